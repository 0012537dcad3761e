/*
 * Plays the board's edge cases through simulated touches: the waste fan, recycling, undo, tap and
 * drag limits, the universal card and the left-handed layout. Most tests place a few cards with
 * BoardDriver.Order, deal that order, act, and then compare the cards' heap, layer and position
 * with the counters in SolitaireData. BoardDriver's own Tap and TapStock wait for the cards to
 * come to rest, so tests that need a card still in motion call Host.Tap directly. Heap 0 is the
 * stock, 1 to 7 are the columns, and anchors 8 to 11 belong to the foundations.
 */
using Platform.Engine;
using Solitaire.Framework.Bus;
using Solitaire.Game.Board;
using Solitaire.Game.Cards;
using Solitaire.Game.State;
using Solitaire.Game.View;
using Xunit;

namespace Solitaire.Tests.Game.Board;

/// <summary>The board's corner cases, each played through the touch path on a deal built for it.</summary>
public class BoardEdgeTests
{
    /// <summary>
    /// Card index from suit and rank, both from 0: the king of hearts is 1 * 13 + 12 = 25.
    /// </summary>
    private static int C(int suit, int rank) => suit * 13 + rank;
    private static readonly int AceSpades = C(0, 0), AceHearts = C(1, 0), TwoHearts = C(1, 1);
    internal static readonly int QueenSpades = C(0, 11), KingHearts = C(1, 12), FiveClubs = C(2, 4);

    private static List<CardUI> Cards => BoardDriver.Cards;
    /// <summary>
    /// The face-up waste cards in slot order. The newest card has the highest slot, so the tests
    /// read it as the last element.
    /// </summary>
    private static List<CardUI> Fan() => Cards.Where(c => c.isBeginHeapFront).OrderBy(c => c._SubHeapIndex).ToList();

    private static void AssertFanRests(List<CardUI> fan)
    {
        foreach (var c in fan)
        {
            // A card must belong to its slot and also be drawn there, which catches a slide that
            // stopped short. Only the card in the highest slot may be touched, because the others
            // lie under it.
            Assert.Equal(GameWnd.WasteSlots[c._SubHeapIndex], c.GetNormalPos());
            Assert.Equal(c.GetNormalPos(), c.GetPos());
            Assert.Equal(c._SubHeapIndex == fan.Max(f => f._SubHeapIndex), c._BeginHeapCanTouch);
        }
    }

    /// <summary>Column 2 holds five of clubs under the queen of spades; column 7's top is the king of hearts.</summary>
    internal static List<int> QueenOverKing() => BoardDriver.Order(
        (BoardDriver.ColumnPlace(2, 0), FiveClubs), (BoardDriver.ColumnPlace(2, 1), QueenSpades), (BoardDriver.ColumnPlace(7, 6), KingHearts));

    [Fact]
    public void Draw_one_fills_slots_0_1_2_then_keeps_the_newest_in_slot_2()
    {
        using var d = new BoardDriver();
        // Five taps cover both phases: taps 1 to 3 fill the fan, and taps 4 and 5 each push one
        // older card into the hidden part, leaving 2 hidden at the end.
        for (int taps = 1; taps <= 5; taps++)
        {
            d.TapStock();
            var fan = Fan();
            Assert.Equal(Enumerable.Range(0, Math.Min(taps, 3)), fan.Select(c => c._SubHeapIndex));
            // The stock is dealt from its end, so with 24 stock cards the first tap shows
            // DealOrder[23] and the fifth DealOrder[19].
            Assert.Equal(SolitaireData.DealOrder[SolitaireData.StockSize - taps], fan[^1]._Index);
            Assert.Equal(Math.Max(0, taps - 3), Cards.Count(c => c.isBeginHeapBeginHide));
            AssertFanRests(fan);
        }
    }

