/*
 * Forwards preference reads and writes to the store of the engine that is current, keeping no
 * state itself. It offers no commit, so changes made here wait until the store itself is committed
 * or disposed.
 */
using Platform.Engine;

namespace Platform.Storage;

/// <summary>The current engine's key-value store.</summary>
public static class KeyValueStore
{
    /// <summary>
    /// Looked up anew on each call, so an engine must be current before these methods are used.
    /// </summary>
    private static IKeyValueStore S => GameEngine.Current.Store;

    public static int GetInt(string key, int defaultValue = 0) => S.GetInt(key, defaultValue);
    public static void SetInt(string key, int value) => S.SetInt(key, value);
    public static float GetFloat(string key, float defaultValue = 0f) => S.GetFloat(key, defaultValue);
    public static void SetFloat(string key, float value) => S.SetFloat(key, value);
    public static string GetString(string key, string defaultValue = "") => S.GetString(key, defaultValue);
    public static void SetString(string key, string value) => S.SetString(key, value);
    public static bool HasKey(string key) => S.HasKey(key);
    public static void DeleteKey(string key) => S.DeleteKey(key);
}
