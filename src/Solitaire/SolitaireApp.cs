using System.Runtime.CompilerServices;
using Platform.Engine;
using Solitaire.Framework;
using Solitaire.Game;
using Solitaire.Screens;
using Solitaire.Services;

namespace Solitaire;

/// <summary>What a host decides about the game it starts.</summary>
public sealed class SolitaireOptions
{
    /// <summary>Whether the launch may open the first-launch guide or the rate prompt; a host that opens a window of its own turns them off. The launch is counted either way.</summary>
    public bool LaunchWindows = true;
}

/// <summary>The game's entry for every host: builds the main scene object on the current engine.</summary>
public static class SolitaireApp
{
    public const string MainObjectName = MainScript.ObjectName;

    /// <summary>What the app keeps for one running game.</summary>
    private sealed class Booted
    {
        public SolitaireOptions Options = new();
    }

    /// <summary>The options the running game was booted with.</summary>
    public static SolitaireOptions Options
    {
        get => GameEngine.Current.Own<Booted>().Options;
        private set => GameEngine.Current.Own<Booted>().Options = value;
    }

    /// <summary>
    /// Fills the framework's registration points with the layers built on it, when the assembly
    /// loads: before any module is built, any record read or written or any host bridge asked for.
    /// </summary>
#pragma warning disable CA2255 // the composition must hold before any of the game's code runs
    [ModuleInitializer]
    internal static void Compose()
#pragma warning restore CA2255
    {
        ModuleCatalog.App = new SolitaireModules();
        JsonHelper.AddContracts(StoredJsonContext.Default);
        SDKUtils.CreateBridge = main => main.AddComponent<DesktopUtils>();
        GameScreens.Create = () => new BoardScreens();
    }

    public static SceneObject Boot(SolitaireOptions options = null)
    {
        Options = options ?? new SolitaireOptions();
        var main = new SceneObject(MainObjectName);
        main.AddComponent<MainScript>().LaunchWindows = Options.LaunchWindows;
        main.AddComponent<SDKUtils>();
        main.AddComponent<DownloadJson>();
        main.AddComponent<LogCollect>();
        return main;
    }
}
