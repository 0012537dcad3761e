/*
 * Drives a dealt board through taps, drags and undos, and checks the fan of up to three open waste
 * cards after each. A test fixes the deal with BoardDriver.Order, opens a driver on it and
 * compares the fan with places in that order. The stock is its first 24 entries and is drawn from
 * the end, so order[23] comes out first. Score, move count and the last step are read from the
 * static SolitaireData, which belongs to whichever driver is open. Animations have to come to rest
 * before AssertFan, because it compares resting and actual positions.
 */
using Platform.Engine;
using Solitaire.Game.Board;
using Solitaire.Game.Cards;
using Solitaire.Game.State;
using Solitaire.Game.View;
using Xunit;

namespace Solitaire.Tests.Game.Board;

/// <summary>The waste fan through quick taps, plays out of it, undos into it and drops between two targets.</summary>
public class BoardWasteTests
{
    /// <summary>
    /// Card index from suit and rank, both counted from 0: C(1, 11) is 1 * 13 + 11 = 24, the queen
    /// of hearts.
    /// </summary>
    private static int C(int suit, int rank) => suit * 13 + rank;
    private static List<CardUI> Cards => BoardDriver.Cards;
    /// <summary>
    /// Sorting by slot puts the newest card last, which is the order AssertFan expects its
    /// arguments in.
    /// </summary>
    private static List<CardUI> Fan() => Cards.Where(c => c.isBeginHeapFront).OrderBy(c => c._SubHeapIndex).ToList();

    /// <summary>
    /// Takes the card indices from the oldest open card to the newest. A fan caught in mid-slide
    /// fails here even if the right cards are in it.
    /// </summary>
    private static void AssertFan(params int[] newestLast)
    {
        var fan = Fan();
        Assert.Equal(newestLast, fan.Select(c => c._Index));
        // Slots must run 0, 1, 2 without a gap or a double, so two cards sharing a slot are
        // caught.
        Assert.Equal(Enumerable.Range(0, newestLast.Length), fan.Select(c => c._SubHeapIndex));
        foreach (var c in fan)
        {
            Assert.Equal(GameWnd.WasteSlots[c._SubHeapIndex], c.GetNormalPos());
            Assert.Equal(c.GetNormalPos(), c.GetPos());
            // Only the newest card of the fan may be touched; those under it are visible but
            // locked.
            Assert.Equal(c == fan[^1], c._BeginHeapCanTouch);
        }
    }

    [Theory]
    [InlineData(0, 5)]
    [InlineData(1, 4)]
    public void Stock_taps_one_frame_apart_leave_the_same_fan_as_slow_ones(int drawMode, int taps)
    {
        var order = BoardDriver.Order();
        using var d = BoardDriver.Dealt(order, drawMode);
        var p = d.ToScreen(d.StockCentre);
        // These taps go straight to the host with a single Settle after the loop, so later draws
        // begin while earlier cards are still moving.
        for (int i = 0; i < taps; i++) d.Host.Tap(p.x, p.y);
        d.Settle();
        // Draw one: 5 taps take 5 cards and leave 19. Draw three: 4 taps take 12 and leave 12.
        int drawn = drawMode == 0 ? taps : taps * 3;
        Assert.Equal(24 - drawn, d.Wnd.StockCount);
        Assert.Equal(taps, SolitaireData.MoveNum);
        // With 5 drawn the newest is order[19], so the fan reads order[21], order[20], order[19].
        AssertFan(order[24 - drawn + 2], order[24 - drawn + 1], order[24 - drawn]);
        // Cards drawn beyond the three open ones must be hidden under the fan: 2 after 5 draws, 9
        // after 12.
        Assert.Equal(drawn - 3, Cards.Count(c => c.isBeginHeapBeginHide));
    }

    [Fact]
    public void Playing_the_waste_card_refills_the_fan_and_undo_puts_it_back_on_top()
    {
        // The fourth card drawn is the ace of spades.
        var order = BoardDriver.Order((BoardDriver.StockPlace(4), C(0, 0)));
        using var d = BoardDriver.Dealt(order);
        for (int i = 0; i < 4; i++) d.TapStock();
        // The first card drawn, order[23], is already hidden here. It is the one that must come
        // back when the ace leaves.
        AssertFan(order[22], order[21], order[20]);
        d.Tap(d.Find(C(0, 0)));
        Assert.True(d.Find(C(0, 0)).isEndHeap);
        Assert.Equal(10, SolitaireData.Score);
        AssertFan(order[23], order[22], order[21]);
        // The ace was played from slot 2, the newest place of a full fan, and the step carries
        // that number.
        Assert.Equal(2, SolitaireData.PeekStep()._SubBeginHeap);

        d.Host.RunSeconds(0.4f);
        d.Wnd.OnBack();
        d.Settle();
        AssertFan(order[22], order[21], order[20]);
        // Four cards are in the waste again, three open, so order[23] has to be hidden once more.
        Assert.Equal(1, Cards.Count(c => c.isBeginHeapBeginHide));
        // Four draws and the play make 5, and undoing the play adds one instead of taking one off.
        Assert.Equal(6, SolitaireData.MoveNum);
        Assert.Equal(0, SolitaireData.Score);         // the undo takes back the 10 the move scored
    }

