/*
 * Checks how a deal is laid out, stored, continued and restarted. The game runs on fake presets,
 * so a test can compare the dealt cards with the preset it expects, which follows from the draw
 * mode and the number of games recorded in it. A typical test sets modes and counters through the
 * static SolitaireData, calls NewDeal or LoadGame, and then looks at the heaps or at the raw text
 * in the store. Restart on the game scope stands for a new launch on the same store. Because the
 * state is static, the scope has to be disposed after each test.
 */
using System.Text.Json;
using Platform.Engine;
using Solitaire.Game.Cards;
using Solitaire.Game.State;
using Xunit;

namespace Solitaire.Tests.Game.State;

public class DealTests : IDisposable
{
    private readonly FakePresetDeals _deals = new(perMode: 3);
    private readonly GameScope _game;

    public DealTests() => _game = new GameScope(_deals).Init();

    public void Dispose() => _game.Dispose();

    [Fact]
    public void Split_gives_columns_of_1_to_7_and_a_stock_of_24_face_down_but_the_tops()
    {
        // SplitDeal hands the order out columns first (1+2+…+7 = 28 cards) and leaves the last 24
        // to the stock. NewDeal, tested below, works the other way round and gives the first 24 to
        // the stock, so the two results cannot be compared list by list.
        var lists = SolitaireData.SplitDeal();
        var order = _deals.Deal(0, 0);
        Assert.Equal(new[] { 1, 2, 3, 4, 5, 6, 7, 24 }, lists.Select(l => l.Count));
        Assert.Equal(order, lists.SelectMany(l => l).Select(c => c._Index));
        // Column k holds k face-down cards under one face-up card: for k = 2 that is OBVERSE,
        // OBVERSE, FRONT, and column 0 is a single FRONT.
        for (int k = 0; k < 7; k++)
            Assert.Equal(Enumerable.Repeat(CardStatus.OBVERSE, k).Append(CardStatus.FRONT), lists[k].Select(c => c._Status));
        // Only the top of the stock shows its back; the 23 cards below it are HIDE, not OBVERSE,
        // so a count of OBVERSE cards does not give the size of the stock.
        Assert.Equal(Enumerable.Repeat(CardStatus.HIDE, 23).Append(CardStatus.OBVERSE), lists[7].Select(c => c._Status));
    }

    [Fact]
    public void A_new_deal_puts_the_order_into_the_stock_then_the_columns_in_layout_order()
    {
        SolitaireData.NewDeal();
        var heaps = SolitaireData.DealHeaps;
        var order = _deals.Deal(0, 0);
        Assert.Equal(12, heaps.Count);
        Assert.Equal(order.Take(24), heaps[0]._Cards.Select(c => c._Index));
        Assert.Equal(order[23], heaps[0][23]._Index);                       // the visible top, drawn first
        Assert.Equal(CardStatus.OBVERSE, heaps[0][23]._Status);
        Assert.Equal(new[] { order[24] }, heaps[1]._Cards.Select(c => c._Index));
        // The stock and the first six columns use 24 + 1+2+3+4+5+6 = 45 cards, so the last column
        // takes positions 45 to 51 and its face-up card is at index 6.
        Assert.Equal(order.Skip(45), heaps[7]._Cards.Select(c => c._Index));
        Assert.Equal(CardStatus.FRONT, heaps[7][6]._Status);
        Assert.All(heaps.Skip(1).Take(7), h => Assert.Equal(CardHeapType.UpdateHeap, h._Type));
        Assert.All(heaps.Skip(8), h => Assert.Equal((CardHeapType.EndHeap, 0), (h._Type, h._Num)));
        Assert.Equal(string.Join(",", order), SolitaireData.DealToText(heaps));
    }

