namespace Platform.Storage;

/// <summary>
/// The engine's key-value preference store. A key holds one int, float or text; reading it as
/// another kind gives the default. Every write is committed on its own.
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
}
