namespace Desktop.Support;

/// <summary>
/// Paces frames at the game's target rate. Vsync cannot be relied on for this (a virtual
/// display, or a driver that ignores the swap interval, presents at once), so frames are
/// spaced by waiting on the clock before each one.
/// </summary>
public sealed class FrameLimiter
{
    /// <summary>The rate when the game asks for none: enough to notice input and animate a little.</summary>
    public const double IdleFrameRate = 15;

    private readonly Func<double> _now;
    private readonly Action<double> _wait;
    private double _due = double.NaN;

    /// <param name="now">Monotonic time in seconds.</param>
    /// <param name="wait">Blocks for about the given number of seconds.</param>
    public FrameLimiter(Func<double> now, Action<double> wait)
    {
        _now = now;
        _wait = wait;
    }

    public static double PeriodFor(int targetFrameRate) => 1.0 / (targetFrameRate > 0 ? targetFrameRate : IdleFrameRate);

    /// <summary>Waits until the next frame is due and returns the time it starts at.</summary>
    public double WaitForNextFrame(int targetFrameRate)
    {
        double period = PeriodFor(targetFrameRate);
        double now = _now();
        if (double.IsNaN(_due))
        {
            _due = now + period;
            return now;
        }
        // A lowered period (the game raised its rate) takes effect now, not after the old one.
        if (_due > now + period) _due = now + period;
        if (now < _due)
        {
            _wait(_due - now);
            now = _now();
        }
        // Stepping from the due time keeps the average rate exact despite wake-up jitter; a frame
        // that ran late restarts the schedule instead of rushing frames to catch up.
        _due += period;
        if (_due <= now) _due = now + period;
        return now;
    }
}

/// <summary>Counts frames over a window of time, for the optional frame-rate log.</summary>
public sealed class FrameRateMeter
{
    private readonly double _window;
    private double _start = double.NaN;
    private int _frames;
    private double _worst;
    private double _last = double.NaN;

    public FrameRateMeter(double windowSeconds) => _window = windowSeconds;

    /// <summary>Records a frame; returns (fps, worst frame seconds) when a window completes.</summary>
    public (double Fps, double WorstFrame)? Tick(double now)
    {
        if (double.IsNaN(_start))
        {
            _start = now;
            _last = now;
            return null;
        }
        _frames++;
        _worst = Math.Max(_worst, now - _last);
        _last = now;
        double span = now - _start;
        if (span < _window) return null;
        var result = (_frames / span, _worst);
        _start = now;
        _frames = 0;
        _worst = 0;
        return result;
    }
}
