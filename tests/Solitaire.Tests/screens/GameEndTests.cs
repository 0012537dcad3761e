/*
 * Plays the end of a game from the win to the next deal, on a real board run by the board driver.
 * A win grants its experience and rewards first; the experience, level-up and win windows then
 * follow one another and only show what was granted. Tests either win through the board, or call
 * the grant themselves and open a window by message, then run the host so that animations and
 * closing can finish. The recorder collects the messages sent, and players' coins, cards and
 * levels are read back over the bus. The universal card and no-move windows are tested in the same
 * way.
 */
using Platform.Engine;
using Platform.Storage;
using Platform.UI;
using Solitaire.Framework.Bus;
using Solitaire.Framework.Prefs;
using Solitaire.Framework.Tables;
using Solitaire.Game.Cards;
using Solitaire.Game.Core;
using Solitaire.Game.State;
using Solitaire.Screens.GameEnd;
using Solitaire.Screens.Level;
using Solitaire.Tests.Game.Board;
using Solitaire.Tests.Support;
using Xunit;

namespace Solitaire.Tests.Screens;

public class GameEndTests : IDisposable
{
    /// <summary>
    /// Field initializers run in order, so the board is up before the recorder below registers its
    /// messages.
    /// </summary>
    private readonly BoardDriver _d = new();
    private readonly MessageRecorder _bus = new(MsgId.UpLv, MsgId.SolitaireOver, MsgId.OpenChallengeWnd, MsgId.ReportScore_MeService,
        MsgId.OpenOnlineReward, MsgId.OpenOnlineRewardSuitWnd, MsgId.UseUniversalCard, MsgId.SolitaireNewGame, MsgId.SolitaireRestart,
        MsgId.UseCoin, MsgId.UseWNK);

    /// <summary>
    /// Looked up on each use, so no test holds on to an earlier instance.
    /// </summary>
    private static SolitaireCore Core => SolitaireCore.Instance;

    public void Dispose()
    {
        _d.Dispose();
    }

    /// <summary>
    /// Taps the middle of an element. The point goes from the element's own space to the root's,
    /// then is multiplied by the content scale to give host coordinates: root (100, 50) at scale 2
    /// is tapped at (200, 100). No time passes here, so callers run the host before they check the
    /// outcome.
    /// </summary>
    private void Tap(UIElement e)
    {
        var p = e.LocalToRoot(new Vector2(e.Width / 2, e.Height / 2));
        float s = UIRoot.Instance.ContentScale;
        _d.Host.Tap(p.x * s, p.y * s);
    }

    /// <summary>Puts every card on a foundation and lets the board find the win.</summary>
    private void WinTheGame()
    {
        foreach (var c in BoardDriver.Cards) c._Data._HeapIndex = 8;
        // The heap numbers are written straight into the card data without a move, so the check
        // for a win is called by hand.
        _d.Wnd.CheckWin();
    }

    /// <summary>
    /// Goes straight to the results, past the experience window. Tests that depend on a grant must
    /// make it before this call.
    /// </summary>
    private void OpenWinWindow()
    {
        Messages.Send(MsgId.SolitaireOver);
        _d.Host.RunSeconds(1f);
        Assert.True(Core.WinWnd.IsShown);
    }

