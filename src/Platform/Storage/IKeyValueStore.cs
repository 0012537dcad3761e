namespace Platform.Storage;

/// <summary>
/// The engine's key-value preference store. A key holds one int, float or text; reading it as
/// another kind gives the default. Writes are seen by reads at once and reach the disk together,
/// in one transaction, at the next <see cref="Commit"/>; closing the store commits what is left.
/// </summary>
public interface IKeyValueStore : IDisposable
{
    int GetInt(string key, int defaultValue = 0);
    void SetInt(string key, int value);
    float GetFloat(string key, float defaultValue = 0f);
    void SetFloat(string key, float value);
    string GetString(string key, string defaultValue = "");
    void SetString(string key, string value);
    bool HasKey(string key);
    void DeleteKey(string key);

    /// <summary>
    /// Writes every change since the last commit in one transaction; nothing at all when there is
    /// none. False when they could not be written: they are kept and go with the next commit.
    /// </summary>
    bool Commit();

    /// <summary>Why changes cannot reach the disk right now (the store's own words), or null while they can.</summary>
    string SaveFault { get; }

    /// <summary>
    /// True when the store's file could not be read for this session: nothing the session changes
    /// is written over it, the changes stay in memory until the game closes.
    /// </summary>
    bool InMemoryOnly { get; }
}
