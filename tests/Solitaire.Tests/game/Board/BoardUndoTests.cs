/*
 * Checks that undo restores places, faces and score, also when input comes quickly or the game is
 * reopened in between. For the scoring tests DealFor picks a deal, Prepare brings the card into
 * position and Move makes the move under test; they are called in that order with the same
 * MoveCase. A step keeps the points its move really scored in _Scored, and undo takes back that
 * amount; a step without it is undone by the score table. Score and history live in the static
 * SolitaireData.
 */
using Platform.Engine;
using Solitaire.Game.Cards;
using Solitaire.Game.State;
using Solitaire.Game.Undo;
using Solitaire.Game.View;
using Solitaire.Tests.Support;
using Xunit;

namespace Solitaire.Tests.Game.Board;

/// <summary>Undo against quick hands: what it gives back, what it turns over, and when it may run.</summary>
public class BoardUndoTests
{
    /// <summary>
    /// Suit and rank both count from 0, so the ace is rank 0 and the king 12. The queen of hearts,
    /// C(1, 11), is 1 * 13 + 11 = 24.
    /// </summary>
    private static int C(int suit, int rank) => suit * 13 + rank;
    private static readonly int QueenSpades = BoardEdgeTests.QueenSpades, FiveClubs = BoardEdgeTests.FiveClubs;

    /// <summary>Column 2 holds five of clubs under the queen of spades; column 7's top is the king of hearts.</summary>
    private static List<int> QueenOverKing() => BoardEdgeTests.QueenOverKing();

    private static Vector2 Grip(CardUI c) => c.GetNormalPos() + new Vector2(50, BoardDriver.GripDepth);

    /// <summary>
    /// The number of frames between the undo and the tap; 0 taps before the undo has moved on by a
    /// single frame.
    /// </summary>
    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    public void A_card_touched_while_its_undo_still_flies_leaves_the_card_it_uncovers_face_up(int frames)
    {
        using var d = BoardDriver.Dealt(QueenOverKing());
        var queen = d.Find(QueenSpades);
        var five = d.Find(FiveClubs);
        d.Tap(queen);
        Assert.Equal(CardStatus.FRONT, five._Status);

        // There is no Settle between the undo and the tap. The undo starts to turn the five face
        // down while the tap sends the queen off again, which must turn it face up, so the two
        // flips compete.
        d.Wnd.OnBack();
        d.Host.RunFrames(frames);
        var p = d.ToScreen(Grip(queen));
        d.Host.Tap(p.x, p.y);
        d.Settle();

        // The second tap took the queen back to the king on column 7, so the five is uncovered
        // again and must end face up whichever flip finishes last.
        Assert.Equal(7, queen._HeapIndex);
        Assert.Equal(CardStatus.FRONT, five._Status);
        BoardInvariants.Check(d);
    }

    private static readonly int AceSpades = C(0, 0), TwoSpades = C(0, 1), ThreeHearts = C(1, 2), QueenHearts = C(1, 11), KingSpades = C(0, 12);

    /// <summary>
    /// The cases marked Uncovering also turn up a face-down card, which adds 5 to the move's score
    /// in standard mode.
    /// </summary>
    public enum MoveCase { ColumnToColumnUncovering, ColumnToFoundationUncovering, WasteToFoundation, WasteToColumn, FoundationToColumn }

    /// <summary>
    /// Each pair gives a place in the deal and the card wanted there. Columns count from 1 and
    /// places within a column from 0 at the bottom, so (2, 1) is the top of column 2.
    /// </summary>
    private static List<int> DealFor(MoveCase m) => m switch
    {
        MoveCase.ColumnToColumnUncovering => QueenOverKing(),
        // The ace of spades tops column 2, over a face-down card.
        MoveCase.ColumnToFoundationUncovering => BoardDriver.Order((BoardDriver.ColumnPlace(2, 1), AceSpades)),
        MoveCase.WasteToFoundation => BoardDriver.Order((BoardDriver.StockPlace(1), AceSpades)),
        // The queen of hearts is drawn first; the king of spades tops column 1.
        MoveCase.WasteToColumn => BoardDriver.Order((BoardDriver.StockPlace(1), QueenHearts), (BoardDriver.ColumnPlace(1, 0), KingSpades)),
        // Ace and two of spades go up from columns 1 and 2; the three of hearts tops column 3.
        _ => BoardDriver.Order((BoardDriver.ColumnPlace(1, 0), AceSpades), (BoardDriver.ColumnPlace(2, 1), TwoSpades), (BoardDriver.ColumnPlace(3, 2), ThreeHearts)),
    };

