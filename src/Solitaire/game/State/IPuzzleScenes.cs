namespace Solitaire.Game.State;

/// <summary>The puzzle scenes of the theme table, in table order.</summary>
public interface IPuzzleScenes
{
    /// <summary>The resource name of each puzzle scene.</summary>
    IReadOnlyList<string> PuzzleSceneResources();
}
