/*
 * Checks that progress reaches the disk in time and in one piece. BoardDriver runs the game on a
 * data folder; leaving its using block is the quit, and a new driver on the same folder is the
 * next launch. Where a kill is meant, a second SqliteKeyValueStore is opened on the folder while
 * the game still runs and shows only what is committed. Boards, counters and history are turned
 * into text or JSON, so that the live state and the stored state can be compared as a whole. Only
 * one driver may be the current game at a time, since the state is static.
 */
using Platform.Engine;
using Platform.Storage;
using Platform.UI;
using Solitaire.Framework.Bus;
using Solitaire.Framework.Effects;
using Solitaire.Framework.Language;
using Solitaire.Framework.Prefs;
using Solitaire.Framework.Utils;
using Solitaire.Game.Board;
using Solitaire.Game.Cards;
using Solitaire.Game.Core;
using Solitaire.Game.State;
using Solitaire.Game.Stats;
using Solitaire.Game.Undo;
using Solitaire.Game.View;
using Solitaire.Screens.GameEnd;
using Solitaire.Screens.Level;
using Solitaire.Screens.Wallet;
using Solitaire.Tests.Game.Board;
using Solitaire.Tests.Game.Solver;
using Solitaire.Tests.Support;
using Xunit;

namespace Solitaire.Tests.Game.State;

/// <summary>
/// What the player did is on disk: the board, its history and counters together within a second,
/// everything at pause and quit, on the real SQLite store in a temporary folder.
/// </summary>
public class SavePointTests
{
    /// <summary>
    /// The live board, one line of text per card view. It has to keep the same format as the
    /// overload for stored cards, because the tests compare the two results directly; the order of
    /// the cards counts as well.
    /// </summary>
    private static List<string> Board() =>
        BoardDriver.Cards.Select(c => $"{c._Index} h{c._HeapIndex} l{c._Data._Layer} {c._Status} s{c._SubHeapIndex}").ToList();

    private static List<string> Board(IEnumerable<CardData> cards) =>
        cards.Select(c => $"{c._Index} h{c._HeapIndex} l{c._Layer} {c._Status} s{c._SubHeapIndex}").ToList();

    /// <summary>
    /// The play time is left out of this text, so a clock that ticks on between two snapshots does
    /// not make them differ.
    /// </summary>
    private static string Counters() =>
        $"score {SolitaireData.Score} moves {SolitaireData.MoveNum} undo {SolitaireData.UndoUsed} steps " +
        string.Join(" ", SolitaireData.Undo.Steps.Select(s => s.ToString()));

    /// <summary>
    /// Unwraps the stored views to their card records. The result is null when no list of cards can
    /// be read, which callers have to expect before the first board is saved.
    /// </summary>
    private static List<CardData> StoredBoard(IKeyValueStore s) =>
        JsonHelper.FromJson<Serialization<SavedCardView>>(s.GetString(SolitaireData.SavedBoardKey, ""))?.target?.Select(v => v._Data).ToList();

    // Every test here starts a new player on the same first deal: it is solved once.
    private static readonly Dictionary<string, List<SolverMove>> Solutions = new();

    /// <summary>
    /// Plays the first moves of a solved deal through touches on the board. It needs a board on
    /// which nothing has been moved, since the solution starts from the deal. Solutions are cached
    /// under the deal's full card order, so a different deal is solved for itself. A solution
    /// shorter than the requested number is simply played to its end.
    /// </summary>
    private static void PlaySolution(BoardDriver d, int moves)
    {
        var deal = SolitaireData.DealOrder.ToList();
        var key = string.Join(",", deal);
        if (!Solutions.TryGetValue(key, out var solution))
            Solutions[key] = solution = new KlondikeSolver(1, PresetRules.MaxRecycles, PresetRules.NodeBudget).Solve(deal).Moves.ToList();
        new SolutionTouches(d, deal).Play(solution.Take(moves));
    }

