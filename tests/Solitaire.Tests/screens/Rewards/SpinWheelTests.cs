/*
 * Tests the prize wheel from the tap to the credited prize and the daily limit of five spins. Open
 * boots a driver, seeds today's count, scripts the video answer and opens the wheel through the
 * bus; SpinWnd then turns frame by frame and hands its segment to a SpinRewardWnd. Several tests
 * build that prize window themselves with SetPrize, which lets them choose the segment without
 * turning the wheel. Grant starts the payment, and the host has to run on before coins or
 * universal cards arrive.
 */
using Platform.Hosting;
using Platform.Storage;
using Solitaire.Framework.Bus;
using Solitaire.Game.Themes;
using Solitaire.Screens.Main;
using Solitaire.Screens.Rewards;
using Solitaire.Screens.Wallet;
using Solitaire.Tests.Game.Board;
using Solitaire.Tests.Support;
using Xunit;

namespace Solitaire.Tests.Screens.Rewards;

public class SpinWheelTests : IDisposable
{
    /// <summary>
    /// Created by Open or by the test instead of an initializer, because start time and frame step
    /// must be set before the host boots.
    /// </summary>
    private BoardDriver _d;
    private MessageRecorder _bus;
    /// <summary>
    /// Counts only callbacks that report true, the wheel's signal that it has closed with the day's
    /// spins used up.
    /// </summary>
    private int _closed;

    public void Dispose() => _d?.Dispose();

    /// <summary>
    /// The count is seeded after the driver is up and before the wheel opens. A null video leaves a
    /// request unanswered, while true or false answers it within the call.
    /// </summary>
    private SpinWnd Open(Action<HeadlessOptions> configure = null, int spinsUsed = 0, bool? video = null)
    {
        _d = new BoardDriver(configure: configure);
        SpinWnd.SetSpinsToday(spinsUsed);
        _bus = new MessageRecorder(MsgId.StopLoopSound);
        _bus.AddHandler(MsgId.ShowVideo, m =>
        {
            if (video != null) ((MsgCallback)m).Callback(video.Value);
            return IntResult.Create(1);
        });
        Messages.SendCallback(MsgId.OpenSpin, ok => { if (ok) _closed++; });
        _d.Host.RunSeconds(0.5f);
        return CoinCtrl.Instance.SpinWindow;
    }

    private static int Coins => Messages.Send(MsgId.GetCoin).AsInt;
    private static int Wild => Messages.Send(MsgId.GetWNK).AsInt;

    /// <summary>
    /// Segments are 45° wide and centred on multiples of 45°, with the upper edge belonging to the
    /// lower segment: 22.5 is still 0 and 22.6 is 1. Angles wrap at 360°, so 405 counts as 45 and
    /// gives 1, 7290 as 90 and gives 2, and -30 as 330 and gives 7.
    /// </summary>
    [Theory]
    [InlineData(0f, 0)]
    [InlineData(22.5f, 0)]
    [InlineData(22.6f, 1)]
    [InlineData(67.5f, 1)]
    [InlineData(67.6f, 2)]
    [InlineData(180f, 4)]
    [InlineData(337.5f, 7)]
    [InlineData(337.6f, 0)]
    [InlineData(405f, 1)]
    [InlineData(7200f + 90f, 2)]
    [InlineData(-30f, 7)]
    public void The_segment_under_the_pointer_follows_the_wheel_angle(float angle, int segment) =>
        Assert.Equal(segment, SpinWnd.SegmentAt(angle));

    // From 0.15 °/ms, slowing 0.001 per tick, the wheel runs 150 ticks: 11.175 tick lengths of travel.
    [Theory]
    [InlineData(60, 0f, 186.25f, 4, 120)]
    [InlineData(30, 0f, 372.5f, 0, 80)]
    [InlineData(60, 100f, 286.25f, 6, 1)]
    public void The_prize_is_where_the_wheel_stops_which_the_tick_lengths_decide(int fps, float start, float stop, int segment, int amount)
    {
        var w = Open(o => o.FrameStep = 1f / fps);
        w.Angle = start;
        w.Spin();
        Assert.True(w.Spinning);
        // The spin is counted when it starts, not when the prize is paid, so leaving midway does
        // not give it back.
        Assert.Equal(1, SpinWnd.SpinsToday);
        _d.Host.RunUntil(() => !w.Spinning, 400, "the wheel stops");
        Assert.InRange(w.Angle, stop - 0.5f, stop + 0.5f);
        Assert.Equal(segment, w.LastSegment);
        Assert.True(w.PrizeWindow.IsAlive);
        Assert.Equal(segment, w.PrizeWindow.Segment);
        Assert.Equal(amount, w.PrizeWindow.Amount);
    }