    private static void Prepare(BoardDriver d, MoveCase m)
    {
        if (m is MoveCase.WasteToFoundation or MoveCase.WasteToColumn) d.TapStock();
        if (m == MoveCase.FoundationToColumn)
        {
            // The ace goes first because the foundation takes the two only on top of it.
            d.Tap(d.Find(AceSpades));
            d.Tap(d.Find(TwoSpades));
        }
        d.Host.RunSeconds(0.4f);
    }

    private static void Move(BoardDriver d, MoveCase m)
    {
        switch (m)
        {
            case MoveCase.ColumnToColumnUncovering: d.Tap(d.Find(QueenSpades)); break;
            case MoveCase.WasteToColumn: d.Tap(d.Find(QueenHearts)); break;
            // The target is the three of hearts, the top of column 3: red and one rank higher, so
            // it accepts the black two.
            case MoveCase.FoundationToColumn: d.DragCentreTo(d.Find(TwoSpades), BoardDriver.TopOf(3).GetNormalCenterPos()); break;
            default: d.Tap(d.Find(AceSpades)); break;
        }
    }

    // move, score mode, what the move scores (turn-up bonus included), worked out from the score table
    [Theory]
    [InlineData(MoveCase.ColumnToColumnUncovering, SolitaireData.ScoreStandard, 5)]
    [InlineData(MoveCase.ColumnToColumnUncovering, SolitaireData.ScoreVegas, 0)]
    [InlineData(MoveCase.ColumnToFoundationUncovering, SolitaireData.ScoreStandard, 15)]
    [InlineData(MoveCase.ColumnToFoundationUncovering, SolitaireData.ScoreVegasCumulative, 5)]
    [InlineData(MoveCase.WasteToFoundation, SolitaireData.ScoreStandard, 10)]
    [InlineData(MoveCase.WasteToFoundation, SolitaireData.ScoreVegas, 5)]
    [InlineData(MoveCase.WasteToColumn, SolitaireData.ScoreStandard, 5)]
    [InlineData(MoveCase.WasteToColumn, SolitaireData.ScoreVegas, 0)]
    [InlineData(MoveCase.FoundationToColumn, SolitaireData.ScoreStandard, -15)]
    [InlineData(MoveCase.FoundationToColumn, SolitaireData.ScoreVegasCumulative, -5)]
    public void Six_moves_each_undone_score_nothing(MoveCase m, int scoreMode, int moveScore)
    {
        using var d = BoardDriver.Dealt(DealFor(m), scoreMode: scoreMode);
        Prepare(d, m);
        // Set after Prepare, so points from the preparing moves do not count. Starting at 100 also
        // keeps the loss of 15 clear of the floor at 0.
        SolitaireData.SetScore(100);
        for (int cycle = 1; cycle <= 6; cycle++)
        {
            Move(d, m);
            // Turning up a card is included: column to foundation in standard mode gives 10 + 5,
            // so 115.
            Assert.True(100 + moveScore == SolitaireData.Score, $"cycle {cycle}: the move leaves {SolitaireData.Score}");
            // Longer than the 300 ms in which a further undo is ignored, so the undo of each cycle
            // goes through.
            d.Host.RunSeconds(0.4f);
            d.TapElement(d.Wnd.Hud.UndoButton);
            d.Settle();
            Assert.True(100 == SolitaireData.Score, $"cycle {cycle}: the undo leaves {SolitaireData.Score}");
            d.Host.RunSeconds(0.4f);
        }
        BoardInvariants.Check(d);
    }

    [Fact]
    public void An_undo_gives_back_only_the_points_its_move_could_take_below_zero()
    {
        using var d = BoardDriver.Dealt(DealFor(MoveCase.FoundationToColumn));
        Prepare(d, MoveCase.FoundationToColumn);
        SolitaireData.SetScore(3);
        Move(d, MoveCase.FoundationToColumn);
        Assert.Equal(0, SolitaireData.Score);          // -15 from 3 stops at 0
        d.Host.RunSeconds(0.4f);
        d.Wnd.OnBack();
        d.Settle();
        // The move took only 3 points. Giving back the 15 of the score table would leave 15, more
        // than the player had before the move.
        Assert.Equal(3, SolitaireData.Score);
    }

