/*
 * Checks the windows that interrupt play: the idle window with its reward video, the quit
 * confirmation and the two pause windows. Each test opens a window by its message, taps it on
 * screen and compares the messages on the bus with the expected ones. Ad requests only leave a
 * callback in the driver, so the test chooses when and how an ad ends. xUnit builds a new instance
 * for each case and disposes it afterwards, so each case boots its own game.
 */
using Platform.UI;
using Solitaire.Framework.Bus;
using Solitaire.Framework.Language;
using Solitaire.Screens.Main;
using Solitaire.Screens.Pause;
using Xunit;

namespace Solitaire.Tests.Screens.Menus;

public sealed class InterruptWindowTests : IDisposable
{
    private readonly MenuDriver _d = new();

    public void Dispose() => _d.Dispose();

    private StopWnd OpenStop()
    {
        _d.Open(MsgId.OpenStopWnd);
        var w = MenuDriver.Module<StopCtrl>().Stop;
        Assert.True(w.IsShown);
        // Drops what was sent while opening, so the tests compare only what follows.
        _d.Bus.Clear();
        return w;
    }

    /// <summary>
    /// Keeps the order and the repeats of what was seen, so comparing with an array checks the
    /// sequence as well as the count.
    /// </summary>
    private IEnumerable<MsgId> Sent(params MsgId[] ids) => _d.Bus.Seen.Select(s => s.Id).Where(ids.Contains);

    [Fact]
    public void The_idle_window_closed_after_twelve_and_a_bit_seconds_reports_twelve_then_asks_for_an_interstitial()
    {
        var w = OpenStop();
        // 0.5 + 12.2 is 12.7 s, yet the report below must say 12: the seconds are cut, not rounded
        // to 13.
        _d.Host.RunSeconds(12.2f); // 0.5 s of the opening went by already
        _d.Tap(w.View.GetChild("closeBtn"));
        _d.Host.RunSeconds(0.5f);
        Assert.False(w.IsAlive);
        Assert.Equal(new[] { MsgId.StatLog, MsgId.ShowInterstitial }, Sent(MsgId.StatLog, MsgId.ShowInterstitial));
        // The driver joins the two texts of a StatLog with a colon, hence the form event:prefix12.
        // Single also fails if the time is reported twice.
        Assert.Equal(StopWnd.StatEvent + ":" + StopWnd.StatPrefix + "12", _d.Bus.Seen.Single(s => s.Id == MsgId.StatLog).Text);
    }

    [Fact]
    public void A_watched_video_flies_the_coins_credits_one_hundred_once_and_closes_without_an_interstitial()
    {
        var w = OpenStop();
        _d.Tap(w.View.GetChild("videoBtn"));
        var video = Assert.Single(_d.Videos);
        video(true);
        video(true); // a late second answer pays nothing more
        Assert.True(w.Rewarded);
        // The answer alone must not pay; the credit comes later, while the closing runs.
        Assert.Empty(Sent(MsgId.InCome));
        _d.Host.RunUntil(() => !w.IsAlive, 300, "the window closes after the coins land");
        // One value in the list proves that the second answer added no second credit.
        Assert.Equal(new[] { Reward }, _d.Bus.Values(MsgId.InCome));
        Assert.Equal(1, MenuDriver.CountTexts(UIRoot.Instance, Localization.Format(Messages.CoinToastKey, Messages.CoinToastSign + Reward)));
        Assert.Single(Sent(MsgId.StatLog));
        Assert.Empty(Sent(MsgId.ShowInterstitial));
    }

    /// <summary>
    /// Taken from the window, so the expected credit and toast follow a change of the amount.
    /// </summary>
    private const int Reward = StopWnd.Reward;

    [Fact]
    public void A_video_not_watched_to_the_end_changes_nothing()
    {
        var w = OpenStop();
        _d.Tap(w.View.GetChild("videoBtn"));
        _d.Videos.Single()(false);
        _d.Host.RunSeconds(2f);
        Assert.True(w.IsShown);
        Assert.False(w.Rewarded);
        Assert.Empty(Sent(MsgId.InCome, MsgId.StatLog, MsgId.ShowInterstitial));
        // The window still works: a tap on the dimmed screen closes it through the same report.
        _d.TapAt(w.View.GetChildByPath("frame.closeArea"), 1960, 1730);
        _d.Host.RunSeconds(0.6f);
        Assert.False(w.IsAlive);
        Assert.Equal(new[] { MsgId.StatLog, MsgId.ShowInterstitial }, Sent(MsgId.StatLog, MsgId.ShowInterstitial));
    }

