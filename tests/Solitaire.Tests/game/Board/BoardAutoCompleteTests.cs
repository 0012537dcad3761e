/*
 * Checks when the auto-complete button is offered and that pressing it wins the game. Two tests
 * take a solver's solution for the dealt order, replay it on a small column model to find the move
 * that turns up the last face-down card, and play the real board up to there by touch. The theory
 * instead sets up small endgames directly, and covers both the offers that must be made and those
 * that must be refused. The finished board is judged by its foundations, move count and win
 * statistics.
 */
using Solitaire.Game.Board;
using Solitaire.Game.Cards;
using Solitaire.Game.State;
using Solitaire.Tests.Game.Solver;
using Xunit;

namespace Solitaire.Tests.Game.Board;

public class BoardAutoCompleteTests
{
    [Fact]
    public void Once_every_tableau_card_is_face_up_the_button_finishes_the_game_stock_and_waste_included()
    {
        using var d = new BoardDriver();
        var deal = SolitaireData.DealOrder.ToList();
        var moves = new KlondikeSolver(1, PresetRules.MaxRecycles, PresetRules.NodeBudget).Solve(deal).Moves;
        // Finds the shortest run of opening moves that leaves no face-down column card, replaying
        // from the start for each length. Because it is the shortest, the move numbered open is
        // the one that turns the last card up; First throws if the solution never gets there.
        int open = Enumerable.Range(1, moves.Count).First(n => SolutionReplayFaceDown(deal, moves.Take(n)) == 0);

        var touches = new SolutionTouches(d, deal);
        touches.Play(moves.Take(open - 1));
        // A second of play gives the button time to appear, so its absence one move early means
        // something.
        d.Host.RunSeconds(1);
        Assert.False(d.Wnd.Hud.AutoCompleteShown);
        touches.Play(moves.Skip(open - 1).Take(1));
        Assert.True(GameWnd.NoFaceDownTableauCards());
        Assert.True(d.Wnd.StockCount > 0, "the position still has a stock");
        // Cards in both stock and waste are required here, otherwise the win would not show that
        // auto-completion collects from them.
        Assert.Contains(BoardDriver.Cards, c => c.isBeginHeapShow);
        int movesBefore = SolitaireData.MoveNum;
        // Each card not yet home should cost one move and nothing else, so the final count must be
        // movesBefore plus this number, with no draws added.
        int left = BoardDriver.Cards.Count(c => !c.isEndHeap);

        d.Host.RunUntil(() => d.Wnd.Hud.AutoCompleteShown, 30, "the auto-complete button shows");
        d.TapElement(d.Wnd.Hud.AutoCompleteButton);
        Assert.True(GameWnd.AutoCompleting);
        d.Host.RunUntil(() => d.Wnd.Finished, 60 * 30, "auto-completion wins the game");

        Assert.All(BoardDriver.Cards, c => Assert.True(c.isEndHeap, c.ToString()));
        for (int f = SolitaireData.EndHeapFirst; f <= SolitaireData.EndHeapLast; f++)
        {
            // Layer and rank must both run from 0 to 12, so the ace lies at the bottom and the
            // king on top, and a single suit is allowed in each foundation.
            var pile = BoardDriver.Cards.Where(c => c._HeapIndex == f).OrderBy(c => c._Layer).ToList();
            Assert.Equal(Enumerable.Range(0, 13), pile.Select(c => c._Layer));
            Assert.Equal(Enumerable.Range(0, 13), pile.Select(c => c._Data._Num));
            Assert.Single(pile.Select(c => c._MainType).Distinct());
        }
        Assert.Equal(movesBefore + left, SolitaireData.MoveNum);
        Assert.Equal(1, SolitaireData.GetDrawStats(0)._SuccessNum);
        // The won board offers nothing more: the button goes with the win and does not come back.
        Assert.False(d.Wnd.Hud.AutoCompleteShown);
        d.Host.RunSeconds(2);
        Assert.False(d.Wnd.Hud.AutoCompleteShown);
    }

