using System.Collections;
using System.Globalization;
using System.Text.RegularExpressions;
using Platform.Engine;
using Platform.Storage;
using Platform.Tasks;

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

    // Without backtracking a pattern costs time in proportion to the text it reads, whatever the page holds.
    private static readonly Regex Block = new(VersionSettings.BlockPattern, RegexOptions.Singleline | RegexOptions.IgnoreCase | RegexOptions.CultureInvariant | RegexOptions.NonBacktracking, VersionSettings.PageSearchTimeout);
    private static readonly Regex VersionValue = new(VersionSettings.VersionPattern, RegexOptions.CultureInvariant | RegexOptions.NonBacktracking, VersionSettings.PageSearchTimeout);
    private static readonly Regex LeadingNumber = new(@"^\s*\d+(?:\.\d+)?", RegexOptions.CultureInvariant);

    protected override void Start()
    {
        lastLogString = VersionSettings.NoEntry;
        lastLogStackTrace = VersionSettings.NoEntry;
        lastLogType = LogType.Error;
        _inFlight = _sentInMinute = 0;
        _minuteStart = float.NegativeInfinity;
        _dropLogged = false;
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
        var pkg = Solitaire.Framework.SDKUtils.inst?.GetPkgName() ?? "";
        var url = VersionSettings.StoreHost + string.Format(CultureInfo.InvariantCulture, VersionSettings.VersionPagePath, Uri.EscapeDataString(pkg));
        var key = _Key;
        DownloadJson.DownText(VersionSettings.Client, url, page => GameEngine.Current.Routines.Start(ReadPage(page, key)), VersionSettings.MaxPageBytes);
    }

    /// <summary>Searches the page on a background thread (a page of megabytes takes the patterns long) and keeps what it finds.</summary>
    private static IEnumerator ReadPage(string page, string key)
    {
        if (string.IsNullOrEmpty(page)) yield break;
        var search = Task.Run(() => FindVersion(page));
        yield return new WaitTask(search);
        if (search.IsCompletedSuccessfully && search.Result is float v) Keep(v, key);
        else Log.Info($"[LogCollect] version page ({page.Length} characters) names no version; the stored one stays");
    }

    /// <summary>Takes the version from a store page; a page without one changes nothing.</summary>
    public static bool OnVersionPage(string page, string key)
    {
        if (FindVersion(page) is not float v) return false;
        Keep(v, key);
        return true;
    }

    private static void Keep(float version, string key)
    {
        _LastVersion = version;
        GameEngine.Current?.Store.SetFloat(key, _LastVersion);
    }

    /// <summary>
    /// The version of a store page: the marked value in its first script block that has one; null
    /// when none does or the search of the whole page runs past <see cref="VersionSettings.PageSearchTimeout"/>.
    /// </summary>
    public static float? FindVersion(string page)
    {
        if (string.IsNullOrEmpty(page)) return null;
        long started = System.Diagnostics.Stopwatch.GetTimestamp();
        try
        {
            for (var m = Block.Match(page); m.Success; m = m.NextMatch())
            {
                if (System.Diagnostics.Stopwatch.GetElapsedTime(started) > VersionSettings.PageSearchTimeout) break;
                if (!m.Value.Contains(VersionSettings.Marker, StringComparison.Ordinal)) continue;
                var found = VersionValue.Match(m.Groups[1].Value);
                if (!found.Success) continue;
                var text = found.Groups[1].Value.Replace('[', ' ').Replace(']', ' ').Replace('"', ' ').Replace(',', ' ').Trim();
                return ParseVersion(text);
            }
        }
        catch (RegexMatchTimeoutException)
        {
        }
        return null;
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
        if (tempLog.Length > VersionSettings.MaxReportChars)
        {
            // Cut between characters, never inside a surrogate pair.
            int cut = VersionSettings.MaxReportChars;
            if (char.IsLowSurrogate(tempLog[cut]) && char.IsHighSurrogate(tempLog[cut - 1])) cut--;
            tempLog = tempLog.Substring(0, cut);
        }
        if (!MayReport()) return;
        var url = VersionSettings.ReportHost + VersionSettings.ReportPrefix + Uri.EscapeDataString(tempLog) + VersionSettings.ReportMiddle + Uri.EscapeDataString(AppInfo.Version ?? "");
        _reporting = true;
        try
        {
            _inFlight++;
            _sentInMinute++;
            DownloadJson.DownText(VersionSettings.Client, url, ReportDone, VersionSettings.MaxReportAnswerBytes);
        }
        finally
        {
            _reporting = false;
        }
    }

    /// <summary>Reports in flight; reports sent in the current minute and when it began; whether a drop was logged in it.</summary>
    private static int _inFlight, _sentInMinute;
    private static float _minuteStart = float.NegativeInfinity;
    private static bool _dropLogged;

    /// <summary>Reports being sent now (tests).</summary>
    public static int ReportsInFlight => _inFlight;

    /// <summary>
    /// A burst of errors (a hanging report server, an error in every frame) must not become a burst
    /// of requests: a few at a time and a few a minute; the rest are dropped, with one log line a minute.
    /// </summary>
    private static bool MayReport()
    {
        float now = GameEngine.Current.RealTime;
        if (now - _minuteStart >= 60f)
        {
            _minuteStart = now;
            _sentInMinute = 0;
            _dropLogged = false;
        }
        if (_inFlight < VersionSettings.MaxReportsInFlight && _sentInMinute < VersionSettings.MaxReportsPerMinute) return true;
        if (!_dropLogged)
        {
            _dropLogged = true;
            _reporting = true;
            try
            {
                Log.Warning($"[LogCollect] {_inFlight} report(s) in flight, {_sentInMinute} sent this minute: further errors are not reported until the minute ends");
            }
            finally
            {
                _reporting = false;
            }
        }
        return false;
    }

    private static void ReportDone(string _)
    {
        if (_inFlight > 0) _inFlight--;
    }
}
