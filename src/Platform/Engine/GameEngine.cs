namespace Platform.Engine;

/// <summary>
/// The engine stand-in: owns the scene objects, the clocks, input state and the frame loop, and
/// every piece of state the game keeps while it runs (<see cref="Own{T}"/>), among them what the
/// layers built on it keep here: the key-value store, the sound output and the routines each reach
/// through a member of their own layer. Hosts create it, tests make a new one per test. Which
/// engine is current belongs to the flow of control (a thread and the tasks it starts), so engines
/// in different flows never see each other.
/// </summary>
/// <remarks>
/// Order of one <see cref="Frame"/>, fixed:
/// 1. clocks advance (frame count, delta, engine/scaled, unscaled and real time, wall clock);
/// 2. input: the pointer's change since last frame reaches the touch sinks as begin, move or end;
/// 3. components: every scene object in creation order, every component in attachment order,
///    is started (first frame only) and then updated; objects and components added during this
///    step are started and updated in the same frame;
/// 4. frame systems (UI tweens, transitions, delayed calls, particles) tick in registration order.
/// Drawing is the host's business and happens after the frame.
/// </remarks>
public sealed class GameEngine
{
    private static readonly AsyncLocal<GameEngine> CurrentInFlow = new();

    /// <summary>The engine the running code belongs to: the one started or entered in this flow of control.</summary>
    public static GameEngine Current
    {
        get => CurrentInFlow.Value;
        internal set => CurrentInFlow.Value = value;
    }

    private readonly object _ownGate = new();
    private object[] _owned = new object[32];

    private readonly List<SceneObject> _objects = new();
    private readonly List<IFrameSystem> _systems = new();
    private readonly List<ITouchSink> _touchSinks = new();
    private readonly Dictionary<Type, object> _services = new();
    private Random _random;

    public EngineOptions Options { get; }
    public IHostServices Services { get; }
    public IWallClock Clock { get; }

    private ITextMeasurer _textMeasurer = new FixedWidthMeasurer();
    /// <summary>Metrics text is laid out with; a host that draws text installs its fonts' once they load. Null restores fixed-width metrics.</summary>
    public ITextMeasurer TextMeasurer
    {
        get => _textMeasurer;
        set => _textMeasurer = value ?? new FixedWidthMeasurer();
    }

    // Time, in seconds.
    public float DeltaTime { get; private set; }
    public float UnscaledDeltaTime { get; private set; }
    public float Time { get; private set; }
    public float UnscaledTime { get; private set; }
    public float RealTime { get; private set; }
    public float TimeScale { get; set; } = 1f;
    public int FrameCount { get; private set; }

    // Screen and application policy.
    public int ScreenWidth { get; private set; }
    public int ScreenHeight { get; private set; }
    public RectF SafeArea { get; private set; }
    public int RefreshRate { get; set; }
    /// <summary>Frames per second the host should aim for; 0 or less lets it idle slowly.</summary>
    public int TargetFrameRate { get; set; } = -1;
    /// <summary>-1 keeps the display awake.</summary>
    public int SleepTimeout { get; set; } = -2;
    public bool MultiTouchEnabled { get; set; } = true;

    // Pointer (the single touch), in screen pixels, y down.
    public float PointerX { get; private set; }
    public float PointerY { get; private set; }
    public bool PointerDown { get; private set; }
    /// <summary>The pointer moved since the last frame, pressed or not: a mouse over the window is a player who is there.</summary>
    public bool PointerMoved { get; private set; }
    private bool _wasDown;
    private float _lastX, _lastY;
    private float _wheel;
    private float _dueIn = float.PositiveInfinity;

    /// <summary>
    /// Seconds after the start of the last frame at which something is next due (a delayed call,
    /// a label's next second, the idle hint), as asked for during that frame through
    /// <see cref="DueWithin"/>; infinity when nothing asked. A host that waits while the game
    /// is idle need not run a frame before then unless input comes.
    /// </summary>
    public float SecondsToDue => _dueIn;

    /// <summary>True while <see cref="Frame"/> runs: what game code starts now starts at this frame's time.</summary>
    public bool InFrame { get; private set; }

