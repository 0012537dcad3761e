using Platform.Engine;
using Platform.Storage;
using Solitaire.Framework.Boot;
using Solitaire.Framework.Effects;
using Solitaire.Framework.Language;

namespace Solitaire.Framework.Prefs;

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

    // The running game's cache, dirty lists and savers.
    private sealed class State
    {
        public float Countdown = FlushInterval;
        public readonly Dictionary<string, PrefsIntEntry> Ints = new();
        public readonly Dictionary<string, PrefsStringEntry> Strings = new();
        public readonly List<PrefsIntEntry> DirtyInts = new();
        public readonly List<PrefsStringEntry> DirtyStrings = new();
        public readonly List<Action> Savers = new();
        // The toast told last, and whether the board is up to show it on: a fault met under the
        // splash waits for the board, where the player sees it.
        public string FaultToldKey;
        public bool BoardShown;
    }

    private static State S => GameEngine.Current.Own<State>();

    public static int PendingWrites => S.DirtyInts.Count + S.DirtyStrings.Count;

    /// <summary>
    /// Adds a step that writes its owner's state to the store at every flush, just before the
    /// commit; a saver that writes nothing when its state has not changed costs nothing.
    /// </summary>
    public static void AddSaver(Action save)
    {
        var savers = S.Savers;
        if (save != null && !savers.Contains(save)) savers.Add(save);
    }

    public static void SetInt(string key, int value, bool immediately = false)
    {
        var s = S;
        if (immediately) s.Countdown = 0;
        if (!s.Ints.TryGetValue(key, out var e))
        {
            e = new PrefsIntEntry { Key = key };
            s.Ints.Add(key, e);
        }
        e.Value = value;
        if (!e.Dirty)
        {
            e.Dirty = true;
            s.DirtyInts.Add(e);
        }
    }

    public static int GetInt(string key, int defaultValue = 0)
    {
        var ints = S.Ints;
        if (ints.TryGetValue(key, out var e)) return e.Value;
        e = new PrefsIntEntry { Key = key, Value = KeyValueStore.GetInt(key, defaultValue) };
        ints.Add(key, e);
        return e.Value;
    }

    public static void SetString(string key, string value, bool immediately = false)
    {
        var s = S;
        if (immediately) s.Countdown = 0;
        if (!s.Strings.TryGetValue(key, out var e))
        {
            e = new PrefsStringEntry { Key = key };
            s.Strings.Add(key, e);
        }
        e.Value = value ?? "";
        if (!e.Dirty)
        {
            e.Dirty = true;
            s.DirtyStrings.Add(e);
        }
    }

    public static string GetString(string key)
    {
        var strings = S.Strings;
        if (strings.TryGetValue(key, out var e)) return e.Value;
        e = new PrefsStringEntry { Key = key, Value = KeyValueStore.GetString(key, "") };
        strings.Add(key, e);
        return e.Value;
    }

    public static void DeleteKey(string key)
    {
        KeyValueStore.DeleteKey(key);
        var s = S;
        if (s.Strings.Remove(key, out var e) && e.Dirty) s.DirtyStrings.Remove(e);
    }

    protected override void Update() => Step(EngineTime.DeltaTime);

    /// <summary>The flush step of one frame.</summary>
    internal static void Step(float deltaSeconds)
    {
        var s = S;
        s.Countdown -= deltaSeconds;
        if (s.Countdown >= 0) return;
        s.Countdown = FlushInterval;
        Flush();
    }

    /// <summary>The savers write, every dirty value follows (ints first), and the store commits them together.</summary>
    public static void Flush()
    {
        // With no game running there is no cache to write.
        var s = GameEngine.Current?.Own<State>();
        if (s == null) return;
        var savers = s.Savers;
        for (int i = 0; i < savers.Count; i++)
        {
            try { savers[i](); }
            catch (Exception e) { Log.Exception(e, "saving"); }
        }
        var dirtyInts = s.DirtyInts;
        for (int i = 0; i < dirtyInts.Count; i++)
        {
            var e = dirtyInts[i];
            e.Dirty = false;
            KeyValueStore.SetInt(e.Key, e.Value);
        }
        var dirtyStrings = s.DirtyStrings;
        for (int i = 0; i < dirtyStrings.Count; i++)
        {
            var e = dirtyStrings[i];
            e.Dirty = false;
            KeyValueStore.SetString(e.Key, e.Value);
        }
        dirtyInts.Clear();
        dirtyStrings.Clear();
        var store = GameEngine.Current?.Store;
        if (store == null) return;
        store.Commit();
        TellFault(s, store);
    }

    /// <summary>The board is on screen: a save fault met before it (under the splash) is told now.</summary>
    public static void BoardShown()
    {
        var s = S;
        if (s.BoardShown) return;
        s.BoardShown = true;
        var store = GameEngine.Current?.Store;
        if (store != null) TellFault(s, store);
    }

    // The player is told once that saving stopped, and once more should it turn out that this
    // session is not saved at all; the store's log line says why.
    private static void TellFault(State s, IKeyValueStore store)
    {
        if (store.SaveFault == null)
        {
            s.FaultToldKey = null;
            return;
        }
        var key = store.InMemoryOnly ? SaveUnreadToastKey : SaveFailedToastKey;
        if (s.FaultToldKey == key || !s.BoardShown) return;
        var root = Platform.UI.UIRoot.Instance;
        if (root == null) return;
        s.FaultToldKey = key;
        FloatText.ShowFloatText(ScreenInfo.CenterPoint.x, ScreenInfo.CenterPoint.y, Localization.GetText(key), 2f, root, 0);
    }

    protected override void OnApplicationPause(bool paused)
    {
        if (paused) FlushOwnGame();
    }

    protected override void OnApplicationFocus(bool focused)
    {
        if (!focused) FlushOwnGame();
    }

    protected override void OnApplicationQuit() => FlushOwnGame();

    // The host may give these notices from anywhere (its shutdown, another game's turn): what is
    // written is always this component's game.
    private void FlushOwnGame()
    {
        using (SceneObject.Engine.Enter()) Flush();
    }

    /// <summary>Forgets everything this game cached: the cache starts clean when it wakes.</summary>
    internal static void ResetAll()
    {
        var s = S;
        s.Countdown = FlushInterval;
        s.Ints.Clear();
        s.Strings.Clear();
        s.DirtyInts.Clear();
        s.DirtyStrings.Clear();
        s.Savers.Clear();
        s.FaultToldKey = null;
        s.BoardShown = false;
    }

    protected override void Awake() => ResetAll();
}