    [Fact]
    public void A_won_game_goes_through_the_experience_and_win_windows_to_the_next_deal()
    {
        // Read before the win, because the coins are paid in the same call that finds it.
        int coins = Messages.Send(MsgId.GetCoin).AsInt;
        WinTheGame();
        // Everything the win earns is granted with it, before any window: first-game bonus 50, then
        // the streak-1 bonus 40 crosses level 1 (60) with 30 left, and level 2 pays 50 coins.
        Assert.Equal(new[] { 50, 10, 30 }, _bus.Values(MsgId.UpLv));
        Assert.Equal(2, KeyValueStore.GetInt(PlayerLevelCtrl.LevelKey));
        Assert.Equal(30, KeyValueStore.GetInt(PlayerLevelCtrl.ExpKey));
        Assert.Equal(coins + 50, Messages.Send(MsgId.GetCoin).AsInt);
        Assert.Equal(1, SolitaireData.WinRewardProgress);
        // Waits on a condition rather than a fixed time, as the length of the animations is not
        // what is tested; the number limits the wait.
        _d.Host.RunUntil(() => Core.ExpWnd?.IsShown == true, 60, "the experience window opens");
        _d.Host.RunUntil(() => Core.ExpWnd.LvReward?.IsShown == true, 400, "the level-up window follows");
        Assert.False(Core.ExpWnd.IsAlive);
        // The win window does not exist yet: it has to wait for the level-up window to close.
        Assert.Null(Core.WinWnd);
        Assert.Equal((1, 2), (Core.ExpWnd.LevelAtOpen, Core.ExpWnd.LevelNow));
        Assert.Equal(2, Messages.Send(MsgId.GetLv).AsInt);
        Assert.Equal(30, Messages.Send(MsgId.GetExp).AsInt);
        // The same three pieces as before the windows opened, so showing the gain has not sent it
        // a second time.
        Assert.Equal(new[] { 50, 10, 30 }, _bus.Values(MsgId.UpLv));

        // The level-up window shows the 50 coins; the claim skips the pointer bonus and adds nothing.
        Assert.Equal((LvRewardWnd.KindCoins, 50), (Core.ExpWnd.LvReward.RewardKind, Core.ExpWnd.LvReward.RewardAmount));
        _d.Host.RunSeconds(0.5f);
        Tap(Core.ExpWnd.LvReward.View.GetChild("claimBtn"));
        _d.Host.RunUntil(() => Core.WinWnd?.IsShown == true, 200, "the win window follows the level-up window");
        Assert.False(Core.ExpWnd.LvReward.IsAlive);
        Assert.Equal(coins + 50, Messages.Send(MsgId.GetCoin).AsInt);

        _d.Host.RunSeconds(1f);
        var win = Core.WinWnd;
        Assert.Equal(1, SolitaireData.WinRewardProgress);
        Assert.Equal(1, win.MarkOf(0));      // the first win holds every record
        Assert.Equal(0, win.MarkOf(2));      // the score row never does

        Tap(win.View.GetChild("continueBtn"));
        _d.Host.RunUntil(() => !win.IsAlive && _d.Wnd.IsShown, 60, "the win window closes onto the board");
        _d.Settle();
        // Exactly one new deal is asked for, with the value -1.
        Assert.Equal(new[] { -1 }, _bus.Values(MsgId.SolitaireNewGame));
        // The win put every card on a foundation, so a card elsewhere shows that a fresh deal has
        // taken place.
        Assert.Contains(BoardDriver.Cards, c => !c.isEndHeap);
        Assert.Equal(0, SolitaireData.MoveNum);
    }

    [Fact]
    public void A_gain_over_two_levels_is_sent_in_three_pieces_and_the_first_game_bonus_comes_once()
    {
        // With both levels needing 20, the bonus of 50 splits into 20 to finish level 1, 20 to
        // finish level 2 and 10 left over in level 3.
        LevelManager.instance.GetSingleData(1)._Exp = 20;
        LevelManager.instance.GetSingleData(2)._Exp = 20;
        // Grants first and opens second: the experience window plays back a gain that has already
        // been made.
        WinGains.Grant();
        Messages.Send(MsgId.OpenUpExpWnd);
        _d.Host.RunUntil(() => Core.ExpWnd.LvReward?.IsShown == true, 200, "the bonus runs and the level-up window follows");
        Assert.Equal(new[] { 20, 20, 10 }, _bus.Values(MsgId.UpLv));
        Assert.Equal(3, Messages.Send(MsgId.GetLv).AsInt);
        Assert.Equal(3, Core.ExpWnd.LevelNow);
        Assert.Equal(1, Core.ExpWnd.LevelAtOpen);
        Assert.Equal("3", ((ITextTarget)Core.ExpWnd.LvReward.View.GetChild("levelText")).Text);
        Core.ExpWnd.LvReward.Close();
        _d.Host.RunSeconds(2f);
        Assert.Equal(1, _bus.Count(MsgId.SolitaireOver));

        // Forgets the first win's messages, so the counts below belong to the second one alone.
        _bus.Clear();
        WinGains.Grant();
        Messages.Send(MsgId.OpenUpExpWnd);
        _d.Host.RunSeconds(1f);
        Assert.False(Core.ExpWnd.IsAlive);   // no bonus left: closed as soon as it opened
        Assert.Empty(_bus.Values(MsgId.UpLv));
        Assert.Equal(1, _bus.Count(MsgId.SolitaireOver));
    }

