using Platform.Engine;
using Solitaire.Services.Version;

namespace Solitaire.Services.CrossPromotion;

/// <summary>
/// Settings of the cross-promotion client. The server host comes from the engine's network settings
/// (read once at start-up); its default is a placeholder that never resolves.
/// </summary>
public static class PromoSettings
{
    public static string Host => NetworkSettings.Current.PromoHost;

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
    /// <summary>Longest display name kept (text elements); a longer one is cut before it is cached.</summary>
    public const int MaxNameChars = 64;
    /// <summary>Longest switch answer (a number) and list answer taken.</summary>
    public const long MaxSwitchBytes = 1024;
    public const long MaxListBytes = 256 * 1024;

    /// <summary>Who asks, in log lines.</summary>
    public const string Client = "[MoreGameCtrl]";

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
