using Solitaire.Game.Cards;
using Solitaire.Game.Stats;
using Solitaire.Game.Themes;

namespace Solitaire.Game.State;

public static partial class SolitaireData
{
    // Undo history of the game in progress.
    public static void PushStep(int fromHeap, int fromLayer, int toHeap, int toLayer, int fromTopLayerStatus, int subBeginHeap) =>
        Undo.PushStep(fromHeap, fromLayer, toHeap, toLayer, fromTopLayerStatus, subBeginHeap);
    public static CardGroupStep PopStep() => Undo.PopStep();
    public static CardGroupStep PeekStep() => Undo.PeekStep();
    public static int StepCount => Undo.StepCount;
    public static void SaveUndo() => Undo.SaveSteps();
    public static void LoadUndo() => Undo.LoadSteps();
    /// <summary>Clears the history and erases its stored copy.</summary>
    public static void ClearUndo() => Undo.EraseSteps();

    // Statistics.
    public static DrawClass GetDrawStats(int mode) => Stats.GetRecord(mode);
    public static void RecordWin(int mode, int standardScore, int vegasCumulativeScore, int time, int moves, int undoUsed) =>
        Stats.AddWin(mode, standardScore, vegasCumulativeScore, time, moves, undoUsed);
    public static void RecordLoss(int mode) => Stats.AddLoss(mode);
    public static void ResetStats(int mode) => Stats.ResetMode(mode);
    /// <summary>Resets the best Vegas cumulative score of the draw mode chosen for the next game.</summary>
    public static void ResetVegasCumulative() => Stats.ResetVegasCumulative(ThreeModel);
    public static int TotalWins => Stats.TotalWins;
    /// <summary>Of the draw mode of the game in progress.</summary>
    public static int BestStandard => Stats.BestStandardScore(GameThreeModel);
    /// <summary>Of the draw mode of the game in progress.</summary>
    public static int BestVegasCumulative => Stats.BestVegasCumulative(GameThreeModel);

    // Looks and collection.
    public static int IsCollected(int style, int key) => ThemeData.IsCollected(style, key);
    public static void SetCollected(int style, int key, int value) => ThemeData.SetCollected(style, key, value);
    public static int CollectedCount(int style) => ThemeData.CollectedCount(style);
    public static int IsCardBackOwned(int back) => ThemeData.IsCardBackOwned(back);
    public static void OwnCardBack(int back) => ThemeData.OwnCardBack(back);
    public static int SceneProgress(int scene) => ThemeData.SceneProgress(scene);
    public static void SetSceneProgress(int scene, int value) => ThemeData.SetSceneProgress(scene, value);
}
