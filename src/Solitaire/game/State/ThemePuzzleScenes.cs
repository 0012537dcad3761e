using Solitaire.Framework.Tables;

namespace Solitaire.Game.State;

/// <summary>The puzzle scenes of the theme table's manager.</summary>
internal sealed class ThemePuzzleScenes : IPuzzleScenes
{
    public IReadOnlyList<string> PuzzleSceneResources() => ThemeManager.instance.GetPtDatas().Select(t => t._Res).ToList();
}
