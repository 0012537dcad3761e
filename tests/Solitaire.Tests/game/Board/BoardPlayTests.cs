/*
 * Plays the board through BoardDriver and checks the deal, a draw with its undo, and which deal
 * list is used when the draw mode changes. Each test starts its own driver, acts by tap, window
 * call or bus message, and reads the result from the driver's cards, the window's stock count and
 * the static SolitaireData. Settle comes before reading a result that waits on a new deal or an
 * undo.
 */
using Solitaire.Framework.Bus;
using Solitaire.Game.Cards;
using Solitaire.Game.State;
using Xunit;

namespace Solitaire.Tests.Game.Board;

public class BoardPlayTests
{
    [Fact]
    public void The_splash_leads_to_a_dealt_board_with_seven_columns_and_a_stock()
    {
        using var d = new BoardDriver();
        Assert.Equal(52, BoardDriver.Cards.Count);
        for (int col = 1; col <= 7; col++)
        {
            var column = BoardDriver.Cards.FindAll(c => c._HeapIndex == col);
            Assert.Equal(col, column.Count);
            Assert.Equal(CardStatus.FRONT, BoardDriver.TopOf(col)._Status);
            Assert.All(column.FindAll(c => c != BoardDriver.TopOf(col)), c => Assert.Equal(CardStatus.OBVERSE, c._Status));
        }
        // Columns of 1 to 7 cards take 28 of the 52, so 24 are left for the stock.
        Assert.Equal(24, d.Wnd.StockCount);
    }

    [Fact]
    public void Tapping_the_stock_draws_one_card_into_the_waste_and_undo_puts_it_back()
    {
        using var d = new BoardDriver();
        d.TapStock();
        var waste = BoardDriver.Cards.FindAll(c => c.isBeginHeapFront);
        Assert.Single(waste);
        Assert.Equal(0, waste[0]._SubHeapIndex);
        Assert.Equal(23, d.Wnd.StockCount);
        Assert.Equal(1, SolitaireData.MoveNum);
        Assert.Equal(1, SolitaireData.StepCount);

        d.Host.RunSeconds(0.4f);
        d.Wnd.OnBack();
        d.Settle();
        Assert.Empty(BoardDriver.Cards.FindAll(c => c.isBeginHeapFront));
        Assert.Equal(24, d.Wnd.StockCount);
        Assert.Equal(0, SolitaireData.StepCount);
    }

    [Fact]
    public void The_first_game_after_switching_the_draw_mode_is_dealt_from_the_new_modes_presets()
    {
        using var d = new BoardDriver();
        Assert.Equal(SolitaireData.PresetDeals.GetCards(0, 0), SolitaireData.DealOrder);
        SolitaireData.SetThreeModel(1);
        SolitaireData.SetScoreModel(SolitaireData.ScoreVegas);
        Messages.Send(MsgId.SolitaireNewGame);          // the draw-one game is given up
        d.Settle();
        Assert.Equal((1, SolitaireData.ScoreVegas), (SolitaireData.GameThreeModel, SolitaireData.GameScoreModel));
        Assert.Equal(SolitaireData.PresetDeals.GetCards(1, 0), SolitaireData.DealOrder);
        // The abandoned game counts as a loss under the mode it was played in, draw one, not under
        // the mode just chosen.
        Assert.Equal(1, SolitaireData.GetDrawStats(0)._FailureNum);

        // And back: draw one goes on with its own list, one game already played there.
        SolitaireData.SetThreeModel(0);
        Messages.Send(MsgId.SolitaireNewGame);
        d.Settle();
        // Deal 0 of the draw-one list went to the game given up above, so the next game in that
        // mode gets deal 1.
        Assert.Equal(SolitaireData.PresetDeals.GetCards(0, 1), SolitaireData.DealOrder);
    }
}