    [Fact]
    public void Draw_three_with_two_cards_left_puts_them_in_slots_1_and_2_under_the_newest_earlier_card()
    {
        // The third card of the first draw is an ace: played out, it leaves 23 cards, 7 draws and 2.
        var order = BoardDriver.Order((BoardDriver.StockPlace(3), AceSpades));
        using var d = BoardDriver.Dealt(order, drawMode: 1);
        d.TapStock();
        d.Tap(d.Find(AceSpades));
        Assert.True(d.Find(AceSpades).isEndHeap);
        while (d.Wnd.StockCount > 0) d.TapStock();
        d.TapStock();                                   // recycle
        Assert.Equal(23, d.Wnd.StockCount);
        // Seven draws of three take 21 of the 23 cards and leave the short draw of two.
        for (int i = 0; i < 7; i++) d.TapStock();
        Assert.Equal(2, d.Wnd.StockCount);
        var newestEarlier = Fan()[^1];
        // The stock empties towards place 0, so with places 1 and 0 still to come the newest card
        // drawn is order[2].
        Assert.Equal(order[2], newestEarlier._Index);

        d.TapStock();
        var fan = Fan();
        Assert.Equal(new[] { order[2], order[1], order[0] }, fan.Select(c => c._Index));
        Assert.Equal(new[] { 0, 1, 2 }, fan.Select(c => c._SubHeapIndex));
        // All 23 cards are in the waste and three of them form the fan, which leaves 20 hidden.
        Assert.Equal(20, Cards.Count(c => c.isBeginHeapBeginHide));
        Assert.Equal(0, d.Wnd.StockCount);
        AssertFanRests(fan);

        // Undo sends back only the two it drew: the fan and the stock are as they were.
        d.Host.RunSeconds(0.4f);
        d.Wnd.OnBack();
        d.Settle();
        Assert.Equal(2, d.Wnd.StockCount);
        fan = Fan();
        // The fan from before the short draw returns, including order[4] and order[3], which that
        // draw had hidden.
        Assert.Equal(new[] { order[4], order[3], order[2] }, fan.Select(c => c._Index));
        AssertFanRests(fan);
        d.TapStock();
        Assert.Equal(new[] { order[2], order[1], order[0] }, Fan().Select(c => c._Index));
    }

    [Theory]
    [InlineData(SolitaireData.ScoreVegas)]
    [InlineData(SolitaireData.ScoreVegasCumulative)]
    public void An_empty_stock_never_recycles_in_the_Vegas_modes(int scoreMode)
    {
        List<int> first;
        // The deal must be known before the board is booted, so the first preset is read in a
        // short-lived game scope. ToList copies it, so the list outlives the scope.
        using (new GameScope().Init()) first = SolitaireData.PresetDeals.GetCards(0, 0).ToList();
        using var d = BoardDriver.Dealt(first, scoreMode: scoreMode);
        while (d.Wnd.StockCount > 0) d.TapStock();
        // Both counters are kept, because a refused tap must neither count as a move nor leave a
        // step that undo could take back.
        int steps = SolitaireData.StepCount, moves = SolitaireData.MoveNum;
        d.TapStock();
        d.TapStock();
        Assert.Equal(0, d.Wnd.StockCount);
        Assert.Equal(24, Cards.Count(c => c.isBeginHeapShow));
        Assert.Equal((steps, moves), (SolitaireData.StepCount, SolitaireData.MoveNum));
    }

    [Fact]
    public void An_empty_stock_recycles_every_time_in_standard_without_a_move_and_undo_brings_the_waste_back()
    {
        using var d = new BoardDriver();
        var order = SolitaireData.DealOrder.ToList();
        // Two passes show that recycling is not limited to one turn of the waste.
        for (int pass = 0; pass < 2; pass++)
        {
            while (d.Wnd.StockCount > 0) d.TapStock();
            int moves = SolitaireData.MoveNum, steps = SolitaireData.StepCount;
            d.TapStock();
            Assert.Equal(24, d.Wnd.StockCount);
            Assert.DoesNotContain(Cards, c => c.isBeginHeapShow);
            Assert.Equal(moves, SolitaireData.MoveNum);
            // A recycle is recorded as a step, so undo can reverse it, although it does not count
            // as a move.
            Assert.Equal(steps + 1, SolitaireData.StepCount);
            Assert.True(SolitaireData.PeekStep().IsRecycle);
            Assert.All(Cards.Where(c => c.isBeginHeap), c => Assert.Equal(GameWnd.HeapAnchors[0], c.GetPos()));
        }

        d.Host.RunSeconds(0.4f);
        d.Wnd.OnBack();
        d.Settle();
        Assert.Equal(0, d.Wnd.StockCount);
        var fan = Fan();
        Assert.Equal(new[] { order[2], order[1], order[0] }, fan.Select(c => c._Index));
        // With all 24 cards back in the waste and three in the fan, 21 are hidden.
        Assert.Equal(21, Cards.Count(c => c.isBeginHeapBeginHide));
        AssertFanRests(fan);
        // Two passes of 24 draws make 48; neither the recycles nor the undo changed the count.
        Assert.Equal(48, SolitaireData.MoveNum);

        // The pass that follows draws the cards in the order of the first one.
        d.TapStock();
        // The first tap turned the waste over again, and this one draws from the refilled stock.
        d.TapStock();
        Assert.Equal(order[23], Fan()[^1]._Index);
    }