    /// <summary>
    /// Pins the stored text by member names and their order, not only by a round trip: a renamed or
    /// reordered member would still read back in the same build, but would no longer match deals
    /// already stored.
    /// </summary>
    [Fact]
    public void The_stored_deal_is_the_list_form_of_12_heaps_of_ten_member_cards()
    {
        SolitaireData.NewDeal();
        using var doc = JsonDocument.Parse(_game.Store.GetString(SolitaireData.StoredDealKey));
        var target = doc.RootElement.GetProperty("target");
        Assert.Equal(new[] { "target" }, doc.RootElement.EnumerateObject().Select(p => p.Name));
        Assert.Equal(12, target.GetArrayLength());
        Assert.Equal(new[] { "_Type", "_Cards" }, target[3].EnumerateObject().Select(p => p.Name));
        // The stored type numbers are 0 for the stock, 1 for the seven columns and 2 for the four
        // end heaps, in the same order as DealHeaps.
        Assert.Equal(new[] { 0, 1, 1, 1, 1, 1, 1, 1, 2, 2, 2, 2 }, target.EnumerateArray().Select(h => h.GetProperty("_Type").GetInt32()));
        var card = target[0].GetProperty("_Cards")[23];
        Assert.Equal(
            new[] { "_MainType", "_Num", "_Status", "_Layer", "_HeapIndex", "_SubHeapIndex", "_BeginHeapCanTouch", "_ObverseLayer", "_FrontLayer", "_Shrink" },
            card.EnumerateObject().Select(p => p.Name));
        // The card index is not one of the ten stored members, so it is worked out from two of
        // them: _MainType 2 with _Num 5 gives 2 * 13 + 5 = 31.
        Assert.Equal(_deals.Deal(0, 0)[23], card.GetProperty("_MainType").GetInt32() * 13 + card.GetProperty("_Num").GetInt32());
    }

    [Fact]
    public void The_saved_board_stores_each_view_as_its_card_record_in_board_order()
    {
        SolitaireData.NewDeal();
        var board = SolitaireData.DealHeaps.SelectMany(h => h._Cards).ToList();
        SolitaireData.SaveBoard(board);
        var text = _game.Store.GetString(SolitaireData.SavedBoardKey);
        Assert.StartsWith("{\"target\":[{\"_Data\":" + Solitaire.Framework.Utils.JsonHelper.ToJson(board[0]) + "},{\"_Data\":", text);
        Assert.Equal(board.Select(c => c._Index), SolitaireData.ReadSavedBoard().Select(c => c._Index));
    }

    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    public void At_the_first_start_loading_deals_preset_0_of_the_chosen_draw_mode_with_every_counter_at_0(int drawMode)
    {
        SolitaireData.SetThreeModel(drawMode);
        SolitaireData.LoadGame();
        Assert.Equal(_deals.Deal(drawMode, 0), SolitaireData.DealOrder);
        Assert.Equal((0, 0, 0, 0, drawMode), (SolitaireData.Score, SolitaireData.GameTime, SolitaireData.MoveNum, SolitaireData.UndoUsed, SolitaireData.GameThreeModel));
        Assert.True(_game.Store.HasKey(SolitaireData.StoredDealKey));
    }

    [Fact]
    public void With_no_game_to_continue_loading_starts_one_afresh_in_the_chosen_modes_not_from_the_last_games_counters()
    {
        // Leaves a finished game with counters other than 0 in draw mode 0, then picks other modes
        // for the next one. Any value carried over from the old game would show up in the asserts
        // after the restart.
        SolitaireData.LoadGame();
        SolitaireData.SetScore(480);
        SolitaireData.SetMoveNum(91);
        SolitaireData.SetGameTime(120000);
        SolitaireData.SetUndoUsed(1);
        SolitaireData.RecordWin(0, 480, 0, 120000, 91, 1);
        SolitaireData.DeleteSavedGame();
        SolitaireData.SetThreeModel(1);
        SolitaireData.SetScoreModel(SolitaireData.ScoreVegas);
        _game.Restart();

        SolitaireData.LoadGame();
        // The recorded win counts for draw mode 0 only, so mode 1 has no games played and starts
        // at its preset 0. The score of -52 is the Vegas start score, which shows that the score
        // mode was taken over before the score was set.
        Assert.Equal(_deals.Deal(1, 0), SolitaireData.DealOrder);
        Assert.Equal((1, SolitaireData.ScoreVegas, -52, 0, 0, 0),
            (SolitaireData.GameThreeModel, SolitaireData.GameScoreModel, SolitaireData.Score, SolitaireData.MoveNum, SolitaireData.GameTime, SolitaireData.UndoUsed));
        // What the store holds is the new game's, so the next launch continues it as it is.
        _game.Restart();
        SolitaireData.LoadGame();
        Assert.Equal(_deals.Deal(1, 0), SolitaireData.DealOrder);
        Assert.Equal((1, SolitaireData.ScoreVegas, -52, 0), (SolitaireData.GameThreeModel, SolitaireData.GameScoreModel, SolitaireData.Score, SolitaireData.MoveNum));
    }

