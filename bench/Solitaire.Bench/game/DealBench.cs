using BenchmarkDotNet.Attributes;
using Platform.Engine;
using Platform.Storage;
using Solitaire.Framework.Prefs;
using Solitaire.Game.Cards;
using Solitaire.Game.State;

namespace Solitaire.Bench.Game;

/// <summary>
/// The game state's store work: choosing, splitting and storing a new deal (a preset deal for a new
/// player, a full shuffle for a seasoned one), and saving the whole board with a 100-step undo
/// history, as the board's save point does, on the in-memory store and on the real SQLite file
/// (each operation ends with the commit that puts it on disk).
/// </summary>
[MemoryDiagnoser]
public class DealBench
{
    public enum StoreKind { Memory, Sqlite }

    [Params(StoreKind.Memory, StoreKind.Sqlite)]
    public StoreKind Store;

    private List<CardData> _board;
    private IKeyValueStore _store;
    private string _folder;

    [GlobalSetup(Targets = new[] { nameof(NewPresetDeal), nameof(SaveBoardAndUndo100) })]
    public void Setup()
    {
        _folder = Store == StoreKind.Sqlite ? Directory.CreateTempSubdirectory("solitaire-bench-").FullName : null;
        _store = _folder == null ? new MemoryKeyValueStore() : new SqliteKeyValueStore(_folder);
        GameEngine.Start(new EngineOptions { LogToConsole = false, RandomSeed = 3, Store = _store, DataPath = _folder });
        PrefsCache.ResetAll();
        SolitaireData.InitState();
        SolitaireData.LoadGame();
        _board = SolitaireData.DealHeaps.SelectMany(h => h._Cards).ToList();
        for (int i = 0; i < 100; i++) SolitaireData.PushStep(i % 7 + 1, 3, (i + 3) % 7 + 1, 4, i & 1, -1);
    }

    [GlobalSetup(Target = nameof(NewShuffledDeal))]
    public void SetupSeasoned()
    {
        Setup();
        // 11 wins on a streak of 9: never a preset.
        for (int i = 0; i < 11; i++) SolitaireData.RecordWin(0, 100, 0, 60000, 100, 0);
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        (_store as IDisposable)?.Dispose();
        if (_folder != null) Directory.Delete(_folder, true);
    }

    [Benchmark]
    public void NewPresetDeal()
    {
        SolitaireData.NewDeal();
        _store.Commit();
    }

    [Benchmark]
    public void NewShuffledDeal()
    {
        SolitaireData.NewDeal();
        _store.Commit();
    }

    [Benchmark]
    public void SaveBoardAndUndo100()
    {
        SolitaireData.SaveBoard(_board);
        SolitaireData.SaveUndo();
        _store.Commit();
    }
}
