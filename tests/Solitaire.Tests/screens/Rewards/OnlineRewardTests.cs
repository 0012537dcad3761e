/*
 * Tests the online reward from its countdown to the boxes it opens. OnlineRewardButton keeps a
 * static remaining time in milliseconds that runs with the host clock and is saved under
 * RemainingKey. Once it has run out, a press opens the box window and restarts the period. The box
 * tests go through OpenBoxes, which replaces the video service with a scripted answer, and then
 * call OnShowItem directly and read what was drawn.
 */
using Platform.Storage;
using Platform.UI;
using Platform.UI.Packages;
using Solitaire.Framework.Bus;
using Solitaire.Framework.Prefs;
using Solitaire.Game.Themes;
using Solitaire.Screens.Rewards;
using Solitaire.Screens.Wallet;
using Solitaire.Tests.Game.Board;
using Solitaire.Tests.Support;
using Xunit;

namespace Solitaire.Tests.Screens.Rewards;

public class OnlineRewardTests : IDisposable
{
    private readonly BoardDriver _d = new();
    private MessageRecorder _bus;

    public void Dispose() => _d.Dispose();

    /// <summary>
    /// The default 12345 lies outside the negative range the test expects, so a key that was never
    /// written makes it fail.
    /// </summary>
    private static int Stored => PrefsCache.GetInt(OnlineRewardButton.RemainingKey, 12345);

    [Fact]
    public void Without_a_button_the_countdown_runs_from_zero_and_is_stored_in_steps_of_10_s()
    {
        // The range allows for up to 5 s of countdown used up while the driver starts.
        Assert.InRange(OnlineRewardButton.Remaining, -5000f, 0f);    // the run began at 0, not at the stored value
        _d.Host.RunSeconds(11f);
        Assert.InRange(Stored, -25000, -10000);
        Assert.True(OnlineRewardButton.Remaining < Stored);
        // The live value runs ahead of the saved one by at most one storing step; the extra 100 ms
        // leaves room for the frame that crosses the step.
        Assert.True(Stored - OnlineRewardButton.Remaining <= OnlineRewardButton.StoreStep + 100);
    }

    [Fact]
    public void A_button_loads_the_stored_time_turns_ready_after_ten_minutes_and_restarts_the_countdown_when_pressed()
    {
        UIPackage.AddPackage("rewards");
        var btn = (UIButton)UIPackage.CreateObject("rewards", "GiftBox");
        // The button's readiness is shown through a two-page controller, added here by hand; page
        // index 1 is the ready page checked below.
        btn.AddController(new Platform.UI.Controllers.Controller("ready", new[] { "wait", "ready" }));
        // Must be stored before the button is constructed, because the constructor loads it in
        // place of the running countdown.
        PrefsCache.SetInt(OnlineRewardButton.RemainingKey, OnlineRewardButton.OnlineRewardPeriod);
        var b = new OnlineRewardButton(btn);
        Assert.Equal(600000f, OnlineRewardButton.Remaining);
        _bus = new MessageRecorder(MsgId.OpenOnlineRewardWnd);

        b.PressButton();                                      // not ready: a toast only
        Assert.Equal(0, _bus.Count(MsgId.OpenOnlineRewardWnd));

        // Each round passes one second to both the host and the button, yet after 599 rounds the
        // button is not ready. OnUpdate therefore must not count the time a second time, or the
        // 600 s would be used up after 300 rounds.
        for (int s = 0; s < 599; s++) { _d.Host.RunSeconds(1f); b.OnUpdate(1000); }
        Assert.False(b.Ready);
        _d.Host.RunSeconds(1.5f);
        b.OnUpdate(16);
        Assert.True(b.Ready);
        Assert.Equal(1, btn.GetController("ready").SelectedIndex);

        b.PressButton();
        Assert.Equal(1, _bus.Count(MsgId.OpenOnlineRewardWnd));
        Assert.False(b.Ready);
        Assert.Equal(600000f, OnlineRewardButton.Remaining);
        btn.Dispose();
    }

