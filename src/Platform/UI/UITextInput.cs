using Platform.Engine;
using Platform.UI.Input;
using Platform.UI.Rendering;
using Platform.UI.Timing;

namespace Platform.UI;

/// <summary>
/// A single-line text field the player types into. A touch focuses it; the host's typing reaches
/// it through the root's <see cref="ITextInputSink"/>. Shows a prompt while empty.
/// </summary>
public class UITextInput : UIText
{
    private string _prompt = "";

    public UITextInput()
    {
        SingleLine = true;
    }

    public bool Editable { get; set; } = true;
    public bool Focused { get; private set; }
    /// <summary>Longest text accepted, in text elements (what a reader counts as characters); 0 for any length.</summary>
    public int MaxLength { get; set; }
    /// <summary>Characters for which this returns false are not typed.</summary>
    public Func<char, bool> CharacterFilter { get; set; }
    public UIColor PromptColor { get; set; } = new(150, 150, 150);

    public string Prompt
    {
        get => _prompt;
        set
        {
            _prompt = value ?? "";
            Invalidate();
        }
    }

    /// <summary>Raised after each typed character or deletion.</summary>
    public event Action<UITextInput> Changed;
    /// <summary>Raised on the enter key.</summary>
    public event Action<UITextInput> Submitted;
    public event Action<UITextInput, bool> FocusChanged;

    protected override string DisplayText => Text.Length == 0 && !Focused ? _prompt : Text;
    protected override UIColor DisplayColor => Text.Length == 0 && !Focused ? PromptColor : Color;

    public void Focus() => Root?.SetFocus(this);

    internal void SetFocused(bool focused)
    {
        if (Focused == focused) return;
        Focused = focused;
        Invalidate();
        FocusChanged?.Invoke(this, focused);
    }

    internal void Insert(char c)
    {
        if (!Editable || char.IsControl(c)) return;
        // The second half of a pair always joins its first half; a stray half is never typed.
        bool completesPair = char.IsLowSurrogate(c) && Text.Length > 0 && char.IsHighSurrogate(Text[^1]);
        if (char.IsLowSurrogate(c) && !completesPair) return;
        if (!completesPair && MaxLength > 0 && new System.Globalization.StringInfo(Text).LengthInTextElements >= MaxLength) return;
        if (CharacterFilter != null && !CharacterFilter(c)) return;
        Text += c;
        Changed?.Invoke(this);
    }

    internal void DeleteBack()
    {
        if (!Editable || Text.Length == 0) return;
        int cut = Text.Length >= 2 && char.IsSurrogatePair(Text[^2], Text[^1]) ? 2 : 1;
        Text = Text[..^cut];
        // A high surrogate left waiting for its other half when the box was full goes as well.
        if (Text.Length > 0 && char.IsHighSurrogate(Text[^1])) Text = Text[..^1];
        Changed?.Invoke(this);
    }

    internal void RaiseSubmit() => Submitted?.Invoke(this);

    protected override void DrawOverlay(IUIRenderer r, in UIMatrix m, float alpha, float textBottom)
    {
        // A caret blinking twice a second while focused.
        if (!Focused || ((int)(UIClock.Time * 2f) & 1) == 1) return;
        var end = EndOfText();
        float h = FontSize * 1.1f;
        float y = VerticalAlign == TextVerticalAlign.Middle ? (Height - h) / 2 : end.y;
        ImagePainter.Quad(r, null, default, new RectF(end.x + 1, y, 2, h), m, Color.WithAlphaFactor(alpha), false);
    }
}
