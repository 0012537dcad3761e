namespace Solitaire.Framework.Tables;

/// <summary>
/// Texts that the tables and the reward windows must agree on. No marker contains another, so a
/// reward string never matches two kinds.
/// </summary>
public static class RewardMarkers
{
    /// <summary>Level and item rewards: this text followed by a card-back index (0-based), e.g. "CardBack4".</summary>
    public const string CardBack = "CardBack";
    /// <summary>Level and item rewards: this text followed by a scene index (0-based), e.g. "Scene4".</summary>
    public const string Scene = "Scene";
    /// <summary>Item rewards: this text followed by a number of universal cards, e.g. "Wnk2".</summary>
    public const string UniversalCard = "Wnk";
    /// <summary>
    /// Picture names of the puzzle scenes: this prefix followed by the puzzle number + 2, which is
    /// also the scene's list position + 1 because puzzle scenes follow the free first scene.
    /// </summary>
    public const string PuzzlePicturePrefix = "scene_";
}