    /// <summary>
    /// Opens the box window with a scripted video service: true or false answers a request within
    /// the call, while null never answers, like a video left hanging. The handler must be in place
    /// before a second box is touched.
    /// </summary>
    private OnlineRewardWnd OpenBoxes(bool? video)
    {
        _bus = new MessageRecorder(MsgId.OpenOnlineReward, MsgId.OpenOnlineRewardSuitWnd);
        _bus.AddHandler(MsgId.ShowVideo, m => { if (video != null) ((MsgCallback)m).Callback(video.Value); return IntResult.Create(1); });
        Messages.Send(MsgId.OpenOnlineRewardWnd);
        _d.Host.RunSeconds(0.5f);
        return CoinCtrl.Instance.OnlineRewardWindow;
    }

    /// <summary>
    /// A box sends one of two messages, for coins or for face cards, so the sum counts opened boxes
    /// whatever was drawn.
    /// </summary>
    private int Picks => _bus.Count(MsgId.OpenOnlineReward) + _bus.Count(MsgId.OpenOnlineRewardSuitWnd);

    [Theory]
    [InlineData(false, 1)]
    [InlineData(null, 1)]
    [InlineData(true, 3)]
    public void The_first_box_is_free_and_each_further_box_needs_a_watched_video(bool? video, int picks)
    {
        var w = OpenBoxes(video);
        w.OnShowItem(0);
        w.OnShowItem(0);                                      // an opened box stays opened
        w.OnShowItem(1);
        w.OnShowItem(2);
        // With a refused or unanswered video only box 0 opens, giving 1; with a watched one boxes
        // 0, 1 and 2 open, giving 3. The repeated touch of box 0 adds nothing in either case.
        Assert.Equal(picks, Picks);
        Assert.Equal(picks, Enumerable.Range(0, 3).Count(i => !w.Box(i).Enabled));
        for (int i = 0; i < 3; i++)
            Assert.Equal(w.Box(i).Enabled ? 0 : 1, w.Box(i).GetController("opened").SelectedIndex);
    }

    /// <summary>
    /// With two cards left the limit is 1, not 2: the larger draw appears only when three are
    /// available.
    /// </summary>
    [Theory]
    [InlineData(0, 0)]
    [InlineData(1, 1)]
    [InlineData(2, 1)]
    [InlineData(3, 3)]
    public void A_box_draws_10_to_40_coins_or_up_to_three_cards_and_never_more_cards_than_are_left(int left, int maxCards)
    {
        var all = ThemeData.PickUncollected(ThemeData.UncollectedCount).ToList();
        foreach (var c in all.Skip(left)) ThemeData.SetCollected(c._Model, c._Index, 1);
        Assert.Equal(left, ThemeData.UncollectedCount);
        var w = OpenBoxes(true);
        var seen = new HashSet<string>();
        // The draw is random, so 40 rounds are played to meet both kinds. Rounds 0, 1 and 2 empty
        // the three boxes, after which the window is closed and reopened for the next three.
        for (int round = 0; round < 40; round++)
        {
            _bus.Clear();
            w.OnShowItem(round % 3);
            // LastCoins tells the two kinds apart, so it has to be 0 after a card draw. With no
            // cards left, a card draw would fail here, as no number lies between 1 and 0.
            if (w.LastCoins > 0) { Assert.InRange(w.LastCoins, 10, 40); seen.Add("coins"); }
            else { Assert.InRange(w.LastCards, 1, maxCards); seen.Add("cards"); }
            if (round % 3 == 2) { w.Close(); _d.Host.RunSeconds(1f); Messages.Send(MsgId.OpenOnlineRewardWnd); _d.Host.RunSeconds(0.5f); }
        }
        Assert.Contains("coins", seen);
        Assert.Equal(left > 0, seen.Contains("cards"));
    }
}