    [Fact]
    public void Moves_and_their_counters_come_back_after_a_quit()
    {
        using var tmp = new TempFolder();
        List<string> board;
        string counters;
        using (var d = new BoardDriver(dataPath: tmp.Path))
        {
            PlaySolution(d, 6);
            board = Board();
            counters = Counters();
        }
        using (var d = new BoardDriver(dataPath: tmp.Path))
        {
            Assert.Equal(board, Board());
            Assert.Equal(counters, Counters());
        }
        // A second quit right away changes nothing: no score is earned twice for the same board.
        using (new BoardDriver(dataPath: tmp.Path)) { }
        using (var d = new BoardDriver(dataPath: tmp.Path))
        {
            Assert.Equal(board, Board());
            Assert.Equal(counters, Counters());
        }
    }

    [Fact]
    public void A_killed_game_has_its_board_and_counters_on_disk_within_a_second()
    {
        using var tmp = new TempFolder();
        using var d = new BoardDriver(dataPath: tmp.Path);
        PlaySolution(d, 8);
        // Runs just past one second, the longest time a move may stay unsaved; the driver is still
        // alive, so no quit helps with the write.
        d.Host.RunSeconds(1.05f);
        // A second store opened on the folder sees only what was committed: what a kill would leave.
        using var disk = new SqliteKeyValueStore(tmp.Path);
        Assert.Equal(Board(), Board(StoredBoard(disk)));
        // With -1 as fallback a key that was never written fails the test and cannot pass for a
        // counter of 0.
        Assert.Equal(SolitaireData.Score, disk.GetInt(SolitaireData.ScoreKey, -1));
        Assert.Equal(SolitaireData.MoveNum, disk.GetInt(SolitaireData.MoveNumKey, -1));
        Assert.Equal(JsonHelper.ToJson(new Serialization<CardGroupStep>(SolitaireData.Undo.Steps.ToList())),
            disk.GetString(CardGroupStepMgr.StorageKey));
    }

    /// <summary>
    /// The step that is still in the air when the save happens.
    /// </summary>
    public enum FlyingStep { Move, Undo, Recycle }

    /// <summary>
    /// A commit that falls while cards still fly holds the step with everything it changes: the
    /// board as it will rest, its history, its score and its move counter.
    /// </summary>
    [Theory]
    [InlineData(FlyingStep.Move)]
    [InlineData(FlyingStep.Undo)]
    [InlineData(FlyingStep.Recycle)]
    public void A_save_while_a_step_flies_holds_its_counter_with_its_board(FlyingStep step)
    {
        using var tmp = new TempFolder();
        // The ace of spades tops column 2, over a face-down card.
        var order = BoardDriver.Order((BoardDriver.ColumnPlace(2, 1), 0));
        using var d = new BoardDriver(dataPath: tmp.Path, deals: new FakePresetDeals(new[] { order }, new[] { order }));
        var ace = d.Find(0);
        // Undo needs a step to take back, so the ace goes up first. For a recycle the stock is
        // then emptied card by card, which makes the next tap on it turn the waste over.
        if (step != FlyingStep.Move) d.Tap(ace);
        if (step == FlyingStep.Recycle)
            for (int i = 0; i < SolitaireData.StockSize; i++) d.TapStock();
        // Lets the preparation land and be saved, so that the flush below is the one that has to
        // carry the flying step.
        d.Host.RunSeconds(1.1f);

        var stock = d.ToScreen(d.StockCentre);
        var at = d.CentreOf(ace);
        switch (step)
        {
            case FlyingStep.Move: d.Host.Tap(at.x, at.y); break;
            case FlyingStep.Undo: d.Wnd.OnBack(); d.Host.RunFrames(1); break;
            default: d.Host.Tap(stock.x, stock.y); break;
        }
        // Guards the test itself: if the cards had already landed, the save would hold a resting
        // board and prove nothing about a step in flight.
        Assert.Contains(BoardDriver.Cards, c => c.isTweening || c._Com.Parent != d.Wnd.CardLayer);
        PrefsCache.Flush();
        string saved;
        // Read while the cards are still on their way. The expected text is built only after
        // Settle, so the stored board must already be the one the flight ends in.
        using (var disk = new SqliteKeyValueStore(tmp.Path))
            saved = $"moves {disk.GetInt(SolitaireData.MoveNumKey, -1)} score {disk.GetInt(SolitaireData.ScoreKey, -1)} " +
                    $"steps {disk.GetString(CardGroupStepMgr.StorageKey)} board {string.Join("; ", Board(StoredBoard(disk)))}";
        d.Settle();
        Assert.Equal($"moves {SolitaireData.MoveNum} score {SolitaireData.Score} " +
                     $"steps {JsonHelper.ToJson(new Serialization<CardGroupStep>(SolitaireData.Undo.Steps.ToList()))} board {string.Join("; ", Board())}", saved);
    }

