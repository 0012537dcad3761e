namespace Desktop.Support;

/// <summary>
/// Keeps the full frame rate for a moment after the game last moved or was touched: game code
/// may move things frame by frame without a tween, and the next step of a chain of animations
/// should not wait for an idle frame. A change on an idle frame that starts nothing (a clock
/// label's tick) is drawn and left at that; only a second one on the next idle frame, which may
/// be such motion, brings back the full rate.
/// </summary>
public sealed class ActivityHold
{
    /// <summary>How long the full rate is kept after the last activity, in seconds.</summary>
    public const double Hold = 0.25;

    // The start counts as activity: the first pictures come at the full rate.
    private double _last;
    private bool _idleFrameChanged;

    /// <summary>Input arrived (a press, a move, a key) at <paramref name="now"/>.</summary>
    public void Touched(double now) => _last = now;

    /// <summary>
    /// A frame at <paramref name="now"/> ran: <paramref name="idleFrame"/> when it came at the
    /// idle rate, <paramref name="changed"/> when it looked different, <paramref name="busy"/>
    /// when something still runs after it (a tween, a held button).
    /// </summary>
    public void Frame(double now, bool idleFrame, bool changed, bool busy)
    {
        if (changed && (!idleFrame || _idleFrameChanged || busy)) _last = now;
        _idleFrameChanged = idleFrame && changed;
    }

    /// <summary>True while the full rate is to be kept at <paramref name="now"/>.</summary>
    public bool Holding(double now) => now - _last <= Hold;
}
