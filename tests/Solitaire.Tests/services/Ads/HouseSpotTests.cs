/*
 * Boots the game offline with the shipped ad fill and plays the free-coins offer through the
 * rewarded house spot. The constructor sets the fill before the modules start, and each test then
 * drives host frames and sends bus messages. WatchFreeCoins takes a test to the point where the
 * spot is playing, and the test then lets it finish or closes it early. The coin balance, read
 * over the bus before and after, shows whether the reward was paid.
 */
using Platform.Ads;
using Platform.Engine;
using Platform.UI;
using Solitaire.Framework.Boot;
using Solitaire.Framework.Bus;
using Solitaire.Framework.Language;
using Solitaire.Screens.Rewards;
using Solitaire.Screens.Wallet;
using Solitaire.Services.Ads;
using Solitaire.Tests.Game.Board;
using Xunit;

namespace Solitaire.Tests.Services.Ads;

/// <summary>
/// The free-coins offer played through the shipped ad settings, offline: the rewarded house spot
/// loads, shows with its countdown and pays only when it has played to its end.
/// </summary>
public class HouseSpotTests : IDisposable
{
    private readonly BoardDriver _d;

    public HouseSpotTests()
    {
        // The fill is set in beforeStart because the modules read it while they start. With null,
        // FillFrom gives the shipped value, which the first test pins as AdFill.Rewarded.
        _d = new BoardDriver(beforeStart: () => AdsSettings.Behaviour.Fill = AdsSettings.FillFrom(null));
        _d.Host.Services.InternetReachable = false;
    }

    public void Dispose()
    {
        _d.Dispose();
    }

    private static int Coins => Messages.Send(MsgId.GetCoin).AsInt;
    private static AdsModule Module => MainScript.iinst._Root.Manager.GameModules.OfType<AdsModule>().Single();

    private void TapOn(UIElement e)
    {
        // Takes the centre of the element in root coordinates and multiplies it by ContentScale,
        // because the host expects taps in its own scaled coordinates.
        var p = e.LocalToRoot(new Vector2(e.Width / 2, e.Height / 2));
        float s = UIRoot.Instance.ContentScale;
        _d.Host.Tap(p.x * s, p.y * s);
    }

    /// <summary>Opens the free-coins window once a video is there and presses its watch button.</summary>
    private FreeCoinsWnd WatchFreeCoins()
    {
        _d.Host.RunUntil(() => Messages.Send(MsgId.HasVideo).AsInt == 1, 30 * 30, "a rewarded video loads with the shipped settings");
        Messages.Send(MsgId.OpenFreeCoins);
        _d.Host.RunSeconds(1);
        var w = CoinCtrl.Instance.FreeCoinsWindow;
        TapOn(w.View.GetChild("watchBtn"));
        // A few frames let the tap be handled and the spot open, while the countdown still reads
        // its starting 5.
        _d.Host.RunFrames(3);
        Assert.True(Module.Spot.IsShown, "the house spot is on screen");
        Assert.True(Module.Spot.Playing);
        return w;
    }

    [Fact]
    public void Shipped_settings_fill_rewarded_kinds_only()
    {
        _d.Host.RunSeconds(10);
        Assert.Equal(AdFill.Rewarded, AdsSettings.Behaviour.Fill);
        Assert.Equal(1, Messages.Send(MsgId.HasVideo).AsInt);
        // With the rewarded fill this message still answers 1, although the next check finds no
        // interstitial loaded.
        Assert.Equal(1, Messages.Send(MsgId.HasInterstitialVideo).AsInt);
        Assert.False(VornUtilsAds.InterAdsIsLoaded());
        Assert.False(VornUtilsAds.inst._BtmAds.primary.state == AdState.DONE);
    }

    [Fact]
    public void A_spot_played_to_its_end_pays_the_free_coins()
    {
        int before = Coins;
        var w = WatchFreeCoins();
        var countdown = (ITextTarget)Module.Spot.View.GetChild("countdown");
        Assert.Equal(Localization.GetText(AdSpotWnd.RewardInKey).Replace("{0}", "5"), countdown.Text);
        // Two of the five seconds pass, so the text must read 3 and the balance must not have
        // moved yet.
        _d.Host.RunSeconds(2);
        Assert.Equal(Localization.GetText(AdSpotWnd.RewardInKey).Replace("{0}", "3"), countdown.Text);
        Assert.Equal(before, Coins);
        // Ten seconds have now run against a five-second spot, which leaves time for the spot to
        // close, the 100 coins to arrive and the offer window to go away.
        _d.Host.RunSeconds(8);
        Assert.False(Module.Spot.IsShown);
        Assert.Equal(before + 100, Coins);
        Assert.False(w.IsAlive);
    }

    [Fact]
    public void A_spot_closed_early_pays_nothing_and_the_offer_stays()
    {
        int before = Coins;
        var w = WatchFreeCoins();
        _d.Host.RunSeconds(2);
        TapOn(Module.Spot.SkipButton);
        // Waits well past the three seconds that were left, so a payment still tied to the
        // countdown would show up in the balance.
        _d.Host.RunSeconds(8);
        Assert.False(Module.Spot.IsShown);
        Assert.Equal(before, Coins);
        Assert.True(w.IsShown, "the free-coins window waits for another try");
    }
}
