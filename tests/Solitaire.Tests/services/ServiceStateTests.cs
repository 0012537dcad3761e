/*
 * Checks that the static members of the app, ads, promotion and error-report classes resolve to
 * whichever game is currently entered. Seen() reads them as one tuple, so the test can fill one
 * game, open a second beside it, and return to the first, comparing whole snapshots at each step.
 */
using Platform.Ads;
using Platform.Engine;
using Solitaire.Services.Ads;
using Solitaire.Services.CrossPromotion;
using Solitaire.Services.Downloads;
using Solitaire.Services.Version;
using Solitaire.Tests.Support;
using Xunit;

namespace Solitaire.Tests.Services;

/// <summary>What the services and the app keep belongs to the game that keeps it, never to the next one.</summary>
public class ServiceStateTests
{
    /// <summary>
    /// Values are compared by position, so both expected tuples must follow this order; references
    /// are reduced to null checks.
    /// </summary>
    private static (bool LaunchWindows, bool Downloader, string Consent, AdFill Fill, bool Top, bool Big, int BigPos, bool Networks, int Ready, bool CanOpen, float Version, bool Collecting) Seen() =>
        (SolitaireApp.Options.LaunchWindows, DownloadJson.inst != null, AdsSettings.ConsentAnswer, AdsSettings.Behaviour.Fill,
            VornUtilsAds._BannerShowTop, VornUtilsAds._BannerShowBig, VornUtilsAds._BigBannerPos, AdNetworks.Primary != null,
            MoreGameCtrl.ReadyList.Count, MoreGameCtrl.CanOpen, LogCollect._LastVersion, LogCollect.mIsCollcetLog);

    [Fact]
    public void Two_games_side_by_side_each_keep_their_own_boot_ads_promotion_and_error_report_state()
    {
        using var first = TestApp.Boot();
        AdsSettings.ConsentAnswer = AdsSettings.ConsentPersonalized;
        AdsSettings.Behaviour.Fill = AdFill.NoFill;
        VornUtilsAds.OnShowTopBanner();
        VornUtilsAds.OnShowBigBanner(AdPosition.Bottom);
        AdNetworks.Primary = new FakePrimaryAdNetwork(AdsSettings.Behaviour);
        MoreGameCtrl.ReadyList.Add(new MoreGame { id = 1 });
        LogCollect._LastVersion = 9f;
        LogCollect.Initialize(true);
        var kept = (false, true, AdsSettings.ConsentPersonalized, AdFill.NoFill, true, true, AdPosition.Bottom, true, 1, false, 9f, true);
        Assert.Equal(kept, Seen());

        // The new scope is current while this assertion runs, so Seen() must show defaults and
        // none of the values set above.
        using (var second = new EngineScope())
            Assert.Equal((true, false, AdsSettings.ConsentNonPersonalized, AdFill.Rewarded, false, false, AdPosition.Top, false, 0, false, 0f, false), Seen());

        // Shutdown runs inside the re-entered scope so that it acts on the first game's collector.
        using (first.Engine.Enter())
        {
            Assert.Equal(kept, Seen());
            LogCollect.Shutdown();
        }
    }
}