    [Fact]
    public void Every_commit_holds_a_board_that_agrees_with_its_history_and_score()
    {
        using var tmp = new TempFolder();
        using var d = new BoardDriver(dataPath: tmp.Path);
        var store = d.Host.Engine.Store;
        var commits = new List<(List<CardData> Board, List<CardGroupStep> Steps, int Score)>();
        // Runs after the board's saver, just before the commit: what it sees is what is committed.
        PrefsCache.AddSaver(() =>
        {
            var board = StoredBoard(store);
            // No board has been stored yet at this commit, so there is nothing to compare.
            if (board == null) return;
            var steps = JsonHelper.FromJson<Serialization<CardGroupStep>>(store.GetString(CardGroupStepMgr.StorageKey, ""))?.target ?? new();
            commits.Add((board, steps, store.GetInt(SolitaireData.ScoreKey)));
        });
        PlaySolution(d, 40);
        Assert.True(commits.Count >= 10, $"only {commits.Count} commits");
        // The sums below derive the board and the score from the steps in the history, which works
        // only if no step was taken back along the way.
        Assert.Equal(0, SolitaireData.UndoUsed);

        foreach (var (board, steps, score) in commits)
        {
            // Each card turned up in a column was turned by the move that uncovered it.
            int turned = steps.Count(s => SolitaireData.IsUpdateHeap(s._FromHeapIndex) && s._FromLayer > 0 && s._FromTopLayerStatus == 0);
            int faceDown = board.Count(c => SolitaireData.IsUpdateHeap(c._HeapIndex) && c._Status == CardStatus.OBVERSE);
            // A deal starts with 0+1+2+…+6 = 21 face-down cards in the columns. After 3 cards have
            // been turned, 18 must be left.
            Assert.Equal(21 - turned, faceDown);
            // The score of the moves is summed by the same rule the board uses, plus 5 for a card
            // turned up: two turned cards add 10. A score above this sum, or an odd distance from
            // it, would mean that history and score come from different moments.
            int earned = steps.Sum(s => CardUI.ScoreDelta(s._FromHeapIndex, s._ToHeapIndex, standard: true)) + 5 * turned;
            // Only the time penalty (2 points) comes on top of the points the moves earned.
            int rest = score - earned;
            Assert.True(rest <= 0 && rest % 2 == 0, $"score {score} for moves worth {earned} after {steps.Count} steps");
        }
    }

    [Fact]
    public void A_spent_universal_card_stays_spent_and_on_the_board_after_a_quit()
    {
        using var tmp = new TempFolder();
        int owned;
        using (var d = new BoardDriver(dataPath: tmp.Path))
        {
            PlaySolution(d, 3);
            Messages.SendInt(MsgId.InComWNK, 1);
            // The first wait puts the credited card on disk. The wait after spending it is only
            // 0.1 seconds, shorter than the save interval, so it is the quit that has to store
            // both the lower count and the extra card.
            d.Host.RunSeconds(1.1f);
            owned = PrefsCache.GetInt(CoinCtrl.UniversalCardKey);
            Messages.SendInt(MsgId.UseWNK, 1);
            Messages.Send(MsgId.UseUniversalCard);
            d.Host.RunSeconds(0.1f);
            Assert.Equal(CardData.DeckSize + 1, BoardDriver.Cards.Count);
        }
        using (var d = new BoardDriver(dataPath: tmp.Path))
        {
            Assert.Equal(CardData.DeckSize + 1, BoardDriver.Cards.Count);
            Assert.Equal(owned - 1, PrefsCache.GetInt(CoinCtrl.UniversalCardKey, -1));
            // The three moves played before the extra card came in are no longer in the history,
            // so they cannot be undone after the restart.
            Assert.Equal(0, SolitaireData.StepCount);
        }
    }

