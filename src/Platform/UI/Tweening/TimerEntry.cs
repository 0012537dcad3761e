namespace Platform.UI.Tweening;

/// <summary>One scheduled call; pooled, reached by callers through a <see cref="TimerHandle"/>.</summary>
internal sealed class TimerEntry
{
    internal int Version;
    internal bool Cancelled;
    internal float Interval;
    internal float Elapsed;
    internal int RemainingTimes;
    internal Action Callback;
}
