using Platform.UI.Tweening;

namespace Platform.UI;

/// <summary>
/// A bar showing value / max: its child named "bar" is narrowed to the ratio (or, when it is an
/// image with a fill method, filled to it); a "title" child shows the number. Clickable like any component.
/// </summary>
public class UIProgressBar : UIComponent
{
    private float _min, _max = 100, _value;
    private float _barFullWidth = -1;
    private Action<float> _setValue;
    private int _shown = int.MinValue, _shownMax = int.MinValue;

    public UIProgressBar()
    {
        HitArea = UIHitArea.Rect;
    }

    public ProgressTitle TitleType { get; set; } = ProgressTitle.None;

    public float Min { get => _min; set { _min = value; Refresh(); } }
    public float Max { get => _max; set { _max = value; Refresh(); } }

    public float Value
    {
        get => _value;
        set
        {
            _value = value;
            Refresh();
        }
    }

    /// <summary>0..1 position of the value between min and max.</summary>
    public float Ratio => _max > _min ? Math.Clamp((_value - _min) / (_max - _min), 0f, 1f) : 0f;

    /// <summary>
    /// Moves the value over <paramref name="duration"/> seconds; replaces a running value tween.
    /// The handle takes a completion callback.
    /// </summary>
    public TweenHandle TweenValue(float value, float duration)
    {
        _setValue ??= v => Value = v;
        return Tweens.To(_value, value, duration).SetTarget(this).OnUpdate(_setValue);
    }

    public UIElement Bar => GetChild("bar");

    /// <summary>Shows the value once the package has built the parts; the bar's full width is the width it was built with.</summary>
    internal void Setup() => Refresh();

    private void Refresh()
    {
        float ratio = Ratio;
        var bar = Bar;
        if (bar is UIImage img && img.FillMethod != FillMethod.None) img.FillAmount = ratio;
        else if (bar is UILoader ld && ld.FillMethod != FillMethod.None) ld.FillAmount = ratio;
        else if (bar != null)
        {
            if (_barFullWidth < 0) _barFullWidth = bar.Width;
            bar.Width = _barFullWidth * ratio;
            bar.Visible = ratio > 0;
        }
        var title = GetChild("title");
        if (title == null || TitleType == ProgressTitle.None) return;
        int shown = TitleType == ProgressTitle.Percent ? (int)MathF.Round(ratio * 100) : (int)MathF.Round(_value);
        int shownMax = (int)MathF.Round(_max);
        // Rebuilding the string only when the number changes keeps a running value tween allocation-free.
        if (shown == _shown && shownMax == _shownMax && title.Text != null && title.Text.Length > 0) return;
        _shown = shown;
        _shownMax = shownMax;
        title.Text = TitleType switch
        {
            ProgressTitle.Percent => shown + "%",
            ProgressTitle.ValueAndMax => shown + "/" + shownMax,
            _ => shown.ToString(),
        };
    }
}
