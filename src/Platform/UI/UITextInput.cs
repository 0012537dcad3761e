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

    /// <summary>The prompt while empty; a first half of a pair waiting for its second is not shown.</summary>
    protected override string DisplayText => Text.Length == 0 ? (Focused ? Text : _prompt)
        : char.IsHighSurrogate(Text[^1]) ? Text[..^1] : Text;
    protected override UIColor DisplayColor => Text.Length == 0 && !Focused ? PromptColor : Color;

    public void Focus() => Root?.SetFocus(this);

    internal void SetFocused(bool focused)
    {
        if (Focused == focused) return;
        Focused = focused;
        Invalidate();
        FocusChanged?.Invoke(this, focused);
    }

    // A character refused for the length: accents and joiners that would go onto it are refused too.
    private bool _lengthRefused;

    internal void Insert(char c)
    {
        if (!Editable || char.IsControl(c)) return;
        // The second half of a pair always joins its first half; a stray half is never typed.
        bool completesPair = char.IsLowSurrogate(c) && Text.Length > 0 && char.IsHighSurrogate(Text[^1]);
        if (char.IsLowSurrogate(c) && !completesPair) return;
        if (CharacterFilter != null && !CharacterFilter(c)) return;
        // A first half whose second never came is dropped; a first half waits, unshown, for its second.
        var kept = !completesPair && Text.Length > 0 && char.IsHighSurrogate(Text[^1]) ? Text[..^1] : Text;
        var next = kept + c;
        if (char.IsHighSurrogate(c))
        {
            Text = next;
            return;
        }
        if (MaxLength > 0)
        {
            // Counted in text elements: an accent or a joined emoji that adds to the last one fits a full box.
            var before = completesPair ? kept[..^1] : kept;
            int had = new System.Globalization.StringInfo(before).LengthInTextElements;
            int has = new System.Globalization.StringInfo(next).LengthInTextElements;
            if (has > MaxLength || (_lengthRefused && has == had))
            {
                _lengthRefused = true;
                Text = before;
                return;
            }
            _lengthRefused = false;
        }
        Text = next;
        Changed?.Invoke(this);
    }

    /// <summary>Deletes the last text element (a letter with its accents, a whole emoji or flag).</summary>
    internal void DeleteBack()
    {
        if (!Editable || Text.Length == 0) return;
        _lengthRefused = false;
        int last = 0;
        for (int i = 0; i < Text.Length; i += TextLayout.ElementLength(Text, i, Text.Length)) last = i;
        Text = Text[..last];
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