    /// <summary>
    /// Says, during a frame, that something will change by itself <paramref name="seconds"/> from
    /// now without any input, so a frame is wanted by then. The earliest of a frame's calls counts.
    /// </summary>
    public void DueWithin(float seconds)
    {
        if (float.IsNaN(seconds)) return;
        if (seconds < 0) seconds = 0;
        if (seconds < _dueIn) _dueIn = seconds;
    }

    private GameEngine(EngineOptions options)
    {
        Options = options;
        Services = options.Services ?? new RecordingHostServices();
        Clock = options.Clock ?? new SystemWallClock();
        _random = options.RandomSeed is int seed ? new Random(seed) : new Random();
        ScreenWidth = options.ScreenWidth;
        ScreenHeight = options.ScreenHeight;
        SafeArea = new RectF(0, 0, ScreenWidth, ScreenHeight);
        RefreshRate = options.RefreshRate;
    }

    /// <summary>Creates a new engine and makes it current in this flow of control.</summary>
    public static GameEngine Start(EngineOptions options)
    {
        Current = new GameEngine(options);
        return Current;
    }

    /// <summary>
    /// Makes this engine current in this flow until the returned scope is disposed, which puts the
    /// one before back: how one flow steps two engines in turn.
    /// </summary>
    public Entered Enter()
    {
        var before = Current;
        // Setting the flow's value makes a new context: skip it when nothing changes, so a frame
        // of the engine already current allocates nothing.
        if (before == this) return default;
        Current = this;
        return new Entered(before, true);
    }

    /// <summary>Restores the engine that was current before <see cref="Enter"/>.</summary>
    public readonly struct Entered : IDisposable
    {
        private readonly GameEngine _before;
        private readonly bool _changed;
        internal Entered(GameEngine before, bool changed) => (_before, _changed) = (before, changed);
        public void Dispose()
        {
            if (_changed) Current = _before;
        }
    }

    /// <summary>
    /// This engine's own <typeparamref name="T"/>, made on first use and kept while the engine
    /// lives: where state that lasts as long as the running game is kept, so a static accessor can
    /// forward to the running game's instance. A lookup is an array index; nothing is allocated
    /// after the first.
    /// </summary>
    public T Own<T>() where T : class, new()
    {
        int slot = OwnedSlot<T>.Index;
        var owned = Volatile.Read(ref _owned);
        if (slot < owned.Length && owned[slot] is T found) return found;
        return MakeOwned<T>(slot);
    }

    private T MakeOwned<T>(int slot) where T : class, new()
    {
        lock (_ownGate)
        {
            var owned = _owned;
            if (slot < owned.Length && owned[slot] is T found) return found;
            var made = new T();
            // The constructor may have owned something itself and grown the array meanwhile.
            owned = _owned;
            if (slot < owned.Length && owned[slot] is T early) return early;
            if (slot >= owned.Length)
            {
                var grown = new object[Math.Max(slot + 1, owned.Length * 2)];
                Array.Copy(owned, grown, owned.Length);
                owned = grown;
            }
            owned[slot] = made;
            Volatile.Write(ref _owned, owned);
            return made;
        }
    }

    private static int _ownedSlots;

    /// <summary>One array slot per owned type, the same in every engine.</summary>
    private static class OwnedSlot<T>
    {
        public static readonly int Index = Interlocked.Increment(ref _ownedSlots) - 1;
    }

    internal void Register(SceneObject obj) => _objects.Add(obj);

    public SceneObject Find(string name)
    {
        foreach (var o in _objects)
            if (o.Name == name) return o;
        return null;
    }

    /// <summary>Makes <paramref name="service"/> this engine's <typeparamref name="T"/>, in place of any before; null removes it.</summary>
    public void SetService<T>(T service) where T : class
    {
        if (service == null) _services.Remove(typeof(T));
        else _services[typeof(T)] = service;
    }

    /// <summary>This engine's <typeparamref name="T"/>, or null when none was set.</summary>
    public T GetService<T>() where T : class => _services.TryGetValue(typeof(T), out var s) ? (T)s : null;

    public void AddSystem(IFrameSystem system) => _systems.Add(system);
    public void RemoveSystem(IFrameSystem system) => _systems.Remove(system);
    public void AddTouchSink(ITouchSink sink) => _touchSinks.Add(sink);
    public void RemoveTouchSink(ITouchSink sink) => _touchSinks.Remove(sink);

