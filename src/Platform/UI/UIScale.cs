using Platform.Engine;

namespace Platform.UI;

/// <summary>
/// The UI's design resolution and the content scale factor derived from the real screen
/// (screen pixels per UI unit).
/// </summary>
public static class UIScale
{
    /// <summary>The running game's design resolution.</summary>
    private sealed class State
    {
        public int DesignWidth = 720;
        public int DesignHeight = 1280;
        public ScreenMatchMode MatchMode = ScreenMatchMode.MatchWidthOrHeight;
    }

    private static State S => GameEngine.Current.Own<State>();

    public static int DesignWidth => S.DesignWidth;
    public static int DesignHeight => S.DesignHeight;
    public static ScreenMatchMode MatchMode => S.MatchMode;

    /// <summary>The running engine's fixed factor, when its options give one (<see cref="EngineOptions.ContentScale"/>).</summary>
    public static float? Override => GameEngine.Current?.Options.ContentScale;

    public static void SetDesignResolution(int width, int height, ScreenMatchMode mode)
    {
        var s = S;
        s.DesignWidth = width;
        s.DesignHeight = height;
        s.MatchMode = mode;
    }

    /// <summary>Screen pixels per UI unit for the current screen size.</summary>
    public static float ContentScaleFactor
    {
        get
        {
            var engine = GameEngine.Current;
            if (engine.Options.ContentScale is float f) return f;
            var s = engine.Own<State>();
            float sw = engine.ScreenWidth, sh = engine.ScreenHeight;
            return s.MatchMode switch
            {
                ScreenMatchMode.MatchWidth => sw / s.DesignWidth,
                ScreenMatchMode.MatchHeight => sh / s.DesignHeight,
                _ => MathF.Min(sw / s.DesignWidth, sh / s.DesignHeight),
            };
        }
    }
}
