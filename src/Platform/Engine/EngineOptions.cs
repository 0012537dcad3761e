namespace Platform.Engine;

/// <summary>Everything a host decides when it starts the engine.</summary>
/// <remarks>
/// What the layers built on the engine are given (the key-value store, the sound output, the web
/// transport) each layer sets and reads through a member of its own on these options.
/// </remarks>
public sealed class EngineOptions
{
    public int ScreenWidth = 720;
    public int ScreenHeight = 1280;
    public int RefreshRate = 60;
    /// <summary>Folder of the shipped assets (tables, texts, packages, art, sounds, fonts).</summary>
    public string AssetsRoot = DefaultAssetsRoot();
    /// <summary>The persistent data folder (saves, downloaded files).</summary>
    public string DataPath;
    public IHostServices Services;
    public IWallClock Clock;
    /// <summary>Seed for the engine's random numbers; null takes one from the system.</summary>
    public int? RandomSeed;
    public string ProductName = "Solitaire";
    public string Version = "1.0.0";
    /// <summary>What the host read from the environment at start-up.</summary>
    public DeploymentSettings Deployment = DeploymentSettings.Defaults;
    /// <summary>Server addresses of the web clients (part of <see cref="Deployment"/>).</summary>
    public NetworkSettings Network
    {
        get => Deployment.Network;
        set => Deployment = Deployment with { Network = value ?? NetworkSettings.Defaults };
    }
    /// <summary>Bodies above this size count as a network failure.</summary>
    public long HttpMaxBodyBytes = DefaultHttpMaxBodyBytes;
    public const long DefaultHttpMaxBodyBytes = 8L * 1024 * 1024;
    /// <summary>When set, the sockets client contacts only loopback addresses; others fail at once.</summary>
    public bool HttpLoopbackOnly;
    /// <summary>Whether log lines go to standard error; listeners get them either way.</summary>
    public bool LogToConsole = true;
    /// <summary>The host has no screen inset (a window has no notch): the host bridge answers the inset question on the next frame.</summary>
    public bool NoScreenInset;
    /// <summary>Screen pixels per UI unit in place of the factor the screen size gives; null derives it.</summary>
    public float? ContentScale;

    public static string DefaultAssetsRoot() => Path.Combine(AppContext.BaseDirectory, "assets");

    private readonly Dictionary<Type, object> _given = new();

    /// <summary>The <typeparamref name="T"/> the host gave, or null.</summary>
    internal T Given<T>() where T : class => _given.TryGetValue(typeof(T), out var g) ? (T)g : null;

    /// <summary>Gives the engine <paramref name="value"/> as its <typeparamref name="T"/>; null gives none.</summary>
    internal void Give<T>(T value) where T : class
    {
        if (value == null) _given.Remove(typeof(T));
        else _given[typeof(T)] = value;
    }
}
