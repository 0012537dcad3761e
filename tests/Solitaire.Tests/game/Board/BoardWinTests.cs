/*
 * Brings boards to a win and checks what is paid, recorded and shown. Some tests let
 * KlondikeSolver solve the current deal and have SolutionTouches play the moves by touch; others
 * write foundation heap numbers straight into the cards and leave the finding to CheckWin or the
 * running board. Results are read from SolitaireData and the windows from SolitaireCore.Instance,
 * both shared by the whole process, so a test keeps its driver open while it reads them. The deal
 * has to be copied and solved before play starts, because the solver works from the dealt order
 * and not from the board.
 */
using Platform.UI;
using Solitaire.Framework.Bus;
using Solitaire.Game.Core;
using Solitaire.Game.State;
using Solitaire.Screens.GameEnd;
using Solitaire.Tests.Game.Solver;
using Solitaire.Tests.Support;
using Xunit;

namespace Solitaire.Tests.Game.Board;

/// <summary>Preset deals won by touch alone, from the first tap to the recorded win.</summary>
public class BoardWinTests
{
    /// <summary>
    /// The whole way for both draw modes: solve, play by touch, wait for the win, then compare the
    /// record with the final score, time and moves.
    /// </summary>
    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    public void A_preset_deal_played_by_touch_is_won_with_the_standard_bonus_and_recorded(int drawMode)
    {
        using var d = BoardDriver.Preset(drawMode);
        Assert.Equal(drawMode, SolitaireData.GameThreeModel);
        Assert.Equal(SolitaireData.PresetDeals.GetCards(drawMode, 0), SolitaireData.DealOrder);

        // The same copy feeds the solver and the touch player, so both start from one position.
        var deal = SolitaireData.DealOrder.ToList();
        // Draw mode 0 turns one card and mode 1 turns three; the solver wants the number of cards,
        // not the mode.
        var outcome = new KlondikeSolver(drawMode == 0 ? 1 : 3, PresetRules.MaxRecycles, PresetRules.NodeBudget).Solve(deal);
        Assert.Equal(SolveResult.Won, outcome.Result);

        new SolutionTouches(d, deal).Play(outcome.Moves);

        int before = 0;
        d.Host.RunUntil(() =>
        {
            // The score is sampled only while the game is unfinished, so the last sample is the
            // score without the win bonus.
            if (!d.Wnd.Finished) before = SolitaireData.Score;
            return d.Wnd.Finished;
        }, 120, "the win is detected");

        int t = SolitaireData.GameTime, m = SolitaireData.MoveNum;
        // The board must count moves as the solver does, or the best number of steps below would
        // not be comparable.
        Assert.Equal(outcome.MoveCount, m);
        Assert.True(before > 0 && t > 0);
        // The bonus itself is worked out by hand in The_standard_win_bonus_...; here it must be paid and kept.
        int expected = SolitaireData.Score;
        Assert.True(expected > before, $"no bonus on {before}");
        Assert.Equal(expected, SolitaireData.BestScore);
        Assert.False(SolitaireData.ClockRunning);

        var stats = SolitaireData.GetDrawStats(drawMode);
        Assert.Equal(1, stats._SuccessNum);
        Assert.Equal(1, stats._SuccessWithoutRecoveryNum);
        // The best score is kept with the bonus included, the same figure as the final score.
        Assert.Equal(expected, stats._BestStandardScore);
        Assert.Equal(m, stats._BestWinSteps);
        Assert.Equal(t, stats._BestWinTime);
        // The win must not be entered as a loss as well.
        Assert.Equal(0, stats._FailureNum);

        // The game end goes on to the experience and results windows.
        d.Host.RunUntil(() => SolitaireCore.Instance.ExpWnd?.IsShown == true || SolitaireCore.Instance.WinWnd?.IsShown == true,
            120, "the game-end windows open");
        // Opening the end windows must not reset the finished board behind them.
        Assert.True(d.Wnd.Finished);
    }

