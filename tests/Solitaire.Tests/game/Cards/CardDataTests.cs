/*
 * Checks the card record on its own, without a board: how an index splits into suit and rank,
 * where a card lies relative to its column or waste slot, and how it is stored and pooled. The
 * JSON tests share one sample record and its exact text, so a renamed, added or reordered member
 * shows at once. Tests that touch the static anchors or the pool open an EngineScope first.
 */
using CsCheck;
using Platform.Engine;
using Solitaire.Framework.Pools;
using Solitaire.Framework.Utils;
using Solitaire.Game.Cards;
using Solitaire.Tests.Support;
using Xunit;

namespace Solitaire.Tests.Game.Cards;

public class CardDataTests
{
    [Theory]
    [InlineData(0, 0, 0, false, true)]
    [InlineData(12, 0, 12, false, true)]
    [InlineData(13, 1, 0, true, false)]
    [InlineData(30, 2, 4, false, true)]
    [InlineData(51, 3, 12, true, false)]
    [InlineData(52, 4, 0, false, false)]   // the universal card has no colour of its own
    public void Card_index_gives_suit_rank_and_colour(int index, int suit, int rank, bool red, bool black)
    {
        var c = new CardData(index, CardStatus.FRONT);
        Assert.Equal((suit, rank, red, black), (c._MainType, c._Num, c.IsRed, c.IsBlack));
        Assert.Equal(index.ToString(), c.ToString());
    }

    [Fact]
    public void Index_is_suit_times_13_plus_rank_for_every_card()
    {
        // The range includes 52, the universal card, which splits into suit 4 and rank 0. Setting
        // the index must fill both parts, and reading it must join them again.
        Gen.Int[0, 52].Sample(i =>
        {
            var c = new CardData { _Index = i };
            return c._Index == i && c._MainType * 13 + c._Num == i && c._Num < 13;
        });
    }

    [Theory]
    // 2 face down and 3 face up beneath, not compressed: face-down steps of 24, face-up steps of 47.
    [InlineData(2, 3, 0, 0, 189)]
    [InlineData(2, 3, 0, 4, 47)]
    [InlineData(2, 3, 0, 2, 141)]
    // compressed: face-up steps of 30.
    [InlineData(2, 3, 1, 0, 138)]
    [InlineData(2, 3, 1, 4, 30)]
    [InlineData(0, 0, 0, 0, 0)]
    public void GetOffXy_measures_from_a_layer_of_the_same_column(int down, int up, int shrink, int layer, float y)
    {
        // The card lies at layer 2 + 3 = 5. From layer 0 that is 2 * 24 + 3 * 47 = 189; from layer
        // 2 only the face-up steps remain, 3 * 47 = 141; from layer 4 a single one, 47. The -1
        // marks a card outside the waste fan.
        var c = new CardData { _ObverseLayer = down, _FrontLayer = up, _Shrink = shrink, _SubHeapIndex = -1 };
        Assert.Equal(new Vector2(0, y), c.GetOffXy(layer));
    }

    [Fact]
    public void A_waste_card_sits_at_its_slot_and_has_no_column_height()
    {
        using var engine = new EngineScope();
        BoardAnchors.HeapAnchors[0] = new Vector2(600, 100);
        BoardAnchors.WasteSlots[2] = new Vector2(420, 100);
        // The layer counts are filled in on purpose: in a waste slot they must have no effect.
        var waste = new CardData { _SubHeapIndex = 2, _ObverseLayer = 5, _FrontLayer = 4 };
        // Slot minus heap anchor: 420 - 600 = -180.
        Assert.Equal(new Vector2(-180, 0), waste._OffXy);
        Assert.Equal(0, waste._OffHeightNoShrink);

        var column = new CardData { _SubHeapIndex = -1, _ObverseLayer = 2, _FrontLayer = 3, _Shrink = 1 };
        Assert.Equal(new Vector2(0, 2 * 24 + 3 * 30), column._OffXy);
        Assert.Equal(2 * 24 + 3 * 47, column._OffHeightNoShrink);   // as if not compressed
    }

    /// <summary>
    /// Each member has a value other than its default, so one lost in storing or copying can't pass
    /// unnoticed.
    /// </summary>
    private static CardData Sample() => new()
    {
        _MainType = 1, _Num = 12, _Status = CardStatus.BEGIN_HIDE, _Layer = 3, _HeapIndex = 5, _SubHeapIndex = -1,
        _BeginHeapCanTouch = true, _ObverseLayer = 2, _FrontLayer = 1, _Shrink = 1,
    };

    /// <summary>
    /// The stored form of Sample. The status is written as its number, and the order of members is
    /// part of the expectation.
    /// </summary>
    private const string SampleJson =
        "{\"_MainType\":1,\"_Num\":12,\"_Status\":3,\"_Layer\":3,\"_HeapIndex\":5,\"_SubHeapIndex\":-1," +
        "\"_BeginHeapCanTouch\":true,\"_ObverseLayer\":2,\"_FrontLayer\":1,\"_Shrink\":1}";

    [Fact]
    public void Card_record_is_stored_with_its_ten_members_in_order_and_read_back()
    {
        Assert.Equal(SampleJson, JsonHelper.ToJson(Sample()));
        // Comparing text after a round trip covers the whole record without needing equality on
        // CardData.
        Assert.Equal(SampleJson, JsonHelper.ToJson(JsonHelper.FromJson<CardData>(SampleJson)));
    }

    [Fact]
    public void Heap_is_stored_as_type_and_cards()
    {
        var heap = new CardDataHeap(CardHeapType.UpdateHeap, new List<CardData> { Sample() });
        var json = JsonHelper.ToJson(heap);
        Assert.Equal("{\"_Type\":1,\"_Cards\":[" + SampleJson + "]}", json);
        var back = JsonHelper.FromJson<CardDataHeap>(json);
        // The index is worked out again from the stored parts: 1 * 13 + 12 = 25.
        Assert.Equal((CardHeapType.UpdateHeap, 1, 25), (back._Type, back._Num, back[0]._Index));
        // The text form puts a comma before each index, the first included.
        Assert.Equal(",25,0", new CardDataHeap(CardHeapType.BeginHeap, new() { new CardData(25, 0), new CardData(0, 0) }).ToString());
        // A null list gives an empty heap, not a null one.
        Assert.Empty(new CardDataHeap(CardHeapType.EndHeap, null)._Cards);
    }

    [Fact]
    public void Copy_carries_every_stored_field_and_the_pool_hands_back_cleared_records()
    {
        using var scope = new EngineScope();
        PoolManager.Find(typeof(CardData))?.Clear();   // the pool is process-wide: start it empty
        var copy = Sample().Copy();
        Assert.Equal(SampleJson, JsonHelper.ToJson(copy));
        Assert.False(copy._Reseted);

        PoolManager.Release(copy);
        Assert.True(copy._Reseted);
        // The pool was emptied above, so the released copy is the only record it can hand out.
        var again = CardData.Get(7, CardStatus.OBVERSE);
        Assert.Same(copy, again);
        // Only the requested index and status are set. The rest is back to defaults, including the
        // slot, which goes from -1 to 0.
        Assert.Equal(
            "{\"_MainType\":0,\"_Num\":7,\"_Status\":1,\"_Layer\":0,\"_HeapIndex\":0,\"_SubHeapIndex\":0," +
            "\"_BeginHeapCanTouch\":false,\"_ObverseLayer\":0,\"_FrontLayer\":0,\"_Shrink\":0}",
            JsonHelper.ToJson(again));
    }
}
