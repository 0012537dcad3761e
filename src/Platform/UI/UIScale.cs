using Platform.Engine;

namespace Platform.UI;

public enum ScreenMatchMode
{
    MatchWidthOrHeight,
    MatchWidth,
    MatchHeight,
}

/// <summary>
/// The UI's design resolution and the content scale factor derived from the real screen
/// (screen pixels per UI unit).
/// </summary>
public static class UIScale
{
    public static int DesignWidth { get; private set; } = 720;
    public static int DesignHeight { get; private set; } = 1280;
    public static ScreenMatchMode MatchMode { get; private set; } = ScreenMatchMode.MatchWidthOrHeight;

    /// <summary>The running engine's fixed factor, when its options give one (<see cref="EngineOptions.ContentScale"/>).</summary>
    public static float? Override => GameEngine.Current?.Options.ContentScale;

    public static void SetDesignResolution(int width, int height, ScreenMatchMode mode)
    {
        DesignWidth = width;
        DesignHeight = height;
        MatchMode = mode;
    }

    /// <summary>Screen pixels per UI unit for the current screen size.</summary>
    public static float ContentScaleFactor
    {
        get
        {
            if (Override is float f) return f;
            float sw = GameEngine.Current.ScreenWidth, sh = GameEngine.Current.ScreenHeight;
            return MatchMode switch
            {
                ScreenMatchMode.MatchWidth => sw / DesignWidth,
                ScreenMatchMode.MatchHeight => sh / DesignHeight,
                _ => MathF.Min(sw / DesignWidth, sh / DesignHeight),
            };
        }
    }

    public static void Reset()
    {
        DesignWidth = 720;
        DesignHeight = 1280;
        MatchMode = ScreenMatchMode.MatchWidthOrHeight;
    }
}