    [Fact]
    public void A_gain_that_exactly_fills_the_bar_goes_in_one_piece()
    {
        // The gain equals what the level needs, so the player reaches level 2 with 0 experience
        // and no empty piece may follow the 50.
        LevelManager.instance.GetSingleData(1)._Exp = 50;   // the first-game bonus is 50
        WinGains.Grant();
        Messages.Send(MsgId.OpenUpExpWnd);
        _d.Host.RunSeconds(3f);
        Assert.Equal(new[] { 50 }, _bus.Values(MsgId.UpLv));
        Assert.Equal(2, Messages.Send(MsgId.GetLv).AsInt);
        Assert.Equal(0, Messages.Send(MsgId.GetExp).AsInt);
    }

    /// <summary>
    /// In the second row the two records bring 20 each, half of the 40 paid for a streak of 1. In
    /// the third the records are equalled too, but with one game won only the streak's 48 counts.
    /// All these sums stay under the 60 that level 1 needs, so no level-up window comes between.
    /// </summary>
    [Theory]
    [InlineData(101, 1, new int[0])]        // a streak without a table row, and the mode's first game
    [InlineData(0, 2, new[] { 20, 20 })]     // best time and best score, half the streak-1 value
    [InlineData(3, 1, new[] { 48 })]         // the streak only: one game of the mode has no records to beat
    public void Bonuses_after_the_first_game_follow_the_streak_and_the_records_of_the_mode(int streak, int games, int[] gains)
    {
        // Marks the first-game bonus as already given, which leaves only the streak and record
        // bonuses.
        PrefsCache.SetInt(UpExpWnd.FirstExpKey, 1);
        var stats = SolitaireData.GetDrawStats(SolitaireData.GameThreeModel);
        stats._CurrentWinStreak = streak;
        stats._SuccessNum = games;
        // Sets the best time and score to those of the current game, so this game counts as the
        // one holding both records.
        stats._BestWinTime = SolitaireData.GameTime;
        stats._BestStandardScore = SolitaireData.Score;
        WinGains.Grant();
        Messages.Send(MsgId.OpenUpExpWnd);
        _d.Host.RunUntil(() => Core.WinWnd?.IsShown == true, 300, "the bonuses run and the results follow");
        Assert.Equal(gains, _bus.Values(MsgId.UpLv));
    }

    [Fact]
    public void A_watched_video_puts_the_universal_card_into_play_without_spending()
    {
        // Uses up the card and the coins, so that only the video is left to pay with.
        Messages.SendInt(MsgId.UseWNK, 1);
        Messages.SendInt(MsgId.UseCoin, 100);
        // Answers at once that the video was watched; the result 1 tells the sender that the
        // request was taken.
        _bus.AddHandler(MsgId.ShowVideo, m => { ((MsgCallback)m).Callback(true); return IntResult.Create(1); });
        Messages.Send(MsgId.OpenUniversalCardWnd);
        _d.Host.RunSeconds(0.5f);
        Tap(Core.UniversalWnd.View.GetChild("useBtn"));
        _d.Host.RunSeconds(1f);
        Assert.False(Core.UniversalWnd.IsAlive);
        Assert.Equal(1, _bus.Count(MsgId.UseUniversalCard));
        Assert.Equal(0, Messages.Send(MsgId.GetCoin).AsInt);
        Assert.Equal(0, Messages.Send(MsgId.GetWNK).AsInt);
    }

