/*
 * Keeps preferences in a dictionary as values tagged with their kind; sets and deletes update it
 * first and then call a hook. SqliteKeyValueStore derives from this class: its reads are served
 * here, while its hooks queue changes for its own Commit to write.
 */
namespace Platform.Storage;

/// <summary>A store that lives only as long as the process; for tests and benchmarks.</summary>
public class MemoryKeyValueStore : IKeyValueStore
{
    internal readonly Dictionary<string, StoredValue> Values = new(StringComparer.Ordinal);
    private int _uncommitted;

    /// <summary>How many writes (sets and deletes) reached the store.</summary>
    public int WriteCount { get; private set; }

    /// <summary>How many commits had something to write.</summary>
    public int CommitCount { get; protected set; }

    /// <summary>
    /// The kind must match, as nothing is converted: after SetFloat("a", 2f), GetInt("a", 5)
    /// returns 5.
    /// </summary>
    public int GetInt(string key, int defaultValue = 0) =>
        Values.TryGetValue(key, out var v) && v.Kind == StoredKind.Int ? v.Int : defaultValue;

    public float GetFloat(string key, float defaultValue = 0f) =>
        Values.TryGetValue(key, out var v) && v.Kind == StoredKind.Float ? v.Float : defaultValue;

    public string GetString(string key, string defaultValue = "") =>
        Values.TryGetValue(key, out var v) && v.Kind == StoredKind.Text ? v.Text : defaultValue;

    public bool HasKey(string key) => Values.ContainsKey(key);

    public void SetInt(string key, int value) => Put(key, StoredValue.OfInt(value));
    public void SetFloat(string key, float value) => Put(key, StoredValue.OfFloat(value));
    public void SetString(string key, string value) => Put(key, StoredValue.OfText(value));

    public void DeleteKey(string key)
    {
        if (key == null) return;
        // An absent key still counts as a write and reaches the hook, so a derived store records
        // the deletion regardless.
        WriteCount++;
        _uncommitted++;
        Values.Remove(key);
        OnDelete(key);
    }

    private void Put(string key, StoredValue value)
    {
        if (key == null) return;
        WriteCount++;
        _uncommitted++;
        Values[key] = value;
        OnPut(key, value);
    }

    internal virtual void OnPut(string key, StoredValue value) { }
    internal virtual void OnDelete(string key) { }

    /// <summary>
    /// Two sets followed by two commits raise CommitCount by 1, since the second commit finds the
    /// counter back at zero.
    /// </summary>
    public virtual bool Commit()
    {
        if (_uncommitted == 0) return true;
        _uncommitted = 0;
        CommitCount++;
        return true;
    }

    public virtual string SaveFault => null;

    public virtual bool InMemoryOnly => false;

    public virtual void Dispose() { }
}
