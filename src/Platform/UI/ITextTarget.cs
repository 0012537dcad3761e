namespace Platform.UI;

/// <summary>Anything that shows a text (labels, button titles); lets utilities set text without knowing the element kind.</summary>
public interface ITextTarget
{
    string Text { get; set; }
}