    [Fact]
    public void A_universal_card_in_play_is_taken_off_by_auto_completion_before_the_win()
    {
        using var d = new BoardDriver();
        var deal = SolitaireData.DealOrder.ToList();
        var moves = new KlondikeSolver(1, PresetRules.MaxRecycles, PresetRules.NodeBudget).Solve(deal).Moves;
        int open = Enumerable.Range(1, moves.Count).First(n => SolutionReplayFaceDown(deal, moves.Take(n)) == 0);
        // Plays through the uncovering move itself, so the board already qualifies for the button
        // when the extra card comes in.
        new SolutionTouches(d, deal).Play(moves.Take(open));
        Solitaire.Framework.Bus.Messages.Send(Solitaire.Framework.Bus.MsgId.UseUniversalCard);
        d.Settle();
        Assert.Equal(53, BoardDriver.Cards.Count);

        d.Host.RunUntil(() => d.Wnd.Hud.AutoCompleteShown, 30, "the auto-complete button shows");
        d.TapElement(d.Wnd.Hud.AutoCompleteButton);
        d.Host.RunUntil(() => d.Wnd.Finished, 60 * 30, "auto-completion wins the game");
        // The count falls from 53 back to 52, so the universal card has left the board rather than
        // gone to a foundation.
        Assert.Equal(52, BoardDriver.Cards.Count);
        Assert.DoesNotContain(BoardDriver.Cards, c => c._IsSpecialCard);
        Assert.All(BoardDriver.Cards, c => Assert.True(c.isEndHeap));
    }

    /// <summary>Face-down tableau cards left after the first moves of a solution, on a plain model.</summary>
    private static int SolutionReplayFaceDown(IReadOnlyList<int> deal, IEnumerable<SolverMove> moves)
    {
        // Columns are numbered from 0 here: column c starts with c + 1 cards, c of them face down.
        var len = Enumerable.Range(1, 7).ToArray();
        var down = Enumerable.Range(0, 7).ToArray();
        foreach (var m in moves)
        {
            // Draws and recycles leave the columns alone, and a waste card can only lengthen the
            // column it lands on. What remains must start from a column, because From indexes the
            // arrays below.
            if (m.Kind is MoveKind.Draw or MoveKind.Recycle || m.From == SolverMove.Waste)
            {
                if (m.Kind == MoveKind.ToTableau) len[m.To]++;
                continue;
            }
            len[m.From] -= m.Count;
            if (m.Kind == MoveKind.ToTableau) len[m.To] += m.Count;
            // When only face-down cards are left, the top one turns up. Column 2 starts with 3
            // cards, 2 of them down; taking one off leaves 2, equal to the 2 down, so down becomes
            // 1.
            if (down[m.From] > 0 && down[m.From] == len[m.From]) down[m.From]--;
        }
        return down.Sum();
    }

    /// <summary>
    /// Card indices run suit by suit in blocks of 13 with rank 0 as the ace, so Hearts(9) is 22,
    /// the ten, and Diamonds(12) is 51, the king.
    /// </summary>
    private static int Hearts(int rank) => 13 + rank;
    private static int Diamonds(int rank) => 39 + rank;
    private static readonly int Ten = Hearts(9), Jack = Hearts(10), Queen = Hearts(11), King = Hearts(12);

    // Four hearts are left, ten to king, and every other card is home; or, in the last row, hearts
    // from eight and diamonds from ten, the king of diamonds last in the stock with no empty column.
    public static TheoryData<string, int, int, int[], int[], int[][], bool, int> PlayOuts => new()
    {
        // what, draw, score mode, waste (oldest first), stock (drawn first), columns, offered, moves to finish
        { "draw three buries ten and jack under the queen", 1, SolitaireData.ScoreVegas, new int[0], new[] { Ten, Jack, Queen, King }, null, false, 0 },
        { "draw three turns the ten up first", 1, SolitaireData.ScoreVegas, new int[0], new[] { Queen, Jack, Ten, King }, null, true, 2 + 4 },
        { "draw three, king in a column", 1, SolitaireData.ScoreVegasCumulative, new int[0], new[] { Queen, Jack, Ten }, new[] { new[] { King } }, true, 1 + 4 },
        { "draw one, the waste already buries the ten", 0, SolitaireData.ScoreVegasCumulative, new[] { Ten, Queen, Jack }, new[] { King }, null, false, 0 },
        { "draw one plays the stock out in order", 0, SolitaireData.ScoreVegas, new int[0], new[] { King, Queen, Jack, Ten }, null, true, 4 + 4 },
        // Where the waste turns over, a play-out that wins is offered and takes the cards where they lie.
        { "standard: draw one with the ten buried, turning the waste over brings it up", 0, SolitaireData.ScoreStandard, new[] { Ten, Queen, Jack }, new[] { King }, null, true, 4 },
        { "standard: draw three buries them, every pass shows the queen and then the king", 1, SolitaireData.ScoreStandard, new int[0], new[] { Ten, Jack, Queen, King }, null, false, 0 },
        { "standard: draw three, the king of diamonds tops every pass", 1, SolitaireData.ScoreStandard, new int[0], new[] { Hearts(7), Diamonds(9), Diamonds(12) },
            new[] { new[] { Hearts(8) }, new[] { Ten }, new[] { Jack }, new[] { Queen }, new[] { King }, new[] { Diamonds(10) }, new[] { Diamonds(11) } }, false, 0 },
    };

