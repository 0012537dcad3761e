namespace Platform.UI.Tweening;

/// <summary>A handle on a delayed or repeating call; inert once the call is done or cancelled.</summary>
public readonly struct TimerHandle
{
    private readonly TimerEntry _entry;
    private readonly int _version;

    internal TimerHandle(TimerEntry entry)
    {
        _entry = entry;
        _version = entry.Version;
    }

    /// <summary>True while the call has yet to fire (or, repeating, to fire again).</summary>
    public bool IsPending => _entry != null && _entry.Version == _version && !_entry.Cancelled;

    /// <summary>Seconds until the next call, or 0 when not pending.</summary>
    public float Remaining => IsPending ? MathF.Max(0, _entry.Interval - _entry.Elapsed) : 0f;

    public void Cancel()
    {
        if (IsPending) Timers.Cancel(_entry);
    }
}
