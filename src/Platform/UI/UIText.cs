using Platform.Engine;
using Platform.UI.Rendering;

namespace Platform.UI;

/// <summary>
/// A text field: plain text (no markup) in one font size and colour, aligned in its rectangle,
/// wrapping or single line, optionally sized to the text, shrunk to fit or cut with an ellipsis.
/// </summary>
public class UIText : UIElement
{
    private readonly TextLayout _layout = new();
    private bool _dirty = true;
    private bool _sizing;
    private float _renderSize;
    private string _text = "";
    private float _fontSize = UIConfig.DefaultFontSize;
    private bool _bold, _singleLine, _ellipsis, _wideBreaks = true;
    private TextAutoSize _autoSize;
    private float _lineSpacing;
    private ITextMeasurer _measuredWith;

    public UIColor Color { get; set; } = UIConfig.DefaultTextColor;
    public TextAlign Align { get; set; }
    public TextVerticalAlign VerticalAlign { get; set; }
    /// <summary>Outline thickness in UI units; 0 for none.</summary>
    public float Outline { get; set; }
    public UIColor OutlineColor { get; set; } = UIColor.Black;

    public override string Text { get => _text; set => Set(ref _text, value ?? ""); }
    public float FontSize { get => _fontSize; set => Set(ref _fontSize, MathF.Max(1, value)); }
    public bool Bold { get => _bold; set => Set(ref _bold, value); }
    public bool SingleLine { get => _singleLine; set => Set(ref _singleLine, value); }
    /// <summary>Cut with "…" where the text does not fit; with <see cref="TextAutoSize.Shrink"/>, once shrunk to <see cref="MinShrink"/> of its size.</summary>
    public bool Ellipsis { get => _ellipsis; set => Set(ref _ellipsis, value); }
    /// <summary>Smallest share of the font size a shrinking text with an ellipsis is drawn at.</summary>
    public const float MinShrink = 0.75f;
    /// <summary>Whether lines may break between two CJK characters; false leaves a short label on one line (shrunk) rather than splitting a word.</summary>
    public bool WideBreaks { get => _wideBreaks; set => Set(ref _wideBreaks, value); }
    public TextAutoSize AutoSize { get => _autoSize; set => Set(ref _autoSize, value); }
    /// <summary>Extra space between lines, UI units.</summary>
    public float LineSpacing { get => _lineSpacing; set => Set(ref _lineSpacing, value); }

    /// <summary>Size of the laid-out text (after shrinking), UI units.</summary>
    public float TextWidth { get { EnsureLayout(); return _layout.Width; } }
    /// <summary>The font size drawn: <see cref="FontSize"/> unless shrunk to fit.</summary>
    public float RenderFontSize { get { EnsureLayout(); return _renderSize; } }
    public IReadOnlyList<string> Lines { get { EnsureLayout(); return _layout.Lines; } }
    public bool Truncated { get { EnsureLayout(); return _layout.Truncated; } }

    private void Set<T>(ref T field, T value)
    {
        if (EqualityComparer<T>.Default.Equals(field, value)) return;
        field = value;
        _dirty = true;
        if (_autoSize is TextAutoSize.Both or TextAutoSize.Height) EnsureLayout();
    }

    protected override void OnSizeChanged()
    {
        if (!_sizing) _dirty = true;
    }

    /// <summary>The text as shown (prompt, password dots...); text inputs override it.</summary>
    protected virtual string DisplayText => _text;
    protected virtual UIColor DisplayColor => Color;

    protected void Invalidate() => _dirty = true;

