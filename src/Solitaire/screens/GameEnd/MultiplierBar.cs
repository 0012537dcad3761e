/*
 * Swings a pointer along a bar and keeps the coin bonus of the zone beneath it. The constructor
 * finds the elements and starts an endless back-and-forth tween whose updates go through
 * OnPointer, which sets Zone and Value, lights the zone and titles the button. Stop ends the tween
 * and leaves the last Value for the owner to read.
 */
using Platform.UI;
using Platform.UI.Controllers;
using Platform.UI.Tweening;

namespace Solitaire.Screens.GameEnd;

/// <summary>A pointer swinging over five zones; the zone under it is the coin bonus the player stops on.</summary>
public sealed class MultiplierBar
{
    public const string BarName = "multiBar";
    public const string PointerName = "pointer";
    public const string ZonePrefix = "zone";
    public const string ValuePrefix = "+";
    public const float Width = 443f;
    public const float SwingSeconds = 1.3f;

    /// <summary>
    /// From, To and Bonus are parallel, one entry per zone, and must stay as long as _zones. Each
    /// zone starts where the previous one ends and the last ends at Width, so the swing meets no
    /// gap.
    /// </summary>
    public static readonly float[] From = { 0, 66, 161, 281, 374 };
    public static readonly float[] To = { 66, 161, 281, 374, 443 };
    public static readonly int[] Bonus = { 100, 120, 150, 120, 100 };

    private readonly UIElement _pointer;
    private readonly Controller[] _zones = new Controller[5];
    private readonly UIButton _button;
    private TweenHandle _tween;

    public int Value { get; private set; }
    public int Zone { get; private set; } = -1;
    public bool Running => _tween.IsActive;

    public MultiplierBar(UIComponent view, UIButton button)
    {
        _button = button;
        var bar = view.GetChild(BarName) as UIComponent;
        _pointer = bar?.GetChild(PointerName);
        for (int i = 0; i < _zones.Length; i++) _zones[i] = (bar?.GetChild(ZonePrefix + i) as UIComponent)?.GetController("state");
        // Without a pointer nothing swings: Zone stays -1 and Value 0, so a claim yields no coins.
        if (_pointer == null) return;
        _pointer.X = 0;
        // Gives a valid bonus before the first tween update: position 0 is zone 0, worth 100.
        OnPointer(0);
        _tween = Tweens.To(0f, Width, SwingSeconds).SetTarget(_pointer).SetEase(Ease.QuadInOut)
            .SetRepeat(-1, yoyo: true).OnUpdate(x => { _pointer.X = x; OnPointer(x); });
    }

    /// <summary>The first zone holding <paramref name="x"/>: a boundary belongs to the lower zone.</summary>
    public static int ZoneAt(float x)
    {
        // At x = 161 both zone 1 and zone 2 match; the lower index returns first, giving 120 and
        // not 150.
        for (int i = 0; i < From.Length; i++)
            if (From[i] <= x && x <= To[i]) return i;
        return -1;
    }

    public void OnPointer(float x)
    {
        int z = ZoneAt(x);
        // A position off the bar keeps the previous zone and bonus.
        if (z < 0) return;
        Zone = z;
        for (int i = 0; i < _zones.Length; i++)
            if (_zones[i] != null) _zones[i].SelectedIndex = i == z ? 1 : 0;
        Value = Bonus[z];
        if (_button != null) _button.Title = ValuePrefix + Value;
    }

    public void Stop() => _tween.Kill();
}
