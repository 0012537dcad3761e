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
