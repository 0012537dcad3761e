namespace Solitaire.Framework.Time;

/// <summary>A timer of the frame driver: its period start, interval and repeat bookkeeping.</summary>
public sealed class Timer : TimerNode
{
    /// <summary>Engine milliseconds at which the current period began.</summary>
    public float Start;
    public int Interval;
    public int IntervalCopy;
    /// <summary>How often the timer may fire; -1 without end.</summary>
    public int Repeat;
    public int Fired;
    /// <summary>Running total of 16 ms ticks handed out (kind Index).</summary>
    public int Ticks;

    /// <summary>Lets the timer lapse: it is unlinked at its next due time without firing.</summary>
    public void Stop()
    {
        Repeat = 0;
        Fired = 0;
    }

    public void Restart(int interval)
    {
        Interval = interval;
        IntervalCopy = interval;
        Start = TimerManager.Instance?.CurrentTime ?? 0f;
    }
}
