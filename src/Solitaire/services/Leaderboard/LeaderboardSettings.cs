using Platform.Engine;

namespace Solitaire.Services.Leaderboard;

/// <summary>
/// Settings of the ranking server client. The host comes from the engine's network settings (read
/// once at start-up); its default is a placeholder that never resolves.
/// </summary>
public static class LeaderboardSettings
{
    /// <summary>Scheme and host (and port) of the ranking server, no trailing slash.</summary>
    public static string Host => NetworkSettings.Current.LeaderboardHost;

    public const string UploadPath = "/upload?";
    public const string SetNamePath = "/setname?";
    public const string PreRankPath = "/prerank?";
    public const string Top100Path = "/top100?";
    public const string TopCountryPath = "/topcountry?";

    /// <summary>The record's query: name, device id, avatar, score, social id, day key.</summary>
    public const string QueryFormat = "name={0}&device_id={1}&tx={2}&score={3}&fbid={4}&day={5}";
    /// <summary>Between the query and each further number of a ranking request.</summary>
    public const string Separator = "&n=";

    public const string DefaultName = "Player";
    public const string DefaultDevice = "unknown_device";
    public const string DefaultSocialId = "none";
    /// <summary>Answered for the name and the country while no service exists.</summary>
    public const string DefaultText = "";

    /// <summary>Longest country text kept from an upload answer.</summary>
    public const int MaxCountryLength = 16;
}
