using Platform.Engine;
using Platform.UI;

namespace Solitaire.Framework.Boot;

/// <summary>Screen metrics reported at start, and the UI-unit sizes derived from them.</summary>
public static class ScreenInfo
{
    public const string DefaultPrivacyUrl = "https://example.org/solitaire/privacy";

    // The running game's metrics, as its host reported them.
    private sealed class State
    {
        public int ScreenWidth;
        public int UsableHeight;
        public Vector2 CenterPoint;
        public int TopInset;
        public string PrivacyUrl = DefaultPrivacyUrl;
    }

    private static State S => GameEngine.Current.Own<State>();

    public static int ScreenWidth { get => S.ScreenWidth; set => S.ScreenWidth = value; }
    public static int UsableHeight { get => S.UsableHeight; set => S.UsableHeight = value; }
    public static Vector2 CenterPoint { get => S.CenterPoint; set => S.CenterPoint = value; }
    public static int TopInset { get => S.TopInset; set => S.TopInset = value; }
    public static string PrivacyUrl { get => S.PrivacyUrl; set => S.PrivacyUrl = value; }

    /// <summary>Usable width in UI units.</summary>
    public static int UiWidth => ToInt(ScreenWidth / UIScale.ContentScaleFactor);
    /// <summary>Usable height in UI units.</summary>
    public static int UiHeight => ToInt(UsableHeight / UIScale.ContentScaleFactor);

    // A screen size of zero over a zero scale is not a number; it maps to the most negative int.
    private static int ToInt(float q) => float.IsFinite(q) ? (int)q : int.MinValue;
}