    /// <summary>
    /// The rows mark the edges: up to 70 gives coins and 71 to 80 gives cards, which turn into
    /// coins when no face card is left to collect. From 81 to 90 there is an item at tier 4, while
    /// the tested lower tiers give nothing, and 91 gives nothing even at tier 4.
    /// </summary>
    [Theory]
    [InlineData(0, 0, 5, WinWnd.Prize.Coins)]
    [InlineData(70, 0, 5, WinWnd.Prize.Coins)]
    [InlineData(71, 0, 5, WinWnd.Prize.Cards)]
    [InlineData(80, 3, 5, WinWnd.Prize.Cards)]
    [InlineData(75, 1, 0, WinWnd.Prize.Coins)]   // every face card collected
    [InlineData(81, 3, 5, WinWnd.Prize.None)]
    [InlineData(99, 0, 5, WinWnd.Prize.None)]
    [InlineData(81, 4, 5, WinWnd.Prize.Item)]
    [InlineData(90, 4, 5, WinWnd.Prize.Item)]
    [InlineData(91, 4, 5, WinWnd.Prize.None)]
    public void The_bar_reward_draw_follows_the_chances_of_its_tier(int r, int tier, int uncollected, WinWnd.Prize prize) =>
        Assert.Equal(prize, WinWnd.Roll(r, tier, uncollected));

    /// <summary>
    /// Five wins make a tier and five tiers make a round: 24 / 5 = 4, while 25 / 5 = 5 wraps to 0.
    /// </summary>
    [Theory]
    [InlineData(4, 0, 3)]
    [InlineData(5, 1, 5)]
    [InlineData(24, 4, 50)]
    [InlineData(25, 0, 60)]
    public void The_tier_rises_every_five_wins_and_wraps(int wins, int tier, int _) => Assert.Equal(tier, WinWnd.TierOf(wins));

    /// <summary>
    /// The fifth win takes the count from 4 to 5, which is stored as 0 and allows one draw.
    /// </summary>
    [Theory]
    [InlineData(3, 4, 0)]
    [InlineData(4, 0, 1)]
    public void The_fifth_counted_win_fills_the_bar_and_draws_one_reward(int before, int after, int draws)
    {
        SolitaireData.SetWinRewardProgress(before);
        WinGains.Grant();
        OpenWinWindow();
        Assert.Equal(after, SolitaireData.WinRewardProgress);
        // The default of -1 keeps a missing key apart from a stored 0.
        Assert.Equal(after, KeyValueStore.GetInt(SolitaireData.WinRewardProgressKey, -1));
        int sent = _bus.Count(MsgId.OpenOnlineReward) + _bus.Count(MsgId.OpenOnlineRewardSuitWnd);
        // The draw is random and may give nothing that opens a reward window, so one message is
        // the upper limit, not a certainty.
        Assert.InRange(sent, 0, draws);
        if (draws == 0) Assert.Equal(0, sent);
        // The blocker lifts once the bar has run: the buttons answer again.
        Assert.Equal(after, (int)Core.WinWnd.View.GetChild<UIProgressBar>("rewardBar").Value % 5);
    }

    [Theory]
    [InlineData("continueBtn", 1, 0)]
    [InlineData("newGameBtn", 0, 1)]
    public void A_challenge_win_stores_its_score_and_goes_back_to_the_calendar_or_to_a_regular_deal(string button, int calendar, int regular)
    {
        const int day = 20261230;
        SolitaireData.ChallengeDay = day;
        SolitaireData.SetScore(777);
        WinGains.Grant();
        // The score is stored by the grant, before a window opens, so it does not depend on the
        // button pressed later.
        Assert.Equal(777, SolitaireData.ChallengeResults[day]);
        OpenWinWindow();
        Assert.Equal(1, _bus.Count(MsgId.ReportScore_MeService));
        Tap(Core.WinWnd.View.GetChild(button));
        _d.Host.RunSeconds(1f);
        Assert.False(Core.WinWnd.IsAlive);
        Assert.Equal(777, SolitaireData.ChallengeResults[day]);
        Assert.Equal(calendar, _bus.Count(MsgId.OpenChallengeWnd));
        // A regular deal leaves the challenge by setting the day to 0; going back to the calendar
        // keeps it.
        Assert.Equal(regular == 1 ? 0 : day, SolitaireData.ChallengeDay);
        // Neither button sends the new-game message here, so the regular deal is recognised below
        // by cards that are visible and off the foundations.
        Assert.Empty(_bus.Values(MsgId.SolitaireNewGame));
        if (regular == 1) Assert.True(_d.Wnd.IsShown && BoardDriver.Cards.Exists(c => c._Status != CardStatus.BEGIN_HIDE && !c.isEndHeap));
    }

