using Platform.Engine;
using Platform.Storage;
using Platform.UI;
using Solitaire.Framework;
using Solitaire.Game;
using Solitaire.Screens;
using Solitaire.Tests.Game.Board;
using Solitaire.Tests.Game.Solver;
using Solitaire.Tests.Support;
using Xunit;

namespace Solitaire.Tests.Game.State;

/// <summary>
/// What the player did is on disk: the board, its history and counters together within a second,
/// everything at pause and quit, on the real SQLite store in a temporary folder.
/// </summary>
public class SavePointTests : IDisposable
{
    // Whole games booted one after another: their memory goes back before the next test, which
    // may be one that bounds the process's size.
    public void Dispose() => GC.Collect(2, GCCollectionMode.Aggressive, blocking: true, compacting: true);

    private static List<string> Board() =>
        BoardDriver.Cards.Select(c => $"{c._Index} h{c._HeapIndex} l{c._Data._Layer} {c._Status} s{c._SubHeapIndex}").ToList();

    private static List<string> Board(IEnumerable<CardData> cards) =>
        cards.Select(c => $"{c._Index} h{c._HeapIndex} l{c._Layer} {c._Status} s{c._SubHeapIndex}").ToList();

    private static string Counters() =>
        $"score {SolitaireData.Score} moves {SolitaireData.MoveNum} undo {SolitaireData.UndoUsed} steps " +
        string.Join(" ", SolitaireData.Undo.Steps.Select(s => s.ToString()));

    private static List<CardData> StoredBoard(IKeyValueStore s) =>
        JsonHelper.FromJson<Serialization<SavedCardView>>(s.GetString(SolitaireData.SavedBoardKey, ""))?.target?.Select(v => v._Data).ToList();

    // Every test here starts a new player on the same first deal: it is solved once.
    private static readonly Dictionary<string, List<SolverMove>> Solutions = new();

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
        d.Host.RunSeconds(1.05f);
        // A second store opened on the folder sees only what was committed: what a kill would leave.
        using var disk = new SqliteKeyValueStore(tmp.Path);
        Assert.Equal(Board(), Board(StoredBoard(disk)));
        Assert.Equal(SolitaireData.Score, disk.GetInt(SolitaireData.ScoreKey, -1));
        Assert.Equal(SolitaireData.MoveNum, disk.GetInt(SolitaireData.MoveNumKey, -1));
        Assert.Equal(JsonHelper.ToJson(new Serialization<CardGroupStep>(SolitaireData.Undo.Steps.ToList())),
            disk.GetString(CardGroupStepMgr.StorageKey));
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
            if (board == null) return;
            var steps = JsonHelper.FromJson<Serialization<CardGroupStep>>(store.GetString(CardGroupStepMgr.StorageKey, ""))?.target ?? new();
            commits.Add((board, steps, store.GetInt(SolitaireData.ScoreKey)));
        });
        PlaySolution(d, 40);
        Assert.True(commits.Count >= 10, $"only {commits.Count} commits");
        Assert.Equal(0, SolitaireData.UndoUsed);

        foreach (var (board, steps, score) in commits)
        {
            // Each card turned up in a column was turned by the move that uncovered it.
            int turned = steps.Count(s => SolitaireData.IsUpdateHeap(s._FromHeapIndex) && s._FromLayer > 0 && s._FromTopLayerStatus == 0);
            int faceDown = board.Count(c => SolitaireData.IsUpdateHeap(c._HeapIndex) && c._Status == CardStatus.OBVERSE);
            Assert.Equal(21 - turned, faceDown);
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
        Assert.True(SolitaireData.ClockRunning);
        var store = (SqliteKeyValueStore)d.Host.Engine.Store;
        int before = store.CommitCount;
        d.Host.RunSeconds(20f);
        int commits = store.CommitCount - before;
        Assert.InRange(commits, 10, 40);
        using var disk = new SqliteKeyValueStore(tmp.Path);
        Assert.InRange(SolitaireData.GameTime - disk.GetInt(SolitaireData.GameTimeKey), 0, 1000);
    }

    [Fact]
    public void A_store_that_cannot_be_written_tells_the_player_once_and_saves_when_it_can()
    {
        using var tmp = new TempFolder();
        var file = Path.Combine(tmp.Path, SqliteKeyValueStore.FileName);
        Directory.CreateDirectory(file);
        List<string> board;
        var toasts = new ToastWatch(PrefsCache.SaveFailedToastKey);
        using (var d = new BoardDriver(dataPath: tmp.Path, beforeStart: () => GameEngine.Current.AddSystem(toasts)))
        {
            PlaySolution(d, 4);
            d.Host.RunSeconds(5f);
            Assert.Equal(1, toasts.Shown);
            Assert.True(Directory.Exists(file));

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
            var text = Localization.GetText(key);
            bool showing = text != key && UIRoot.Instance != null && UIRoot.Instance.Children.OfType<UIComponent>()
                .Any(c => c.Name == FloatText.Component && c.Visible && c.GetChild(FloatText.TextChild)?.Text == text);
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
            Messages.SendInt(MsgId.SolitaireNewGame, 0);
            d.Settle();
        }
        using (new BoardDriver(dataPath: tmp.Path))
            Assert.Equal(0, SolitaireData.ChallengeDay);
    }
}