    private void EnsureLayout()
    {
        var m = UIConfig.TextMeasurer;
        if (!_dirty && ReferenceEquals(m, _measuredWith)) return;
        _dirty = false;
        _measuredWith = m;
        string text = DisplayText;
        float size = _fontSize;
        bool wrap = !_singleLine && _autoSize != TextAutoSize.Both;
        _layout.BreakBetweenWide = _wideBreaks;
        float maxW = wrap ? Width : 0;
        switch (_autoSize)
        {
            case TextAutoSize.Both:
                _layout.Build(m, text, size, _bold, 0, 0, 0, false, _lineSpacing);
                Resize(_layout.Width, _layout.Height);
                break;
            case TextAutoSize.Height:
                _layout.Build(m, text, size, _bold, maxW, 0, 0, false, _lineSpacing);
                Resize(Width, _layout.Height);
                break;
            case TextAutoSize.Shrink:
            {
                // With an ellipsis the text shrinks only so far that it stays readable, and is cut beyond.
                float floor = _ellipsis ? MathF.Max(4, _fontSize * MinShrink) : 4;
                _layout.Build(m, text, size, _bold, maxW, 0, 0, false, _lineSpacing);
                // A smaller size is preferred to a word cut where no break is allowed.
                for (int i = 0; i < 12 && size > floor && (!Fits() || _layout.BrokeWord); i++)
                {
                    float k = _singleLine && _layout.Width > 0 ? MathF.Min(0.95f, Width / _layout.Width) : 0.9f;
                    size = MathF.Max(floor, size * k);
                    _layout.Build(m, text, size, _bold, maxW, 0, 0, false, _lineSpacing);
                }
                if (_ellipsis && !Fits()) _layout.Build(m, text, size, _bold, maxW, Width, Height, true, _lineSpacing);
                break;
            }
            default:
                _layout.Build(m, text, size, _bold, maxW, Width, Height, _ellipsis, _lineSpacing);
                break;
        }
        _renderSize = size;
    }

    private bool Fits() => _layout.Width <= Width + 0.01f && _layout.Height <= Height + 0.01f;

    private void Resize(float w, float h)
    {
        _sizing = true;
        SetSize(w, h);
        _sizing = false;
    }

    protected override void DrawSelf(IUIRenderer r, in UIMatrix m, float alpha, bool grayed)
    {
        EnsureLayout();
        var lines = _layout.Lines;
        if (lines.Count == 0) return;
        float lh = _layout.LineHeight;
        float y = VerticalAlign switch
        {
            TextVerticalAlign.Middle => (Height - _layout.Height) / 2,
            TextVerticalAlign.Bottom => Height - _layout.Height,
            _ => 0,
        };
        var color = DisplayColor.WithAlphaFactor(alpha);
        var outline = OutlineColor.WithAlphaFactor(alpha);
        for (int i = 0; i < lines.Count; i++, y += lh)
        {
            if (lines[i].Length == 0) continue;
            float lw = _layout.LineWidths[i];
            float x = Align switch
            {
                TextAlign.Center => (Width - lw) / 2,
                TextAlign.Right => Width - lw,
                _ => 0,
            };
            var d = new TextDraw
            {
                Text = lines[i], FontSize = _renderSize, Bold = _bold, Color = color,
                Outline = Outline, OutlineColor = outline, Position = new Vector2(x, y), Transform = m, Grayed = grayed, Width = lw,
            };
            r.DrawText(d);
        }
        DrawOverlay(r, m, alpha, y);
    }

    /// <summary>Hook for what draws over the text (a caret).</summary>
    protected virtual void DrawOverlay(IUIRenderer r, in UIMatrix m, float alpha, float textBottom) { }

    /// <summary>Where the laid-out text's last line ends, local units (for a caret).</summary>
    protected Vector2 EndOfText()
    {
        EnsureLayout();
        var lines = _layout.Lines;
        float y0 = VerticalAlign switch
        {
            TextVerticalAlign.Middle => (Height - _layout.Height) / 2,
            TextVerticalAlign.Bottom => Height - _layout.Height,
            _ => 0,
        };
        if (lines.Count == 0) return new Vector2(0, y0);
        int last = lines.Count - 1;
        float lw = _layout.LineWidths[last];
        float x = Align switch
        {
            TextAlign.Center => (Width - lw) / 2,
            TextAlign.Right => Width - lw,
            _ => 0,
        };
        return new Vector2(x + lw, y0 + last * _layout.LineHeight);
    }
}
