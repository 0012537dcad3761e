using Platform.Audio;
using Platform.Engine;
using Platform.Net;
using Platform.Storage;

namespace Platform.Hosting;

/// <summary>
/// The game with no window: a fake clock that moves a fixed step per frame, a store in memory
/// or in a folder, and touches given by the test in screen pixels.
/// </summary>
public sealed class HeadlessHost : GameHost
{
    private readonly HeadlessOptions _o;
    // The files folder of a game given no data folder: its own, so games side by side share no files.
    private string _scratch;

    public RecordingHostServices Services { get; private set; }
    public ManualWallClock Clock { get; private set; }
    /// <summary>The engine's sound output: plays nothing, records what was asked.</summary>
    public SilentAudio Audio { get; private set; }
    public HeadlessOptions Options => _o;

    public HeadlessHost(HeadlessOptions options, Action boot) : base(boot)
    {
        _o = options ?? new HeadlessOptions();
        StartEngine();
    }

    protected override EngineOptions CreateOptions()
    {
        Services = new RecordingHostServices();
        Clock = new ManualWallClock(_o.StartUtc, _o.LocalOffset);
        Audio = new SilentAudio();
        IKeyValueStore store = _o.DataPath == null ? new MemoryKeyValueStore() : new SqliteKeyValueStore(_o.DataPath);
        return new EngineOptions
        {
            ScreenWidth = _o.ScreenWidth,
            ScreenHeight = _o.ScreenHeight,
            AssetsRoot = _o.AssetsRoot,
            DataPath = _o.DataPath ?? (_scratch = Path.Combine(Path.GetTempPath(), "solitaire-headless", Guid.NewGuid().ToString("N"))),
            Store = store,
            Services = Services,
            Clock = Clock,
            Audio = Audio,
            RandomSeed = _o.RandomSeed,
            Deployment = _o.Deployment,
            Http = _o.Http,
            HttpLoopbackOnly = _o.HttpLoopbackOnly,
            LogToConsole = _o.LogToConsole,
            NoScreenInset = _o.NoScreenInset,
        };
    }

    /// <summary>Runs n frames of the fixed step.</summary>
    public void RunFrames(int n)
    {
        for (int i = 0; i < n; i++) RunFrame(_o.FrameStep);
    }

    /// <summary>Runs frames of the fixed step until the given span of time has passed.</summary>
    public void RunSeconds(float seconds)
    {
        int n = (int)MathF.Ceiling(seconds / _o.FrameStep - 1e-4f);
        RunFrames(Math.Max(n, 1));
    }

    /// <summary>Runs frames until the condition holds; fails after maxFrames with the description.</summary>
    public void RunUntil(Func<bool> condition, int maxFrames, string description)
    {
        for (int i = 0; i < maxFrames; i++)
        {
            if (condition()) return;
            RunFrame(_o.FrameStep);
        }
        if (!condition())
            throw new TimeoutException($"'{description}' did not happen within {maxFrames} frames");
    }

    /// <summary>Ends the game as every host does, and takes its UI and its own files folder down with it.</summary>
    public override void Dispose()
    {
        base.Dispose();
        UI.UIToolkit.Uninstall(Engine);
        if (_scratch == null) return;
        try { Directory.Delete(_scratch, true); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException) { }
    }

    public void PointerDown(float x, float y) => Engine.SetPointer(x, y, true);
    public void PointerMove(float x, float y) => Engine.SetPointer(x, y, Engine.PointerDown);
    /// <summary>Turns the mouse wheel at the pointer: positive notches away from the user.</summary>
    public void Wheel(float notches) => Engine.AddWheel(notches);
    public void PointerUp() => Engine.SetPointer(Engine.PointerX, Engine.PointerY, false);

    /// <summary>Press and release at a screen point, one frame each.</summary>
    public void Tap(float x, float y)
    {
        PointerDown(x, y);
        RunFrames(1);
        PointerUp();
        RunFrames(1);
    }

    /// <summary>Press, move in steps to the target, release; one frame per step.</summary>
    public void Drag(float fromX, float fromY, float toX, float toY, int steps = 6)
    {
        PointerDown(fromX, fromY);
        RunFrames(1);
        for (int i = 1; i <= steps; i++)
        {
            float t = i / (float)steps;
            PointerMove(fromX + (toX - fromX) * t, fromY + (toY - fromY) * t);
            RunFrames(1);
        }
        PointerUp();
        RunFrames(1);
    }
}
