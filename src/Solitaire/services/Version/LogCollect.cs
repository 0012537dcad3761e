using System.Collections;
using System.Globalization;
using System.Text.RegularExpressions;
using Platform.Engine;
using Platform.Storage;
using Platform.Tasks;
using Solitaire.Services.Downloads;

namespace Solitaire.Services.Version;

/// <summary>
/// Reads the latest published version from the store page at start and, while the running
/// version is not older, reports the game's errors and exceptions, one GET each, skipping an
/// entry identical to the last one.
/// </summary>
public sealed class LogCollect : Component
{
    /// <summary>The error reports and versions of one running game.</summary>
    private sealed class State
    {
        public bool Collect, ShowStackTrace;
        public string LastString = VersionSettings.NoEntry;
        public string LastStackTrace = VersionSettings.NoEntry;
        public LogType LastType = LogType.Error;
        public string TempLog;
        public float LastVersion, CurrentVersion;
        public bool Subscribed, Reporting;
        /// <summary>Reports in flight; reports sent in the current minute and when it began; whether a drop was logged in it.</summary>
        public int InFlight, SentInMinute;
        public float MinuteStart = float.NegativeInfinity;
        public bool DropLogged;
    }

    private static State S => GameEngine.Current.Own<State>();

    public static bool mIsCollcetLog { get => S.Collect; set => S.Collect = value; }
    public static bool mIsShowStackTrace { get => S.ShowStackTrace; set => S.ShowStackTrace = value; }
    public static string lastLogString { get => S.LastString; set => S.LastString = value; }
    public static string lastLogStackTrace { get => S.LastStackTrace; set => S.LastStackTrace = value; }
    public static LogType lastLogType { get => S.LastType; set => S.LastType = value; }
    public static string tempLog { get => S.TempLog; set => S.TempLog = value; }
    public static float _LastVersion { get => S.LastVersion; set => S.LastVersion = value; }
    public static float _CurrentVersion { get => S.CurrentVersion; set => S.CurrentVersion = value; }

    public string _Key = VersionSettings.LastVersionKey;

    // Without backtracking a pattern costs time in proportion to the text it reads, whatever the page holds.
    private static readonly Regex Block = new(VersionSettings.BlockPattern, RegexOptions.Singleline | RegexOptions.IgnoreCase | RegexOptions.CultureInvariant | RegexOptions.NonBacktracking, VersionSettings.PageSearchTimeout);
    private static readonly Regex VersionValue = new(VersionSettings.VersionPattern, RegexOptions.CultureInvariant | RegexOptions.NonBacktracking, VersionSettings.PageSearchTimeout);
    private static readonly Regex LeadingNumber = new(@"^\s*\d+(?:\.\d+)?", RegexOptions.CultureInvariant);

    protected override void Start()
    {
        var s = S;
        s.LastString = VersionSettings.NoEntry;
        s.LastStackTrace = VersionSettings.NoEntry;
        s.LastType = LogType.Error;
        s.InFlight = s.SentInMinute = 0;
        s.MinuteStart = float.NegativeInfinity;
        s.DropLogged = false;
        s.CurrentVersion = ParseVersion(AppInfo.Version);
        s.LastVersion = GameEngine.Current.Store.GetFloat(_Key, 0f);
        GetLastVersion();
        Initialize(true);
    }

    public static void Initialize(bool bIsShowStackTrace)
    {
        var s = S;
        s.Collect = true;
        s.ShowStackTrace = bIsShowStackTrace;
        if (s.Subscribed) return;
        Log.MessageReceived += HandleMessage;
        s.Subscribed = true;
    }

    /// <summary>Stops listening to the log (a new run subscribes again).</summary>
    public static void Shutdown()
    {
        Log.MessageReceived -= HandleMessage;
        if (GameEngine.Current?.Own<State>() is not { } s) return;
        s.Subscribed = false;
        s.Collect = false;
    }

