using Platform.Storage;
using Solitaire.Framework;
using Solitaire.Game;
using Solitaire.Tests.Support;

namespace Solitaire.Tests.Game;

/// <summary>
/// A fresh engine for the game state: in-memory store, seeded random, an empty preference cache,
/// optional stand-in tables. <see cref="Restart"/> starts a new engine on the same store, as a relaunch does.
/// </summary>
public sealed class GameScope : IDisposable
{
    private readonly Func<IPresetDeals> _previousDeals = SolitaireData.PresetDealsSource;
    private readonly Func<IPuzzleScenes> _previousScenes = SolitaireData.PuzzleScenesSource;

    public EngineScope Engine { get; private set; }
    public MemoryKeyValueStore Store => Engine.Store;
    public LogCapture Log { get; } = new();

    public GameScope(IPresetDeals deals = null, IPuzzleScenes scenes = null)
    {
        Engine = new EngineScope();
        PrefsCache.ResetAll();
        if (deals != null) SolitaireData.PresetDealsSource = () => deals;
        if (scenes != null) SolitaireData.PuzzleScenesSource = () => scenes;
    }

    public GameScope Init()
    {
        SolitaireData.InitState();
        return this;
    }

    /// <summary>Writes what the cache holds, then starts a new engine on the same store and initialises again.</summary>
    public void Restart()
    {
        PrefsCache.Flush();
        var store = Store;
        Engine.Dispose();
        Engine = new EngineScope(store: store);
        PrefsCache.ResetAll();
        SolitaireData.InitState();
    }

    public void Dispose()
    {
        SolitaireData.PresetDealsSource = _previousDeals;
        SolitaireData.PuzzleScenesSource = _previousScenes;
        Log.Dispose();
        Engine.Dispose();
    }
}

/// <summary>Preset lists given by the test.</summary>
public sealed class FakePresetDeals : IPresetDeals
{
    private readonly List<int>[][] _byMode;
    private readonly List<int> _cards = new();
    public int RandomPicks { get; private set; }

    public FakePresetDeals(int perMode, int seed = 1)
    {
        var rng = new Random(seed);
        _byMode = new List<int>[2][];
        for (int m = 0; m < 2; m++)
            _byMode[m] = Enumerable.Range(0, perMode).Select(_ => Enumerable.Range(0, 52).OrderBy(_ => rng.Next()).ToList()).ToArray();
    }

    public FakePresetDeals(List<int>[] mode0, List<int>[] mode1) => _byMode = new[] { mode0, mode1 };

    public IReadOnlyList<int> Deal(int mode, int index) => _byMode[mode][index];
    public void GetMinStepData(int model) { }
    public int Count(int model) => _byMode[model].Length;

    public List<int> GetCards(int model, int index)
    {
        _cards.Clear();
        _cards.AddRange(_byMode[model][index]);
        return _cards;
    }

    public List<int> GetRandomCards(int model)
    {
        RandomPicks++;
        return GetCards(model, Platform.Engine.Rand.Range(0, Count(model)));
    }

    public bool HasCardText(string cards) => _byMode.SelectMany(m => m).Any(d => string.Join(",", d) == cards);
}

public sealed class FakePuzzleScenes(params string[] resources) : IPuzzleScenes
{
    public IReadOnlyList<string> PuzzleSceneResources() => resources;
}
