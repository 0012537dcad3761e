using Solitaire.Framework.Bus;
using Solitaire.Framework.Windows;
using Solitaire.Game.Core;
using Solitaire.Game.State;
using Solitaire.Screens.GameEnd;
using Solitaire.Tests.Support;
using Xunit;

namespace Solitaire.Tests.Game.Board;

/// <summary>A deal with no move at all: the stock is drawn through and the hint search gives up.</summary>
public class BoardBlockedTests
{
    // Black suits are 0 and 2, ranks run 0 (ace) to 12 (king).
    private static int C(int suit, int rank) => suit * 13 + rank;

    /// <summary>The first card drawn last: a red two, which nothing visible ever takes or covers.</summary>
    public static readonly int LastDrawn = C(1, 1);

    /// <summary>
    /// Seven black tops (kings, queens, jacks, a ten) that never take each other; the aces and the red
    /// cards that would go on those tops lie face down; no stock card fits anywhere.
    /// </summary>
    public static List<int> BlockedDeal()
    {
        int[] tops = { C(0, 12), C(2, 12), C(0, 11), C(2, 11), C(0, 10), C(2, 10), C(0, 9) };
        var down = new List<int> { C(0, 0), C(1, 0), C(2, 0), C(3, 0) };
        foreach (int red in new[] { 1, 3 })
            for (int rank = 8; rank <= 11; rank++) down.Add(C(red, rank));
        var rest = Enumerable.Range(0, 52).Except(tops).Except(down).Where(c => c != LastDrawn).ToList();
        down.AddRange(rest.Take(21 - down.Count));
        var stock = new List<int> { LastDrawn };
        stock.AddRange(rest.Skip(9));
        Assert.Equal(24, stock.Count);

        var order = new List<int>(stock);
        int d = 0;
        for (int col = 1; col <= 7; col++)
        {
            for (int k = 0; k < col - 1; k++) order.Add(down[d++]);
            order.Add(tops[col - 1]);
        }
        return order;
    }

    private static BoardDriver BlockedBoard() =>
        new(deals: new FakePresetDeals(new[] { BlockedDeal() }, new[] { BlockedDeal() }));

    private static void DrawThroughStock(BoardDriver d)
    {
        while (d.Wnd.StockCount > 0) d.TapStock();
    }

    private static void CloseOffer(BoardDriver d, WndBase wnd)
    {
        d.Host.RunUntil(() => wnd?.IsShown == true, 60, "the offer opens");
        wnd.Close();
        d.Host.RunUntil(() => !wnd.IsShown, 60, "the offer closes");
        d.Settle();
    }

    [Fact]
    public void After_a_full_pass_without_a_move_the_hint_offers_the_universal_card_then_the_no_moves_window()
    {
        using var d = BlockedBoard();
        var rec = new MessageRecorder(MsgId.OpenUniversalCardWnd, MsgId.OpenNoMoveCardWnd);
        Assert.Equal(BlockedDeal(), SolitaireData.DealOrder);

        // While the stock holds cards the hint only points at it, the idle one as well.
        d.Wnd.OnTip(true, false);
        d.Settle();
        d.Host.RunUntil(() => d.Wnd.HintLayer.Visible, 16 * 30, "the idle hint points at the stock");
        d.Settle();
        Assert.Empty(rec.Seen);
        Assert.Equal(24, d.Wnd.StockCount);

        DrawThroughStock(d);
        Assert.Equal(24, SolitaireData.MoveNum);
        d.Host.RunSeconds(20);                  // the idle hint runs and stays quiet
        Assert.Empty(rec.Seen);

        d.Wnd.OnTip(true, false);
        Assert.Equal(new[] { MsgId.OpenUniversalCardWnd }, rec.Seen.Select(s => s.Id));
        Assert.Equal(24, SolitaireData.MoveNum);
        Assert.Equal(0, d.Wnd.StockCount);       // no recycle was offered after the full pass

        // The offer is declined; then a universal card comes into play; the last drawn card is
        // parked on it, the waste is turned over and drawn through once more, and nothing else moves.
        CloseOffer(d, SolitaireCore.Instance.UniversalWnd);
        rec.Clear();
        Messages.Send(MsgId.UseUniversalCard);
        d.Settle();
        Assert.Equal(53, BoardDriver.Cards.Count);
        var wild = BoardDriver.TopOf(1);
        Assert.True(wild._IsSpecialCard);
        d.DragCentreTo(d.Find(LastDrawn), wild.GetNormalCenterPos());
        Assert.Equal(1, d.Find(LastDrawn)._HeapIndex);
        d.TapStock();
        Assert.Equal(23, d.Wnd.StockCount);
        DrawThroughStock(d);
        d.Host.RunSeconds(20);
        Assert.Empty(rec.Seen);

        d.Wnd.OnTip(true, false);
        Assert.Equal(new[] { MsgId.OpenNoMoveCardWnd }, rec.Seen.Select(s => s.Id));
        d.Host.RunUntil(() => SolitaireCore.Instance.NoMoveWnd?.IsShown == true, 60, "the no-moves window opens");
    }
}
