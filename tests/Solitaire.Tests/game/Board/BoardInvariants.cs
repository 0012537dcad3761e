using Solitaire.Game.Board;
using Solitaire.Game.Cards;
using Solitaire.Game.State;
using Solitaire.Game.View;
using Xunit;

namespace Solitaire.Tests.Game.Board;

/// <summary>What holds for every board at rest, whatever was played: heaps, layers, statuses, places.</summary>
public static class BoardInvariants
{
    /// <summary>Where the card lies by its record: its column place, its foundation, its waste slot or the stock.</summary>
    public static Platform.Engine.Vector2 RulePlace(CardUI c) =>
        c.isBeginHeapFront ? GameWnd.WasteSlots[c._SubHeapIndex]
        : c.isUpdateHeap ? GameWnd.HeapAnchors[c._HeapIndex] + c._OffXy
        : GameWnd.HeapAnchors[c._HeapIndex];

    public static void Check(BoardDriver d, string when = "")
    {
        var cards = BoardDriver.Cards;
        string Where(CardUI c) =>
            $"{when}: {c} slot {c._SubHeapIndex} at {c.GetPos()} rest {c.GetNormalPos()} touch {c._BeginHeapCanTouch} order {d.Wnd.CardLayer.GetChildIndex(c._Com)} list {cards.IndexOf(c)}";
        foreach (var c in cards)
        {
            Assert.True(c._Com.Parent == d.Wnd.CardLayer, $"{Where(c)} is not in the card layer");
            // Every card is drawn where the rules hold it, whatever animation ran; a card hidden
            // under the fan is placed again when it comes back into view.
            if (!c.isBeginHeapBeginHide)
            {
                Assert.True(c.GetPos() == c.GetNormalPos(), $"{Where(c)} at {c.GetPos()} rests at {c.GetNormalPos()}");
                Assert.True(c.GetPos() == RulePlace(c), $"{Where(c)} is drawn away from its place {RulePlace(c)}");
            }
            Assert.False(c.isBeginHeapBacking, $"{Where(c)} still counts as turning back");
            Assert.True(c._StatusCtrl == null || c._StatusCtrl.SelectedIndex == (int)c._Status, $"{Where(c)} shows status {c._StatusCtrl?.SelectedIndex}");
        }
        for (int h = SolitaireData.UpdateHeapFirst; h <= SolitaireData.UpdateHeapLast; h++)
        {
            var col = cards.Where(c => c._HeapIndex == h).OrderBy(c => c._Layer).ToList();
            Assert.Equal(Enumerable.Range(0, col.Count), col.Select(c => c._Layer));
            // A column never rests with its top card face down: whatever uncovers a card turns it up.
            if (col.Count > 0) Assert.True(col[^1]._Status == CardStatus.FRONT, $"{Where(col[^1])} tops column {h} face down");
            int down = col.Count(c => c._Status == CardStatus.OBVERSE);
            for (int i = 0; i < col.Count; i++)
            {
                var c = col[i];
                Assert.True(c._Status == (i < down ? CardStatus.OBVERSE : CardStatus.FRONT), $"{Where(c)}: {down} face down in column {h}");
                Assert.True(c._ObverseLayer == Math.Min(i, down) && c._FrontLayer == Math.Max(0, i - down), $"{Where(c)}: layer description {c._ObverseLayer}/{c._FrontLayer}");
                Assert.True(c.GetNormalPos() == GameWnd.HeapAnchors[h] + c._OffXy, $"{Where(c)} is not at its column place");
            }
        }
        for (int h = SolitaireData.EndHeapFirst; h <= SolitaireData.EndHeapLast; h++)
        {
            var pile = cards.Where(c => c._HeapIndex == h).OrderBy(c => c._Layer).ToList();
            Assert.Equal(Enumerable.Range(0, pile.Count), pile.Select(c => c._Layer));
            Assert.Equal(Enumerable.Range(0, pile.Count), pile.Select(c => c._Data._Num));
            Assert.True(pile.Select(c => c._MainType).Distinct().Count() <= 1, $"{when}: foundation {h} mixes suits");
            Assert.All(pile, c => Assert.True(c._Status == CardStatus.FRONT && c.GetNormalPos() == GameWnd.HeapAnchors[h], Where(c)));
        }

        var heap0 = cards.Where(c => c.isBeginHeap).ToList();
        var stock = heap0.Where(c => c.isBeginHeapObverseAndHide).ToList();
        var fan = heap0.Where(c => c.isBeginHeapFront).ToList();       // newest first
        var under = heap0.Where(c => c.isBeginHeapBeginHide).ToList();
        Assert.Equal(stock.Count, d.Wnd.StockCount);
        Assert.All(stock, c => Assert.True(c.GetNormalPos() == GameWnd.HeapAnchors[0] && !c._BeginHeapCanTouch, Where(c)));
        if (stock.Count > 0)
        {
            Assert.True(stock[^1]._Status == CardStatus.OBVERSE, $"{when}: stock top {stock[^1]}");
            // Below the top more cards may show their backs (an undone draw rests on the card its
            // draw uncovered): every back looks alike and each draw brings its card to the front.
        }
        Assert.True(fan.Count <= 3, $"{when}: {fan.Count} cards in the fan");
        Assert.True(under.Count == 0 || fan.Count == 3, $"{when}: cards hidden under a fan of {fan.Count}");
        for (int i = 0; i < fan.Count; i++)
        {
            var c = fan[i];
            // Newer cards lie further along the fan. A short fan starts at slot 0 in draw one; in draw
            // three it may also end at slot 2 (a short draw, or cards shown again after an undo).
            if (i > 0) Assert.True(c._SubHeapIndex < fan[i - 1]._SubHeapIndex, $"{Where(c)}: fan order");
            if (SolitaireData.GameThreeModel == 0 || fan.Count == 3)
                Assert.True(c._SubHeapIndex == fan.Count - 1 - i, $"{Where(c)}: fan slot");
            Assert.True(c._BeginHeapCanTouch == (i == 0), $"{Where(c)}: touchable");
            Assert.True(c.GetNormalPos() == GameWnd.WasteSlots[c._SubHeapIndex], $"{Where(c)} is not at its slot");
        }
        // Waste cards are newer than the stock, the fan newer than what lies under it.
        if (fan.Count > 0 && under.Count > 0) Assert.True(cards.IndexOf(fan[^1]) < cards.IndexOf(under[0]), $"{when}: fan older than the cards under it");
        if (stock.Count > 0 && fan.Count + under.Count > 0)
            Assert.True(cards.IndexOf(stock[^1]) < cards.IndexOf((fan.Count > 0 ? fan : under)[0]), $"{when}: stock newer than the waste");
    }
}
