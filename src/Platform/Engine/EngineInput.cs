namespace Platform.Engine;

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
