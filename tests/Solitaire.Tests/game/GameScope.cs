using Platform.Storage;
using Solitaire.Framework.Prefs;
using Solitaire.Game.State;
using Solitaire.Tests.Support;

namespace Solitaire.Tests.Game;

/// <summary>
/// A fresh engine for the game state: in-memory store, seeded random, an empty preference cache,
/// optional stand-in tables. <see cref="Restart"/> starts a new engine on the same store, as a relaunch does.
/// </summary>
public sealed class GameScope : IDisposable
{
    private readonly IPresetDeals _deals;
    private readonly IPuzzleScenes _scenes;

    public EngineScope Engine { get; private set; }
    public MemoryKeyValueStore Store => Engine.Store;
    public LogCapture Log { get; } = new();

    public GameScope(IPresetDeals deals = null, IPuzzleScenes scenes = null)
    {
        _deals = deals;
        _scenes = scenes;
        Engine = new EngineScope();
        PrefsCache.ResetAll();
        UseTables();
    }

    // The stand-in tables belong to the engine, so every new engine is given them again.
    private void UseTables()
    {
        Engine.Engine.SetService(_deals);
        Engine.Engine.SetService(_scenes);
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
        UseTables();
        SolitaireData.InitState();
    }

    public void Dispose()
    {
        Log.Dispose();
        Engine.Dispose();
    }
}
