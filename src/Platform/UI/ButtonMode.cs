namespace Platform.UI;

public enum ButtonMode
{
    /// <summary>Clicks, keeps no state.</summary>
    Common,
    /// <summary>Each click flips <see cref="UIButton.Selected"/>.</summary>
    Check,
    /// <summary>A click selects it (and its page of the related controller); it is deselected by the controller.</summary>
    Radio,
}
