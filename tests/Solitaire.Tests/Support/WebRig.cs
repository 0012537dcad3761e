using Platform.Engine;
using Platform.Net;
using Platform.Storage;
using Platform.Tasks;
using Solitaire.Services.Downloads;
using Xunit;

namespace Solitaire.Tests.Support;

/// <summary>An engine online with a data folder, the routine runner and the downloader on one object.</summary>
public sealed class WebRig : IDisposable
{
    public readonly TempFolder Data = new();
    public readonly MemoryKeyValueStore Store;
    public readonly RecordingHostServices Services = new() { InternetReachable = true };
    public GameEngine Engine { get; }
    public SceneObject Main { get; }

    public WebRig(string version = "1.0.0", MemoryKeyValueStore store = null, IHttpTransport http = null, NetworkSettings network = null)
    {
        Store = store ?? new MemoryKeyValueStore();
        Engine = GameEngine.Start(new EngineOptions
        {
            DataPath = Data.Path,
            Store = Store,
            Services = Services,
            Clock = new ManualWallClock(new DateTime(2026, 12, 30, 2, 0, 0, DateTimeKind.Utc), TimeSpan.Zero),
            RandomSeed = 3,
            Version = version,
            Http = http,
            Network = network ?? NetworkSettings.Defaults,
            LogToConsole = false,
            HttpLoopbackOnly = true,
        });
        _ = new Solitaire.Framework.Bus.MessageCenter();
        Main = new SceneObject("Main");
        Main.AddComponent<RoutineRunner>();
        Main.AddComponent<DownloadJson>();
    }

    public void Frame(float seconds = 1f / 30f) => Engine.Frame(seconds);

    /// <summary>Runs frames until the condition holds; between frames, waits for the background work routines wait for.</summary>
    public void RunUntil(Func<bool> condition, int maxFrames = 300)
    {
        for (int i = 0; i < maxFrames; i++)
        {
            if (condition()) return;
            Frame();
            Engine.Routines.WaitForBackground(TimeSpan.FromSeconds(5));
        }
        Assert.True(condition(), "no reply within the frame limit");
    }

    /// <summary>Runs frames, each followed by the background work it started, so late answers would show.</summary>
    public void Settle(int frames)
    {
        for (int i = 0; i < frames; i++)
        {
            Frame();
            Engine.Routines.WaitForBackground(TimeSpan.FromSeconds(5));
        }
    }

    /// <summary>Runs a few frames with no reply expected (nothing pending on the network).</summary>
    public void RunFrames(int n)
    {
        for (int i = 0; i < n; i++) Frame();
    }

    public void Dispose() => Data.Dispose();
}
