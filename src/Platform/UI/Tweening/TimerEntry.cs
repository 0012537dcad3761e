namespace Platform.UI.Tweening;

/// <summary>One scheduled call; pooled, reached by callers through a <see cref="TimerHandle"/>.</summary>
internal sealed class TimerEntry
{
    /// <summary>The delayed calls of the game this one belongs to; it stays there while pooled.</summary>
    internal Timers.State Owner;
    internal int Version;
    internal bool Cancelled;
    internal float Interval;
    internal float Elapsed;
    // Added by game code during a frame: the time the frame ticks had passed before it existed is not its own.
    internal bool Fresh;
    internal int RemainingTimes;
    internal Action Callback;
}
