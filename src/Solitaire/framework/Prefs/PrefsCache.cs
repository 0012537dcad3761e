using Platform.Engine;
using Platform.Storage;

namespace Solitaire.Framework;

/// <summary>
/// Write-behind cache in front of the key-value store for ints and texts: reads come from memory
/// after the first, writes reach the store at most once a second, in the order first changed.
/// </summary>
public sealed class PrefsCache : Component
{
    public const float FlushInterval = 1f;

    private static float _countdown = FlushInterval;
    private static readonly Dictionary<string, PrefsIntEntry> Ints = new();
    private static readonly Dictionary<string, PrefsStringEntry> Strings = new();
    private static readonly List<PrefsIntEntry> DirtyInts = new();
    private static readonly List<PrefsStringEntry> DirtyStrings = new();

    public static int PendingWrites => DirtyInts.Count + DirtyStrings.Count;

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

    /// <summary>Writes every dirty value now, ints first.</summary>
    internal static void Flush()
    {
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
    }

    /// <summary>Forgets everything cached; a new engine (a restart in tests) starts clean.</summary>
    internal static void ResetAll()
    {
        _countdown = FlushInterval;
        Ints.Clear();
        Strings.Clear();
        DirtyInts.Clear();
        DirtyStrings.Clear();
    }

    protected override void Awake() => ResetAll();
}
