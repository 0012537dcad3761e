using Platform.Engine;

namespace Platform.UI.Tweening;

/// <summary>
/// Creates and runs tweens on the UI clock. Tween objects are pooled; a new tween of a property of
/// a target replaces any running tween of an overlapping property of that target (the old one
/// stops where it is, without its completion).
/// </summary>
public static class Tweens
{
    /// <summary>The running game's tweens and their pool; each tween keeps the one it was started in.</summary>
    internal sealed class State
    {
        internal readonly List<Tween> Active = new(128);
        internal readonly Stack<Tween> Pool = new(128);
        internal int NextVersion;
        internal bool Dirty;
        internal bool Ticking;
    }

    private static State S => GameEngine.Current.Own<State>();

    /// <summary>Tweens waiting for their delay or running.</summary>
    public static int ActiveCount
    {
        get
        {
            var active = S.Active;
            int n = 0;
            for (int i = 0; i < active.Count; i++) if (!active[i].Killed) n++;
            return n;
        }
    }

    /// <summary>
    /// Tweens waiting for their delay or moving their value: not those that hold it until they end
    /// (a wait written as a tween to where the target already is), which are due like delayed calls.
    /// </summary>
    public static int MovingCount
    {
        get
        {
            var active = S.Active;
            int n = 0;
            for (int i = 0; i < active.Count; i++) if (!active[i].Killed && !active[i].Holds) n++;
            return n;
        }
    }

    /// <summary>Seconds on the UI clock until the first tween that holds its value ends; infinity when none does.</summary>
    public static float SecondsToHoldEnd()
    {
        var active = S.Active;
        float next = float.PositiveInfinity;
        for (int i = 0; i < active.Count; i++)
        {
            var t = active[i];
            if (!t.Killed && t.Holds) next = MathF.Min(next, MathF.Max(0, t.SecondsLeft));
        }
        return next;
    }

    /// <summary>A float tween; the value reaches the update callback every tick.</summary>
    public static TweenHandle To(float from, float to, float duration) =>
        Start(null, null, TweenProperty.Value, new Vector2(from, 0), new Vector2(to, 0), duration, true);

    /// <summary>A vector tween; the value reaches the update callback every tick.</summary>
    public static TweenHandle To(Vector2 from, Vector2 to, float duration) =>
        Start(null, null, TweenProperty.Value, from, to, duration, true);

    /// <summary>A tween of one property of an element, from its value when the tween starts.</summary>
    public static TweenHandle To(UIElement element, TweenProperty property, Vector2 to, float duration) =>
        Start(element, element, property, default, to, duration, false);

    public static bool IsTweening(object target) => IsTweening(target, ~TweenProperty.None);

    public static bool IsTweening(object target, TweenProperty property)
    {
        if (target == null) return false;
        var active = S.Active;
        for (int i = 0; i < active.Count; i++)
        {
            var t = active[i];
            if (!t.Killed && ReferenceEquals(t.Target, target) && (t.Property & property) != 0) return true;
        }
        return false;
    }

    /// <summary>
    /// Stops every tween of the target. With <paramref name="complete"/> each jumps to its end
    /// value and its completion runs before this call returns.
    /// </summary>
    public static void Kill(object target, bool complete = false)
    {
        if (target == null) return;
        // Completions may start new tweens of the same target; those must survive this call.
        var active = S.Active;
        int n = active.Count;
        for (int i = 0; i < n && i < active.Count; i++)
        {
            var t = active[i];
            if (!t.Killed && ReferenceEquals(t.Target, target)) Kill(t, complete);
        }
    }

    internal static void Kill(Tween t, bool complete)
    {
        if (t.Killed) return;
        if (complete)
        {
            if (!t.Started && !t.HasFrom) t.From = t.ReadCurrent();
            t.Apply(EndValue(t));
        }
        var callback = complete ? t.Completed : null;
        Retire(t);
        if (callback != null) Invoke(callback);
    }

    internal static void Retarget(Tween t, object target)
    {
        if (target != null) KillOverlapping(t.Owner, target, t.Property, t);
        t.Target = target;
    }

