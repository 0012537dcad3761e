using Platform.Audio;
using Platform.Storage;

namespace Platform.Engine;

/// <summary>Everything a host decides when it starts the engine.</summary>
public sealed class EngineOptions
{
    public int ScreenWidth = 720;
    public int ScreenHeight = 1280;
    public int RefreshRate = 60;
    /// <summary>Folder of the shipped assets (tables, texts, packages, art, sounds, fonts).</summary>
    public string AssetsRoot = DefaultAssetsRoot();
    /// <summary>The persistent data folder (saves, downloaded files).</summary>
    public string DataPath;
    public IKeyValueStore Store;
    public IHostServices Services;
    public IWallClock Clock;
    /// <summary>The host's sound output; null plays nothing (<see cref="SilentAudio"/>).</summary>
    public IAudioBackend Audio;
    /// <summary>Seed for the engine's random numbers; null takes one from the system.</summary>
    public int? RandomSeed;
    public string ProductName = "Solitaire";
    public string Version = "1.0.0";
    /// <summary>What the host read from the environment at start-up.</summary>
    public DeploymentSettings Deployment = DeploymentSettings.Defaults;
    /// <summary>Server addresses of the web clients (part of <see cref="Deployment"/>).</summary>
    public Net.NetworkSettings Network
    {
        get => Deployment.Network;
        set => Deployment = Deployment with { Network = value ?? Net.NetworkSettings.Defaults };
    }
    /// <summary>How HTTP requests are carried; null uses the shared sockets client.</summary>
    public Net.IHttpTransport Http;
    /// <summary>Bodies above this size count as a network failure.</summary>
    public long HttpMaxBodyBytes = Net.HttpGet.DefaultMaxBodyBytes;
    /// <summary>When set, the sockets client contacts only loopback addresses; others fail at once.</summary>
    public bool HttpLoopbackOnly;
    /// <summary>Whether log lines go to standard error; listeners get them either way.</summary>
    public bool LogToConsole = true;
    /// <summary>The host has no screen inset (a window has no notch): the host bridge answers the inset question on the next frame.</summary>
    public bool NoScreenInset;
    /// <summary>Screen pixels per UI unit in place of the factor the screen size gives; null derives it.</summary>
    public float? ContentScale;

    public static string DefaultAssetsRoot() => Path.Combine(AppContext.BaseDirectory, "assets");
}