    [Fact]
    public void A_waste_card_played_again_at_once_after_its_undo_leaves_a_full_fan()
    {
        var order = BoardDriver.Order((BoardDriver.StockPlace(4), C(0, 0)));
        using var d = BoardDriver.Dealt(order);
        for (int i = 0; i < 4; i++) d.TapStock();
        d.Tap(d.Find(C(0, 0)));
        d.Host.RunSeconds(0.4f);
        d.TapElement(d.Wnd.Hud.UndoButton);      // the oldest of the fan waits 0.4 s, then slides under
        d.Host.RunFrames(8);                     // the ace is back in the waste after 0.3 s
        Assert.True(d.Find(C(0, 0)).isBeginHeap && d.Find(C(0, 0)).CanTouch);
        // The ace is tapped without a Settle first, so the play starts while the fan is still
        // closing up after the undo.
        var p = d.CentreOf(d.Find(C(0, 0)));
        d.Host.Tap(p.x, p.y);
        d.Settle();
        Assert.True(d.Find(C(0, 0)).isEndHeap);
        // The fan must end exactly as after the first play, with order[23] open again although the
        // undo had begun to hide it.
        AssertFan(order[23], order[22], order[21]);
        BoardInvariants.Check(d);
    }

    [Fact]
    public void Undoing_a_draw_of_three_turns_those_three_back_and_shows_the_earlier_three()
    {
        var order = BoardDriver.Order();
        using var d = BoardDriver.Dealt(order, drawMode: 1);
        d.TapStock();
        AssertFan(order[23], order[22], order[21]);
        d.TapStock();
        AssertFan(order[20], order[19], order[18]);
        // Six cards are in the waste, so the first three drawn are hidden under the second three.
        Assert.Equal(3, Cards.Count(c => c.isBeginHeapBeginHide));

        d.Host.RunSeconds(0.4f);
        d.Wnd.OnBack();
        d.Settle();
        AssertFan(order[23], order[22], order[21]);
        Assert.Equal(0, Cards.Count(c => c.isBeginHeapBeginHide));
        // One draw of three remains in force: 24 - 3 = 21.
        Assert.Equal(21, d.Wnd.StockCount);
        // Undoing a draw leaves the count at the 2 draws made, unlike the undo of a foundation
        // play, which raises it.
        Assert.Equal(2, SolitaireData.MoveNum);

        // The three go back in their order: the next draw brings them again.
        d.TapStock();
        AssertFan(order[20], order[19], order[18]);
    }

    [Fact]
    public void A_card_taken_down_from_a_foundation_scores_minus_15_and_undo_puts_it_back_on_the_pile()
    {
        // Ace and two of spades go up from columns 1 and 2; the three of hearts tops column 3.
        var order = BoardDriver.Order(
            (BoardDriver.ColumnPlace(1, 0), C(0, 0)), (BoardDriver.ColumnPlace(2, 1), C(0, 1)), (BoardDriver.ColumnPlace(3, 2), C(1, 2)));
        using var d = BoardDriver.Dealt(order);
        // The ace must go first, as the two needs it on the foundation. It takes heap 8, the first
        // foundation, at layer 0, and the two follows at layer 1.
        d.Tap(d.Find(C(0, 0)));
        d.Tap(d.Find(C(0, 1)));
        var two = d.Find(C(0, 1));
        Assert.Equal((8, 1), (two._HeapIndex, two._Layer));
        // 10 for each card sent up, and 5 for the card turned face up under the two in column 2.
        // Column 1 is left empty and turns nothing.
        Assert.Equal(10 + 10 + 5, SolitaireData.Score);

        d.DragCentreTo(two, BoardDriver.TopOf(3).GetNormalCenterPos());
        // Column 3 holds three cards at layers 0 to 2, so the two lands at layer 3.
        Assert.Equal((3, 3), (two._HeapIndex, two._Layer));
        Assert.Equal(25 - 15, SolitaireData.Score);
        Assert.Equal(1, SolitaireData.PeekStep()._FromTopLayerStatus);

        d.Host.RunSeconds(0.4f);
        d.Wnd.OnBack();
        d.Settle();
        Assert.Equal((8, 1), (two._HeapIndex, two._Layer));
        // Foundation cards lie squarely on each other: layer 1 still rests at the bare anchor.
        Assert.Equal(GameWnd.HeapAnchors[8], two.GetNormalPos());
        Assert.Equal(two.GetNormalPos(), two.GetPos());
        Assert.Equal(25, SolitaireData.Score);         // the -15 is given back, nothing more
        // The three of hearts was face up before the two was dropped on it, so the undo must not
        // turn it over.
        Assert.Equal(CardStatus.FRONT, BoardDriver.TopOf(3)._Status);
    }

