/*
 * Starts an engine in its constructor and exposes the collaborators handed to it, so a test can
 * steer or inspect them through this scope; Dispose uninstalls the UI toolkit for that engine.
 */
using Platform.Audio;
using Platform.Engine;
using Platform.Storage;
using Platform.UI;

namespace Solitaire.Tests.Support;

/// <summary>A fresh engine (in-memory store, manual wall clock, seeded random) for unit tests.</summary>
public sealed class EngineScope : IDisposable
{
    public GameEngine Engine { get; }
    public MemoryKeyValueStore Store { get; }
    public ManualWallClock Clock { get; }
    public RecordingHostServices Services { get; } = new();
    public Platform.Audio.SilentAudio Audio { get; } = new();

    public EngineScope(int width = 720, int height = 1280, IKeyValueStore store = null, DateTime? utc = null, TimeSpan? offset = null, string assetsRoot = null)
    {
        // A caller's store of another type still goes to the engine below, but this property then
        // holds a separate memory store that the engine was not given.
        Store = store as MemoryKeyValueStore ?? new MemoryKeyValueStore();
        Clock = new ManualWallClock(utc ?? new DateTime(2026, 12, 30, 2, 0, 0, DateTimeKind.Utc), offset ?? TimeSpan.Zero);
        Engine = GameEngine.Start(new EngineOptions
        {
            ScreenWidth = width,
            ScreenHeight = height,
            Store = store ?? Store,
            Services = Services,
            Clock = Clock,
            Audio = Audio,
            RandomSeed = 7,
            AssetsRoot = assetsRoot ?? EngineOptions.DefaultAssetsRoot(),
            LogToConsole = false,
            HttpLoopbackOnly = true,
        });
    }

    public void Dispose() => UIToolkit.Uninstall(Engine);
}
