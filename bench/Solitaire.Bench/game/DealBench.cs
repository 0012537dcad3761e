using BenchmarkDotNet.Attributes;
using Platform.Engine;
using Solitaire.Framework;
using Solitaire.Game;

namespace Solitaire.Bench.Game;

/// <summary>
/// The game state's store work: choosing, splitting and storing a new deal (a preset deal for a new
/// player, a full shuffle for a seasoned one), and saving the whole board with a 100-step undo
/// history, as the board does every few seconds of play.
/// </summary>
[MemoryDiagnoser]
public class DealBench
{
    private List<CardData> _board;

    [GlobalSetup(Targets = new[] { nameof(NewPresetDeal), nameof(SaveBoardAndUndo100) })]
    public void Setup()
    {
        Log.WriteToConsole = false;
        GameEngine.Start(new EngineOptions { RandomSeed = 3 });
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

    [Benchmark]
    public void NewPresetDeal() => SolitaireData.NewDeal();

    [Benchmark]
    public void NewShuffledDeal() => SolitaireData.NewDeal();

    [Benchmark]
    public void SaveBoardAndUndo100()
    {
        SolitaireData.SaveBoard(_board);
        SolitaireData.SaveUndo();
    }
}