    [Fact]
    public void Undoing_the_draw_of_three_that_empties_a_full_stock_sends_back_all_three()
    {
        var order = BoardDriver.Order();
        using var d = BoardDriver.Dealt(order, drawMode: 1);
        // Eight draws of three use up the 24 cards exactly, so the last draw is a full one that
        // leaves nothing behind.
        for (int i = 0; i < 8; i++) d.TapStock();
        Assert.Equal(0, d.Wnd.StockCount);
        AssertFan(order[2], order[1], order[0]);
        d.Host.RunSeconds(0.4f);
        d.TapElement(d.Wnd.Hud.UndoButton);
        d.Settle();
        Assert.Equal(3, d.Wnd.StockCount);
        // The eighth draw took order[2] to order[0]. With those back in the stock, the seventh
        // draw's cards are open again.
        AssertFan(order[5], order[4], order[3]);
        BoardInvariants.Check(d);
    }

    [Theory]
    [InlineData(3)]
    [InlineData(4)]
    public void A_group_dropped_over_two_accepting_tops_lands_on_the_nearer(int nearer)
    {
        // Black kings top columns 3 and 4; the red queen of column 2 is dragged between them.
        var order = BoardDriver.Order(
            (BoardDriver.ColumnPlace(3, 2), C(0, 12)), (BoardDriver.ColumnPlace(4, 3), C(2, 12)), (BoardDriver.ColumnPlace(2, 1), C(1, 11)));
        // The kings and the queen are placed at the last layer of their columns, which is layer n
        // - 1 in column n, so they are face up and free to play.
        using var d = BoardDriver.Dealt(order);
        var k3 = BoardDriver.TopOf(3).GetNormalCenterPos();
        var k4 = BoardDriver.TopOf(4).GetNormalCenterPos();
        var near = nearer == 3 ? k3 : k4;
        var far = nearer == 3 ? k4 : k3;
        // 40 units from the nearer centre, 62 from the other: the group overlaps both kings.
        var drop = new Vector2(near.x + MathF.Sign(far.x - near.x) * 40, (k3.y + k4.y) * 0.5f);
        var queen = d.Find(C(1, 11));
        d.DragCentreTo(queen, drop);
        // Both kings accept the red queen, so the rule alone can't decide. Only the distance from
        // the drop point separates the two columns.
        Assert.Equal(nearer, queen._HeapIndex);
    }

    /// <summary>A card just drawn can be taken at once, while it still turns onto the waste: by a drag or a tap.</summary>
    [Theory]
    [InlineData(0, 0, true)]
    [InlineData(0, 6, true)]
    [InlineData(0, 8, false)]
    [InlineData(1, 3, true)]
    [InlineData(1, 6, false)]
    public void The_card_just_drawn_can_be_played_while_it_turns(int drawMode, int frames, bool drag)
    {
        // The ace of spades is the first card drawn (draw one) or the third (draw three).
        var order = BoardDriver.Order((BoardDriver.StockPlace(drawMode == 0 ? 1 : 3), C(0, 0)));
        // In draw three the ace has to be the third card drawn, since only the newest card of the
        // fan can be touched.
        using var d = BoardDriver.Dealt(order, drawMode);
        var stock = d.ToScreen(d.StockCentre);
        d.Host.Tap(stock.x, stock.y);
        d.Host.RunFrames(frames);
        var ace = d.Find(C(0, 0));
        // Guards the test itself: if the turn were over after these frames, the touch below would
        // prove nothing about a moving card.
        Assert.True(ace.isTweening, "the drawn card has stopped turning already");
        // The touch goes to the card's resting place on the waste, not to where the turning card
        // happens to be.
        var from = d.ToScreen(ace.GetNormalCenterPos());
        if (drag)
        {
            // An anchor is a corner of the place, so half a card is added to reach its centre.
            var to = d.ToScreen(GameWnd.HeapAnchors[SolitaireData.EndHeapFirst] + SolitaireData.CardSize * 0.5f);
            d.Host.Drag(from.x, from.y, to.x, to.y);
        }
        else d.Host.Tap(from.x, from.y);
        d.Settle();
        Assert.True(ace.isEndHeap, "the drawn card was not played");
        // The draw and the play count one each, even though the second began before the first had
        // finished moving.
        Assert.Equal(2, SolitaireData.MoveNum);
        BoardInvariants.Check(d);
    }
}