    /// <summary>
    /// Expected gains are the segment's amount times the multiplier: segment 4 holds 120 and pays
    /// 240 doubled, and segment 7 holds 2 universal cards and pays 4.
    /// </summary>
    [Theory]
    [InlineData(0, 1, 80, 0)]
    [InlineData(0, 2, 160, 0)]
    [InlineData(1, 1, 60, 0)]
    [InlineData(4, 2, 240, 0)]
    [InlineData(5, 1, 100, 0)]
    [InlineData(3, 1, 0, 1)]
    [InlineData(7, 2, 0, 4)]
    public void A_prize_is_credited_times_its_multiplier_only_when_its_flight_lands(int segment, int multiplier, int coins, int wild)
    {
        var w = Open();
        int c0 = Coins, u0 = Wild;
        var prize = new SpinRewardWnd();
        prize.Open();
        // The wheel's own amount table is passed in, so a change to SegmentAmounts shows up in the
        // expected sums.
        prize.SetPrize(segment, SpinWnd.IconOf(segment), SpinWnd.SegmentAmounts[segment], null);
        _d.Host.RunSeconds(0.5f);
        prize.Grant(multiplier);
        // Nothing may be credited yet: unlike RewardWnd, this window pays only at the end of the
        // flight.
        Assert.Equal((c0, u0), (Coins, Wild));
        _d.Host.RunSeconds(4f);
        Assert.False(prize.IsAlive);
        Assert.Equal((c0 + coins, u0 + wild), (Coins, Wild));
    }

    /// <summary>
    /// All three video answers must lead to the same result, which shows that the button does not
    /// depend on one.
    /// </summary>
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    [InlineData(null)]
    public void The_double_button_doubles_without_asking_for_a_video(bool? video)
    {
        var w = Open(video: video);
        int c0 = Coins;
        var prize = new SpinRewardWnd();
        prize.Open();
        prize.SetPrize(0, SpinWnd.IconOf(0), 80, null);
        _d.Host.RunSeconds(0.5f);
        // Started only after the windows are open, so it hears just the requests caused by the
        // click.
        var videos = new MessageRecorder(MsgId.ShowVideo);
        prize.DoubleButton.PerformClick();
        _d.Host.RunSeconds(4f);
        Assert.Equal(c0 + 160, Coins);
        Assert.Equal(2, prize.Multiplier);
        Assert.False(prize.IsShown);
        Assert.Equal(0, videos.Count(MsgId.ShowVideo));
    }

    [Fact]
    public void Closing_the_prize_window_takes_the_prize_once()
    {
        Open();
        int c0 = Coins;
        var prize = new SpinRewardWnd();
        prize.Open();
        prize.SetPrize(5, SpinWnd.IconOf(5), 100, null);
        _d.Host.RunSeconds(0.5f);
        prize.Close();
        // The second Close arrives while the first one's flight is under way and must not start
        // another payment: the gain stays 100, not 200.
        prize.Close();
        _d.Host.RunSeconds(4f);
        Assert.False(prize.IsAlive);
        Assert.Equal(c0 + 100, Coins);
    }

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    public void A_card_prize_collects_one_card_whichever_button_took_it(int multiplier)
    {
        Open();
        int before = ThemeData.UncollectedCount, c0 = Coins;
        var prize = new SpinRewardWnd();
        prize.Open();
        prize.SetPrize(2, SpinWnd.IconOf(2), 1, null);
        _d.Host.RunSeconds(0.5f);
        // The multiplier has no effect on a card prize: with 2 it still collects one card and pays
        // no coins.
        prize.Grant(multiplier);
        _d.Host.RunSeconds(2f);
        Assert.False(prize.IsAlive);
        Assert.Equal(before - 1, ThemeData.UncollectedCount);
        Assert.Equal(1, prize.GrantedCards);
        Assert.Equal(c0, Coins);
    }

    [Fact]
    public void A_card_prize_shows_the_won_card_face_in_its_style()
    {
        Open();
        // With a single card left the random pick can only be style 4, card 17, which makes the
        // shown face predictable.
        RewardWindowTests.LeaveUncollected((4, 17));
        var prize = new SpinRewardWnd();
        prize.Open();
        prize.SetPrize(2, SpinWnd.IconOf(2), 1, null);
        _d.Host.RunSeconds(0.5f);
        prize.Grant(1);
        var slot = prize.View.GetChild<Platform.UI.UIComponent>("card0");
        Assert.True(slot.Visible);
        Assert.Equal(4, RewardWindowTests.ShownStyle(slot));
        Assert.Equal(1, ThemeData.IsCollected(4, 17));
    }

