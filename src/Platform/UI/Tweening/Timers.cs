using Platform.Engine;

namespace Platform.UI.Tweening;

/// <summary>
/// Delayed and repeating calls on the UI clock. They belong to no element, so they outlive
/// whatever scheduled them and work before any UI exists. A call fires at most once per tick.
/// </summary>
public static class Timers
{
    private static readonly List<TimerEntry> _entries = new(64);
    private static readonly Stack<TimerEntry> _pool = new(64);
    private static int _nextVersion;
    private static bool _dirty;
    private static bool _ticking;

    /// <summary>
    /// Calls <paramref name="callback"/> after <paramref name="delay"/> seconds, <paramref name="times"/>
    /// times in all, <paramref name="delay"/> apart; <paramref name="times"/> 0 or less repeats until cancelled.
    /// </summary>
    public static TimerHandle Add(float delay, int times, Action callback)
    {
        if (callback == null) return default;
        var e = _pool.Count > 0 ? _pool.Pop() : new TimerEntry();
        e.Version = ++_nextVersion;
        e.Cancelled = false;
        e.Interval = MathF.Max(0, delay);
        e.Elapsed = 0;
        e.Fresh = !_ticking && GameEngine.Current?.InFrame == true;
        e.RemainingTimes = times <= 0 ? -1 : times;
        e.Callback = callback;
        _entries.Add(e);
        return new TimerHandle(e);
    }

    public static TimerHandle Once(float delay, Action callback) => Add(delay, 1, callback);

    /// <summary>Calls on the next tick.</summary>
    public static TimerHandle NextTick(Action callback) => Add(0, 1, callback);

    /// <summary>True when a call with this delegate is pending.</summary>
    public static bool Exists(Action callback)
    {
        for (int i = 0; i < _entries.Count; i++)
        {
            var e = _entries[i];
            if (!e.Cancelled && e.Callback == callback) return true;
        }
        return false;
    }

    /// <summary>Cancels every pending call with this delegate.</summary>
    public static void Remove(Action callback)
    {
        for (int i = 0; i < _entries.Count; i++)
        {
            var e = _entries[i];
            if (!e.Cancelled && e.Callback == callback) Cancel(e);
        }
    }

    internal static void Cancel(TimerEntry e)
    {
        e.Cancelled = true;
        e.Version = ++_nextVersion;
        _dirty = true;
    }

    /// <summary>Seconds until the next pending call is due on the UI clock; infinity when none is pending.</summary>
    public static float SecondsToNext()
    {
        float next = float.PositiveInfinity;
        for (int i = 0; i < _entries.Count; i++)
        {
            var e = _entries[i];
            if (!e.Cancelled && e.Interval - e.Elapsed < next) next = e.Interval - e.Elapsed;
        }
        return next < 0 ? 0 : next;
    }

    internal static void Tick(float dt)
    {
        int n = _entries.Count;
        _ticking = true;
        try { TickEntries(n, dt); }
        finally { _ticking = false; }
        if (_dirty) Compact();
    }

    // A call added since the last tick, by game code during this frame, counts its delay from now.
    private static void TickEntries(int n, float dt)
    {
        for (int i = 0; i < n; i++)
        {
            var e = _entries[i];
            if (e.Cancelled) continue;
            e.Elapsed += e.Fresh ? MathF.Min(dt, Timing.UIClock.FreshStepLimit) : dt;
            e.Fresh = false;
            if (e.Elapsed < e.Interval) continue;
            e.Elapsed -= e.Interval;
            // A long frame must not leave a repeating call owing a burst of catch-up calls.
            if (e.Elapsed > e.Interval) e.Elapsed = 0;
            var callback = e.Callback;
            if (e.RemainingTimes > 0 && --e.RemainingTimes == 0) Cancel(e);
            try { callback(); }
            catch (Exception ex) { Log.Exception(ex, "delayed call"); }
        }
    }

    internal static void Clear()
    {
        foreach (var e in _entries)
        {
            e.Version = ++_nextVersion;
            e.Callback = null;
            e.Cancelled = true;
            _pool.Push(e);
        }
        _entries.Clear();
        _dirty = false;
    }

    private static void Compact()
    {
        int w = 0;
        for (int r = 0; r < _entries.Count; r++)
        {
            var e = _entries[r];
            if (e.Cancelled)
            {
                e.Callback = null;
                _pool.Push(e);
            }
            else _entries[w++] = e;
        }
        _entries.RemoveRange(w, _entries.Count - w);
        _dirty = false;
    }
}
