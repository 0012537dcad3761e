namespace Solitaire.Services;

/// <summary>
/// Settings of the version check and the error reports. Both hosts are placeholders that never
/// resolve until real ones are given, by the environment variables below or by the host at start.
/// </summary>
public static class VersionSettings
{
    public const string StoreHostVariable = "SOLITAIRE_STORE_HOST";
    public const string ReportHostVariable = "SOLITAIRE_REPORT_HOST";
    public const string DefaultStoreHost = "https://store.example.invalid";
    public const string DefaultReportHost = "https://reports.example.invalid";

    public static string StoreHost { get; set; } = LeaderboardSettings.FromEnvironment(StoreHostVariable, DefaultStoreHost);
    public static string ReportHost { get; set; } = LeaderboardSettings.FromEnvironment(ReportHostVariable, DefaultReportHost);

    /// <summary>The store page of a package; one place for the (escaped) package name.</summary>
    public const string VersionPagePath = "/apps/details?id={0}";

    /// <summary>Script blocks of the page; the first group is the block's content.</summary>
    public const string BlockPattern = @"<script[^>]*>(.*?)</script>";
    /// <summary>A block is searched only when it holds this text.</summary>
    public const string Marker = "\"softwareVersion\"";
    /// <summary>The version value after the marker, with its brackets and quotes.</summary>
    public const string VersionPattern = @"(?<=""softwareVersion""\s*:\s*)\[*\s*""\d+(?:\.\d+)*""\s*\]*";
    /// <summary>Longest a pattern may run over a page before it gives up.</summary>
    public static readonly TimeSpan PatternTimeout = TimeSpan.FromMilliseconds(500);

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

    /// <summary>Start value of the last reported entry.</summary>
    public const string NoEntry = "";
}
