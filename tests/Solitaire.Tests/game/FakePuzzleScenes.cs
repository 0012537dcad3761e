/*
 * Hands back the resource names the test passed in, unchanged.
 */
using Solitaire.Game.State;

namespace Solitaire.Tests.Game;

public sealed class FakePuzzleScenes(params string[] resources) : IPuzzleScenes
{
    public IReadOnlyList<string> PuzzleSceneResources() => resources;
}