    [Fact]
    public void The_board_takes_no_touch_until_the_last_recycled_card_has_turned_back()
    {
        using var d = new BoardDriver();
        while (d.Wnd.StockCount > 0) d.TapStock();
        var p = d.ToScreen(d.StockCentre);
        // Tapped through the host, because TapStock would wait until the cards had turned and
        // there would be nothing left to interrupt.
        d.Host.Tap(p.x, p.y);
        Assert.True(SolitaireData.PeekStep().IsRecycle);
        int presses = 0;
        // Presses undo over and over while any stock card is still turning. The recycle must stay
        // the latest step after each press, or the undo got through.
        while (Cards.Any(c => c.isBeginHeap && c.isTweening))
        {
            d.TapElement(d.Wnd.Hud.UndoButton);
            presses++;
            Assert.True(SolitaireData.PeekStep().IsRecycle, $"undo went through on press {presses}");
        }
        // Guards against an empty check: if the cards had come to rest at once, the loop would
        // have proved nothing.
        Assert.True(presses > 2);
        d.Settle();
        BoardInvariants.Check(d);
        // The same press works once the cards are at rest, so the earlier ones were refused
        // because of the motion.
        d.TapElement(d.Wnd.Hud.UndoButton);
        d.Settle();
        Assert.Equal(3, Fan().Count);
        BoardInvariants.Check(d);
    }

    [Fact]
    public void Undoing_a_draw_counts_no_move_undoing_a_card_move_counts_one_and_turns_the_exposed_card_back()
    {
        using var d = BoardDriver.Dealt(QueenOverKing());
        d.TapStock();
        Assert.Equal(1, SolitaireData.MoveNum);
        d.Host.RunSeconds(0.4f);
        d.Wnd.OnBack();
        d.Settle();
        // The draw counted one move, and taking it back neither adds to the count nor lowers it.
        Assert.Equal(1, SolitaireData.MoveNum);
        Assert.Equal(24, d.Wnd.StockCount);
        Assert.DoesNotContain(Cards, c => c.isBeginHeapShow);
        Assert.Equal(0, SolitaireData.StepCount);

        var queen = d.Find(QueenSpades);
        var five = d.Find(FiveClubs);
        // A tap sends the queen to a place that takes her, here onto the king of hearts at layer 6
        // of column 7, so she lands at layer 7.
        d.Tap(queen);
        Assert.Equal((7, 7), (queen._HeapIndex, queen._Layer));
        Assert.Equal(CardStatus.FRONT, five._Status);
        Assert.Equal(2, SolitaireData.MoveNum);
        // The five points come from turning up the five of clubs, and they are taken back with the
        // move below.
        Assert.Equal(5, SolitaireData.Score);
        var step = SolitaireData.PeekStep();
        Assert.Equal((2, 1, 7, 7, 0, -1), (step._FromHeapIndex, step._FromLayer, step._ToHeapIndex, step._ToLayer, step._FromTopLayerStatus, step._SubBeginHeap));

        d.Host.RunSeconds(0.4f);
        d.Wnd.OnBack();
        d.Settle();
        Assert.Equal((2, 1), (queen._HeapIndex, queen._Layer));
        // Layer 1 lies one face-down step below the column's anchor, since the five beneath is
        // face down again.
        Assert.Equal(GameWnd.HeapAnchors[2] + new Vector2(0, SolitaireData.ObverseStep), queen.GetNormalPos());
        Assert.Equal(queen.GetNormalPos(), queen.GetPos());
        Assert.Equal(CardStatus.OBVERSE, five._Status);
        // One draw, one card move and the undo of that card move make three.
        Assert.Equal(3, SolitaireData.MoveNum);
        Assert.Equal(0, SolitaireData.Score);          // the turn-up bonus goes back with the move
        Assert.Equal(1, SolitaireData.UndoUsed);
    }

