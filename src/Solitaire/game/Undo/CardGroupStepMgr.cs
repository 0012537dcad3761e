using Platform.Engine;
using Platform.Storage;
using Solitaire.Framework.Utils;
using Solitaire.Game.Cards;
using Solitaire.Game.State;

namespace Solitaire.Game.Undo;

/// <summary>The undo history of the game in progress, oldest step first, kept straight in the store.</summary>
public sealed class CardGroupStepMgr
{
    public const string StorageKey = "_UndoStepsKey";

    private List<CardGroupStep> _steps = new();

    public IReadOnlyList<CardGroupStep> Steps => _steps;

    public void PushStep(int fromHeap, int fromLayer, int toHeap, int toLayer, int fromTopLayerStatus, int subBeginHeap) =>
        _steps.Add(new CardGroupStep(fromHeap, fromLayer, toHeap, toLayer, fromTopLayerStatus, subBeginHeap));

    /// <summary>Removes and returns the newest step; null when there is none.</summary>
    public CardGroupStep PopStep()
    {
        if (_steps.Count == 0) return null;
        var last = _steps[^1];
        _steps.RemoveAt(_steps.Count - 1);
        return last;
    }

    public CardGroupStep PeekStep() => _steps.Count == 0 ? null : _steps[^1];

    public int StepCount => _steps.Count;

    public void SaveSteps() => KeyValueStore.SetString(StorageKey, JsonHelper.ToJson(new Serialization<CardGroupStep>(_steps)));

    /// <summary>
    /// Replaces the list with the stored one; an empty or absent text leaves it as it is. A stored
    /// text that cannot be a history of this board is logged and leaves the game without history
    /// rather than letting an undo act on heaps that do not exist.
    /// </summary>
    public void LoadSteps()
    {
        var text = KeyValueStore.GetString(StorageKey, "");
        if (string.IsNullOrEmpty(text)) return;
        var stored = JsonHelper.FromJson<Serialization<CardGroupStep>>(text)?.target;
        if (stored == null || !stored.All(IsPlausible))
        {
            Log.Error($"Undo history under {StorageKey} is unreadable; the game continues without it: {Clip(text)}");
            _steps.Clear();
            return;
        }
        _steps = stored;
    }

    /// <summary>Empties the list in memory only.</summary>
    public void ClearSteps() => _steps.Clear();

    /// <summary>Empties the list and the stored copy.</summary>
    public void EraseSteps()
    {
        _steps.Clear();
        KeyValueStore.SetString(StorageKey, "");
    }

    private static bool IsPlausible(CardGroupStep s) =>
        s != null && s._FromHeapIndex is >= -1 and < SolitaireData.HeapCount && s._ToHeapIndex is >= -1 and < SolitaireData.HeapCount;

    internal static string Clip(string text) => text.Length <= 80 ? text : text[..80] + "...";
}
