using Solitaire.Game;
using Xunit;

namespace Solitaire.Tests.Game.Board;

/// <summary>Every placement of the move-score table, placed through a board card, in each score mode.</summary>
public class BoardScoringTests
{
    private const int Waste = 0, Column = 3, OtherColumn = 5, Foundation = 9, OtherFoundation = 10;

    // from, to, standard, Vegas (both Vegas modes score alike)
    public static TheoryData<int, int, int, int> Rows => new()
    {
        { Column, Foundation, 10, 5 },
        { Waste, Foundation, 10, 5 },
        { Column, OtherColumn, 0, 0 },
        { Column, Column, 0, 0 },
        { Foundation, Column, -15, -5 },
        { Waste, Column, 5, 0 },
        { Column, Waste, -12, -5 },
        { Foundation, Waste, 0, 0 },
        { Foundation, OtherFoundation, 0, 0 },
        { Waste, Waste, 0, 0 },
    };

    [Theory]
    [MemberData(nameof(Rows))]
    public void A_placement_scores_its_row_in_every_score_mode(int from, int to, int standard, int vegas)
    {
        using var d = new BoardDriver();
        var card = BoardDriver.TopOf(1);
        foreach (int mode in new[] { SolitaireData.ScoreStandard, SolitaireData.ScoreVegas, SolitaireData.ScoreVegasCumulative })
        {
            SolitaireData.SetGameScoreModel(mode);
            foreach (int start in new[] { 100, 3 })
            {
                SolitaireData.SetScore(start);
                card._HeapIndex = from;
                card.SetTile(to, 4, false, false);
                int delta = mode == SolitaireData.ScoreStandard ? standard : vegas;
                int expected = mode == SolitaireData.ScoreStandard ? Math.Max(0, start + delta) : start + delta;
                Assert.True(expected == SolitaireData.Score, $"mode {mode}, {from} -> {to} from {start}: {SolitaireData.Score}");
                Assert.Equal((to, 4), (card._HeapIndex, card._Data._Layer));

                SolitaireData.SetScore(start);
                card._HeapIndex = from;
                card.SetTile(to, 4, true, false);
                Assert.Equal(start, SolitaireData.Score);
            }
        }
    }

    [Theory]
    [InlineData(SolitaireData.ScoreStandard, 5)]
    [InlineData(SolitaireData.ScoreVegas, 0)]
    [InlineData(SolitaireData.ScoreVegasCumulative, 0)]
    public void Turning_up_an_exposed_card_pays_five_only_in_standard(int mode, int bonus)
    {
        using var d = new BoardDriver();
        SolitaireData.SetGameScoreModel(mode);
        SolitaireData.SetScore(40);
        // Column 2's top goes away: its face-down card is turned up by the board.
        var top = BoardDriver.TopOf(2);
        var under = GameWnd.FindCardAt(2, 0);
        top._HeapIndex = Foundation;
        top._Layer = 0;
        top.SetTile(Foundation, 0, true, false);
        d.Wnd.FlipExposedCards();
        d.Settle();
        Assert.Equal(CardStatus.FRONT, under._Status);
        Assert.Equal(40 + bonus, SolitaireData.Score);

        // The flip back down costs nothing by itself: an undo takes the bonus back (BoardUndoTests).
        under.TurnUpdateHeap();
        d.Settle();
        Assert.Equal(CardStatus.OBVERSE, under._Status);
        Assert.Equal(40 + bonus, SolitaireData.Score);
    }
}
