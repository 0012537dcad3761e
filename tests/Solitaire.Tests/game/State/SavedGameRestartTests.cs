/*
 * Plays a game on the headless host, closes it and boots again on the same folder to see what
 * survives. `Launch` does both the first start and the restart, and `PlaySomeMoves` writes a
 * mid-game state through the static `SolitaireData`. One test expects all of it back, while the
 * other spoils only the stored deal and expects a new deal beside intact statistics and card
 * backs.
 */
using Platform.Engine;
using Platform.Hosting;
using Platform.Storage;
using Solitaire.Framework.Utils;
using Solitaire.Game.Cards;
using Solitaire.Game.State;
using Solitaire.Tests.Support;
using Xunit;

namespace Solitaire.Tests.Game.State;

/// <summary>The whole game on the headless host, closed and started again on the same data folder.</summary>
public class SavedGameRestartTests : IDisposable
{
    private readonly TempFolder _folder = new();
    private HeadlessHost _host;

    /// <summary>
    /// The host works inside the folder, so it goes first; the null check covers a test that failed
    /// before a host existed.
    /// </summary>
    public void Dispose()
    {
        _host?.Dispose();
        _folder.Dispose();
    }

    // What the game module does when it starts: build the state, then open the board on the game in progress.
    private void Launch()
    {
        _host?.Dispose();
        _host = TestApp.Boot(_folder.Path);
        _host.RunFrames(2);
        SolitaireData.InitState();
        SolitaireData.LoadGame();
    }

    // A board some moves into the game: the top card of column 7 moved onto column 3, a card drawn.
    private static List<CardData> PlaySomeMoves()
    {
        // Copies are edited, so the dealt heaps stay as they were and the changed board reaches
        // the state only through `SaveBoard`.
        var board = SolitaireData.DealHeaps.SelectMany(h => h._Cards).Select(c => c.Copy()).ToList();
        board[51]._HeapIndex = 3;
        board[51]._Layer = 3;
        board[51]._FrontLayer = 1;
        board[51]._ObverseLayer = 2;
        // The card that lay under the moved one is turned face up, as a real move would leave it.
        board[50]._Status = CardStatus.FRONT;
        board[23]._Status = CardStatus.FRONT;
        board[23]._SubHeapIndex = 0;
        board[23]._BeginHeapCanTouch = true;
        // The last step pushed has i = 99, giving 99 % 2 = 1 and 99 % 3 - 1 = -1, which is the
        // "status 1 sub -1" expected after the restart.
        for (int i = 0; i < 100; i++) SolitaireData.PushStep(7, 6, 3, 3, i % 2, i % 3 - 1);
        SolitaireData.SetMoveNum(101);
        SolitaireData.SetScore(35);
        SolitaireData.SetGameTime(93000);
        SolitaireData.SetUndoUsed(1);
        SolitaireData.SaveBoard(board);
        SolitaireData.SaveUndo();
        return board;
    }

    [Fact]
    public void A_saved_game_comes_back_whole_after_a_restart()
    {
        Launch();
        var order = SolitaireData.DealOrder.ToList();
        var board = PlaySomeMoves();
        SolitaireData.SetChallengeResult(20261230, 777);
        SolitaireData.RecordWin(0, 300, 0, 80000, 95, 0);
        _host.RunSeconds(1.2f);                       // lets the preference cache write behind

        Launch();
        Assert.Equal(order, SolitaireData.DealOrder);
        Assert.Equal((101, 35, 93000, 1), (SolitaireData.MoveNum, SolitaireData.Score, SolitaireData.GameTime, SolitaireData.UndoUsed));
        var saved = SolitaireData.ReadSavedBoard();
        // Comparing JSON text checks each card's serialized values in board order, whether or not
        // the objects are the same instances.
        Assert.Equal(board.Select(JsonHelper.ToJson), saved.Select(JsonHelper.ToJson));
        // The undo steps are loaded by a separate call, so it has to come before the step count is
        // read.
        SolitaireData.LoadUndo();
        Assert.Equal(100, SolitaireData.StepCount);
        Assert.Equal("step from 7:6 to 3:3 status 1 sub -1", SolitaireData.PeekStep().ToString());
        Assert.Equal(777, SolitaireData.ChallengeResults[20261230]);
        Assert.Equal(1, SolitaireData.TotalWins);
    }

    [Fact]
    public void A_damaged_stored_deal_on_disk_starts_a_fresh_game_with_a_log_line_and_keeps_the_rest()
    {
        Launch();
        PlaySomeMoves();
        SolitaireData.RecordWin(1, 200, 0, 80000, 95, 0);
        SolitaireData.OwnCardBack(4);
        // JSON cut off in mid-object replaces the deal under its own key; the win and the card
        // back just recorded must not be lost with it.
        _host.Engine.Store.SetString(SolitaireData.StoredDealKey, "{\"target\":[{\"_Type\":0,\"_Cards\":[{\"_MainType\":1,");

        // Capture starts before the launch because the error is logged while the saved deal is
        // being loaded.
        using var log = new LogCapture();
        Launch();
        Assert.True(log.Has(LogType.Error, SolitaireData.StoredDealKey));
        Assert.Equal(52, SolitaireData.DealOrder.Distinct().Count());
        Assert.Equal((0, 0, 0), (SolitaireData.MoveNum, SolitaireData.Score, SolitaireData.StepCount));
        Assert.Null(SolitaireData.ReadSavedBoard());
        Assert.Equal((1, 1), (SolitaireData.TotalWins, SolitaireData.IsCardBackOwned(4)));
        _host.RunFrames(3);                           // the game keeps running
    }
}