    /// <summary>Plays the preset deal's solution by touch up to its last move; returns the solution.</summary>
    private static SolveOutcome PlayAllButLast(BoardDriver d, int drawMode = 0)
    {
        var deal = SolitaireData.DealOrder.ToList();
        var outcome = new KlondikeSolver(drawMode == 0 ? 1 : 3, PresetRules.MaxRecycles, PresetRules.NodeBudget).Solve(deal);
        Assert.Equal(SolveResult.Won, outcome.Result);
        // Leaves one card off the foundations, so that a test can make the winning move in its own
        // way.
        new SolutionTouches(d, deal).Play(outcome.Moves.Take(outcome.Moves.Count - 1));
        return outcome;
    }

    /// <summary>
    /// Reads the move count as the player sees it, in the first row of the win window. Gives null
    /// if that child holds no text, which then fails the comparison.
    /// </summary>
    private static string WinWindowMoves()
    {
        var win = SolitaireCore.Instance.WinWnd;
        return (win.View.GetChild<UIComponent>("row0").GetChild("value") as ITextTarget)?.Text;
    }

    [Fact]
    public void A_win_found_while_the_last_card_still_flies_counts_that_move_in_the_record_and_the_window()
    {
        using var d = new BoardDriver();
        var outcome = PlayAllButLast(d);
        // Single also checks the setup: it throws unless exactly one card is still out.
        var last = BoardDriver.Cards.Single(c => !c.isEndHeap);
        var p = d.CentreOf(last);
        d.Host.Tap(p.x, p.y);
        // The card's data already names a foundation while its component still hangs outside the
        // card layer. This gap between data and picture is what the test is about.
        Assert.True(last.isEndHeap && last._Com.Parent != d.Wnd.CardLayer, "the last card is on its way home");
        // Asks for the win too early on purpose. Whether it is found now or after the landing, the
        // last move has to be in the count.
        d.Wnd.CheckWin();
        d.Host.RunUntil(() => d.Wnd.Finished, 60, "the win is found once the card has landed");

        Assert.Equal(outcome.MoveCount, SolitaireData.MoveNum);
        Assert.Equal(outcome.MoveCount, SolitaireData.GetDrawStats(0)._BestWinSteps);
        // This is the first win on record, so the sum of steps and the best number of steps are
        // the same.
        Assert.Equal(outcome.MoveCount, SolitaireData.GetDrawStats(0)._SumSteps);
        // Moves on from the finished board to the end windows, where the count is read a second
        // time.
        Messages.Send(MsgId.SolitaireOver);
        d.Host.RunUntil(() => SolitaireCore.Instance.WinWnd?.IsShown == true, 60, "the win window opens");
        Assert.Equal(outcome.MoveCount.ToString(), WinWindowMoves());
        Assert.Equal(1, SolitaireCore.Instance.WinWnd.MarkOf(0));
    }

    [Fact]
    public void With_every_real_card_home_the_universal_card_leaves_and_the_game_is_won_without_auto_completion()
    {
        using var d = new BoardDriver();
        // Without auto completion the last real card goes home only by the tap below.
        SolitaireData.SetAutoCompletion(false);
        // Starts listening before play, so a window request at any point of the game shows up in
        // Seen.
        var rec = new MessageRecorder(MsgId.OpenUniversalCardWnd, MsgId.OpenNoMoveCardWnd);
        var outcome = PlayAllButLast(d);
        Messages.Send(MsgId.UseUniversalCard);
        d.Settle();
        // The universal card is also off the foundations, so it has to be left out for Single to
        // find the one real card.
        var last = BoardDriver.Cards.Single(c => !c.isEndHeap && !c._IsSpecialCard);
        d.Tap(last);
        Assert.Equal(52, BoardDriver.Cards.Count(c => c.isEndHeap));
        // The 53rd card is the universal one, still on the board at the moment the last real card
        // goes home.
        Assert.Equal(53, BoardDriver.Cards.Count);

        // The hint has nothing to show on such a board; it must not offer the no-moves window.
        d.TapElement(d.Wnd.Hud.HintButton);
        d.Host.RunUntil(() => d.Wnd.Finished, 120, "the board is won");
        d.Settle();
        Assert.Empty(rec.Seen);
        Assert.False(d.Wnd.Hud.AutoCompleteShown);
        // Winning removes the universal card: 53 cards become 52, all of them home.
        Assert.Equal(52, BoardDriver.Cards.Count);
        Assert.All(BoardDriver.Cards, c => Assert.True(c.isEndHeap, c.ToString()));
        var stats = SolitaireData.GetDrawStats(0);
        Assert.Equal((1, 0), (stats._SuccessNum, stats._FailureNum));
        // Neither bringing in the universal card nor tapping the hint may add to the solution's
        // move count.
        Assert.Equal(outcome.MoveCount, stats._BestWinSteps);
    }

