/*
 * Damages the stored deal or the saved board, relaunches on the same store, and checks what the
 * game makes of it. The constructor first stores a game in progress together with statistics, a
 * card back, a challenge result and a best score. A bad deal must be replaced by a new one, while
 * a bad board must only restart the same deal. In both cases an error naming the key is logged and
 * the values outside the running game survive. Two tests cover boards that must be accepted.
 */
using Platform.Engine;
using Solitaire.Framework.Utils;
using Solitaire.Game.Cards;
using Solitaire.Game.State;
using Xunit;

namespace Solitaire.Tests.Game.State;

/// <summary>Damaged stored values: a log line and a playable fresh game, never a crash, and nothing else lost.</summary>
public class DamagedGameTests : IDisposable
{
    private readonly FakePresetDeals _deals = new(perMode: 3);
    private readonly GameScope _game;

    /// <summary>
    /// Runs before each test case. The later checks rely on these numbers: score 80, 30 moves and
    /// one undo step must be gone after a reset, while the win, card back 2, the 900 result and the
    /// best score of 500 must remain.
    /// </summary>
    public DamagedGameTests()
    {
        _game = new GameScope(_deals).Init();
        SolitaireData.LoadGame();
        SolitaireData.SetScore(80);
        SolitaireData.SetMoveNum(30);
        SolitaireData.PushStep(2, 1, 4, 3, 0, -1);
        SolitaireData.SaveUndo();
        SolitaireData.SaveBoard(BoardOf(SolitaireData.DealHeaps));
        SolitaireData.RecordWin(1, 500, 0, 60000, 100, 0);
        SolitaireData.OwnCardBack(2);
        SolitaireData.SetChallengeResult(20261229, 900);
        SolitaireData.UpdateBestScore(500);
    }

    public void Dispose() => _game.Dispose();

    private static List<CardData> BoardOf(List<CardDataHeap> heaps) => heaps.SelectMany(h => h._Cards).ToList();

    /// <summary>
    /// Takes the heaps through JSON and back, so the damage lands on a separate copy and the live
    /// deal stays whole.
    /// </summary>
    private static string DealWith(Action<List<CardDataHeap>> damage)
    {
        var heaps = JsonHelper.FromJson<Serialization<CardDataHeap>>(JsonHelper.ToJson(new Serialization<CardDataHeap>(SolitaireData.DealHeaps))).target;
        damage(heaps);
        return JsonHelper.ToJson(new Serialization<CardDataHeap>(heaps));
    }

    /// <summary>
    /// Covers text cut off midway, text that is not JSON, valid JSON with an empty or null list,
    /// and an array where an object is expected.
    /// </summary>
    public static TheoryData<string> DamagedDeals => new()
    {
        "{\"target\":[{\"_Type\":0,\"_Cards\":[{\"_MainType\":",
        "not json at all",
        "{\"target\":[]}",
        "{\"target\":null}",
        "[]",
    };

    [Theory]
    [MemberData(nameof(DamagedDeals))]
    public void An_unreadable_stored_deal_gives_a_fresh_game(string text) => AssertFreshGameAfter(text);

    [Theory]
    [InlineData("duplicate card")]
    [InlineData("card missing")]
    [InlineData("heap type")]
    [InlineData("status")]
    [InlineData("rank")]
    [InlineData("null card")]
    public void A_stored_deal_that_is_not_a_dealt_deck_gives_a_fresh_game(string damage)
    {
        string text = DealWith(h =>
        {
            // These texts still parse, so only a check of the contents can reject them. The
            // duplicate, for one, keeps the count at 52 but repeats a stock card at the end of
            // heap 7.
            switch (damage)
            {
                case "duplicate card": h[7][6]._Index = h[0][0]._Index; break;
                case "card missing": h[7]._Cards.RemoveAt(6); break;
                case "heap type": h[3]._Type = CardHeapType.EndHeap; break;
                case "status": h[2][0]._Status = (CardStatus)9; break;
                case "rank": h[2][0]._Num = 13; break;
                case "null card": h[5]._Cards[2] = null; break;
            }
        });
        AssertFreshGameAfter(text);
    }

    private void AssertFreshGameAfter(string storedDeal)
    {
        _game.Store.SetString(SolitaireData.StoredDealKey, storedDeal);
        _game.Restart();
        SolitaireData.LoadGame();

        Assert.True(_game.Log.Has(LogType.Error, SolitaireData.StoredDealKey));
        Assert.Equal(52, SolitaireData.DealOrder.Distinct().Count());
        AssertAsDealt();
        Assert.Equal((0, 0, 0), (SolitaireData.Score, SolitaireData.MoveNum, SolitaireData.StepCount));
        // The saved board belonged to the deal that was thrown away, so it must go too.
        Assert.False(_game.Store.HasKey(SolitaireData.SavedBoardKey));
        // the new deal was stored and reads back cleanly
        _game.Log.Lines.Clear();
        _game.Restart();
        SolitaireData.LoadGame();
        // The log was cleared before this second restart; otherwise the error from the first load
        // would still be found here.
        Assert.DoesNotContain(_game.Log.Lines, l => l.Type == LogType.Error);
        AssertOtherValuesKept();
    }