    /// <summary>
    /// Advances every tween by <paramref name="dt"/>, the time since the last tick. A tween started
    /// since then, by game code during this frame, starts now: the time that passed before it
    /// existed (a second, after a frame that waited while the game was idle) is not its own.
    /// </summary>
    internal static void Tick(float dt)
    {
        var s = S;
        var active = s.Active;
        int n = active.Count;
        s.Ticking = true;
        try
        {
            for (int i = 0; i < n; i++)
            {
                var t = active[i];
                if (t.Killed) continue;
                if (t.Element != null && t.Element.IsDisposed)
                {
                    Retire(t);
                    continue;
                }
                float step = t.Fresh ? MathF.Min(dt, Timing.UIClock.FreshStepLimit) : dt;
                t.Fresh = false;
                Advance(t, step);
            }
        }
        finally
        {
            s.Ticking = false;
        }
        if (s.Dirty) Compact(s);
    }

    private static TweenHandle Start(object target, UIElement element, TweenProperty property, Vector2 from, Vector2 to, float duration, bool hasFrom)
    {
        var s = S;
        if (target != null) KillOverlapping(s, target, property, null);
        var t = s.Pool.Count > 0 ? s.Pool.Pop() : new Tween();
        t.Reset();
        t.Owner = s;
        t.Version = ++s.NextVersion;
        t.Target = target;
        t.Element = element;
        t.Property = property;
        t.From = from;
        t.HasFrom = hasFrom;
        t.To = to;
        t.Duration = MathF.Max(0, duration);
        // One started by a completion during a tick is not ticked until the next one anyway; one
        // started outside any frame (a test driving the clock itself) takes the next tick whole.
        t.Fresh = !s.Ticking && GameEngine.Current.InFrame;
        s.Active.Add(t);
        return new TweenHandle(t);
    }

    private static void KillOverlapping(State s, object target, TweenProperty property, Tween except)
    {
        var active = s.Active;
        for (int i = 0; i < active.Count; i++)
        {
            var t = active[i];
            if (t != except && !t.Killed && ReferenceEquals(t.Target, target) && (t.Property & property) != 0) Retire(t);
        }
    }

    private static void Advance(Tween t, float dt)
    {
        t.Elapsed += dt;
        float time = t.Elapsed - t.Delay;
        if (time < 0) return;
        if (!t.Started)
        {
            t.Started = true;
            if (!t.HasFrom) t.From = t.ReadCurrent();
        }
        float d = t.Duration;
        int passes = t.Repeat < 0 ? int.MaxValue : t.Repeat + 1;
        if (d <= 0f || (t.Repeat >= 0 && time >= d * passes))
        {
            t.Apply(EndValue(t));
            var callback = t.Completed;
            Retire(t);
            if (callback != null) Invoke(callback);
            return;
        }
        int pass = (int)(time / d);
        float p = (time - pass * d) / d;
        if (t.Yoyo && (pass & 1) == 1) p = 1f - p;
        float k = EaseCurves.Evaluate(t.Ease, p);
        t.Apply(new Vector2(t.From.x + (t.To.x - t.From.x) * k, t.From.y + (t.To.y - t.From.y) * k));
    }

    private static Vector2 EndValue(Tween t)
    {
        // An even number of yoyo passes ends where it began.
        if (t.Yoyo && t.Repeat >= 0 && ((t.Repeat + 1) & 1) == 0) return t.From;
        return t.To;
    }

    private static void Retire(Tween t)
    {
        var s = t.Owner;
        t.Killed = true;
        t.Version = ++s.NextVersion;
        s.Dirty = true;
    }

    private static void Compact(State s)
    {
        var active = s.Active;
        int w = 0;
        for (int r = 0; r < active.Count; r++)
        {
            var t = active[r];
            if (t.Killed)
            {
                t.Reset();
                s.Pool.Push(t);
            }
            else active[w++] = t;
        }
        active.RemoveRange(w, active.Count - w);
        s.Dirty = false;
    }

    private static void Invoke(Action callback)
    {
        try { callback(); }
        catch (Exception e) { Log.Exception(e, "tween completion"); }
    }
}
