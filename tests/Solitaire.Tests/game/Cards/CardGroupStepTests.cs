/*
 * Checks the record of one move that undo relies on: its stored form, how its heap numbers tell a
 * recycle or a draw from a card move, and how a draw works out the number of cards it took.
 */
using Solitaire.Framework.Utils;
using Solitaire.Game.Cards;
using Xunit;

namespace Solitaire.Tests.Game.Cards;

public class CardGroupStepTests
{
    [Fact]
    public void Step_takes_constructor_order_and_stores_in_member_order()
    {
        // The six values all differ, so two swapped members would show. The status is passed fifth
        // but stored first.
        var step = new CardGroupStep(3, 4, 5, 2, 1, -1);
        const string json = "{\"_FromTopLayerStatus\":1,\"_FromHeapIndex\":3,\"_FromLayer\":4,\"_ToHeapIndex\":5,\"_ToLayer\":2,\"_SubBeginHeap\":-1}";
        Assert.Equal(json, JsonHelper.ToJson(step));
        Assert.Equal(json, JsonHelper.ToJson(JsonHelper.FromJson<CardGroupStep>(json)));
        Assert.Equal("step from 3:4 to 5:2 status 1 sub -1", step.ToString());
    }

    [Theory]
    [InlineData(-1, -1, -1, -1, -1, -1, true, false)]
    [InlineData(0, 2, 0, 2, 0, 5, false, true)]
    [InlineData(0, 2, 3, 4, 1, 2, false, false)]
    [InlineData(4, 3, 9, 0, 0, -1, false, false)]
    public void Kind_of_step_follows_its_heaps(int fh, int fl, int th, int tl, int st, int sub, bool recycle, bool draw)
    {
        // All -1 is a recycle and heap 0 to heap 0 a draw. Leaving heap 0 for a column, as in 0 to
        // 3, is neither.
        var s = new CardGroupStep(fh, fl, th, tl, st, sub);
        Assert.Equal((recycle, draw), (s.IsRecycle, s.IsDraw));
    }

    [Theory]
    [InlineData(4, 7, 3)]   // a full draw of three
    [InlineData(6, 8, 2)]   // the stock held two
    [InlineData(6, 7, 1)]   // the stock held one
    [InlineData(0, 1, 1)]   // draw one from an empty waste
    public void A_draw_knows_how_many_cards_it_took(int wasteBefore, int wasteNow, int drawn)
    {
        // The last argument holds the waste size before the draw, and the count is the difference:
        // 7 - 4 = 3. The layers stop at 2, the last fan slot, so they could not give it.
        var draw = new CardGroupStep(0, Math.Min(wasteBefore, 2), 0, Math.Min(wasteBefore, 2), 0, wasteBefore);
        Assert.Equal(drawn, draw.DrawnCount(wasteNow));
    }
}
