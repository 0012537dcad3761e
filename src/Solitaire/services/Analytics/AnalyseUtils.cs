using System.Globalization;
using Platform.Analytics;
using Platform.Engine;
using Solitaire.Framework.HostBridge;

namespace Solitaire.Services.Analytics;

/// <summary>
/// The game's analytics door: a component of the main object that starts the analytics service
/// with the key and channel the host hands out, and static wrappers for every kind of event.
/// On this build the service is <see cref="LocalAnalytics"/>: lines in the data folder.
/// </summary>
public sealed class AnalyseUtils : Component
{
    public const string FileName = "analytics.jsonl";
    /// <summary>Attribute keys of the two-value event; the first also opens the window event.</summary>
    public const string AttrKey1 = "value1";
    public const string AttrKey2 = "value2";
    public const string AttrKey3 = "value3";
    public const string AttrKey4 = "value4";
    public const string AttrKey5 = "value5";
    public const string StartModelEvent = "start_model";
    public const string StartModelKey = "model";

    /// <summary>The running game's analytics door; null until it wakes.</summary>
    public static AnalyseUtils inst
    {
        get => GameEngine.Current?.GetService<AnalyseUtils>();
        private set => GameEngine.Current.SetService(value);
    }

    public LocalAnalytics Sdk { get; private set; }

    protected override void Awake()
    {
        inst = this;
        Sdk = new LocalAnalytics(Path.Combine(AppInfo.PersistentDataPath ?? "", FileName), () => WallClock.UtcNow);
    }

    protected override void Start() => StartSdk(Sdk, SDKUtils.inst?.RequestSign());

    protected override void Update()
    {
        Sdk.Tick(EngineTime.UnscaledDeltaTime);
        var error = Sdk.TakeError();
        if (error != null) Log.Warning("analytics file not written: " + error);
    }

    /// <summary>Host text "p|key|channel": starts the service with key and channel; fewer fields start nothing.</summary>
    public static void StartSdk(IAnalyticsSdk sdk, string sign)
    {
        if (string.IsNullOrEmpty(sign)) return;
        var f = sign.Split('|');
        if (f.Length < 3) return;
        sdk.Start(f[1], f[2]);
    }

    private static IAnalyticsSdk Service => inst?.Sdk;

    public static void Event(string name, string value) => Service?.Event(name, value);

    public static void Event(string name, string value1, string value2) =>
        Service?.Event(name, new Dictionary<string, string> { [AttrKey1] = value1, [AttrKey2] = value2 });

    public static void StartModel(string text)
    {
        if (string.IsNullOrEmpty(text)) return;
        Service?.Event(StartModelEvent, new Dictionary<string, string> { [StartModelKey] = text });
    }

    public static void CloseWndEvent(string name, string value2, string value3, string value4, string value5) =>
        Service?.Event(name, new Dictionary<string, string> { [AttrKey2] = value2, [AttrKey3] = value3, [AttrKey4] = value4, [AttrKey5] = value5 });

    public static void StartLevel(int level) => Service?.LevelStart(level.ToString(CultureInfo.InvariantCulture));
    public static void FinishLevel(int level) => Service?.LevelFinish(level.ToString(CultureInfo.InvariantCulture));
    public static void FailLevel(string name, int level) => Service?.LevelFail(level.ToString(CultureInfo.InvariantCulture));
    public static void Use(string item, int amount, double price) => Service?.ItemUse(item, amount, price);
}