    // cards on the foundations, the board place of the one left off (when one is), whether the
    // universal card is on the board, won
    [Theory]
    [InlineData(51, 0, false, false)]
    [InlineData(51, 25, false, false)]
    [InlineData(51, 51, false, false)]
    [InlineData(52, -1, false, true)]
    [InlineData(51, 51, true, false)]
    [InlineData(52, -1, true, true)]
    public void CheckWin_wins_exactly_when_all_52_real_cards_are_home(int home, int off, bool universal, bool won)
    {
        using var d = new BoardDriver();
        if (universal)
        {
            Messages.Send(MsgId.UseUniversalCard);
            d.Settle();
        }
        // The place to leave off counts within this list of 52, so the universal card must be
        // filtered out first.
        var real = BoardDriver.Cards.Where(c => !c._IsSpecialCard).ToList();
        // Writes only the heap number, giving each suit its own foundation; layers and pictures
        // stay as dealt. An off of -1 matches no place, so all 52 go home.
        for (int i = 0; i < real.Count; i++)
            if (i != off) real[i]._Data._HeapIndex = SolitaireData.EndHeapFirst + real[i]._MainType;
        // Checks the setup against the row, 51 or 52, before the win is judged.
        Assert.Equal(home, real.Count(c => c.isEndHeap));
        d.Wnd.CheckWin();

        Assert.Equal(won, d.Wnd.Finished);
        Assert.Equal(won ? 1 : 0, SolitaireData.GetDrawStats(0)._SuccessNum);
        // A win drops the stored deal, so it can't be resumed; an unfinished game keeps it.
        Assert.Equal(!won, Platform.Storage.KeyValueStore.HasKey(SolitaireData.StoredDealKey));
        // The universal card leaves only with a win. With 51 home it has to stay in play.
        Assert.Equal(universal && !won, d.Wnd.HasUniversalCard);
    }

