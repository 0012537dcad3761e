using Platform.Engine;

namespace Solitaire;

/// <summary>The game's entry for every host: builds the main scene object on the current engine.</summary>
public static class SolitaireApp
{
    public const string MainObjectName = "Main";

    public static SceneObject Boot()
    {
        var main = new SceneObject(MainObjectName);
        // The start-up component and the host bridge are attached here as they are built.
        return main;
    }
}
