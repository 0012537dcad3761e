using Platform.Engine;
using Platform.Storage;

namespace Solitaire.Framework;

/// <summary>
/// Write-behind cache in front of the key-value store for ints and texts: reads come from memory
/// after the first, writes reach the store at most once a second, in the order first changed.
/// </summary>
/// <remarks>
/// Its flush is also the game's one save point: the savers (the board) write their state, the
/// dirty values follow, and the store commits all of it in one transaction, so what is on disk is
/// always one moment of the game. Pause, focus loss and quit flush at once: nothing the player did
/// waits for a timer that will never run.
/// </remarks>
public sealed class PrefsCache : Component
{
    public const float FlushInterval = 1f;
    public const string SaveFailedToastKey = "toast_save_failed";
    /// <summary>The toast for a store that could not be read: this session is kept in memory only.</summary>
    public const string SaveUnreadToastKey = "toast_save_unread";

    private static float _countdown = FlushInterval;
    private static readonly Dictionary<string, PrefsIntEntry> Ints = new();
    private static readonly Dictionary<string, PrefsStringEntry> Strings = new();
    private static readonly List<PrefsIntEntry> DirtyInts = new();
    private static readonly List<PrefsStringEntry> DirtyStrings = new();

    private static readonly List<Action> Savers = new();
    // The toast told last, and whether the board is up to show it on: a fault met under the
    // splash waits for the board, where the player sees it.
    private static string _faultToldKey;
    private static bool _boardShown;

    public static int PendingWrites => DirtyInts.Count + DirtyStrings.Count;

    /// <summary>
    /// Adds a step that writes its owner's state to the store at every flush, just before the
    /// commit; a saver that writes nothing when its state has not changed costs nothing.
    /// </summary>
    public static void AddSaver(Action save)
    {
        if (save != null && !Savers.Contains(save)) Savers.Add(save);
    }

    public static void SetInt(string key, int value, bool immediately = false)
    {
        if (immediately) _countdown = 0;
        if (!Ints.TryGetValue(key, out var e))
        {
            e = new PrefsIntEntry { Key = key };
            Ints.Add(key, e);
        }
        e.Value = value;
        if (!e.Dirty)
        {
            e.Dirty = true;
            DirtyInts.Add(e);
        }
    }

    public static int GetInt(string key, int defaultValue = 0)
    {
        if (Ints.TryGetValue(key, out var e)) return e.Value;
        e = new PrefsIntEntry { Key = key, Value = KeyValueStore.GetInt(key, defaultValue) };
        Ints.Add(key, e);
        return e.Value;
    }

    public static void SetString(string key, string value, bool immediately = false)
    {
        if (immediately) _countdown = 0;
        if (!Strings.TryGetValue(key, out var e))
        {
            e = new PrefsStringEntry { Key = key };
            Strings.Add(key, e);
        }
        e.Value = value ?? "";
        if (!e.Dirty)
        {
            e.Dirty = true;
            DirtyStrings.Add(e);
        }
    }

    public static string GetString(string key)
    {
        if (Strings.TryGetValue(key, out var e)) return e.Value;
        e = new PrefsStringEntry { Key = key, Value = KeyValueStore.GetString(key, "") };
        Strings.Add(key, e);
        return e.Value;
    }

    public static void DeleteKey(string key)
    {
        KeyValueStore.DeleteKey(key);
        if (Strings.Remove(key, out var e) && e.Dirty) DirtyStrings.Remove(e);
    }

    protected override void Update() => Step(EngineTime.DeltaTime);

    /// <summary>The flush step of one frame.</summary>
    internal static void Step(float deltaSeconds)
    {
        _countdown -= deltaSeconds;
        if (_countdown >= 0) return;
        _countdown = FlushInterval;
        Flush();
    }

    /// <summary>The savers write, every dirty value follows (ints first), and the store commits them together.</summary>
    public static void Flush()
    {
        for (int i = 0; i < Savers.Count; i++)
        {
            try { Savers[i](); }
            catch (Exception e) { Log.Exception(e, "saving"); }
        }
        for (int i = 0; i < DirtyInts.Count; i++)
        {
            var e = DirtyInts[i];
            e.Dirty = false;
            KeyValueStore.SetInt(e.Key, e.Value);
        }
        for (int i = 0; i < DirtyStrings.Count; i++)
        {
            var e = DirtyStrings[i];
            e.Dirty = false;
            KeyValueStore.SetString(e.Key, e.Value);
        }
        DirtyInts.Clear();
        DirtyStrings.Clear();
        var store = GameEngine.Current?.Store;
        if (store == null) return;
        store.Commit();
        TellFault(store);
    }

    /// <summary>The board is on screen: a save fault met before it (under the splash) is told now.</summary>
    public static void BoardShown()
    {
        if (_boardShown) return;
        _boardShown = true;
        var store = GameEngine.Current?.Store;
        if (store != null) TellFault(store);
    }

    // The player is told once that saving stopped, and once more should it turn out that this
    // session is not saved at all; the store's log line says why.
    private static void TellFault(IKeyValueStore store)
    {
        if (store.SaveFault == null)
        {
            _faultToldKey = null;
            return;
        }
        var key = store.InMemoryOnly ? SaveUnreadToastKey : SaveFailedToastKey;
        if (_faultToldKey == key || !_boardShown) return;
        var root = Platform.UI.UIRoot.Instance;
        if (root == null) return;
        _faultToldKey = key;
        FloatText.ShowFloatText(ScreenInfo.CenterPoint.x, ScreenInfo.CenterPoint.y, Localization.GetText(key), 2f, root, 0);
    }

    protected override void OnApplicationPause(bool paused)
    {
        if (paused) Flush();
    }

    protected override void OnApplicationFocus(bool focused)
    {
        if (!focused) Flush();
    }

    protected override void OnApplicationQuit() => Flush();

    /// <summary>Forgets everything cached; a new engine (a restart in tests) starts clean.</summary>
    internal static void ResetAll()
    {
        _countdown = FlushInterval;
        Ints.Clear();
        Strings.Clear();
        DirtyInts.Clear();
        DirtyStrings.Clear();
        Savers.Clear();
        _faultToldKey = null;
        _boardShown = false;
    }

    protected override void Awake() => ResetAll();
}
