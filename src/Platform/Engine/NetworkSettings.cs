namespace Platform.Engine;

/// <summary>
/// Addresses of the servers the game talks to: scheme and host (and port), no trailing slash.
/// Read once at start-up with the other deployment settings and handed to the engine, which the
/// web clients ask for them. The defaults are placeholders under the reserved ".invalid" domain,
/// which never resolves: an address there counts as not set, and no request is sent to it.
/// </summary>
public sealed record NetworkSettings(string LeaderboardHost, string PromoHost, string StoreHost, string ReportHost)
{
    public const string LeaderboardVariable = "SOLITAIRE_LEADERBOARD_HOST";
    public const string PromoVariable = "SOLITAIRE_PROMO_HOST";
    public const string StoreVariable = "SOLITAIRE_STORE_HOST";
    public const string ReportVariable = "SOLITAIRE_REPORT_HOST";

    public static readonly NetworkSettings Defaults = new(
        "https://leaderboard.example.invalid",
        "https://promo.example.invalid",
        "https://store.example.invalid",
        "https://reports.example.invalid");

    /// <summary>The settings from the environment variables above, as <paramref name="read"/> gives them (see <see cref="DeploymentSettings.FromEnvironment"/>); an unset or blank one keeps its default.</summary>
    public static NetworkSettings FromEnvironment(Func<string, string> read)
    {
        return new NetworkSettings(
            Pick(read(LeaderboardVariable), Defaults.LeaderboardHost),
            Pick(read(PromoVariable), Defaults.PromoHost),
            Pick(read(StoreVariable), Defaults.StoreHost),
            Pick(read(ReportVariable), Defaults.ReportHost));
    }

    /// <summary>A host text without surrounding blanks and trailing slashes; the fallback when blank.</summary>
    public static string Pick(string value, string fallback) =>
        string.IsNullOrWhiteSpace(value) ? fallback : value.Trim().TrimEnd('/');

    /// <summary>The reserved top-level domain of the placeholders (it never resolves).</summary>
    public const string UnsetDomain = ".invalid";

    /// <summary>Whether the address is a placeholder rather than a server someone set.</summary>
    public static bool IsUnset(Uri uri) =>
        uri != null && uri.IsAbsoluteUri && uri.Host.EndsWith(UnsetDomain, StringComparison.OrdinalIgnoreCase);

    /// <summary>The settings of the running engine, or the defaults when there is none.</summary>
    public static NetworkSettings Current => GameEngine.Current?.Options.Network ?? Defaults;
}