    [Fact]
    public void A_new_game_takes_the_modes_from_the_options_and_clears_the_history()
    {
        SolitaireData.SetThreeModel(1);
        SolitaireData.SetScoreModel(SolitaireData.ScoreVegas);
        // A step has to be in memory and in the store before the new deal, or the checks for an
        // empty history would pass without anything having been cleared.
        SolitaireData.PushStep(1, 0, 2, 1, 0, -1);
        SolitaireData.SaveUndo();
        SolitaireData.NewDeal();
        Assert.Equal(0, SolitaireData.StepCount);
        SolitaireData.ResetDeal();
        Assert.Equal((1, 1, -52), (SolitaireData.GameThreeModel, SolitaireData.GameScoreModel, SolitaireData.Score));
        Assert.Equal("", _game.Store.GetString(Solitaire.Game.Undo.CardGroupStepMgr.StorageKey));
        // Reading the history again shows that the stored copy was cleared too, not just the steps
        // in memory.
        SolitaireData.LoadUndo();
        Assert.Equal(0, SolitaireData.StepCount);
    }

    [Fact]
    public void Restart_after_moves_deals_the_same_cards_resets_the_counters_and_counts_a_loss()
    {
        SolitaireData.LoadGame();
        var before = SolitaireData.DealOrder.ToList();
        SolitaireData.SetScore(45);
        SolitaireData.SetMoveNum(12);
        SolitaireData.SetGameTime(60000);
        SolitaireData.SetUndoUsed(1);
        SolitaireData.PushStep(3, 2, 5, 4, 1, -1);
        SolitaireData.SaveBoard("{\"target\":[]}");

        // The loss raises the games played in this mode to 1, so a newly picked deal would be
        // preset 1. Getting the same cards back therefore proves that the restart reuses the
        // stored deal.
        SolitaireData.RecordLoss(SolitaireData.GameThreeModel);
        SolitaireData.ResetDeal();
        SolitaireData.DeleteSavedBoard();
        SolitaireData.LoadGame();

        Assert.Equal(before, SolitaireData.DealOrder);
        Assert.Equal(CardStatus.OBVERSE, SolitaireData.DealHeaps[0][23]._Status);   // as dealt, read again
        Assert.Equal((0, 0, 0, 0, 0), (SolitaireData.Score, SolitaireData.MoveNum, SolitaireData.GameTime, SolitaireData.UndoUsed, SolitaireData.StepCount));
        Assert.Equal(1, SolitaireData.GetDrawStats(0)._FailureNum);
        Assert.False(_game.Store.HasKey(SolitaireData.SavedBoardKey));
    }

    [Fact]
    public void Continuing_reads_the_counters_back_with_the_clamp_of_the_restored_score_mode()
    {
        SolitaireData.LoadGame();
        // The score mode has to come before the score, because standard mode would clamp -30 to 0.
        // Loading depends on the same order: the mode must be restored before the score is read.
        SolitaireData.SetGameScoreModel(SolitaireData.ScoreVegas);
        SolitaireData.SetScore(-30);
        SolitaireData.SetMoveNum(17);
        SolitaireData.SetGameTime(4321);
        _game.Restart();
        SolitaireData.LoadGame();
        Assert.Equal((-30, 17, 4321, SolitaireData.ScoreVegas), (SolitaireData.Score, SolitaireData.MoveNum, SolitaireData.GameTime, SolitaireData.GameScoreModel));
    }

    [Fact]
    public void A_won_game_deletes_the_stored_game_so_the_next_start_deals_anew()
    {
        SolitaireData.LoadGame();
        // The text is no readable board, which does not matter here: only the presence of the key
        // is checked.
        SolitaireData.SaveBoard("x");
        SolitaireData.DeleteSavedGame();
        Assert.False(_game.Store.HasKey(SolitaireData.StoredDealKey));
        Assert.False(_game.Store.HasKey(SolitaireData.SavedBoardKey));
        // One recorded win makes one game played, so the next deal comes from position 1 of the
        // list. Without it, preset 0 would be dealt again and a new deal would look like the old
        // one.
        SolitaireData.RecordWin(0, 100, 0, 1000, 90, 0);
        SolitaireData.LoadGame();
        Assert.Equal(_deals.Deal(0, 1), SolitaireData.DealOrder);
    }

    [Fact]
    public void Preset_text_is_recognised_and_logged()
    {
        Assert.True(SolitaireData.IsPresetDeal(string.Join(",", _deals.Deal(1, 2))));
        Assert.True(_game.Log.Has(LogType.Error, "preset deal"));
        // The deck in index order is a full deck but not among the fake presets, so being a
        // complete permutation is not enough to be recognised.
        Assert.False(SolitaireData.IsPresetDeal(string.Join(",", Enumerable.Range(0, 52))));
    }
}
