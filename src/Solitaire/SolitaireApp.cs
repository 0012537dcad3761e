using System.Runtime.CompilerServices;
using Platform.Engine;
using Solitaire.Framework.Boot;
using Solitaire.Framework.HostBridge;
using Solitaire.Framework.Modules;
using Solitaire.Framework.Utils;
using Solitaire.Game.Core;
using Solitaire.Screens.GameEnd;
using Solitaire.Services.Downloads;
using Solitaire.Services.HostBridge;
using Solitaire.Services.Version;

namespace Solitaire;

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
