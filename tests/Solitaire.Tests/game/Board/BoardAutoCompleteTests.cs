using Solitaire.Game;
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
        int open = Enumerable.Range(1, moves.Count).First(n => SolutionReplayFaceDown(deal, moves.Take(n)) == 0);

        var touches = new SolutionTouches(d, deal);
        touches.Play(moves.Take(open - 1));
        d.Host.RunSeconds(1);
        Assert.False(d.Wnd.Hud.AutoCompleteShown);
        touches.Play(moves.Skip(open - 1).Take(1));
        Assert.True(GameWnd.NoFaceDownTableauCards());
        Assert.True(d.Wnd.StockCount > 0, "the position still has a stock");
        Assert.Contains(BoardDriver.Cards, c => c.isBeginHeapShow);
        int movesBefore = SolitaireData.MoveNum;
        int left = BoardDriver.Cards.Count(c => !c.isEndHeap);

        d.Host.RunUntil(() => d.Wnd.Hud.AutoCompleteShown, 30, "the auto-complete button shows");
        d.TapElement(d.Wnd.Hud.AutoCompleteButton);
        Assert.True(GameWnd.AutoCompleting);
        d.Host.RunUntil(() => d.Wnd.Finished, 60 * 30, "auto-completion wins the game");

        Assert.All(BoardDriver.Cards, c => Assert.True(c.isEndHeap, c.ToString()));
        for (int f = SolitaireData.EndHeapFirst; f <= SolitaireData.EndHeapLast; f++)
        {
            var pile = BoardDriver.Cards.Where(c => c._HeapIndex == f).OrderBy(c => c._Layer).ToList();
            Assert.Equal(Enumerable.Range(0, 13), pile.Select(c => c._Layer));
            Assert.Equal(Enumerable.Range(0, 13), pile.Select(c => c._Data._Num));
            Assert.Single(pile.Select(c => c._MainType).Distinct());
        }
        Assert.Equal(movesBefore + left, SolitaireData.MoveNum);
        Assert.Equal(1, SolitaireData.GetDrawStats(0)._SuccessNum);
    }

    [Fact]
    public void A_universal_card_in_play_is_taken_off_by_auto_completion_before_the_win()
    {
        using var d = new BoardDriver();
        var deal = SolitaireData.DealOrder.ToList();
        var moves = new KlondikeSolver(1, PresetRules.MaxRecycles, PresetRules.NodeBudget).Solve(deal).Moves;
        int open = Enumerable.Range(1, moves.Count).First(n => SolutionReplayFaceDown(deal, moves.Take(n)) == 0);
        new SolutionTouches(d, deal).Play(moves.Take(open));
        Solitaire.Framework.Messages.Send(Solitaire.Framework.MsgId.UseUniversalCard);
        d.Settle();
        Assert.Equal(53, BoardDriver.Cards.Count);

        d.Host.RunUntil(() => d.Wnd.Hud.AutoCompleteShown, 30, "the auto-complete button shows");
        d.TapElement(d.Wnd.Hud.AutoCompleteButton);
        d.Host.RunUntil(() => d.Wnd.Finished, 60 * 30, "auto-completion wins the game");
        Assert.Equal(52, BoardDriver.Cards.Count);
        Assert.DoesNotContain(BoardDriver.Cards, c => c._IsSpecialCard);
        Assert.All(BoardDriver.Cards, c => Assert.True(c.isEndHeap));
    }

    /// <summary>Face-down tableau cards left after the first moves of a solution, on a plain model.</summary>
    private static int SolutionReplayFaceDown(IReadOnlyList<int> deal, IEnumerable<SolverMove> moves)
    {
        var len = Enumerable.Range(1, 7).ToArray();
        var down = Enumerable.Range(0, 7).ToArray();
        foreach (var m in moves)
        {
            if (m.Kind is MoveKind.Draw or MoveKind.Recycle || m.From == SolverMove.Waste)
            {
                if (m.Kind == MoveKind.ToTableau) len[m.To]++;
                continue;
            }
            len[m.From] -= m.Count;
            if (m.Kind == MoveKind.ToTableau) len[m.To] += m.Count;
            if (down[m.From] > 0 && down[m.From] == len[m.From]) down[m.From]--;
        }
        return down.Sum();
    }
}
