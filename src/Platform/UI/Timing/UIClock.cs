using Platform.Engine;
using Platform.UI.Tweening;

namespace Platform.UI.Timing;

/// <summary>
/// The toolkit's own time. Every tween, transition, delayed call and particle reads it; the engine
/// ticks it through <see cref="UIFrameSystem"/> with unscaled seconds, tests tick it directly.
/// </summary>
public static class UIClock
{
    /// <summary>The running game's UI time and what ticks on it.</summary>
    private sealed class State
    {
        public readonly List<IUITickable> Tickables = new(64);
        public readonly List<IUITickable> Added = new(16);
        public bool Ticking;
        public float Time, DeltaTime;
        public int TickCount;
    }

    private static State S => GameEngine.Current.Own<State>();

    /// <summary>
    /// The most of a tick's time a tween or delayed call started during that frame takes as its
    /// own: the time before it existed was not its own, but a frame-by-frame game gives each new
    /// one its first frame's time, which this keeps for frames of up to a tenth of a second. A
    /// frame after a long idle wait (a second) would otherwise end a short tween as it starts.
    /// </summary>
    public const float FreshStepLimit = 0.1f;

    /// <summary>Seconds ticked since the game started.</summary>
    public static float Time => S.Time;
    public static float DeltaTime => S.DeltaTime;
    public static int TickCount => S.TickCount;

    /// <summary>
    /// True while something on the clock moves every tick: a tween (waiting for its delay or
    /// running), a playing transition, live particles, a scrolling list. Delayed calls alone do
    /// not count; they keep their time however long the ticks are; nor does a tween that holds
    /// its value until it ends, which is due at its end as they are.
    /// </summary>
    public static bool Animating
    {
        get
        {
            var s = S;
            return Tweens.MovingCount > 0 || s.Tickables.Count > 0 || s.Added.Count > 0;
        }
    }

    /// <summary>Advances everything by <paramref name="dt"/> seconds: delayed calls, then tweens, then the rest.</summary>
    public static void Tick(float dt)
    {
        if (dt < 0) dt = 0;
        var s = S;
        s.DeltaTime = dt;
        s.Time += dt;
        s.TickCount++;
        Timers.Tick(dt);
        Tweens.Tick(dt);
        TickRegistered(s, dt);
    }

    /// <summary>Registers a tickable; registering one twice keeps one registration.</summary>
    public static void Register(IUITickable t)
    {
        if (t == null) return;
        var s = S;
        if (s.Tickables.Contains(t) || s.Added.Contains(t)) return;
        if (s.Ticking) s.Added.Add(t);
        else s.Tickables.Add(t);
    }

    public static void Unregister(IUITickable t)
    {
        var s = S;
        int i = s.Tickables.IndexOf(t);
        if (i >= 0) s.Tickables[i] = null;
        s.Added.Remove(t);
    }

    public static bool IsRegistered(IUITickable t)
    {
        var s = S;
        return s.Tickables.Contains(t) || s.Added.Contains(t);
    }

    private static void TickRegistered(State s, float dt)
    {
        var tickables = s.Tickables;
        var added = s.Added;
        s.Ticking = true;
        try
        {
            for (int i = 0; i < tickables.Count; i++)
            {
                var t = tickables[i];
                if (t == null) continue;
                bool keep;
                try { keep = t.Tick(dt); }
                catch (Exception e)
                {
                    Log.Exception(e, "ui tick");
                    keep = false;
                }
                // The tickable may have unregistered and re-registered itself meanwhile.
                if (!keep && i < tickables.Count && ReferenceEquals(tickables[i], t)) tickables[i] = null;
            }
        }
        finally
        {
            s.Ticking = false;
            tickables.RemoveAll(static t => t == null);
            for (int i = 0; i < added.Count; i++)
                if (!tickables.Contains(added[i])) tickables.Add(added[i]);
            added.Clear();
        }
    }
}