    [Fact]
    public void An_undo_pressed_while_the_move_still_flies_turns_the_exposed_card_back_down()
    {
        using var d = BoardDriver.Dealt(QueenOverKing());
        var queen = d.Find(QueenSpades);
        var five = d.Find(FiveClubs);
        var p = d.CentreOf(queen);
        d.Host.Tap(p.x, p.y);
        // The queen already belongs to column 7 while she is still flying, so the undo has to
        // reverse a finished change of heap and an unfinished flight together.
        Assert.True(queen.isUpdateHeap && queen._HeapIndex == 7);
        d.Wnd.OnBack();
        d.Settle();
        Assert.Equal((2, 1), (queen._HeapIndex, queen._Layer));
        Assert.Equal(CardStatus.OBVERSE, five._Status);
        Assert.Equal(GameWnd.HeapAnchors[2] + new Vector2(0, SolitaireData.ObverseStep), queen.GetNormalPos());
        Assert.Equal(queen.GetNormalPos(), queen.GetPos());
        // The move and its undo count one each, even though the flight was cut short.
        Assert.Equal(2, SolitaireData.MoveNum);

        // The board plays on as before: the queen goes over again and turns the five up.
        d.Tap(queen);
        Assert.Equal(7, queen._HeapIndex);
        Assert.Equal(CardStatus.FRONT, five._Status);
    }

    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    public void An_undo_pressed_while_the_drawn_cards_still_turn_puts_them_back_on_the_stock(int drawMode)
    {
        using var d = BoardDriver.Dealt(BoardDriver.Order(), drawMode);
        var p = d.ToScreen(d.StockCentre);
        d.Host.Tap(p.x, p.y);
        // No settling in between: undo is pressed while the drawn cards are still turning.
        d.TapElement(d.Wnd.Hud.UndoButton);
        d.Settle();
        Assert.Equal(24, d.Wnd.StockCount);
        Assert.All(Cards.Where(c => c.isBeginHeap), c => Assert.Equal(GameWnd.HeapAnchors[0], c.GetPos()));
        BoardInvariants.Check(d);
        d.TapStock();
        // A fresh draw must give a full fan again, one card in draw one and three in draw three,
        // so no card was lost or left half drawn.
        Assert.Equal(drawMode == 0 ? 1 : 3, Fan().Count);
        BoardInvariants.Check(d);
    }

    [Fact]
    public void A_card_held_long_under_the_finger_is_not_taken_by_the_idle_hint()
    {
        using var d = BoardDriver.Dealt(QueenOverKing());
        var queen = d.Find(QueenSpades);
        var from = d.CentreOf(queen);
        // Sixty units is well past the tap limit of 10, so the queen is being dragged.
        var to = d.ToScreen(queen.GetNormalCenterPos() + new Vector2(0, 60));
        d.Host.PointerDown(from.x, from.y);
        d.Host.RunFrames(1);
        d.Host.PointerMove(to.x, to.y);
        d.Host.RunSeconds(20);                      // well past the idle hint's time
        Assert.Equal(new[] { QueenSpades }, d.Wnd.CurrentGroup.Cards.Select(c => c._Index));
        d.Host.PointerUp();
        d.Host.RunFrames(1);
        d.Settle();
        // Let go over her own column, the queen goes back there, though a tap would have sent her
        // to column 7.
        Assert.Equal(2, queen._HeapIndex);
        BoardInvariants.Check(d);
    }

    [Theory]
    [InlineData(10, true)]
    [InlineData(11, false)]
    public void A_finger_moved_10_units_or_less_is_a_tap(float moved, bool tapped)
    {
        // The queen tells the two gestures apart: a tap sends her to column 7, while a drag this
        // short drops her back on column 2.
        using var d = BoardDriver.Dealt(QueenOverKing());
        var queen = d.Find(QueenSpades);
        var from = d.CentreOf(queen);
        var to = d.ToScreen(queen.GetNormalCenterPos() + new Vector2(0, moved));
        d.Host.Drag(from.x, from.y, to.x, to.y);
        d.Settle();
        Assert.Equal(tapped ? 7 : 2, queen._HeapIndex);
        Assert.Equal(tapped ? 1 : 0, SolitaireData.MoveNum);
        Assert.Equal(queen.GetNormalPos(), queen.GetPos());
    }

