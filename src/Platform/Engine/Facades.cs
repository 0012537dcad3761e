namespace Platform.Engine;

/// <summary>Frame time of the current engine, in seconds.</summary>
public static class EngineTime
{
    public static float DeltaTime => GameEngine.Current.DeltaTime;
    public static float UnscaledDeltaTime => GameEngine.Current.UnscaledDeltaTime;
    /// <summary>Engine (scaled) time since start.</summary>
    public static float Time => GameEngine.Current.Time;
    public static float UnscaledTime => GameEngine.Current.UnscaledTime;
    /// <summary>Real time since start; keeps running while the game clock is scaled to 0.</summary>
    public static float RealTime => GameEngine.Current.RealTime;
    public static int FrameCount => GameEngine.Current.FrameCount;
    public static float TimeScale
    {
        get => GameEngine.Current.TimeScale;
        set => GameEngine.Current.TimeScale = value;
    }
}

/// <summary>Screen metrics and policy of the current engine.</summary>
public static class EngineScreen
{
    public static int Width => GameEngine.Current.ScreenWidth;
    public static int Height => GameEngine.Current.ScreenHeight;
    public static RectF SafeArea => GameEngine.Current.SafeArea;
    public static int RefreshRate => GameEngine.Current.RefreshRate;
    public static int SleepTimeout
    {
        get => GameEngine.Current.SleepTimeout;
        set => GameEngine.Current.SleepTimeout = value;
    }
    public const int NeverSleep = -1;
}

/// <summary>The single-touch input state.</summary>
public static class EngineInput
{
    public static bool MultiTouchEnabled
    {
        get => GameEngine.Current.MultiTouchEnabled;
        set => GameEngine.Current.MultiTouchEnabled = value;
    }
    public static int TouchCount => GameEngine.Current.TouchCount;
    /// <summary>The pointer moved this frame, with or without a press.</summary>
    public static bool PointerMoved => GameEngine.Current.PointerMoved;
}

/// <summary>Application-level facts and requests.</summary>
public static class AppInfo
{
    public static string ProductName => GameEngine.Current.Options.ProductName;
    public static string Version => GameEngine.Current.Options.Version;
    public static string PersistentDataPath => GameEngine.Current.Options.DataPath;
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

/// <summary>Device description for reports.</summary>
public static class DeviceInfo
{
    public static string Name => GameEngine.Current.Services.DeviceName;
    public static string Model => GameEngine.Current.Services.DeviceModel;
    public static string OperatingSystem => GameEngine.Current.Services.OperatingSystem;
    public static string GraphicsDevice => GameEngine.Current.Services.GraphicsDevice;
}

/// <summary>Uniform random numbers of the current engine.</summary>
public static class Rand
{
    /// <summary>An int in [min, maxExclusive).</summary>
    public static int Range(int min, int maxExclusive) => GameEngine.Current.RandomRange(min, maxExclusive);
    /// <summary>A float in [min, max].</summary>
    public static float Range(float min, float max) => GameEngine.Current.RandomRange(min, max);
    public static float Value => GameEngine.Current.RandomRange(0f, 1f);
}

/// <summary>Date and time of the current engine's wall clock.</summary>
public static class WallClock
{
    public static DateTime UtcNow => GameEngine.Current.Clock.UtcNow;
    public static DateTime LocalNow => DateTime.SpecifyKind(GameEngine.Current.Clock.UtcNow + GameEngine.Current.Clock.LocalOffset, DateTimeKind.Local);
}
