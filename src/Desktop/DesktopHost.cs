using System.Diagnostics;
using System.Reflection;
using System.Runtime.InteropServices;
using Platform.Audio;
using Platform.Engine;
using Platform.Hosting;
using Platform.Net;
using Platform.Storage;

namespace Desktop;

/// <summary>
/// The game in a desktop window. The window (a MonoGame <see cref="Microsoft.Xna.Framework.Game"/>)
/// supplies the graphics device, mouse and frame pacing; the engine runs one frame per drawn
/// frame on this host's own clock.
/// </summary>
public sealed class DesktopHost : GameHost
{
    public const string ProductName = "Solitaire";

    private readonly long _startTimestamp = Stopwatch.GetTimestamp();
    private DesktopWindow _window;
    private bool _disposed;
    private volatile bool _quitSignalled;
    private DataFolderLock _folderLock;
    private Task<SqliteKeyValueStore> _storeOpening;

    /// <summary>Exit code of a start refused because another copy of the game uses the data folder.</summary>
    public const int FolderInUseExitCode = 3;

    public DesktopHostSettings Settings { get; }
    public BrightnessLayer Brightness { get; } = new();
    public DesktopHostServices Services { get; private set; }
    public SqliteKeyValueStore Store { get; private set; }
    public IAudioBackend Audio { get; private set; }
    public string DataPath { get; private set; }
    public string AssetsRoot { get; } = EngineOptions.DefaultAssetsRoot();
    /// <summary>The display's refresh rate as handed to the engine; set by the window before boot.</summary>
    internal int RefreshRate { get; set; } = 60;
    internal DesktopWindow Window => _window;

    public DesktopHost(DesktopHostSettings settings, Action boot) : base(boot)
    {
        Settings = settings ?? new DesktopHostSettings();
    }

    /// <summary>Seconds since the host was created, on the monotonic clock.</summary>
    public double Seconds => Stopwatch.GetElapsedTime(_startTimestamp).TotalSeconds;

    /// <summary>Opens the window and runs until it closes; the exit code for the process.</summary>
    public int Run()
    {
        DataPath = Settings.DataDir ?? DataFolder.Resolve(Settings.Deployment.DataHome);
        _folderLock = DataFolderLock.TryTake(DataPath, out bool inUse);
        if (inUse)
        {
            // Two copies writing one store would each overwrite the other's saves.
            Console.Error.WriteLine($"Solitaire.Desktop: another copy of the game is already running on the data folder '{DataPath}'; this one exits without touching it.");
            return FolderInUseExitCode;
        }
        // Closing the terminal, Ctrl+C or a session ending asks the window to close, so the game
        // still gets its quit notice and the store is closed, as when the window is closed.
        using var term = PosixSignalRegistration.Create(PosixSignal.SIGTERM, RequestQuit);
        using var interrupt = PosixSignalRegistration.Create(PosixSignal.SIGINT, RequestQuit);
        using var hangUp = PosixSignalRegistration.Create(PosixSignal.SIGHUP, RequestQuit);
        // A frozen clock runs on at SIGUSR1, which is left alone unless a freeze was asked for.
        using var release = Settings.Freezes.Count > 0 && OperatingSystem.IsLinux()
            ? PosixSignalRegistration.Create((PosixSignal)SIGUSR1, ReleaseFreeze)
            : null;
        // The store opens on another thread while the window and its graphics device are made; it
        // is first needed when the engine starts. Only this copy of the game holds the folder now.
        var folder = DataPath;
        _storeOpening = Task.Run(() => new SqliteKeyValueStore(folder));
        StartupTrace.Mark("host run");
        using (_window = new DesktopWindow(this))
        {
            _window.Run();
            // The quit notice and the store's last commit come before the graphics are torn down: the
            // software GL driver has been seen to stall for ever while closing the display, and that
            // must neither cost the player's last moves nor keep the data folder locked.
            ShutDownEngine();
            ReleaseFolderLock();
            ExitWatchdog.Arm(TimeSpan.FromSeconds(5));
        }
        return 0;
    }

    private const int SIGUSR1 = 10;

    private void ReleaseFreeze(PosixSignalContext context)
    {
        context.Cancel = true;
        _window?.ReleaseFreeze();
    }

    private void RequestQuit(PosixSignalContext context)
    {
        // A second signal is not intercepted: the usual termination for a game that stopped answering.
        // Before the window exists nothing has been played: the signal may end the process as usual.
        if (_quitSignalled || _window == null) return;
        _quitSignalled = true;
        context.Cancel = true;
        _window.RequestExit();
    }

    /// <summary>Called by the window once its graphics device exists.</summary>
    internal void Boot() => StartEngine();

    protected override EngineOptions CreateOptions()
    {
        DataPath ??= Settings.DataDir ?? DataFolder.Resolve(Settings.Deployment.DataHome);
        StartupTrace.Mark("engine options");
        Store = TakeOpenedStore() ?? new SqliteKeyValueStore(DataPath);
        StartupTrace.Mark("store open");
        Services = new DesktopHostServices(() => _window?.Exit(), () => _window?.GraphicsDescription, Brightness, Settings.Deployment.Offline);
        var bounds = _window.GraphicsDevice.PresentationParameters;
        Audio = MonoGameAudio.Create(AssetsRoot);
        StartupTrace.Mark("audio");
        return new EngineOptions
        {
            ScreenWidth = bounds.BackBufferWidth,
            ScreenHeight = bounds.BackBufferHeight,
            RefreshRate = RefreshRate,
            AssetsRoot = AssetsRoot,
            DataPath = DataPath,
            Store = Store,
            Services = Services,
            Audio = Audio,
            // A clock set at start moves with the frames, so the game's day is the same on every run.
            Clock = Settings.Clock is { } t ? new ManualWallClock(t.UtcDateTime, t.Offset) : null,
            RandomSeed = Settings.Seed,
            ProductName = ProductName,
            Version = ReadVersion(),
            Deployment = Settings.Deployment,
            // A window has no notch: the start need not wait for the phone host's inset answer.
            NoScreenInset = true,
        };
    }

    private SqliteKeyValueStore TakeOpenedStore()
    {
        var opening = _storeOpening;
        _storeOpening = null;
        return opening?.GetAwaiter().GetResult();
    }

    internal static string ReadVersion()
    {
        var v = typeof(DesktopHost).Assembly.GetCustomAttribute<AssemblyInformationalVersionAttribute>()?.InformationalVersion;
        if (string.IsNullOrWhiteSpace(v)) return "1.0.0";
        // The build appends "+<commit>" for source linking; players see the plain version.
        int plus = v.IndexOf('+');
        return plus > 0 ? v[..plus] : v;
    }

    public override void Dispose()
    {
        if (_disposed) return;
        _disposed = true;
        try
        {
            base.Dispose();
        }
        catch (Exception e)
        {
            Log.Exception(e, "shutdown");
        }
        (Audio as IDisposable)?.Dispose();
        // A start that failed before the engine took the store still closes it.
        try { TakeOpenedStore()?.Dispose(); }
        catch (Exception e) { Log.Exception(e, "store"); }
        ReleaseFolderLock();
    }

    // Only once the store is closed may another copy open it.
    private void ReleaseFolderLock()
    {
        _folderLock?.Dispose();
        _folderLock = null;
    }
}
