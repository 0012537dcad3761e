using Platform.Engine;
using Solitaire.Framework;
using Solitaire.Services;

namespace Solitaire;

/// <summary>The game's entry for every host: builds the main scene object on the current engine.</summary>
public static class SolitaireApp
{
    public const string MainObjectName = "Main";

    public static SceneObject Boot()
    {
        var main = new SceneObject(MainObjectName);
        main.AddComponent<MainScript>();
        main.AddComponent<SDKUtils>();
        main.AddComponent<DownloadJson>();
        main.AddComponent<LogCollect>();
        return main;
    }
}
