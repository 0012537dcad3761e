namespace Platform.UI.Rendering;

/// <summary>How much of a kept picture of the UI must be drawn again.</summary>
public enum RedrawScope
{
    None,
    Part,
    Whole,
}