    [Fact]
    public void A_relaunch_after_a_win_deals_a_new_game_in_the_chosen_modes_and_restores_nothing_of_the_won_one()
    {
        // Both drivers use this folder, so the second one starts from what the first one stored.
        using var tmp = new TempFolder();
        List<int> won;
        using (var d = new BoardDriver(dataPath: tmp.Path))
        {
            d.TapStock();
            d.Host.RunSeconds(5.5f);
            d.TapStock();                               // the first move after 5 s is saved
            d.Settle();
            Assert.True(Platform.Storage.KeyValueStore.HasKey(SolitaireData.SavedBoardKey));
            // Both choices are made during a draw-one game, which still counts as draw one when it
            // is won below.
            SolitaireData.SetThreeModel(1);             // for the next game
            SolitaireData.SetScoreModel(SolitaireData.ScoreVegas);
            // Copied now, because the second driver replaces the deal order.
            won = SolitaireData.DealOrder.ToList();
            foreach (var c in BoardDriver.Cards) c._Data._HeapIndex = SolitaireData.EndHeapFirst + c._MainType;
            d.Host.RunUntil(() => d.Wnd.Finished, 120, "the win is found");
            Assert.Equal(1, SolitaireData.GetDrawStats(0)._SuccessNum);
        }

        using (var d = new BoardDriver(dataPath: tmp.Path))
        {
            Assert.NotEqual(won, SolitaireData.DealOrder);
            // The first preset of draw three: the new draw mode has taken effect and its deals
            // start from number 0.
            Assert.Equal(SolitaireData.PresetDeals.GetCards(1, 0), SolitaireData.DealOrder);
            // A Vegas game opens at -52, with moves, undos and steps all at 0.
            Assert.Equal((1, SolitaireData.ScoreVegas, -52, 0, 0, 0),
                (SolitaireData.GameThreeModel, SolitaireData.GameScoreModel, SolitaireData.Score, SolitaireData.MoveNum, SolitaireData.UndoUsed, SolitaireData.StepCount));
            Assert.DoesNotContain(BoardDriver.Cards, c => c.isEndHeap || c.isBeginHeapShow);
            Assert.Equal(24, d.Wnd.StockCount);
            Assert.False(d.Wnd.Finished);
            BoardInvariants.Check(d, "relaunched");
            // The win is still on record under draw one, and the relaunch has not added a loss for
            // it.
            var stats = SolitaireData.GetDrawStats(0);
            Assert.Equal((1, 0), (stats._SuccessNum, stats._FailureNum));
        }
    }

    // score, time (ms), moves, score mode, final score: S + S x 1000 / T + (S / M) x 1000, integer
    // divisions, a division by 0 adding nothing; worked out by hand.
    [Theory]
    [InlineData(500, 200000, 100, SolitaireData.ScoreStandard, 5502)]        // 500 + 2 + 5 x 1000
    [InlineData(1234, 61000, 88, SolitaireData.ScoreStandard, 15254)]        // 1234 + 20 + 14 x 1000
    [InlineData(37, 123456, 45, SolitaireData.ScoreStandard, 37)]            // 37 + 0 + 0 x 1000
    [InlineData(90, 45000, 90, SolitaireData.ScoreStandard, 1092)]           // 90 + 2 + 1 x 1000
    [InlineData(500, 0, 100, SolitaireData.ScoreStandard, 5500)]             // no time: no time bonus
    [InlineData(500, 200000, 0, SolitaireData.ScoreStandard, 502)]           // no moves: no move bonus
    [InlineData(-12, 200000, 100, SolitaireData.ScoreVegas, -12)]            // Vegas keeps its score
    [InlineData(60, 200000, 100, SolitaireData.ScoreVegasCumulative, 60)]
    public void The_standard_win_bonus_is_paid_on_score_time_and_moves(int score, int time, int moves, int scoreMode, int final)
    {
        using var d = new BoardDriver();
        // Sets the mode of the running game, where SetScoreModel above chooses that of the next
        // one.
        SolitaireData.SetGameScoreModel(scoreMode);
        SolitaireData.SetScore(score);
        SolitaireData.SetGameTime(time);
        SolitaireData.SetMoveNum(moves);
        // All cards are sent home only after the score, time and moves are set, as CheckWin works
        // the bonus out from those three.
        foreach (var c in BoardDriver.Cards) c._Data._HeapIndex = SolitaireData.EndHeapFirst + c._MainType;
        d.Wnd.CheckWin();
        Assert.True(d.Wnd.Finished);
        Assert.Equal(final, SolitaireData.Score);
        var stats = SolitaireData.GetDrawStats(0);
        // Each score goes to the record of its own mode and the others stay at 0. The plain Vegas
        // row, -12, reaches none of the three.
        Assert.Equal(scoreMode == SolitaireData.ScoreStandard ? final : 0, stats._BestStandardScore);
        Assert.Equal(scoreMode == SolitaireData.ScoreVegasCumulative ? final : 0, stats._BestVegasCumulativeScore);
        Assert.Equal(scoreMode == SolitaireData.ScoreStandard ? final : 0, SolitaireData.BestScore);
    }
}
