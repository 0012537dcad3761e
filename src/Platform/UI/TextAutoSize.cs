namespace Platform.UI;

/// <summary>How a text field's size follows its text.</summary>
public enum TextAutoSize
{
    /// <summary>Fixed size; text wraps (unless single line) and may be cut.</summary>
    None,
    /// <summary>Width and height fit the text; no wrapping.</summary>
    Both,
    /// <summary>Fixed width, wrapping; height fits the lines.</summary>
    Height,
    /// <summary>Fixed size; the font shrinks until the text fits.</summary>
    Shrink,
}