    private ExitWnd OpenExit()
    {
        _d.Open(MsgId.OpenExitWnd);
        var w = MenuDriver.Module<MainCtrl>().Exit;
        Assert.True(w.IsShown);
        return w;
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_confirmed_quit_quits_whatever_the_ad_answers(bool shown)
    {
        var w = OpenExit();
        _d.Tap(w.View.GetChild("exitBtn"));
        // The quit has to wait: at this point the ad was asked for but has not answered.
        Assert.False(_d.Host.Services.QuitRequested);
        _d.Interstitials.Single()(shown);
        Assert.True(_d.Host.Services.QuitRequested);
    }

    [Fact]
    public void A_confirmed_quit_quits_at_once_when_no_ads_module_answers()
    {
        var w = OpenExit();
        // The driver already took the ads module's handler away, so removing its own leaves the
        // request unanswered. Without a callback to wait for, the quit must come from the tap
        // itself.
        _d.Bus.RemoveHandler(MsgId.ShowInterstitial);
        _d.Tap(w.View.GetChild("exitBtn"));
        Assert.True(_d.Host.Services.QuitRequested);
    }

    [Fact]
    public void A_cancelled_quit_only_closes_the_window()
    {
        var w = OpenExit();
        _d.Bus.Clear();
        _d.Tap(w.View.GetChild("cancelBtn"));
        _d.Host.RunSeconds(0.5f);
        Assert.False(w.IsAlive);
        Assert.False(_d.Host.Services.QuitRequested);
        Assert.Empty(_d.Interstitials);
        Assert.Empty(Sent(MsgId.StatLog, MsgId.SolitaireStart, MsgId.SolitaireNewGame));
    }

    /// <summary>
    /// Each row holds the kind sent with the open message, the button, and the messages expected in
    /// order. Continue asks for no ad; restart and home ask for one before their action.
    /// </summary>
    public static TheoryData<int, string, MsgId[]> PauseCloses => new()
    {
        { 0, "continueBtn", new[] { MsgId.Play } },
        { 0, "restartBtn", new[] { MsgId.ShowInterstitial, MsgId.LaunchRestart } },
        { 0, "homeBtn", new[] { MsgId.ShowInterstitial, MsgId.LaunchClose } },
        { 2, "continueBtn", new[] { MsgId.Play } },
        { 2, "restartBtn", new[] { MsgId.ShowInterstitial, MsgId.Restart1010 } },
        { 2, "homeBtn", new[] { MsgId.ShowInterstitial, MsgId.Close1010 } },
    };

    [Theory]
    [MemberData(nameof(PauseCloses))]
    public void Each_pause_button_closes_and_starts_its_action_after_the_ad(int kind, string button, MsgId[] sent)
    {
        Messages.SendInt(MsgId.OpenPauseWnd, kind);
        _d.Host.RunSeconds(0.5f);
        var ctrl = MenuDriver.Module<PauseCtrl>();
        PauseWnd w = kind == 2 ? ctrl.PausePhb : ctrl.Pause;
        Assert.True(w.IsShown);
        Assert.Equal(kind == 2 ? "PausePhbWnd" : "PauseWnd", w._WndName);
        // A missing child counts as not visible, so the second window passes with or without a
        // vibration button.
        Assert.Equal(kind != 2, w.View.GetChild("vibrationBtn")?.Visible == true);
        _d.Bus.Clear();
        _d.Tap(w.View.GetChild(button));
        _d.Host.RunSeconds(0.5f);
        Assert.False(w.IsAlive);
        // For continue the list is empty and nothing is answered. For the others false must still
        // let the action go on.
        foreach (var cb in _d.Interstitials) cb(false);
        // Lists the actions of both kinds, so a window sending the other kind's restart or close
        // fails too.
        var ids = new[] { MsgId.Play, MsgId.ShowInterstitial, MsgId.LaunchRestart, MsgId.LaunchClose, MsgId.Restart1010, MsgId.Close1010 };
        Assert.Equal(sent, Sent(ids));
    }
}
