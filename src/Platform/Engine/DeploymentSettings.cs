namespace Platform.Engine;

/// <summary>
/// The deployment settings a host reads from the environment, once, before the game starts, and
/// hands to the engine in <see cref="EngineOptions.Deployment"/>. Nothing else reads the
/// environment for them; a test passes a record of its own.
/// </summary>
public sealed record DeploymentSettings
{
    public const string OfflineVariable = "SOLITAIRE_OFFLINE";
    public const string TraceStartupVariable = "SOLITAIRE_TRACE_STARTUP";
    public const string AdsFillVariable = "SOLITAIRE_ADS_FILL";
    public const string SecondaryAdsAppKeyVariable = "SOLITAIRE_SECONDARY_ADS_APP_KEY";
    public const string AnalyticsKeyVariable = "SOLITAIRE_ANALYTICS_KEY";
    public const string AnalyticsChannelVariable = "SOLITAIRE_ANALYTICS_CHANNEL";
    public const string DataHomeVariable = "XDG_DATA_HOME";
    public const string UISampleVariable = "SOLITAIRE_UI_SAMPLE";

    public const string DefaultAnalyticsKey = "desktop-key";
    public const string DefaultAnalyticsChannel = "desktop";

    public static readonly DeploymentSettings Defaults = new();

    /// <summary>Never touch the network (automated runs, CI).</summary>
    public bool Offline { get; init; }
    /// <summary>Log the milestones of the start (see <see cref="StartupTrace"/>).</summary>
    public bool TraceStartup { get; init; }
    /// <summary>Server addresses of the web clients.</summary>
    public NetworkSettings Network { get; init; } = NetworkSettings.Defaults;
    /// <summary>The ad stand-ins' fill as written ("fill", "nofill"); null or anything else is rewarded ads only.</summary>
    public string AdsFill { get; init; }
    /// <summary>The secondary ad network's application key; empty when not set.</summary>
    public string SecondaryAdsAppKey { get; init; } = "";
    /// <summary>Tags written into the local analytics log.</summary>
    public string AnalyticsKey { get; init; } = DefaultAnalyticsKey;
    public string AnalyticsChannel { get; init; } = DefaultAnalyticsChannel;
    /// <summary>The user's data folder ($XDG_DATA_HOME); null or a relative path uses ~/.local/share.</summary>
    public string DataHome { get; init; }
    /// <summary>A component of the sample package to show over the game (a check of the drawing); null shows none.</summary>
    public string UISample { get; init; }

    /// <summary>The settings from the environment variables above and those of <see cref="NetworkSettings"/>; an unset one keeps its default.</summary>
    public static DeploymentSettings FromEnvironment(Func<string, string> read = null)
    {
        read ??= Environment.GetEnvironmentVariable;
        return new DeploymentSettings
        {
            Offline = read(OfflineVariable) is "1" or "true" or "yes",
            TraceStartup = !string.IsNullOrEmpty(read(TraceStartupVariable)),
            Network = NetworkSettings.FromEnvironment(read),
            AdsFill = read(AdsFillVariable),
            SecondaryAdsAppKey = read(SecondaryAdsAppKeyVariable) ?? "",
            AnalyticsKey = OrDefault(read(AnalyticsKeyVariable), DefaultAnalyticsKey),
            AnalyticsChannel = OrDefault(read(AnalyticsChannelVariable), DefaultAnalyticsChannel),
            DataHome = read(DataHomeVariable),
            UISample = read(UISampleVariable),
        };
    }

    private static string OrDefault(string value, string fallback) => string.IsNullOrEmpty(value) ? fallback : value;

    /// <summary>The settings of the running engine, or the defaults when there is none.</summary>
    public static DeploymentSettings Current => GameEngine.Current?.Options.Deployment ?? Defaults;
}
