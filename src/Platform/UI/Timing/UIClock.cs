using Platform.UI.Tweening;

namespace Platform.UI.Timing;

/// <summary>
/// The toolkit's own time. Every tween, transition, delayed call and particle reads it; the engine
/// ticks it through <see cref="UIFrameSystem"/> with unscaled seconds, tests tick it directly.
/// </summary>
public static class UIClock
{
    private static readonly List<IUITickable> _tickables = new(64);
    private static readonly List<IUITickable> _added = new(16);
    private static bool _ticking;

    /// <summary>
    /// The most of a tick's time a tween or delayed call started during that frame takes as its
    /// own: the time before it existed was not its own, but a frame-by-frame game gives each new
    /// one its first frame's time, which this keeps for frames of up to a tenth of a second. A
    /// frame after a long idle wait (a second) would otherwise end a short tween as it starts.
    /// </summary>
    public const float FreshStepLimit = 0.1f;

    /// <summary>Seconds ticked since start (or the last reset).</summary>
    public static float Time { get; private set; }
    public static float DeltaTime { get; private set; }
    public static int TickCount { get; private set; }

    /// <summary>
    /// True while something on the clock moves every tick: a tween (waiting for its delay or
    /// running), a playing transition, live particles, a scrolling list. Delayed calls alone do
    /// not count; they keep their time however long the ticks are.
    /// </summary>
    public static bool Animating => Tweens.ActiveCount > 0 || _tickables.Count > 0 || _added.Count > 0;

    /// <summary>Advances everything by <paramref name="dt"/> seconds: delayed calls, then tweens, then the rest.</summary>
    public static void Tick(float dt)
    {
        if (dt < 0) dt = 0;
        DeltaTime = dt;
        Time += dt;
        TickCount++;
        Timers.Tick(dt);
        Tweens.Tick(dt);
        TickRegistered(dt);
    }

    /// <summary>Registers a tickable; registering one twice keeps one registration.</summary>
    public static void Register(IUITickable t)
    {
        if (t == null || _tickables.Contains(t) || _added.Contains(t)) return;
        if (_ticking) _added.Add(t);
        else _tickables.Add(t);
    }

    public static void Unregister(IUITickable t)
    {
        int i = _tickables.IndexOf(t);
        if (i >= 0) _tickables[i] = null;
        _added.Remove(t);
    }

    public static bool IsRegistered(IUITickable t) => _tickables.Contains(t) || _added.Contains(t);

    private static void TickRegistered(float dt)
    {
        _ticking = true;
        try
        {
            for (int i = 0; i < _tickables.Count; i++)
            {
                var t = _tickables[i];
                if (t == null) continue;
                bool keep;
                try { keep = t.Tick(dt); }
                catch (Exception e)
                {
                    Engine.Log.Exception(e, "ui tick");
                    keep = false;
                }
                // The tickable may have unregistered and re-registered itself meanwhile.
                if (!keep && i < _tickables.Count && ReferenceEquals(_tickables[i], t)) _tickables[i] = null;
            }
        }
        finally
        {
            _ticking = false;
            _tickables.RemoveAll(static t => t == null);
            for (int i = 0; i < _added.Count; i++)
                if (!_tickables.Contains(_added[i])) _tickables.Add(_added[i]);
            _added.Clear();
        }
    }

    /// <summary>Forgets time, tweens, delayed calls and tickables (a new engine, a new test).</summary>
    public static void Reset()
    {
        Time = 0;
        DeltaTime = 0;
        TickCount = 0;
        _tickables.Clear();
        _added.Clear();
        Timers.Clear();
        Tweens.Clear();
    }
}