    [Fact]
    public void Coins_credited_just_before_a_quit_are_kept()
    {
        using var tmp = new TempFolder();
        int coins;
        using (var d = new BoardDriver(dataPath: tmp.Path))
        {
            // Lets the start-up finish and be saved before the balance is taken as the base for
            // the comparison.
            d.Host.RunSeconds(1.1f);
            coins = PrefsCache.GetInt(CoinCtrl.CoinKey);
            Messages.SendInt(MsgId.InCome, 500);
            d.Host.RunSeconds(0.1f);
        }
        using (new BoardDriver(dataPath: tmp.Path))
            Assert.Equal(coins + 500, PrefsCache.GetInt(CoinCtrl.CoinKey));
    }

    [Theory]
    [InlineData("pause")]
    [InlineData("focus")]
    public void Going_to_the_background_puts_everything_on_disk_at_once(string how)
    {
        using var tmp = new TempFolder();
        using var d = new BoardDriver(dataPath: tmp.Path);
        d.Host.RunSeconds(1.1f);
        int coins = PrefsCache.GetInt(CoinCtrl.CoinKey);
        Messages.SendInt(MsgId.InCome, 500);
        d.TapStock();
        if (how == "pause") d.Host.Engine.SendPause(true);
        else d.Host.Engine.SendFocus(false);
        // No frame runs between the signal and this read, so the commit has to happen inside the
        // pause or focus call itself.
        using var disk = new SqliteKeyValueStore(tmp.Path);
        Assert.Equal(coins + 500, disk.GetInt(CoinCtrl.CoinKey));
        Assert.Equal(Board(), Board(StoredBoard(disk)));
        Assert.Equal(SolitaireData.MoveNum, disk.GetInt(SolitaireData.MoveNumKey));
    }

    [Fact]
    public void An_idle_board_with_the_clock_running_commits_at_most_twice_a_second()
    {
        using var tmp = new TempFolder();
        using var d = new BoardDriver(dataPath: tmp.Path);
        d.TapStock();
        // Only a running clock gives the idle board something to save; with the clock stopped the
        // count below would mean nothing.
        Assert.True(SolitaireData.ClockRunning);
        var store = (SqliteKeyValueStore)d.Host.Engine.Store;
        int before = store.CommitCount;
        d.Host.RunSeconds(20f);
        int commits = store.CommitCount - before;
        // Over 20 seconds, 40 commits are two a second, the upper limit. The lower limit of 10
        // makes sure that saving still goes on while nobody touches the board.
        Assert.InRange(commits, 10, 40);
        using var disk = new SqliteKeyValueStore(tmp.Path);
        // The stored time may trail the live one by up to 1000, but must not be ahead of it.
        Assert.InRange(SolitaireData.GameTime - disk.GetInt(SolitaireData.GameTimeKey), 0, 1000);
    }

