namespace Solitaire.Services;

/// <summary>
/// Settings of the ranking server client. The host is a placeholder that never resolves until a real one is given,
/// by the environment variable below or by the host before the service is made.
/// </summary>
public static class LeaderboardSettings
{
    public const string HostVariable = "SOLITAIRE_LEADERBOARD_HOST";
    public const string DefaultHost = "https://leaderboard.example.invalid";

    /// <summary>Scheme and host (and port) of the ranking server, no trailing slash.</summary>
    public static string Host { get; set; } = FromEnvironment(HostVariable, DefaultHost);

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

    internal static string FromEnvironment(string variable, string fallback)
    {
        var v = Environment.GetEnvironmentVariable(variable);
        return string.IsNullOrWhiteSpace(v) ? fallback : v.Trim().TrimEnd('/');
    }
}
