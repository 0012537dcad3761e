using Solitaire.Game.Board;
using Solitaire.Game.Cards;
using Solitaire.Game.State;
using Xunit;

namespace Solitaire.Tests.Game.Board;

/// <summary>Every placement of the move-score table, placed through a board card, in each score mode.</summary>
public class BoardScoringTests
{
    private const int Waste = 0, Column = 3, OtherColumn = 5, Foundation = 9, OtherFoundation = 10;

    // from, to, then the score after the placement from 100 and from 3: standard, then Vegas (both
    // Vegas modes score alike). Standard never goes below 0; Vegas does.
    public static TheoryData<int, int, int, int, int, int> Rows => new()
    {
        { Column, Foundation, 110, 13, 105, 8 },
        { Waste, Foundation, 110, 13, 105, 8 },
        { Column, OtherColumn, 100, 3, 100, 3 },
        { Column, Column, 100, 3, 100, 3 },
        { Foundation, Column, 85, 0, 95, -2 },
        { Waste, Column, 105, 8, 100, 3 },
        { Column, Waste, 88, 0, 95, -2 },
        { Foundation, Waste, 100, 3, 100, 3 },
        { Foundation, OtherFoundation, 100, 3, 100, 3 },
        { Waste, Waste, 100, 3, 100, 3 },
    };

    [Theory]
    [MemberData(nameof(Rows))]
    public void A_placement_scores_its_row_in_every_score_mode(int from, int to, int standardFrom100, int standardFrom3, int vegasFrom100, int vegasFrom3)
    {
        using var d = new BoardDriver();
        var card = BoardDriver.TopOf(1);
        foreach (int mode in new[] { SolitaireData.ScoreStandard, SolitaireData.ScoreVegas, SolitaireData.ScoreVegasCumulative })
        {
            SolitaireData.SetGameScoreModel(mode);
            bool standard = mode == SolitaireData.ScoreStandard;
            foreach (var (start, expected) in new[] { (100, standard ? standardFrom100 : vegasFrom100), (3, standard ? standardFrom3 : vegasFrom3) })
            {
                SolitaireData.SetScore(start);
                card._HeapIndex = from;
                card.SetTile(to, 4, false, false);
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

    [Theory]
    [InlineData(SolitaireData.ScoreStandard, 2)]
    [InlineData(SolitaireData.ScoreVegas, 0)]
    [InlineData(SolitaireData.ScoreVegasCumulative, 0)]
    public void The_running_clock_takes_two_points_seven_seconds_after_a_touch_and_then_every_ten_only_in_standard(int mode, int points)
    {
        using var d = new BoardDriver();
        SolitaireData.SetGameScoreModel(mode);
        SolitaireData.SetScore(100);
        SolitaireData.ResumeClock();                    // as the player's touch does
        // Seconds after the touch, and the points taken by then.
        float ran = 0;
        foreach (var (at, taken) in new[] { (6.8f, 0), (7.2f, points), (16.8f, points), (17.2f, 2 * points), (27.2f, 3 * points) })
        {
            d.Host.RunSeconds(at - ran);
            ran = at;
            Assert.True(100 - taken == SolitaireData.Score, $"mode {mode}, {at} s after the touch: score {SolitaireData.Score}");
        }
    }
}
