using Platform.Engine;
using Platform.Net;

namespace Platform.Hosting;

public sealed class HeadlessOptions
{
    public int ScreenWidth = 720;
    public int ScreenHeight = 1280;
    /// <summary>Save folder; null keeps everything in memory.</summary>
    public string DataPath;
    public int RandomSeed = 1;
    public DateTime StartUtc = new(2026, 12, 30, 2, 0, 0, DateTimeKind.Utc);
    public TimeSpan LocalOffset = TimeSpan.Zero;
    /// <summary>Seconds each frame adds to every clock.</summary>
    public float FrameStep = 1f / 30f;
    public string AssetsRoot = EngineOptions.DefaultAssetsRoot();
    /// <summary>The deployment settings the engine is given (no environment is read).</summary>
    public DeploymentSettings Deployment = DeploymentSettings.Defaults;
    /// <summary>Server addresses of the web clients (part of <see cref="Deployment"/>).</summary>
    public NetworkSettings Network
    {
        get => Deployment.Network;
        set => Deployment = Deployment with { Network = value ?? NetworkSettings.Defaults };
    }
    /// <summary>How HTTP requests are carried; null uses the sockets client.</summary>
    public IHttpTransport Http;
    /// <summary>When set, the sockets client contacts only loopback addresses.</summary>
    public bool HttpLoopbackOnly;
    /// <summary>Whether log lines go to standard error.</summary>
    public bool LogToConsole = true;
    /// <summary>The host bridge answers the inset question at once, as the desktop window does.</summary>
    public bool NoScreenInset;
}