    public void SetScreenSize(int width, int height)
    {
        ScreenWidth = width;
        ScreenHeight = height;
        SafeArea = new RectF(0, 0, width, height);
    }

    /// <summary>The host reports where the pointer is and whether it is pressed.</summary>
    public void SetPointer(float x, float y, bool down)
    {
        PointerX = x;
        PointerY = y;
        PointerDown = down;
    }

    public int TouchCount => PointerDown ? 1 : 0;

    /// <summary>The host reports wheel turns since the last frame, in notches (positive away from the user); they reach the wheel sinks on the next frame.</summary>
    public void AddWheel(float notches)
    {
        if (float.IsFinite(notches)) _wheel += notches;
    }

    public int RandomRange(int min, int maxExclusive) => maxExclusive <= min ? min : _random.Next(min, maxExclusive);
    public float RandomRange(float min, float max) => min + (float)_random.NextDouble() * (max - min);

    /// <summary>Runs one frame of <paramref name="elapsedSeconds"/> real time. See the class remarks for the order.</summary>
    public void Frame(float elapsedSeconds)
    {
        if (elapsedSeconds < 0) elapsedSeconds = 0;
        using var entered = Enter();
        _dueIn = float.PositiveInfinity;
        InFrame = true;
        try { RunFrame(elapsedSeconds); }
        finally { InFrame = false; }
    }

    private void RunFrame(float elapsedSeconds)
    {
        FrameCount++;
        UnscaledDeltaTime = elapsedSeconds;
        DeltaTime = elapsedSeconds * TimeScale;
        Time += DeltaTime;
        UnscaledTime += elapsedSeconds;
        RealTime += elapsedSeconds;
        if (Clock is ManualWallClock manual) manual.Advance(elapsedSeconds);

        DispatchPointer();

        for (int i = 0; i < _objects.Count; i++)
        {
            var comps = _objects[i].Components;
            for (int j = 0; j < comps.Count; j++)
            {
                var c = comps[j];
                if (!c.Enabled) continue;
                try
                {
                    if (!c.Started)
                    {
                        c.Started = true;
                        c.Start();
                    }
                    c.Update();
                }
                catch (Exception e)
                {
                    // One faulty component must not stop the frame loop.
                    Log.Exception(e, c.GetType().Name);
                }
            }
        }

        for (int i = 0; i < _systems.Count; i++)
        {
            try { _systems[i].Tick(UnscaledDeltaTime); }
            catch (Exception e) { Log.Exception(e, _systems[i].GetType().Name); }
        }
    }

    private void DispatchPointer()
    {
        float x = PointerX, y = PointerY;
        PointerMoved = x != _lastX || y != _lastY;
        if (PointerDown && !_wasDown)
            for (int i = 0; i < _touchSinks.Count; i++) _touchSinks[i].TouchBegin(x, y);
        else if (PointerDown && (x != _lastX || y != _lastY))
            for (int i = 0; i < _touchSinks.Count; i++) _touchSinks[i].TouchMove(x, y);
        else if (!PointerDown && _wasDown)
            for (int i = 0; i < _touchSinks.Count; i++) _touchSinks[i].TouchEnd(x, y);
        _wasDown = PointerDown;
        _lastX = x;
        _lastY = y;
        if (_wheel == 0) return;
        float wheel = _wheel;
        _wheel = 0;
        for (int i = 0; i < _touchSinks.Count; i++)
            if (_touchSinks[i] is IWheelSink w) w.Wheel(x, y, wheel);
    }

    public void SendPause(bool paused) => ForEachComponent(c => c.OnApplicationPause(paused));
    public void SendFocus(bool focused) => ForEachComponent(c => c.OnApplicationFocus(focused));
    public void SendQuit() => ForEachComponent(c => c.OnApplicationQuit());

    /// <summary>Every notice reaches the components with their own engine current, whichever engine runs now.</summary>
    private void ForEachComponent(Action<Component> act)
    {
        using var entered = Enter();
        for (int i = 0; i < _objects.Count; i++)
        {
            var comps = _objects[i].Components;
            for (int j = 0; j < comps.Count; j++)
            {
                try { act(comps[j]); }
                catch (Exception e) { Log.Exception(e, comps[j].GetType().Name); }
            }
        }
    }
}
