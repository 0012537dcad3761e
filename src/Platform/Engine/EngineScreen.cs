/*
 * Passes reads and writes to the engine current in the calling flow, which must exist first.
 */
namespace Platform.Engine;

/// <summary>Screen metrics and policy of the current engine.</summary>
public static class EngineScreen
{
    public static int Width => GameEngine.Current.ScreenWidth;
    public static int Height => GameEngine.Current.ScreenHeight;
    /// <summary>
    /// Spans the whole screen from (0, 0); SetScreenSize resets it with the width and height.
    /// </summary>
    public static RectF SafeArea => GameEngine.Current.SafeArea;
    public static int RefreshRate => GameEngine.Current.RefreshRate;
    public static int SleepTimeout
    {
        get => GameEngine.Current.SleepTimeout;
        set => GameEngine.Current.SleepTimeout = value;
    }
    /// <summary>
    /// Value for SleepTimeout, which starts at -2.
    /// </summary>
    public const int NeverSleep = -1;
}
