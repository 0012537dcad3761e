using Platform.Engine;
using Platform.Storage;
using Solitaire.Framework;

namespace Solitaire.Game;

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

    private static Dictionary<int, int> _ownedBacks = new();
    private static readonly Dictionary<int, int>[] Collections = NewCollections();
    private static Dictionary<int, int> _sceneProgress = new();
    private static readonly List<SuitData> Uncollected = new();
    private static readonly List<SuitData> Picked = new();

    public static int SelectedCardBack { get; private set; }
    public static int SelectedFaceStyle { get; private set; }
    public static int SelectedScene { get; private set; }

    private static Dictionary<int, int>[] NewCollections()
    {
        var c = new Dictionary<int, int>[StyleCount];
        for (int i = 0; i < StyleCount; i++) c[i] = new Dictionary<int, int>();
        return c;
    }

    public static void Init()
    {
        SelectCardBack(KeyValueStore.GetInt(SelectedBackKey, 0));
        SelectFaceStyle(KeyValueStore.GetInt(SelectedStyleKey, 0));
        SelectScene(KeyValueStore.GetInt(SelectedSceneKey, 0));
        _ownedBacks = ReadMap(OwnedBacksKey);
        for (int s = 0; s < StyleCount; s++) Collections[s] = ReadMap(CollectionKeyPrefix + s);
        SetCollected(0, 0, WholeStyle);
        _sceneProgress = ReadMap(SceneProgressKey);
    }

    public static void SelectCardBack(int i)
    {
        SelectedCardBack = i;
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
        SelectedFaceStyle = i;
        KeyValueStore.SetInt(SelectedStyleKey, i);
    }

    public static void SelectScene(int i)
    {
        SelectedScene = i;
        KeyValueStore.SetInt(SelectedSceneKey, i);
    }

    public static void OwnCardBack(int back)
    {
        _ownedBacks[back] = 1;
        WriteMap(OwnedBacksKey, _ownedBacks);
    }

    public static int IsCardBackOwned(int back) => _ownedBacks.GetValueOrDefault(back);

    public static void SetCollected(int style, int key, int value)
    {
        if (!IsStyle(style)) return;
        var map = Collections[style];
        if (value == WholeStyle)
            for (int k = 0; k < CardsPerStyle; k++) map[k] = 1;
        else
            map[key] = value;
        WriteMap(CollectionKeyPrefix + style, map);
    }

    public static int IsCollected(int style, int key) => IsStyle(style) ? Collections[style].GetValueOrDefault(key) : 0;

    private static bool IsStyle(int style) => style >= 0 && style < StyleCount;

    /// <summary>Collected cards of a style, 0 to 52.</summary>
    public static int CollectedCount(int style)
    {
        if (!IsStyle(style)) return 0;
        var map = Collections[style];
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
        Uncollected.Clear();
        Picked.Clear();
        for (int s = 0; s < StyleCount; s++)
            for (int k = 0; k < CardsPerStyle; k++)
                if (!Collections[s].ContainsKey(k)) Uncollected.Add(new SuitData(s, k));
        var order = CommonUtils.Shuffle(Uncollected.Count);
        int take = Math.Min(n, order.Count);
        for (int i = 0; i < take; i++) Picked.Add(Uncollected[order[i]]);
        return Picked;
    }

    public static void SetSceneProgress(int scene, int value)
    {
        _sceneProgress[scene] = value;
        WriteMap(SceneProgressKey, _sceneProgress);
    }

    public static int SceneProgress(int scene) => _sceneProgress.GetValueOrDefault(scene);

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

    /// <summary>Forgets all state, as before <see cref="Init"/>; a new engine in tests starts clean.</summary>
    internal static void ResetAll()
    {
        SelectedCardBack = SelectedFaceStyle = SelectedScene = 0;
        _ownedBacks = new Dictionary<int, int>();
        for (int s = 0; s < StyleCount; s++) Collections[s] = new Dictionary<int, int>();
        _sceneProgress = new Dictionary<int, int>();
        Uncollected.Clear();
        Picked.Clear();
    }
}