    // The board is built from these heaps right after loading: they must lie as dealt.
    private static void AssertAsDealt()
    {
        var heaps = SolitaireData.DealHeaps;
        Assert.Equal(12, heaps.Count);
        // The stock's last card is the one drawn first, and the only one of the 24 with a
        // different status.
        Assert.Equal(Enumerable.Repeat(CardStatus.HIDE, 23).Append(CardStatus.OBVERSE), heaps[0]._Cards.Select(c => c._Status));
        // Heap h holds h cards with only the last one FRONT: heap 3 is two OBVERSE, then one
        // FRONT. Heaps 1 to 7 make 28 cards, which with the stock's 24 gives the full deck.
        for (int h = 1; h <= 7; h++)
            Assert.Equal(Enumerable.Repeat(CardStatus.OBVERSE, h - 1).Append(CardStatus.FRONT), heaps[h]._Cards.Select(c => c._Status));
    }

    private void AssertOtherValuesKept()
    {
        Assert.Equal(1, SolitaireData.GetDrawStats(1)._SuccessNum);
        Assert.Equal(1, SolitaireData.IsCardBackOwned(2));
        Assert.Equal(900, SolitaireData.ChallengeResults[20261229]);
        Assert.Equal(500, SolitaireData.BestScore);
    }

    [Fact]
    public void An_intact_saved_board_reads_back_card_for_card()
    {
        _game.Restart();
        SolitaireData.LoadGame();
        var board = SolitaireData.ReadSavedBoard();
        // The board was saved by flattening the heaps in order, so its indices must match the deal
        // order one for one.
        Assert.Equal(SolitaireData.DealOrder, board.Select(c => c._Index));
        Assert.Equal(80, SolitaireData.Score);
    }

    [Theory]
    [InlineData("garbage")]
    [InlineData("empty list")]
    [InlineData("swap two cards")]
    [InlineData("heap 12")]
    [InlineData("waste slot 3")]
    [InlineData("53rd card is not the universal card")]
    public void A_saved_board_that_does_not_fit_the_deal_restarts_the_deal(string damage)
    {
        var board = BoardOf(SolitaireData.DealHeaps).Select(c => c.Copy()).ToList();
        // Two cases need raw text; for the others raw stays null and the edited board is saved the
        // normal way.
        string raw = damage switch { "garbage" => "{\"target\":[{\"_Data\":", "empty list" => "{\"target\":[]}", _ => null };
        // Position 0 lies in the stock and 30 is the first card of heap 4, so the deck is still
        // complete but no longer in deal order.
        if (damage == "swap two cards") (board[0], board[30]) = (board[30], board[0]);
        // There are 12 heaps, 0 to 11, so 12 is the first index out of range.
        if (damage == "heap 12") board[4]._HeapIndex = 12;
        if (damage == "waste slot 3") board[4]._SubHeapIndex = 3;
        if (damage == "53rd card is not the universal card") board.Add(new CardData(12, CardStatus.FRONT));
        if (raw != null) _game.Store.SetString(SolitaireData.SavedBoardKey, raw);
        else SolitaireData.SaveBoard(board);

        // Set before the restart so that the reset must begin at the Vegas score of -52; a reset
        // that merely zeroed the score would fail.
        SolitaireData.SetGameScoreModel(SolitaireData.ScoreVegas);
        _game.Restart();
        SolitaireData.LoadGame();
        // Both are taken before ReadSavedBoard, which is expected to reject the board: the order
        // as a copied list for comparing values, the heaps as a reference to show that the same
        // list object is kept.
        var order = SolitaireData.DealOrder.ToList();
        var heaps = SolitaireData.DealHeaps;
        Assert.Null(SolitaireData.ReadSavedBoard());
        Assert.Same(heaps, SolitaireData.DealHeaps);                      // the board's cards keep their records
        AssertAsDealt();
        Assert.Equal((SolitaireData.ScoreVegas, -52), (SolitaireData.GameScoreModel, SolitaireData.Score));

        Assert.True(_game.Log.Has(LogType.Error, SolitaireData.SavedBoardKey));
        Assert.Equal(order, SolitaireData.DealOrder);                     // the same deal, from its beginning
        Assert.Equal((0, 0), (SolitaireData.MoveNum, SolitaireData.StepCount));
        Assert.False(_game.Store.HasKey(SolitaireData.SavedBoardKey));
        AssertOtherValuesKept();
    }

    [Fact]
    public void A_saved_board_with_the_universal_card_as_53rd_entry_is_accepted()
    {
        // The same length as the rejected 53-card board above, which ended in ordinary card 12;
        // here the extra entry carries UniversalIndex.
        var board = BoardOf(SolitaireData.DealHeaps).Append(new CardData(CardData.UniversalIndex, CardStatus.FRONT) { _HeapIndex = 3, _SubHeapIndex = -1 }).ToList();
        SolitaireData.SaveBoard(board);
        Assert.Equal(53, SolitaireData.ReadSavedBoard().Count);
    }
}