    /// <summary>
    /// The expected count is draws plus cards sent home. With queen, jack, ten, king in the stock
    /// and draw three, the first draw leaves the ten on top, so ten, jack and queen go home, and
    /// the second draw brings the king: 2 + 4 moves.
    /// </summary>
    [Theory]
    [MemberData(nameof(PlayOuts))]
    public void Auto_completion_is_offered_only_when_a_play_out_by_the_rules_wins(
        string what, int drawMode, int scoreMode, int[] waste, int[] stock, int[][] columns, bool offered, int moves)
    {
        using var position = new BoardPosition(drawMode, scoreMode, waste, stock, columns: columns);
        var d = position.Driver;
        Assert.Equal((drawMode, scoreMode), (SolitaireData.GameThreeModel, SolitaireData.GameScoreModel));
        // Cards named in none of the three places must already be home; four in the stock and
        // nothing else gives 52 - 4 = 48.
        Assert.Equal(CardData.DeckSize - waste.Length - stock.Length - (columns?.Sum(c => c.Length) ?? 0), BoardDriver.Cards.Count(c => c.isEndHeap));
        BoardInvariants.Check(d, what);
        SolitaireData.ResumeClock();                    // as the player's first touch does
        d.Host.RunSeconds(1.5f);
        Assert.True(offered == d.Wnd.Hud.AutoCompleteShown, what);
        if (!offered)
        {
            // A button still showing from before is refused when pressed.
            d.Wnd.Hud.ShowAutoComplete(1);
            d.TapElement(d.Wnd.Hud.AutoCompleteButton);
            d.Host.RunFrames(2);
            Assert.False(GameWnd.AutoCompleting, what);
            Assert.False(d.Wnd.Hud.AutoCompleteShown, what);
            // Even started, it plays only what the rules allow, then hands the board back unwon;
            // with recycling it takes the cards where they lie, which is why it is never started then.
            if (scoreMode != SolitaireData.ScoreStandard) GameWnd.AutoCompleting = true;
            // Long enough for a started play-out to run dry and clear its own flag, which the next
            // line checks.
            d.Host.RunSeconds(5);
            Assert.False(GameWnd.AutoCompleting, what);
            Assert.False(d.Wnd.Finished, what);
            Assert.Equal(0, SolitaireData.GetDrawStats(drawMode)._SuccessNum);
            Assert.Contains(BoardDriver.Cards, c => !c.isEndHeap);
            d.Settle();
            BoardInvariants.Check(d, what);
            return;
        }
        // Only the difference is compared, so moves counted before the button is pressed do not
        // matter.
        int before = SolitaireData.MoveNum;
        d.TapElement(d.Wnd.Hud.AutoCompleteButton);
        d.Host.RunUntil(() => d.Wnd.Finished, 30 * 10, what);
        Assert.True(moves == SolitaireData.MoveNum - before, $"{what}: {SolitaireData.MoveNum - before} moves");
        Assert.Equal(1, SolitaireData.GetDrawStats(drawMode)._SuccessNum);
        Assert.All(BoardDriver.Cards, c => Assert.True(c.isEndHeap, c.ToString()));
    }
}
