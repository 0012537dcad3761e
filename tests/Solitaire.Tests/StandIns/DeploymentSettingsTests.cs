/*
 * Checks how DeploymentSettings is built from environment variables and how it reaches the running
 * game. The first tests pass FromEnvironment a lookup function, so they need no real variables.
 * The last one sets real variables and boots the game with a record of its own, to show which of
 * the two wins.
 */
using Platform.Ads;
using Platform.Engine;
using Solitaire.Services.Ads;
using Solitaire.Services.HostBridge;
using Solitaire.Tests.Support;
using Xunit;

namespace Solitaire.Tests.StandIns;

/// <summary>
/// Environment variables and the static settings read below belong to the whole process, so xUnit
/// must not run this class in parallel with others of the same collection.
/// </summary>
[Collection(WholeProcess.Name)]
public class DeploymentSettingsTests
{
    /// <summary>
    /// The first word of the third column picks the field to read. Besides plain copies, the rows
    /// pin conversions: "yes" counts as true like "1", an empty channel gives "desktop", and the
    /// promo host loses its trailing slash.
    /// </summary>
    public static TheoryData<string, string, string> Variables => new()
    {
        // variable, value, what the record holds then
        { "SOLITAIRE_OFFLINE", "1", "offline True" },
        { "SOLITAIRE_OFFLINE", "yes", "offline True" },
        { "SOLITAIRE_OFFLINE", "0", "offline False" },
        { "SOLITAIRE_TRACE_STARTUP", "1", "trace True" },
        { "SOLITAIRE_ADS_FILL", "nofill", "fill nofill" },
        { "SOLITAIRE_SECONDARY_ADS_APP_KEY", "app-7", "key app-7" },
        { "SOLITAIRE_ANALYTICS_KEY", "k9", "analytics k9/desktop" },
        { "SOLITAIRE_ANALYTICS_CHANNEL", "", "analytics desktop-key/desktop" },
        { "SOLITAIRE_ANALYTICS_CHANNEL", "beta", "analytics desktop-key/beta" },
        { "SOLITAIRE_PROMO_HOST", "https://promo.example.org/", "promo https://promo.example.org" },
        { "XDG_DATA_HOME", "/srv/data", "home /srv/data" },
        { "SOLITAIRE_UI_SAMPLE", "Frame", "sample Frame" },
    };

    [Theory]
    [MemberData(nameof(Variables))]
    public void Each_variable_lands_in_its_field_and_the_rest_keep_their_defaults(string variable, string value, string expected)
    {
        // Answers for one name only; every other variable looks unset.
        var d = DeploymentSettings.FromEnvironment(n => n == variable ? value : null);
        string field = expected[..expected.IndexOf(' ')];
        // For "analytics k9/desktop" the field is "analytics", and key and channel are joined, so
        // a row for one also checks the other's default.
        string shown = field switch
        {
            "offline" => "offline " + d.Offline,
            "trace" => "trace " + d.TraceStartup,
            "fill" => "fill " + d.AdsFill,
            "key" => "key " + d.SecondaryAdsAppKey,
            "analytics" => "analytics " + d.AnalyticsKey + "/" + d.AnalyticsChannel,
            "home" => "home " + d.DataHome,
            "sample" => "sample " + d.UISample,
            _ => "promo " + d.Network.PromoHost,
        };
        Assert.Equal(expected, shown);
        // Fields the rows can set are copied from d and so compare equal; the comparison is about
        // the remaining ones. A row for a new field needs a case in the switch and an entry here.
        var rest = DeploymentSettings.Defaults with
        {
            Offline = d.Offline,
            TraceStartup = d.TraceStartup,
            AdsFill = d.AdsFill,
            SecondaryAdsAppKey = d.SecondaryAdsAppKey,
            AnalyticsKey = d.AnalyticsKey,
            AnalyticsChannel = d.AnalyticsChannel,
            DataHome = d.DataHome,
            UISample = d.UISample,
            Network = NetworkSettings.Defaults with { PromoHost = d.Network.PromoHost },
        };
        Assert.Equal(rest, d);
    }

    [Fact]
    public void Nothing_set_is_the_defaults()
    {
        Assert.Equal(DeploymentSettings.Defaults, DeploymentSettings.FromEnvironment(_ => null));
    }

    [Fact]
    public void The_game_takes_its_settings_from_the_engine_and_not_from_the_environment_it_runs_in()
    {
        var given = DeploymentSettings.Defaults with { AdsFill = "fill", SecondaryAdsAppKey = "given-key", AnalyticsKey = "given-tag" };
        // Set before the boot, so a read of the environment during start-up would show up as
        // "from-environment".
        Environment.SetEnvironmentVariable(DeploymentSettings.AnalyticsKeyVariable, "from-environment");
        Environment.SetEnvironmentVariable(DeploymentSettings.SecondaryAdsAppKeyVariable, "from-environment");
        try
        {
            using var host = TestApp.Boot(configure: o => o.Deployment = given);
            host.RunFrames(2);
            // The channel was not given, so it keeps its default, while the text "fill" arrives as
            // AdFill.Fill.
            Assert.Equal(("given-tag", "desktop", "given-key", AdFill.Fill),
                (DesktopUtils.AnalyticsKey, DesktopUtils.AnalyticsChannel, AdsSettings.SecondaryAppKey, AdsSettings.Behaviour.Fill));
        }
        finally
        {
            // Null removes the variable, so later tests in this process do not see it.
            Environment.SetEnvironmentVariable(DeploymentSettings.AnalyticsKeyVariable, null);
            Environment.SetEnvironmentVariable(DeploymentSettings.SecondaryAdsAppKeyVariable, null);
        }
    }
}