    [Fact]
    public void After_a_relaunch_an_undo_gives_back_only_what_its_move_took()
    {
        using var tmp = new TempFolder();
        var deal = DealFor(MoveCase.FoundationToColumn);
        using (var d = BoardDriver.Dealt(deal, dataPath: tmp.Path))
        {
            Prepare(d, MoveCase.FoundationToColumn);
            SolitaireData.SetScore(3);
            Move(d, MoveCase.FoundationToColumn);
            Assert.Equal(0, SolitaireData.Score);          // -15 from 3 stops at 0
            d.Host.RunSeconds(6);                           // the board and its history are saved
        }
        // The second driver gets the same deal list as the first, so only the saved board and
        // history can account for the two lying on column 3.
        using (var d = new BoardDriver(dataPath: tmp.Path, deals: BoardDriver.DealsOf(deal)))
        {
            // Column 3 is dealt three cards, layers 0 to 2, so the two of spades placed on them
            // has layer 3.
            Assert.Equal((3, 3), (d.Find(TwoSpades)._HeapIndex, d.Find(TwoSpades)._Layer));
            Assert.Equal(0, SolitaireData.Score);
            d.Host.RunSeconds(0.4f);
            d.Wnd.OnBack();
            d.Settle();
            // The 3 points really taken must have been stored with the step, as the score of 0
            // alone does not tell how much was lost.
            Assert.Equal(3, SolitaireData.Score);
        }
    }

    [Fact]
    public void A_history_stored_without_what_its_moves_scored_undoes_with_the_score_table()
    {
        using var d = BoardDriver.Dealt(DealFor(MoveCase.WasteToFoundation));
        Prepare(d, MoveCase.WasteToFoundation);
        Move(d, MoveCase.WasteToFoundation);
        Assert.Equal(10, SolitaireData.Score);
        SolitaireData.SaveUndo();
        var stored = Platform.Storage.KeyValueStore.GetString(CardGroupStepMgr.StorageKey, "");
        // Makes sure the field is there in exactly this form; otherwise the Replace below would
        // change nothing and the test would not reach the fallback.
        Assert.Contains("\"_Scored\":10", stored);
        Platform.Storage.KeyValueStore.SetString(CardGroupStepMgr.StorageKey, stored.Replace(",\"_Scored\":10", ""));
        // Empties the history in memory, so the step undone below is the one read back from the
        // edited store.
        SolitaireData.Undo.ClearSteps();
        SolitaireData.LoadUndo();                       // the steps as an older version stored them
        Assert.Null(SolitaireData.PeekStep()._Scored);
        d.Host.RunSeconds(0.4f);
        d.Wnd.OnBack();
        d.Settle();
        // With _Scored null, the undo takes the table's 10 for waste to foundation: 10 - 10 = 0.
        Assert.Equal(0, SolitaireData.Score);
    }

    [Fact]
    public void An_undo_is_ignored_for_300_ms_after_the_one_before()
    {
        using var d = new BoardDriver();
        for (int i = 0; i < 3; i++) d.TapStock();
        d.Host.RunSeconds(0.4f);
        d.Wnd.OnBack();
        // Three draws made three steps and the first undo removed one. This undo starts the 300
        // ms.
        Assert.Equal(2, SolitaireData.StepCount);
        // Eight frames of 1/30 s are 267 ms: each press in them is ignored; two frames more pass 300 ms.
        for (int frame = 1; frame <= 8; frame++)
        {
            d.Host.RunFrames(1);
            d.Wnd.OnBack();
            Assert.True(SolitaireData.StepCount == 2, $"an undo went through {frame} frames after the last");
        }
        // Ten frames, 333 ms, have now passed since the undo that worked, but only two since the
        // last ignored press. An ignored press must therefore not start the wait again.
        d.Host.RunFrames(2);
        d.Wnd.OnBack();
        Assert.Equal(1, SolitaireData.StepCount);
        d.Settle();
        Assert.Equal(23, d.Wnd.StockCount);          // three drawn, two put back
        BoardInvariants.Check(d);
    }
}