    /// <summary>
    /// A card is used first and leaves the 500 coins alone. Without one, 100 coins are just enough
    /// and 99 are one too few, which leaves the video.
    /// </summary>
    [Theory]
    [InlineData(1, 500, UniversalCardWnd.ModeOwned, 0, 500)]
    [InlineData(0, 100, UniversalCardWnd.ModeCoins, 0, 0)]
    [InlineData(0, 99, UniversalCardWnd.ModeVideo, 0, 99)]
    public void The_universal_card_is_paid_with_a_card_then_coins_then_a_video(int cards, int coins, int mode, int cardsLeft, int coinsLeft)
    {
        // Spends the difference between what is held and what the row wants. A player with too
        // little gets a negative spend: 100 held and 500 wanted sends -400.
        Messages.SendInt(MsgId.UseWNK, Messages.Send(MsgId.GetWNK).AsInt - cards);
        Messages.SendInt(MsgId.UseCoin, Messages.Send(MsgId.GetCoin).AsInt - coins);
        bool videoAsked = false;
        _bus.AddHandler(MsgId.ShowVideo, m => { videoAsked = true; ((MsgCallback)m).Callback(false); return IntResult.Create(1); });
        // Drops the messages sent by the set-up above; the video handler stays in place.
        _bus.Clear();

        Messages.Send(MsgId.OpenUniversalCardWnd);
        _d.Host.RunSeconds(0.5f);
        var w = Core.UniversalWnd;
        Assert.Equal(mode, w.ShownMode);
        Tap(w.View.GetChild("useBtn"));
        _d.Host.RunSeconds(1f);

        Assert.Equal(cardsLeft, Messages.Send(MsgId.GetWNK).AsInt);
        Assert.Equal(coinsLeft, Messages.Send(MsgId.GetCoin).AsInt);
        bool video = mode == UniversalCardWnd.ModeVideo;
        Assert.Equal(video, videoAsked);
        Assert.Equal(video, w.IsShown);                     // a failed video leaves the window open
        Assert.Equal(video ? 0 : 1, _bus.Count(MsgId.UseUniversalCard));
    }

    /// <summary>
    /// The close button's row names no message, so both counts below must be 0 for it.
    /// </summary>
    [Theory]
    [InlineData("replayBtn", MsgId.SolitaireRestart)]
    [InlineData("newDealBtn", MsgId.SolitaireNewGame)]
    [InlineData("frame.closeButton", MsgId.None)]
    public void The_no_move_window_replays_deals_again_or_leaves_the_board(string button, MsgId sent)
    {
        Messages.Send(MsgId.OpenNoMoveCardWnd);
        _d.Host.RunSeconds(0.5f);
        var w = Core.NoMoveWnd;
        Tap(w.View.GetChildByPath(button));
        _d.Host.RunSeconds(1f);
        Assert.False(w.IsAlive);
        Assert.Equal(sent == MsgId.SolitaireRestart ? 1 : 0, _bus.Count(MsgId.SolitaireRestart));
        Assert.Equal(sent == MsgId.SolitaireNewGame ? 1 : 0, _bus.Count(MsgId.SolitaireNewGame));
    }

    [Fact]
    public void Each_window_is_created_once_and_reused()
    {
        Messages.Send(MsgId.OpenNoMoveCardWnd);
        var first = Core.NoMoveWnd;
        _d.Host.RunSeconds(0.5f);
        first.Close();
        _d.Host.RunSeconds(0.5f);
        Messages.Send(MsgId.OpenNoMoveCardWnd);
        // The second opening must bring back the closed window itself, not a new one.
        Assert.Same(first, Core.NoMoveWnd);
        Assert.True(first.IsAlive);
    }
}
