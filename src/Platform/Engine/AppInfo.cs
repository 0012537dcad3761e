/*
 * Forwards to the engine current in the calling flow and keeps no state, so using a member where
 * none was started or entered throws a NullReferenceException.
 */
namespace Platform.Engine;

/// <summary>Application-level facts and requests.</summary>
public static class AppInfo
{
    public static string ProductName => GameEngine.Current.Options.ProductName;
    public static string Version => GameEngine.Current.Options.Version;
    /// <summary>
    /// Null when the host set no DataPath, since that option has no default.
    /// </summary>
    public static string PersistentDataPath => GameEngine.Current.Options.DataPath;
    /// <summary>
    /// Read from the engine's Services, not Options.Services, which may be null where the engine
    /// substitutes its own.
    /// </summary>
    public static string SystemLanguage => GameEngine.Current.Services.SystemLanguage;
    public static bool InternetReachable => GameEngine.Current.Services.InternetReachable;
    public static int TargetFrameRate
    {
        get => GameEngine.Current.TargetFrameRate;
        set => GameEngine.Current.TargetFrameRate = value;
    }
    public static void OpenUrl(string url) => GameEngine.Current.Services.OpenUrl(url);
    public static void Quit() => GameEngine.Current.Services.Quit();
}