    [Fact]
    public void Touching_overlapping_face_up_cards_picks_the_uppermost_under_the_finger()
    {
        using var d = BoardDriver.Dealt(QueenOverKing());
        var queen = d.Find(QueenSpades);
        var king = d.Find(KingHearts);
        d.Tap(queen);
        Assert.Equal(7, queen._HeapIndex);

        // The king's middle lies under the queen; its top edge shows above it.
        foreach (var (point, picked) in new[]
                 {
                     (king.GetNormalCenterPos(), new[] { QueenSpades }),
                     (king.GetNormalPos() + new Vector2(50, BoardDriver.GripDepth), new[] { KingHearts, QueenSpades }),
                 })
        {
            var p = d.ToScreen(point);
            d.Host.PointerDown(p.x, p.y);
            d.Host.RunFrames(1);
            // The group runs from the touched card upwards, so gripping the king also takes the
            // queen that lies on him.
            Assert.Equal(picked, d.Wnd.CurrentGroup.Cards.Select(c => c._Index));
            d.Host.PointerUp();
            d.Host.RunFrames(1);
            d.Settle();
        }
        // Picking up and letting go twice leaves both cards in their old layers.
        Assert.Equal((7, 6, 7, 7), (king._HeapIndex, king._Layer, queen._HeapIndex, queen._Layer));
    }

    [Theory]
    [InlineData(-1, 0, 79, true)]
    [InlineData(-1, 0, 81, false)]
    [InlineData(0, 1, 79, true)]
    [InlineData(0, 1, 81, false)]
    public void The_stock_draws_on_a_release_within_80_units_of_its_centre(int dx, int dy, float distance, bool draws)
    {
        using var d = new BoardDriver();
        // The offsets are in table units, to the left or downwards from the centre; 79 must draw
        // and 81 must not.
        d.TapAt(d.StockCentre + new Vector2(dx, dy) * distance);
        Assert.Equal(draws ? 23 : 24, d.Wnd.StockCount);
        Assert.Equal(draws ? 1 : 0, SolitaireData.MoveNum);
    }

    [Fact]
    public void The_universal_card_goes_to_the_lowest_column_and_ends_the_undo_history()
    {
        using var d = new BoardDriver();
        var top = BoardDriver.TopOf(1);
        Messages.Send(MsgId.UseUniversalCard);
        d.Settle();
        // The universal card is added at the end of the card list, so the last element is the new
        // one.
        var wild = Cards[^1];
        Assert.True(wild._IsSpecialCard && wild._IsWNK);
        Assert.Equal((1, 1), (wild._HeapIndex, wild._Layer));
        // The card beneath is face up, so the offset is the wider-purpose FrontStep rather than
        // the ObverseStep used over face-down cards.
        Assert.Equal(GameWnd.HeapAnchors[1] + new Vector2(0, SolitaireData.FrontStep), wild.GetNormalPos());
        Assert.Equal(wild.GetNormalPos(), wild.GetPos());
        Assert.Equal(top, GameWnd.FindCardAt(1, 0));
    }