    [Fact]
    public void With_every_card_collected_a_card_prize_pays_90_to_109_coins()
    {
        Open();
        foreach (var c in ThemeData.PickUncollected(ThemeData.UncollectedCount).ToList())
            ThemeData.SetCollected(c._Model, c._Index, 1);
        Assert.Equal(0, ThemeData.UncollectedCount);
        int c0 = Coins;
        var prize = new SpinRewardWnd();
        prize.Open();
        prize.SetPrize(6, SpinWnd.IconOf(6), 1, null);
        _d.Host.RunSeconds(0.5f);
        // Granted with multiplier 2 on purpose: the substitute coins are not doubled, since even
        // the smallest draw of 90 would then give 180 and leave the range.
        prize.Grant(2);
        _d.Host.RunSeconds(4f);
        Assert.InRange(Coins - c0, 90, 109);
        Assert.Equal(Coins - c0, prize.GrantedCoins);
    }

    [Fact]
    public void After_the_free_spin_only_a_watched_video_spins_again_and_a_failed_one_does_nothing()
    {
        bool? answer = false;
        _d = new BoardDriver();
        SpinWnd.SetSpinsToday(0);
        _bus = new MessageRecorder();
        // The handler reads the captured variable at each request, so setting answer to true later
        // changes the outcome without a new handler.
        _bus.AddHandler(MsgId.ShowVideo, m => { ((MsgCallback)m).Callback(answer.Value); return IntResult.Create(1); });
        Messages.SendCallback(MsgId.OpenSpin, null);
        _d.Host.RunSeconds(0.5f);
        var w = CoinCtrl.Instance.SpinWindow;
        w.Spin();
        _d.Host.RunUntil(() => !w.Spinning, 400, "the wheel stops");
        w.PrizeWindow.Grant(1);
        // The first prize has to land before the wheel swaps its spin button for the video button.
        _d.Host.RunSeconds(4f);
        Assert.False(w.SpinButton.Visible);
        Assert.True(w.VideoButton.Visible && w.VideoButton.Enabled);

        w.VideoSpin();
        Assert.False(w.Spinning);
        // The failed video must not use up a spin, so the count still stands at the free one.
        Assert.Equal(1, SpinWnd.SpinsToday);

        answer = true;
        w.VideoSpin();
        Assert.True(w.Spinning);
        Assert.Equal(2, SpinWnd.SpinsToday);
        Assert.False(w.VideoButton.Enabled);
    }

    [Fact]
    public void The_fifth_spin_of_the_day_closes_the_wheel_after_its_prize_and_tells_the_menu()
    {
        var w = Open(spinsUsed: 4);
        w.Spin();
        Assert.Equal(5, SpinWnd.SpinsToday);
        // Closing now would lose a prize whose spin is already counted.
        w.Close();                              // refused while the wheel turns towards a prize
        Assert.True(w.IsAlive);
        _d.Host.RunUntil(() => !w.Spinning, 400, "the wheel stops");
        w.PrizeWindow.Grant(1);
        _d.Host.RunSeconds(4f);
        Assert.False(w.IsAlive);
        Assert.Equal(1, _closed);
        w.Spin();                               // no sixth spin, even on a stale call
        Assert.Equal(5, SpinWnd.SpinsToday);
        // The menu reads the same daily count, so both classes must agree on it.
        Assert.Equal(5, MainWnd.SpinsToday);
    }

    /// <summary>
    /// The limit is tested again at the tap, not only on opening: with 4 used the spin starts and
    /// makes 5, with 5 used it is refused and the count stays.
    /// </summary>
    [Theory]
    [InlineData(4, true)]
    [InlineData(5, false)]
    public void An_open_wheel_spins_five_times_a_day_and_refuses_a_sixth(int usedMeanwhile, bool spins)
    {
        // The wheel was opened with a spin left; by the tap the day may have used them all (another
        // window, a stale tap).
        var w = Open(spinsUsed: 4);
        SpinWnd.SetSpinsToday(usedMeanwhile);
        w.Spin();
        Assert.Equal(spins, w.Spinning);
        Assert.Equal(spins ? 5 : usedMeanwhile, SpinWnd.SpinsToday);
    }

    [Fact]
    public void Each_UTC_plus_8_date_counts_its_own_spins()
    {
        // 15:59 UTC is still 23:59 of the 30th in UTC+8; a minute later the 31st begins.
        Open(o => o.StartUtc = new DateTime(2026, 12, 30, 15, 59, 0, DateTimeKind.Utc), spinsUsed: 5);
        Assert.Equal(5, SpinWnd.SpinsToday);
        // Moves the clock from 23:59 past midnight in UTC+8, although the UTC date is still the
        // 30th.
        _d.Host.Clock.Advance(60);
        Assert.Equal(0, SpinWnd.SpinsToday);
        // The count is stored under a key that ends in the date, so a new day starts at 0 simply
        // because its key is missing, and the old entry remains.
        Assert.Equal(5, KeyValueStore.GetInt(MainWnd.SpinsTodayPrefix + "20261230", 0));
    }
}