    [Fact]
    public void A_store_that_cannot_be_written_tells_the_player_once_and_saves_when_it_can()
    {
        using var tmp = new TempFolder();
        var file = Path.Combine(tmp.Path, SqliteKeyValueStore.FileName);
        // A folder under the name of the database file: SQLite cannot open it, so saving fails
        // until the folder is gone.
        Directory.CreateDirectory(file);
        List<string> board;
        var toasts = new ToastWatch(PrefsCache.SaveFailedToastKey);
        // The watcher is added before the game starts, so a toast in the very first frames is
        // counted too.
        using (var d = new BoardDriver(dataPath: tmp.Path, beforeStart: () => GameEngine.Current.AddSystem(toasts)))
        {
            PlaySolution(d, 4);
            // Long enough for the save to fail several times; the player must still have been told
            // only once.
            d.Host.RunSeconds(5f);
            Assert.Equal(1, toasts.Shown);
            Assert.True(Directory.Exists(file));

            // Directory.Delete without the recursive flag throws on a folder with content, so this
            // also shows that nothing was written into it. After that the running game has about a
            // second to save without a restart.
            Directory.Delete(file);
            d.Host.RunSeconds(1.1f);
            Assert.Null(d.Host.Engine.Store.SaveFault);
            board = Board();
        }
        using (new BoardDriver(dataPath: tmp.Path))
            Assert.Equal(board, Board());
    }

    /// <summary>Counts how often a toast with the text of a language key comes up.</summary>
    private sealed class ToastWatch(string key) : IFrameSystem
    {
        private bool _showing;
        public int Shown { get; private set; }

        public void Tick(float deltaSeconds)
        {
            // If the lookup returns the key itself there is no translated text to look for, and
            // the toast counts as not shown.
            var text = Localization.GetText(key);
            bool showing = text != key && UIRoot.Instance != null && UIRoot.Instance.Children.OfType<UIComponent>()
                .Any(c => c.Name == FloatText.Component && c.Visible && c.GetChild(FloatText.TextChild)?.Text == text);
            // Counts only the change from hidden to shown: a toast that stays up for 100 frames
            // adds 1, and it adds another only after a frame without it.
            if (showing && !_showing) Shown++;
            _showing = showing;
        }
    }

    [Fact]
    public void A_challenge_game_continued_after_a_restart_is_still_the_challenge()
    {
        using var tmp = new TempFolder();
        const int day = 20261229;
        using (var d = new BoardDriver(dataPath: tmp.Path))
        {
            Messages.SendInt(MsgId.SolitaireNewGame, day);
            d.Settle();
            d.TapStock();
        }
        using (new BoardDriver(dataPath: tmp.Path))
            Assert.Equal(day, SolitaireData.ChallengeDay);
        using (var d = new BoardDriver(dataPath: tmp.Path))
        {
            // The number sent with the message decides the kind of game: a day starts that day's
            // challenge, 0 an ordinary deal that must clear the day in the store as well.
            Messages.SendInt(MsgId.SolitaireNewGame, 0);
            d.Settle();
        }
        using (new BoardDriver(dataPath: tmp.Path))
            Assert.Equal(0, SolitaireData.ChallengeDay);
    }

    /// <summary>
    /// The ways out of a challenge game. The first two go through a win, the others send the
    /// new-game message without a number or with -1.
    /// </summary>
    public enum AfterChallenge { QuitAtTheWinWindow, BackToTheCalendar, NewGameWithoutNumber, NextDeal }

