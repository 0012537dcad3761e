using Platform.Engine;
using Platform.Storage;
using Solitaire.Framework.HostBridge;
using Solitaire.Framework.Prefs;
using Solitaire.Services.Ads;

namespace Solitaire.Services.HostBridge;

/// <summary>
/// The host bridge on a desktop. There is no phone host around the game, so each call does the
/// nearest real thing: URLs and e-mail go to the desktop's opener, the clipboard is the system's,
/// the country comes from the locale, the device id is a random id kept in the save store,
/// vibration and the icon badge are logged, brightness dims the window. App-open ads come from the
/// ad stand-ins' settings: only the fill-everything test setting has one, shown as their house spot.
/// </summary>
public sealed class DesktopUtils : ISDKUtils
{
    /// <summary>Reported as the host's OS level: a current system, so no feature is held back.</summary>
    public const int DesktopOsLevel = 34;
    public const string PackageName = "org.klondike.solitaire";
    public const string StorePage = "https://example.org/solitaire";
    /// <summary>Analytics key and channel: the running engine's deployment settings, with the desktop defaults.</summary>
    public static string AnalyticsKey => DeploymentSettings.Current.AnalyticsKey;
    public static string AnalyticsChannel => DeploymentSettings.Current.AnalyticsChannel;
    public const string LaunchCountKey = "_AbOpenCount";
    public const string DeviceIdKey = "_DesktopDeviceId";
    public const string BadgeTitleKey = "badge_title";
    public const string BadgeTextKey = "badge_text";

    private int _RedNum;
    private bool _osAnswerDue;
    private bool _fitAnswerDue;

    /// <summary>Whether the host would now show app-open ads (from the fourth counted launch on).</summary>
    public bool AppOpenAdsEnabled { get; private set; }
    public int BadgeCalls { get; private set; }

    public override void Init() { }

    /// <summary>
    /// Set by the desktop host (<see cref="EngineOptions.NoScreenInset"/>): a window has no notch, so
    /// the inset (0) is answered on the next frame instead of leaving the start to wait for the 0.1 s
    /// fallback. Left off, the bridge stays silent as before and the fallback starts the game (the
    /// headless host's tests time the start-up on it).
    /// </summary>
    public static bool AnswersInsetAtOnce => GameEngine.Current?.Options.NoScreenInset ?? false;

    public override void Fit() => _fitAnswerDue = AnswersInsetAtOnce;

    public override void GetOSVersion() => _osAnswerDue = true;

    protected override void Update()
    {
        // The host answers on the next frame, as a phone host would, but without its delay.
        if (_fitAnswerDue)
        {
            _fitAnswerDue = false;
            SceneObject.SendMessage(nameof(GetFitHeight), EngineScreen.Width + "|" + EngineScreen.Height + "|0");
        }
        if (!_osAnswerDue) return;
        _osAnswerDue = false;
        SceneObject.SendMessage(nameof(ResultOsVersion), DesktopOsLevel.ToString());
    }

    private bool _openAdTaken;

    private static bool OpenAdsFill => AdsSettings.Behaviour?.Fill == Platform.Ads.AdFill.Fill;

    public override void ShowOpenAd()
    {
        if (!IsOpenAdAvailable()) return;
        _openAdTaken = true;
        var b = AdsSettings.Behaviour;
        b.Screen?.Play(false, b.WatchSeconds, _ => { });
    }

    public override bool IsOpenAdAvailable() => OpenAdsFill && !_openAdTaken;
    public override void ReLoadOpenAds() => _openAdTaken = false;

    public override void Clipboard(string title, string context) => GameEngine.Current.Services.ClipboardText = context ?? "";

    public override string GetPkgName() => PackageName;

    public override string RequestSign() => "desktop|" + AnalyticsKey + "|" + AnalyticsChannel;

    public override void SetVibrator(long milliseconds, int amplitude) =>
        Log.Info($"vibrate {milliseconds} ms at amplitude {amplitude} (no vibration motor on a desktop)");

    public override void SetApplicationBrightnessTo(float value) => GameEngine.Current.Services.SetBrightness(value);

    public override void SetAbOpen(bool flag)
    {
        int count = PrefsCache.GetInt(LaunchCountKey, 0);
        if (flag) PrefsCache.SetInt(LaunchCountKey, count + 1);
        AppOpenAdsEnabled = flag && count > 3;
    }

    public override void JumpAppStore() => AppInfo.OpenUrl(StorePage);

    public override void JumpYoutubeURL(string id) => AppInfo.OpenUrl("https://www.youtube.com/watch?v=" + Uri.EscapeDataString(id ?? ""));

    public override void JumpAppStoreUrl(string url)
    {
        if (Uri.TryCreate(url, UriKind.Absolute, out var u) && (u.Scheme == Uri.UriSchemeHttps || u.Scheme == Uri.UriSchemeHttp))
            AppInfo.OpenUrl(u.AbsoluteUri);
        else
            Log.Warning("store address refused: " + url);
    }

    public override void SetBadger(int count)
    {
        if (count == _RedNum) return;
        _RedNum = count;
        if (_VersionNum < 24) return;
        BadgeCalls++;
        Log.Info($"badge {count} ({BadgeTitleKey}, {BadgeTextKey})");
    }

    public override string GetCountryCode() => GameEngine.Current.Services.RegionCode ?? "";

    public override string GetDeviceID()
    {
        // Three fields, first non-empty wins, as the host answers; only the first is known here.
        var id = KeyValueStore.GetString(DeviceIdKey, "");
        if (id.Length == 0)
        {
            id = Guid.NewGuid().ToString("N");
            KeyValueStore.SetString(DeviceIdKey, id);
        }
        return FirstField(id + "||");
    }

    /// <summary>The first non-empty of three "|"-separated fields.</summary>
    public static string FirstField(string hostText)
    {
        if (string.IsNullOrEmpty(hostText)) return hostText ?? "";
        var f = hostText.Split('|');
        if (f.Length > 0 && f[0].Length > 0) return f[0];
        if (f.Length > 1 && f[1].Length > 0) return f[1];
        return f.Length > 2 ? f[2] : "";
    }

    public override void SendEmail(string email, string title, string content, string error)
    {
        var body = string.IsNullOrEmpty(error) ? content : content + "\n\n" + error;
        AppInfo.OpenUrl(MailtoUri.Build(email, title, body));
    }
}
