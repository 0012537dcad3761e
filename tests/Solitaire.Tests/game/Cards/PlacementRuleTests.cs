/*
 * Builds bare cards with chosen heaps and layers, puts each pair to the CanConnect methods and
 * compares the answer with a rule worked out here from the index alone. Mismatches are collected
 * by name and asserted empty at the end, so one run reports all the wrong pairs. Ordinary cards
 * are judged without being on the board, but the universal card also depends on
 * GameWnd.BoardCards, which that test fills step by step.
 */
using Solitaire.Game.Board;
using Solitaire.Game.Cards;
using Solitaire.Game.State;
using Solitaire.Game.View;
using Solitaire.Tests.Support;
using Xunit;

namespace Solitaire.Tests.Game.Cards;

/// <summary>
/// The placement rules over every pair of cards, checked against Klondike as a player knows it:
/// on a column, one rank lower and the other colour; on a foundation, one rank higher, same suit,
/// one card at a time.
/// </summary>
public class PlacementRuleTests : IDisposable
{
    // Suits 0 to 3 are spades, hearts, clubs and diamonds.
    private static readonly bool[] Red = { false, true, false, true };
    private static readonly string[] SuitName = { "S", "H", "C", "D" };
    private static readonly string[] RankName = { "A", "2", "3", "4", "5", "6", "7", "8", "9", "10", "J", "Q", "K" };

    // An engine of its own: the board's card list starts empty.
    private readonly EngineScope _engine = new();

    /// <summary>
    /// xUnit makes a new instance of the class for each test, so the engine and its card list last
    /// for one test only.
    /// </summary>
    public void Dispose() => _engine.Dispose();

    /// <summary>
    /// The universal card is named first, because its index of 52 would give suit 4, past the end
    /// of SuitName.
    /// </summary>
    private static string Name(int index) => index == CardData.UniversalIndex ? "universal" : RankName[index % 13] + SuitName[index / 13];

    /// <summary>
    /// Makes a card that is not in BoardCards. The slot of -1 keeps it out of the waste fan.
    /// </summary>
    private static CardUI Card(int index, int heap, int layer, CardStatus status = CardStatus.FRONT)
    {
        var c = new CardUI();
        c.SetData(new CardData(index, status) { _HeapIndex = heap, _Layer = layer, _SubHeapIndex = -1 });
        return c;
    }

    [Fact]
    public void A_column_card_takes_the_next_lower_rank_of_the_other_colour_and_nothing_else()
    {
        var wrong = new List<string>();
        for (int t = 0; t < CardData.DeckSize; t++)
            for (int m = 0; m < CardData.DeckSize; m++)
            {
                var target = Card(t, 3, 4);
                var moving = Card(m, 5, 2);
                // Example: the king of spades is 12 and the queen of hearts 24. Their ranks are 12
                // and 11 and their colours differ, so the queen may go on.
                bool expected = t % 13 == m % 13 + 1 && Red[t / 13] != Red[m / 13];
                // A column takes a group of any size by the same rule, so the count must not
                // change the answer.
                foreach (int count in new[] { 1, 2, 12 })
                    if (CardUI.CanConnect(target, moving, count) != expected) wrong.Add($"{Name(m)} x{count} on {Name(t)}");
                if (CardUI.CanConnectToUpdate(target, moving) != expected) wrong.Add($"{Name(m)} on {Name(t)} (column rule)");
            }
        Assert.Empty(wrong);
    }

    [Fact]
    public void A_foundation_takes_the_next_higher_rank_of_its_suit_one_card_at_a_time()
    {
        var wrong = new List<string>();
        for (int t = 0; t < CardData.DeckSize; t++)
            for (int m = 0; m < CardData.DeckSize; m++)
            {
                // Every suit is tried on the second foundation, so the answer has to come from the
                // card lying there and not from the heap number.
                var target = Card(t, SolitaireData.EndHeapFirst + 1, t % 13);
                var moving = Card(m, 2, 3);
                bool single = m % 13 == t % 13 + 1 && m / 13 == t / 13;
                // Even a matching card is refused as soon as it brings others with it: only count
                // 1 may pass.
                for (int count = 1; count <= 13; count++)
                    if (CardUI.CanConnect(target, moving, count) != (single && count == 1)) wrong.Add($"{Name(m)} x{count} on {Name(t)}");
                if (CardUI.CanConnectToEnd(target, moving) != single) wrong.Add($"{Name(m)} on {Name(t)} (foundation rule)");
            }
        Assert.Empty(wrong);
    }

    [Fact]
    public void The_universal_card_goes_on_any_column_card_and_takes_any_card_but_never_goes_home()
    {
        var wild = Card(CardData.UniversalIndex, 1, 0);
        // The universal card joins the board list before the checks, since its special behaviour
        // is judged against the cards there.
        GameWnd.BoardCards.Add(wild);
        var wrong = new List<string>();
        for (int i = 0; i < CardData.DeckSize; i++)
        {
            var column = Card(i, 4, 0);
            var home = Card(i, SolitaireData.EndHeapFirst, i % 13);
            if (!CardUI.CanConnect(column, wild, 1)) wrong.Add($"universal on {Name(i)}");
            if (!CardUI.CanConnect(wild, column, 1)) wrong.Add($"{Name(i)} on universal");
            if (CardUI.CanConnect(home, wild, 1)) wrong.Add($"universal home on {Name(i)}");
        }
        Assert.Empty(wrong);
        // It counts as a king although its index gives rank 0.
        Assert.True(wild.isK);

        // Covered while a column card lies face down, it is a plain card again: nothing goes on it.
        var onIt = Card(CardData.DeckSize - 1, 1, 1);
        // It takes both to end the special behaviour: a card above the universal one in column 1,
        // and a face-down card in a column, added next.
        GameWnd.BoardCards.Add(onIt);
        GameWnd.BoardCards.Add(Card(0, 2, 0, CardStatus.OBVERSE));
        Assert.False(wild._IsWNK);
        // Above, the universal card accepted all 52 cards; now it refuses one.
        Assert.False(CardUI.CanConnect(wild, Card(5, 3, 0), 1));
    }

    [Theory]
    [InlineData(-1, false, false, false)]
    [InlineData(0, true, false, false)]
    [InlineData(1, false, true, false)]
    [InlineData(7, false, true, false)]
    [InlineData(8, false, false, true)]
    [InlineData(11, false, false, true)]
    [InlineData(12, false, false, false)]
    public void A_heap_number_is_the_stock_a_column_or_a_foundation(int heap, bool begin, bool column, bool foundation)
    {
        // The rows stand on both sides of each border: 0 is the stock and waste, 1 to 7 the
        // columns, 8 to 11 the foundations, while -1 and 12 belong to none.
        Assert.Equal((begin, column, foundation), (CardUI.isBeginHeapAt(heap), CardUI.isUpdateHeapAt(heap), CardUI.isEndHeapAt(heap)));
    }
}