    /// <summary>
    /// The challenge day belongs to the deal it was dealt for: whatever leads from a challenge game
    /// to an ordinary deal, that deal is no challenge, now or after a restart.
    /// </summary>
    [Theory]
    [InlineData(AfterChallenge.QuitAtTheWinWindow)]
    [InlineData(AfterChallenge.BackToTheCalendar)]
    [InlineData(AfterChallenge.NewGameWithoutNumber)]
    [InlineData(AfterChallenge.NextDeal)]
    public void An_ordinary_deal_after_a_challenge_is_no_challenge(AfterChallenge after)
    {
        using var tmp = new TempFolder();
        const int day = 20261229;
        using (var d = new BoardDriver(dataPath: tmp.Path))
        {
            Messages.SendInt(MsgId.SolitaireNewGame, day);
            d.Settle();
            Assert.Equal(day, SolitaireData.ChallengeDay);
            switch (after)
            {
                case AfterChallenge.NewGameWithoutNumber:
                    Messages.Send(MsgId.SolitaireNewGame);
                    break;
                case AfterChallenge.NextDeal:
                    Messages.SendInt(MsgId.SolitaireNewGame, -1);
                    break;
                default:
                    // Puts the cards on the first end heap in their data only, which is enough for
                    // CheckWin to see a won game without playing it through.
                    foreach (var c in BoardDriver.Cards) c._Data._HeapIndex = SolitaireData.EndHeapFirst;
                    d.Wnd.CheckWin();
                    d.Host.RunUntil(() => SolitaireCore.Instance.ExpWnd?.IsShown == true, 100, "the experience window opens");
                    SolitaireCore.Instance.ExpWnd.Close();
                    // A level reward may open between the experience window and the win window,
                    // depending on the level reached. Either one ends the wait, and the reward is
                    // closed if there is one.
                    d.Host.RunUntil(() => SolitaireCore.Instance.WinWnd?.IsShown == true || SolitaireCore.Instance.ExpWnd.LvReward?.IsShown == true, 200, "a window after the experience");
                    SolitaireCore.Instance.ExpWnd.LvReward?.Close();
                    d.Host.RunUntil(() => SolitaireCore.Instance.WinWnd?.IsShown == true, 300, "the win window opens");
                    // For QuitAtTheWinWindow the window stays open, and the driver is disposed
                    // with it on screen.
                    if (after == AfterChallenge.BackToTheCalendar)
                    {
                        SolitaireCore.Instance.WinWnd.Close();
                        d.Host.RunUntil(() => !SolitaireCore.Instance.WinWnd.IsAlive, 100, "the win window closes");
                    }
                    break;
            }
            d.Host.RunSeconds(0.5f);
        }
        using (var d = new BoardDriver(dataPath: tmp.Path))
        {
            Assert.Equal(0, SolitaireData.ChallengeDay);
            // The fallback of -1 means the key has to exist and hold 0; a missing key would fail.
            Assert.Equal(0, KeyValueStore.GetInt(SolitaireData.ChallengeDayKey, -1));
            // A label that is not on the board at all counts as hidden.
            Assert.False(d.Wnd.View.GetChild(GameWnd.ChallengeLabelName)?.Visible ?? false, "the board is labelled a daily challenge");
        }
    }

    /// <summary>
    /// A damaged store whose broken pages held the saved board: the game shows the deal from its
    /// beginning, and the counters of the lost board go with it rather than stand beside a fresh deal.
    /// </summary>
    [Fact]
    public void A_board_lost_to_a_damaged_store_takes_its_counters_with_it()
    {
        using var tmp = new TempFolder();
        List<string> dealt;
        using (var d = new BoardDriver(dataPath: tmp.Path))
        {
            // Taken before the first move: this is the board the game has to fall back to once the
            // saved one is lost.
            dealt = Board();
            PlaySolution(d, 6);
            d.Host.RunSeconds(2f);
            // The counters must be above 0 before the damage, or finding them at 0 afterwards
            // would prove nothing.
            Assert.True(SolitaireData.MoveNum > 0 && SolitaireData.Score > 0 && SolitaireData.GameTime > 0);
        }
        var file = Path.Combine(tmp.Path, SqliteKeyValueStore.FileName);
        // Leaving write-ahead logging moves what the log holds into the main file, so the bytes
        // read below are complete and no log is left to bring the old pages back. Pooling is off
        // so that the file is released at the end of the block.
        using (var c = new Microsoft.Data.Sqlite.SqliteConnection($"Data Source={file};Pooling=False"))
        {
            c.Open();
            using var cmd = c.CreateCommand();
            cmd.CommandText = "PRAGMA journal_mode=DELETE;";
            cmd.ExecuteNonQuery();
        }
        // The saved board is the one text with card views in it; its overflow pages (those without
        // a key on them) are overwritten, the page with the keys around it is left whole.
        var bytes = File.ReadAllBytes(file);
        var marker = System.Text.Encoding.UTF8.GetBytes("\"_Data\"");
        var key = System.Text.Encoding.UTF8.GetBytes(SolitaireData.SavedBoardKey);
        // A fixed seed gives the same junk in each run, so a failure can be repeated.
        var junk = new Random(5);
        int broken = 0;
        // Walks the file in pages of 4096 bytes and starts at 1, which leaves the first page with
        // the database header intact.
        for (int p = 1; p < bytes.Length / 4096; p++)
        {
            var page = new ReadOnlySpan<byte>(bytes, p * 4096, 4096);
            if (page.IndexOf(marker) < 0 || page.IndexOf(key) >= 0) continue;
            for (int i = 0; i < 4096; i++) bytes[p * 4096 + i] = (byte)junk.Next(256);
            broken++;
        }
        // If the layout of the file changed and no page matched, the store would be whole and the
        // test would check nothing.
        Assert.True(broken > 0, "no page of the saved board found");
        File.WriteAllBytes(file, bytes);

        using (var d = new BoardDriver(dataPath: tmp.Path))
        {
            var store = (SqliteKeyValueStore)d.Host.Engine.Store;
            // Shows that the store noticed the damage and put the broken file aside, so the
            // asserts below really follow a recovery.
            Assert.NotNull(store.MovedAsidePath);
            Assert.Equal(dealt, Board());
            Assert.Equal("moves 0 score 0 time 0 undo 0 steps 0",
                $"moves {SolitaireData.MoveNum} score {SolitaireData.Score} time {SolitaireData.GameTime} undo {SolitaireData.UndoUsed} steps {SolitaireData.StepCount}");
        }
    }

