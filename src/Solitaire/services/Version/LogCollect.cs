using System.Globalization;
using System.Text.RegularExpressions;
using Platform.Engine;

namespace Solitaire.Services;

/// <summary>
/// Reads the latest published version from the store page at start and, while the running
/// version is not older, reports the game's errors and exceptions, one GET each, skipping an
/// entry identical to the last one.
/// </summary>
public sealed class LogCollect : Component
{
    public static bool mIsCollcetLog;
    public static bool mIsShowStackTrace;
    public static string lastLogString = VersionSettings.NoEntry;
    public static string lastLogStackTrace = VersionSettings.NoEntry;
    public static LogType lastLogType = LogType.Error;
    public static string tempLog;
    public static float _LastVersion;
    public static float _CurrentVersion;

    public string _Key = VersionSettings.LastVersionKey;

    private static bool _subscribed;
    private static bool _reporting;

    private static readonly Regex Block = new(VersionSettings.BlockPattern, RegexOptions.Singleline | RegexOptions.IgnoreCase | RegexOptions.CultureInvariant, VersionSettings.PatternTimeout);
    private static readonly Regex VersionValue = new(VersionSettings.VersionPattern, RegexOptions.CultureInvariant, VersionSettings.PatternTimeout);
    private static readonly Regex LeadingNumber = new(@"^\s*\d+(?:\.\d+)?", RegexOptions.CultureInvariant);

    protected override void Start()
    {
        lastLogString = VersionSettings.NoEntry;
        lastLogStackTrace = VersionSettings.NoEntry;
        lastLogType = LogType.Error;
        _CurrentVersion = ParseVersion(AppInfo.Version);
        _LastVersion = GameEngine.Current.Store.GetFloat(_Key, 0f);
        GetLastVersion();
        Initialize(true);
    }

    public static void Initialize(bool bIsShowStackTrace)
    {
        mIsCollcetLog = true;
        mIsShowStackTrace = bIsShowStackTrace;
        if (_subscribed) return;
        Log.MessageReceived += HandleMessage;
        _subscribed = true;
    }

    /// <summary>Stops listening to the log (a new run subscribes again).</summary>
    public static void Shutdown()
    {
        Log.MessageReceived -= HandleMessage;
        _subscribed = false;
        mIsCollcetLog = false;
    }

    public static void SetIsOpenCollcetLog(bool on) => mIsCollcetLog = on;

    public void GetLastVersion()
    {
        var pkg = SDKUtils.inst?.GetPkgName() ?? "";
        var url = VersionSettings.StoreHost + string.Format(CultureInfo.InvariantCulture, VersionSettings.VersionPagePath, Uri.EscapeDataString(pkg));
        var key = _Key;
        DownloadJson.DownJson(url, page => OnVersionPage(page, key), "");
    }

    /// <summary>Takes the version from a store page; a page without one changes nothing.</summary>
    public static bool OnVersionPage(string page, string key)
    {
        if (string.IsNullOrEmpty(page)) return false;
        try
        {
            for (var m = Block.Match(page); m.Success; m = m.NextMatch())
            {
                if (!m.Value.Contains(VersionSettings.Marker, StringComparison.Ordinal)) continue;
                var found = VersionValue.Match(m.Groups[1].Value);
                if (!found.Success) continue;
                var text = found.Value.Replace('[', ' ').Replace(']', ' ').Replace('"', ' ').Replace(',', ' ').Trim();
                _LastVersion = ParseVersion(text);
                GameEngine.Current?.Store.SetFloat(key, _LastVersion);
                return true;
            }
        }
        catch (RegexMatchTimeoutException)
        {
        }
        return false;
    }

    /// <summary>The leading "major.minor" of a version text as a number; 0 when it starts with none.</summary>
    public static float ParseVersion(string text)
    {
        if (string.IsNullOrEmpty(text)) return 0f;
        var m = LeadingNumber.Match(text);
        return m.Success && float.TryParse(m.Value, NumberStyles.Float, CultureInfo.InvariantCulture, out var v) ? v : 0f;
    }

    public static void HandleMessage(string message, string stackTrace, LogType type)
    {
        if (_reporting) return;
        if (_LastVersion > _CurrentVersion || !mIsCollcetLog) return;
        message ??= "";
        stackTrace ??= "";
        if (message.Length == 0 && stackTrace.Length == 0) return;
        if (message == lastLogString && stackTrace == lastLogStackTrace && type == lastLogType) return;
        lastLogString = message;
        lastLogStackTrace = stackTrace;
        lastLogType = type;

        string format;
        if (type == LogType.Exception) format = VersionSettings.ExceptionFormat;
        else if (type == LogType.Error)
        {
            if (message.Contains(VersionSettings.FilterText1, StringComparison.Ordinal) || message.Contains(VersionSettings.FilterText2, StringComparison.Ordinal)) return;
            format = VersionSettings.ErrorFormat;
        }
        else return;
        if (GameEngine.Current == null) return;

        var device = string.Format(CultureInfo.InvariantCulture, VersionSettings.DeviceFormat, DeviceInfo.Name, DeviceInfo.Model, DeviceInfo.OperatingSystem, DeviceInfo.GraphicsDevice);
        tempLog = string.Format(CultureInfo.InvariantCulture, format, device, message, mIsShowStackTrace ? stackTrace : "");
        if (tempLog.Length > VersionSettings.MaxReportChars) tempLog = tempLog.Substring(0, VersionSettings.MaxReportChars);
        var url = VersionSettings.ReportHost + VersionSettings.ReportPrefix + Uri.EscapeDataString(tempLog) + VersionSettings.ReportMiddle + Uri.EscapeDataString(AppInfo.Version ?? "");
        _reporting = true;
        try
        {
            DownloadJson.DownJson(url, Ignore, "");
        }
        finally
        {
            _reporting = false;
        }
    }

    private static void Ignore(string _) { }
}
