using Platform.Engine;

namespace Platform.UI.Tweening;

/// <summary>
/// Delayed and repeating calls on the UI clock. They belong to no element, so they outlive
/// whatever scheduled them and work before any UI exists. A call fires at most once per tick.
/// </summary>
public static class Timers
{
    /// <summary>The running game's pending calls and their pool; each call keeps the one it was added to.</summary>
    internal sealed class State
    {
        internal readonly List<TimerEntry> Entries = new(64);
        internal readonly Stack<TimerEntry> Pool = new(64);
        internal int NextVersion;
        internal bool Dirty;
        internal bool Ticking;
    }

    private static State S => GameEngine.Current.Own<State>();

    /// <summary>
    /// Calls <paramref name="callback"/> after <paramref name="delay"/> seconds, <paramref name="times"/>
    /// times in all, <paramref name="delay"/> apart; <paramref name="times"/> 0 or less repeats until cancelled.
    /// </summary>
    public static TimerHandle Add(float delay, int times, Action callback)
    {
        if (callback == null) return default;
        var engine = GameEngine.Current;
        var s = engine.Own<State>();
        var e = s.Pool.Count > 0 ? s.Pool.Pop() : new TimerEntry();
        e.Owner = s;
        e.Version = ++s.NextVersion;
        e.Cancelled = false;
        e.Interval = MathF.Max(0, delay);
        e.Elapsed = 0;
        e.Fresh = !s.Ticking && engine.InFrame;
        e.RemainingTimes = times <= 0 ? -1 : times;
        e.Callback = callback;
        s.Entries.Add(e);
        return new TimerHandle(e);
    }

    public static TimerHandle Once(float delay, Action callback) => Add(delay, 1, callback);

    /// <summary>Calls on the next tick.</summary>
    public static TimerHandle NextTick(Action callback) => Add(0, 1, callback);

    /// <summary>True when a call with this delegate is pending.</summary>
    public static bool Exists(Action callback)
    {
        var entries = S.Entries;
        for (int i = 0; i < entries.Count; i++)
        {
            var e = entries[i];
            if (!e.Cancelled && e.Callback == callback) return true;
        }
        return false;
    }

    /// <summary>Cancels every pending call with this delegate.</summary>
    public static void Remove(Action callback)
    {
        var entries = S.Entries;
        for (int i = 0; i < entries.Count; i++)
        {
            var e = entries[i];
            if (!e.Cancelled && e.Callback == callback) Cancel(e);
        }
    }

    internal static void Cancel(TimerEntry e)
    {
        var s = e.Owner;
        e.Cancelled = true;
        e.Version = ++s.NextVersion;
        s.Dirty = true;
    }

    /// <summary>Seconds until the next pending call is due on the UI clock; infinity when none is pending.</summary>
    public static float SecondsToNext()
    {
        float next = float.PositiveInfinity;
        var entries = S.Entries;
        for (int i = 0; i < entries.Count; i++)
        {
            var e = entries[i];
            if (!e.Cancelled && e.Interval - e.Elapsed < next) next = e.Interval - e.Elapsed;
        }
        return next < 0 ? 0 : next;
    }

    internal static void Tick(float dt)
    {
        var s = S;
        s.Ticking = true;
        try { TickEntries(s.Entries, dt); }
        finally { s.Ticking = false; }
        if (s.Dirty) Compact(s);
    }

    // A call added since the last tick, by game code during this frame, counts its delay from now.
    private static void TickEntries(List<TimerEntry> entries, float dt)
    {
        int n = entries.Count;
        for (int i = 0; i < n; i++)
        {
            var e = entries[i];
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

    private static void Compact(State s)
    {
        var entries = s.Entries;
        int w = 0;
        for (int r = 0; r < entries.Count; r++)
        {
            var e = entries[r];
            if (e.Cancelled)
            {
                e.Callback = null;
                s.Pool.Push(e);
            }
            else entries[w++] = e;
        }
        entries.RemoveRange(w, entries.Count - w);
        s.Dirty = false;
    }
}