    [Fact]
    public void The_universal_card_takes_the_lower_of_two_empty_columns_and_nothing_can_be_undone_past_it()
    {
        // Column 1 holds only the ace of spades, and column 2 the two of hearts under its ace, so
        // three taps empty both.
        var order = BoardDriver.Order(
            (BoardDriver.ColumnPlace(1, 0), AceSpades), (BoardDriver.ColumnPlace(2, 0), TwoHearts), (BoardDriver.ColumnPlace(2, 1), AceHearts));
        using var d = BoardDriver.Dealt(order);
        d.Tap(d.Find(AceSpades));
        // The ace of hearts has to go before the two: it covers the two and must already be home
        // for the two to follow.
        d.Tap(d.Find(AceHearts));
        d.Tap(d.Find(TwoHearts));
        Assert.True(GameWnd.IsHeapEmpty(1) && GameWnd.IsHeapEmpty(2));
        Assert.Equal(3, SolitaireData.StepCount);
        int moves = SolitaireData.MoveNum, score = SolitaireData.Score;

        Messages.Send(MsgId.UseUniversalCard);
        d.Settle();
        var wild = Cards[^1];
        Assert.Equal(53, Cards.Count);
        Assert.Equal((CardData.UniversalIndex, 1, 0), (wild._Index, wild._HeapIndex, wild._Layer));
        Assert.Equal(GameWnd.HeapAnchors[1], wild.GetNormalPos());
        // The three recorded steps are gone, while the move count and score they earned stay.
        Assert.Equal(0, SolitaireData.StepCount);
        Assert.Equal((moves, score), (SolitaireData.MoveNum, SolitaireData.Score));

        d.Host.RunSeconds(0.4f);
        d.Wnd.OnBack();
        d.Settle();
        // With no steps left, undo does nothing, and the two of hearts stays home.
        Assert.True(d.Find(TwoHearts).isEndHeap);
        Assert.Equal(moves, SolitaireData.MoveNum);
    }

    [Fact]
    public void A_universal_card_carried_off_while_it_still_flies_in_lands_with_its_group()
    {
        var order = BoardDriver.Order((BoardDriver.ColumnPlace(1, 0), QueenSpades), (BoardDriver.ColumnPlace(7, 6), KingHearts));
        using var d = BoardDriver.Dealt(order);
        Messages.Send(MsgId.UseUniversalCard);
        // Two frames start the flight without finishing it; the check on isTweening below makes
        // sure of that.
        d.Host.RunFrames(2);
        var wild = Cards[^1];
        Assert.True(wild.isTweening);
        var queen = d.Find(QueenSpades);
        // The universal card is landing on the queen's middle, so she is touched by her top edge,
        // which stays uncovered.
        var grip = d.ToScreen(queen.GetNormalPos() + new Vector2(50, BoardDriver.GripDepth));
        d.Host.Tap(grip.x, grip.y);
        d.Settle();
        // The queen lands on the king at layer 7 and the universal card follows at layer 8,
        // instead of ending its flight in column 1.
        Assert.Equal((7, 7, 7, 8), (queen._HeapIndex, queen._Layer, wild._HeapIndex, wild._Layer));
        BoardInvariants.Check(d);
    }

    [Fact]
    public void The_left_handed_layout_mirrors_stock_waste_and_foundations_at_the_next_game()
    {
        using var d = new BoardDriver();
        // Copies, so the old layout can still be compared after the new game has changed the
        // anchors.
        var before = GameWnd.HeapAnchors.ToArray();
        var waste = GameWnd.WasteSlots.ToArray();
        // Positions are left edges, so mirroring subtracts the card's width too: x becomes table
        // width - card width - x, and applying it twice gives x back.
        float width = d.Wnd.Table.Width - SolitaireData.CardSize.x;
        Vector2 Mirror(Vector2 p) => new(width - p.x, p.y);

        SolitaireData.SetLeftModel(true);
        Assert.Equal(before, GameWnd.HeapAnchors);      // nothing moves during the game
        Messages.SendInt(MsgId.SolitaireNewGame, -1);
        d.Settle();

        Assert.Equal(Mirror(before[0]), GameWnd.HeapAnchors[0]);
        Assert.Equal(waste.Select(Mirror), GameWnd.WasteSlots);
        // Sorted by x on both sides, so the test fixes which places the foundations take but not
        // which foundation gets which place.
        Assert.Equal(before[8..12].Select(Mirror).OrderBy(p => p.x), GameWnd.HeapAnchors[8..12].OrderBy(p => p.x));
        Assert.Equal(before[1..8], GameWnd.HeapAnchors[1..8]);
        Assert.All(Cards.Where(c => c.isBeginHeap), c => Assert.Equal(GameWnd.HeapAnchors[0], c.GetNormalPos()));

        // TapStock reads the anchor at the time of the tap, so this touches the stock at its new
        // place.
        d.TapStock();
        Assert.Equal(1, SolitaireData.MoveNum);
        AssertFanRests(Fan());
    }
}
