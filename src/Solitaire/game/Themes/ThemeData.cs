using Platform.Engine;
using Platform.Storage;
using Solitaire.Framework.Prefs;
using Solitaire.Framework.Utils;
using Solitaire.Game.Undo;

namespace Solitaire.Game.Themes;

/// <summary>
/// The player's looks: the selected card back, face style and scene, the owned backs, scene progress
/// and, per face style, which of its 52 cards are collected. Maps are read once through the
/// preference cache and written straight to the store at every change.
/// </summary>
public static class ThemeData
{
    public const int StyleCount = 6;
    public const int CardsPerStyle = 52;
    /// <summary>A <see cref="SetCollected"/> value that completes a whole style.</summary>
    public const int WholeStyle = 100;
    /// <summary>Scene progress of an unlocked scene.</summary>
    public const int Unlocked = 100;

    public const string SelectedBackKey = "_SelectKaPaiIndex";
    public const string SelectedStyleKey = "_SelectSuitKey";
    public const string SelectedSceneKey = "_SelectScenesKey";
    public const string OwnedBacksKey = "_KaPaiStatus";
    public const string CollectionKeyPrefix = "_SuitStatus";
    public const string SceneProgressKey = "_ScenesStatus";

    // The running game's own looks: each engine has its own, empty until Init reads the store.
    private static State S => GameEngine.Current.Own<State>();

    private sealed class State
    {
        public int SelectedCardBack, SelectedFaceStyle, SelectedScene;
        public Dictionary<int, int> OwnedBacks = new();
        public readonly Dictionary<int, int>[] Collections = NewCollections();
        public Dictionary<int, int> SceneProgress = new();
        // The answer of PickUncollected and its working list, refilled by every call.
        public readonly List<SuitData> Uncollected = new();
        public readonly List<SuitData> Picked = new();
    }

    public static int SelectedCardBack => S.SelectedCardBack;
    public static int SelectedFaceStyle => S.SelectedFaceStyle;
    public static int SelectedScene => S.SelectedScene;

    private static Dictionary<int, int>[] NewCollections()
    {
        var c = new Dictionary<int, int>[StyleCount];
        for (int i = 0; i < StyleCount; i++) c[i] = new Dictionary<int, int>();
        return c;
    }

    /// <summary>Reads every look from the store; what memory held before is replaced.</summary>
    public static void Init()
    {
        var state = S;
        SelectCardBack(KeyValueStore.GetInt(SelectedBackKey, 0));
        SelectFaceStyle(KeyValueStore.GetInt(SelectedStyleKey, 0));
        SelectScene(KeyValueStore.GetInt(SelectedSceneKey, 0));
        state.OwnedBacks = ReadMap(OwnedBacksKey);
        for (int s = 0; s < StyleCount; s++) state.Collections[s] = ReadMap(CollectionKeyPrefix + s);
        SetCollected(0, 0, WholeStyle);
        state.SceneProgress = ReadMap(SceneProgressKey);
    }

    public static void SelectCardBack(int i)
    {
        S.SelectedCardBack = i;
        KeyValueStore.SetInt(SelectedBackKey, i);
    }

    public static void SelectFaceStyle(int i)
    {
        // The board builds its cards for this style: a stored value out of range would leave it with no card art.
        if (!IsStyle(i))
        {
            Log.Error($"Face style {i} does not exist; using style 0");
            i = 0;
        }
        S.SelectedFaceStyle = i;
        KeyValueStore.SetInt(SelectedStyleKey, i);
    }

    public static void SelectScene(int i)
    {
        S.SelectedScene = i;
        KeyValueStore.SetInt(SelectedSceneKey, i);
    }

    public static void OwnCardBack(int back)
    {
        var owned = S.OwnedBacks;
        owned[back] = 1;
        WriteMap(OwnedBacksKey, owned);
    }

    public static int IsCardBackOwned(int back) => S.OwnedBacks.GetValueOrDefault(back);

    public static void SetCollected(int style, int key, int value)
    {
        if (!IsStyle(style)) return;
        var map = S.Collections[style];
        if (value == WholeStyle)
            for (int k = 0; k < CardsPerStyle; k++) map[k] = 1;
        else
            map[key] = value;
        WriteMap(CollectionKeyPrefix + style, map);
    }

    public static int IsCollected(int style, int key) => IsStyle(style) ? S.Collections[style].GetValueOrDefault(key) : 0;

    private static bool IsStyle(int style) => style >= 0 && style < StyleCount;

    /// <summary>Collected cards of a style, 0 to 52.</summary>
    public static int CollectedCount(int style)
    {
        if (!IsStyle(style)) return 0;
        var map = S.Collections[style];
        int sum = 0;
        for (int k = 0; k < CardsPerStyle; k++) sum += map.GetValueOrDefault(k);
        return sum;
    }

    public static int UncollectedCount
    {
        get
        {
            int n = StyleCount * CardsPerStyle;
            for (int s = 0; s < StyleCount; s++) n -= CollectedCount(s);
            return n;
        }
    }

    /// <summary>
    /// n distinct random cards absent from their style's map. The answer is one shared list, refilled
    /// by every call. Asking for more than there are gives all there are.
    /// </summary>
    public static List<SuitData> PickUncollected(int n)
    {
        var state = S;
        var uncollected = state.Uncollected;
        var picked = state.Picked;
        uncollected.Clear();
        picked.Clear();
        for (int s = 0; s < StyleCount; s++)
            for (int k = 0; k < CardsPerStyle; k++)
                if (!state.Collections[s].ContainsKey(k)) uncollected.Add(new SuitData(s, k));
        var order = CommonUtils.Shuffle(uncollected.Count);
        int take = Math.Min(n, order.Count);
        for (int i = 0; i < take; i++) picked.Add(uncollected[order[i]]);
        return picked;
    }

    public static void SetSceneProgress(int scene, int value)
    {
        var progress = S.SceneProgress;
        progress[scene] = value;
        WriteMap(SceneProgressKey, progress);
    }

    public static int SceneProgress(int scene) => S.SceneProgress.GetValueOrDefault(scene);

    private static Dictionary<int, int> ReadMap(string key)
    {
        var text = PrefsCache.GetString(key);
        if (string.IsNullOrEmpty(text)) return new Dictionary<int, int>();
        var map = JsonHelper.FromJson<Serialization<int, int>>(text)?.ToDictionary();
        if (map != null) return map;
        Log.Error($"Stored map under {key} is unreadable; starting it empty: {CardGroupStepMgr.Clip(text)}");
        return new Dictionary<int, int>();
    }

    private static void WriteMap(string key, Dictionary<int, int> map) =>
        KeyValueStore.SetString(key, JsonHelper.ToJson(new Serialization<int, int>(map)));
}
