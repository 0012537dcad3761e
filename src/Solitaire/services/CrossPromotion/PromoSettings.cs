namespace Solitaire.Services;

/// <summary>
/// Settings of the cross-promotion client. The server host is a placeholder that never resolves
/// until a real one is given, by the environment variable below or by the host at start.
/// </summary>
public static class PromoSettings
{
    public const string HostVariable = "SOLITAIRE_PROMO_HOST";
    public const string DefaultHost = "https://promo.example.invalid";

    public static string Host { get; set; } = LeaderboardSettings.FromEnvironment(HostVariable, DefaultHost);

    public static string SwitchUrl => Host + "/switch";
    public static string ListUrl => Host + "/games";
    /// <summary>An image address is this followed by the image file name.</summary>
    public static string ImageBaseUrl => Host + "/img/";

    /// <summary>Preference key of the cached list.</summary>
    public const string CacheKey = "MoreGameListKey";

    public const string IconSuffix = "_icon.png";
    public const string Background1Suffix = "_bg1.png";
    public const string Background2Suffix = "_bg2.png";

    /// <summary>Most games kept from one list answer; more is not a promotion list.</summary>
    public const int MaxGames = 64;
    /// <summary>Longest package name accepted from the server.</summary>
    public const int MaxPackageChars = 128;

    /// <summary>Store page of a package: the package name, then this suffix.</summary>
    public static string StorePrefix => VersionSettings.StoreHost + "/apps/details?id=";
    /// <summary>Referrer added to store links; one place for this app's package name.</summary>
    public const string StoreSuffixFormat = "&referrer=utm_source%3D{0}";

    public const string ClickEvent = "more_game_click";

    public const string PackageName = "promo";
    public const string WindowName = "MoreGameWnd";
    public const string ListChild = "list";
    public const string IconChild = "icon";
    public const string CloseChild = "closeBtn";
    public const string RateChild = "rateBtn";

    public const string TitleKey = "menu_more_games";
    public const string CloseKey = "common_close";
    public const string RateKey = "rate_submit";
}