    /// <summary>
    /// A won challenge is on disk with everything it earns the moment it is won, before any of the
    /// windows after it has shown a thing: what a kill or a quit on any of them leaves.
    /// </summary>
    [Fact]
    public void A_win_is_committed_with_everything_it_earns_before_any_window_shows_it()
    {
        using var tmp = new TempFolder();
        const int day = 20261230;
        using var d = new BoardDriver(dataPath: tmp.Path);
        Messages.SendInt(MsgId.SolitaireNewGame, day);
        d.Settle();
        // The balance is read before the win, because the reward is checked as a difference of 50
        // coins.
        int coins = Messages.Send(MsgId.GetCoin).AsInt;
        // Set by hand since no move is played; it stays at 120 through CheckWin, so the win itself
        // adds nothing to the score.
        SolitaireData.SetScore(120);
        foreach (var c in BoardDriver.Cards) c._Data._HeapIndex = SolitaireData.EndHeapFirst;
        d.Wnd.CheckWin();
        int score = SolitaireData.Score;
        Assert.Equal(120, score);

        // Opened right after CheckWin without a frame in between, so the commit has to be part of
        // that call. The two bonuses make 50 + 40 = 90 points, and 90 - 60 leaves the 30 expected
        // at level 2.
        using var disk = new SqliteKeyValueStore(tmp.Path);
        // First-game bonus 50 and the streak-1 bonus 40 cross level 1 (60); level 2 pays 50 coins.
        Assert.Equal("level 2 exp 30 coins " + (coins + 50) + " first 1 progress 1 best " + score + " deal gone True",
            $"level {disk.GetInt(PlayerLevelCtrl.LevelKey)} exp {disk.GetInt(PlayerLevelCtrl.ExpKey)} coins {disk.GetInt(CoinCtrl.CoinKey)} " +
            $"first {disk.GetInt(UpExpWnd.FirstExpKey)} progress {disk.GetInt(SolitaireData.WinRewardProgressKey)} " +
            $"best {disk.GetInt(SolitaireData.BestScoreKey)} deal gone {!disk.HasKey(SolitaireData.StoredDealKey)}");
        var results = JsonHelper.FromJson<Serialization<int, int>>(disk.GetString(SolitaireData.ChallengeResultsKey, ""))?.ToDictionary();
        // A day missing from the results gives -1 and a missing list gives null; neither can pass
        // for the score.
        Assert.Equal(score, results?.GetValueOrDefault(day, -1));
        Assert.Contains("\"_SuccessNum\":1", disk.GetString(GameData.StorageKey, ""));
    }
}
