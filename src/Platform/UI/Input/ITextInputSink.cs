namespace Platform.UI.Input;

/// <summary>Where the host sends keyboard typing; the UI root forwards it to the focused text input.</summary>
public interface ITextInputSink
{
    /// <summary>A typed character (no control characters).</summary>
    void TypeCharacter(char c);
    void Backspace();
    /// <summary>The enter key.</summary>
    void Submit();
}