    public static void SetIsOpenCollcetLog(bool on) => mIsCollcetLog = on;

    public void GetLastVersion()
    {
        var pkg = Solitaire.Framework.HostBridge.SDKUtils.inst?.GetPkgName() ?? "";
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
        var engine = GameEngine.Current;
        if (engine == null) return;
        engine.Own<State>().LastVersion = version;
        engine.Store.SetFloat(key, version);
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
        var engine = GameEngine.Current;
        if (engine == null) return;
        var s = engine.Own<State>();
        if (s.Reporting) return;
        if (s.LastVersion > s.CurrentVersion || !s.Collect) return;
        message ??= "";
        stackTrace ??= "";
        if (message.Length == 0 && stackTrace.Length == 0) return;
        if (message == s.LastString && stackTrace == s.LastStackTrace && type == s.LastType) return;
        s.LastString = message;
        s.LastStackTrace = stackTrace;
        s.LastType = type;

        string format;
        if (type == LogType.Exception) format = VersionSettings.ExceptionFormat;
        else if (type == LogType.Error)
        {
            if (message.Contains(VersionSettings.FilterText1, StringComparison.Ordinal) || message.Contains(VersionSettings.FilterText2, StringComparison.Ordinal)) return;
            format = VersionSettings.ErrorFormat;
        }
        else return;

        var device = string.Format(CultureInfo.InvariantCulture, VersionSettings.DeviceFormat, DeviceInfo.Name, DeviceInfo.Model, DeviceInfo.OperatingSystem, DeviceInfo.GraphicsDevice);
        var report = string.Format(CultureInfo.InvariantCulture, format, device, message, s.ShowStackTrace ? stackTrace : "");
        if (report.Length > VersionSettings.MaxReportChars)
        {
            // Cut between characters, never inside a surrogate pair.
            int cut = VersionSettings.MaxReportChars;
            if (char.IsLowSurrogate(report[cut]) && char.IsHighSurrogate(report[cut - 1])) cut--;
            report = report.Substring(0, cut);
        }
        s.TempLog = report;
        if (!MayReport(engine, s)) return;
        var url = VersionSettings.ReportHost + VersionSettings.ReportPrefix + Uri.EscapeDataString(report) + VersionSettings.ReportMiddle + Uri.EscapeDataString(AppInfo.Version ?? "");
        s.Reporting = true;
        try
        {
            s.InFlight++;
            s.SentInMinute++;
            DownloadJson.DownText(VersionSettings.Client, url, ReportDone, VersionSettings.MaxReportAnswerBytes);
        }
        finally
        {
            s.Reporting = false;
        }
    }

    /// <summary>Reports being sent now (tests).</summary>
    public static int ReportsInFlight => S.InFlight;

    /// <summary>
    /// A burst of errors (a hanging report server, an error in every frame) must not become a burst
    /// of requests: a few at a time and a few a minute; the rest are dropped, with one log line a minute.
    /// </summary>
    private static bool MayReport(GameEngine engine, State s)
    {
        float now = engine.RealTime;
        if (now - s.MinuteStart >= 60f)
        {
            s.MinuteStart = now;
            s.SentInMinute = 0;
            s.DropLogged = false;
        }
        if (s.InFlight < VersionSettings.MaxReportsInFlight && s.SentInMinute < VersionSettings.MaxReportsPerMinute) return true;
        if (!s.DropLogged)
        {
            s.DropLogged = true;
            s.Reporting = true;
            try
            {
                Log.Warning($"[LogCollect] {s.InFlight} report(s) in flight, {s.SentInMinute} sent this minute: further errors are not reported until the minute ends");
            }
            finally
            {
                s.Reporting = false;
            }
        }
        return false;
    }

    private static void ReportDone(string _)
    {
        var s = GameEngine.Current?.Own<State>();
        if (s is { InFlight: > 0 }) s.InFlight--;
    }
}
