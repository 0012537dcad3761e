namespace Desktop.Support;

/// <summary>
/// Paces frames at the game's target rate. Vsync cannot be relied on for this (a virtual
/// display, or a driver that ignores the swap interval, presents at once), so frames are
/// spaced by sleeping on the clock before each one. While the game is idle (nothing moves)
/// the next frame waits until the next thing that is due by itself, at most
/// <see cref="MaxIdleWait"/>, and input wakes it at once.
/// </summary>
public sealed class FrameLimiter
{
    /// <summary>The rate when the game asks for none, or is idle: enough to notice input and let countdowns tick.</summary>
    public const double IdleFrameRate = 10;

    /// <summary>
    /// The longest an idle frame waits with nothing due: whatever changes by itself without
    /// saying when is seen at most this late.
    /// </summary>
    public const double MaxIdleWait = 1.0;

    private readonly Func<double> _now;
    private readonly Action<double> _sleepUntil;
    private readonly Func<double, bool> _waitForInputUntil;
    private double _due = double.NaN;
    private double _last = double.NaN;

    /// <param name="now">Monotonic time in seconds.</param>
    /// <param name="sleepUntil">Blocks until the given time on that clock.</param>
    /// <param name="waitForInputUntil">Blocks until input arrives or the given time comes; true when input arrived. Null: no input wakes an idle wait.</param>
    public FrameLimiter(Func<double> now, Action<double> sleepUntil, Func<double, bool> waitForInputUntil = null)
    {
        _now = now;
        _sleepUntil = sleepUntil;
        _waitForInputUntil = waitForInputUntil;
    }

    /// <summary>True when the last idle wait was ended by input.</summary>
    public bool WokeByInput { get; private set; }

    public static double PeriodFor(int targetFrameRate) => 1.0 / (targetFrameRate > 0 ? targetFrameRate : IdleFrameRate);

    /// <summary>Waits until the next frame is due and returns the time it starts at.</summary>
    /// <param name="idle">Nothing is moving: the frame may wait until <paramref name="wakeBy"/>, at most <see cref="MaxIdleWait"/> after the last one, or until input.</param>
    /// <param name="wakeBy">While idle, when the next thing is due by itself, on the clock given at construction.</param>
    public double WaitForNextFrame(int targetFrameRate, bool idle = false, double wakeBy = double.PositiveInfinity)
    {
        double period = PeriodFor(targetFrameRate);
        double now = _now();
        WokeByInput = false;
        if (double.IsNaN(_due))
        {
            _due = now + period;
            _last = now;
            return now;
        }
        // A lowered period (the game raised its rate) takes effect now, not after the old one.
        if (_due > now + period) _due = now + period;
        if (now < _due)
        {
            _sleepUntil(_due);
            now = _now();
        }
        if (idle)
        {
            // Input never brings frames closer than the target period (above); without input the
            // frame waits for the rest of the idle period.
            double idleDue = Math.Max(_last + period, Math.Min(wakeBy, _last + MaxIdleWait));
            if (now < idleDue)
            {
                if (_waitForInputUntil != null) WokeByInput = _waitForInputUntil(idleDue);
                else _sleepUntil(idleDue);
                now = _now();
            }
            _due = now + period;
            _last = now;
            return now;
        }
        // Stepping from the due time keeps the average rate exact despite wake-up jitter; a frame
        // that ran late restarts the schedule instead of rushing frames to catch up.
        _due += period;
        if (_due <= now) _due = now + period;
        _last = now;
        return now;
    }
}
