using Platform.Engine;

namespace Solitaire.Services.Version;

/// <summary>
/// Settings of the version check and the error reports. Both hosts come from the engine's network
/// settings (read once at start-up); their defaults are placeholders that never resolve.
/// </summary>
public static class VersionSettings
{
    public static string StoreHost => NetworkSettings.Current.StoreHost;
    public static string ReportHost => NetworkSettings.Current.ReportHost;

    /// <summary>The store page of a package; one place for the (escaped) package name.</summary>
    public const string VersionPagePath = "/apps/details?id={0}";

    /// <summary>Script blocks of the page; the first group is the block's content.</summary>
    public const string BlockPattern = @"<script[^>]*>(.*?)</script>";
    /// <summary>A block is searched only when it holds this text.</summary>
    public const string Marker = "\"softwareVersion\"";
    /// <summary>The marker and the version value after it; the first group is the value with its brackets and quotes.</summary>
    public const string VersionPattern = @"""softwareVersion""\s*:\s*(\[*\s*""\d+(?:\.\d+)*""\s*\]*)";
    /// <summary>
    /// Longest the search of one page may take, all its blocks together. The patterns run without
    /// backtracking (time in proportion to the page), so a page of the largest size takes a small part of it.
    /// </summary>
    public static readonly TimeSpan PageSearchTimeout = TimeSpan.FromSeconds(1);

    /// <summary>Preference key of the latest published version.</summary>
    public const string LastVersionKey = "LastVersionKey";

    public const string DeviceFormat = "{0}; {1}; {2}; {3}";
    public const string ExceptionFormat = "exception [{0}] {1}\n{2}";
    public const string ErrorFormat = "error [{0}] {1}\n{2}";
    /// <summary>Errors holding either text come from the web clients themselves and are not reported.</summary>
    public const string FilterText1 = "[DownloadJson]";
    public const string FilterText2 = "[LogCollect]";

    public const string ReportPrefix = "/report?log=";
    public const string ReportMiddle = "&version=";
    /// <summary>Longest report text (before escaping); the rest is cut so the address stays within limits.</summary>
    public const int MaxReportChars = 1500;

    /// <summary>Who asks, in log lines.</summary>
    public const string Client = "[LogCollect]";
    /// <summary>Longest version page read; the version sits in its head, and more would only feed the patterns.</summary>
    public const long MaxPageBytes = 2L * 1024 * 1024;
    /// <summary>Longest report answer read (it is ignored).</summary>
    public const long MaxReportAnswerBytes = 4 * 1024;
    /// <summary>Reports sent at once, and in one minute; errors beyond either are not reported.</summary>
    public const int MaxReportsInFlight = 2;
    public const int MaxReportsPerMinute = 10;

    /// <summary>Start value of the last reported entry.</summary>
    public const string NoEntry = "";
}
