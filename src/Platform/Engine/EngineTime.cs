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
