using Platform.Engine;
using Platform.UI;

namespace Solitaire.Framework;

/// <summary>Screen metrics reported at start, and the UI-unit sizes derived from them.</summary>
public static class ScreenInfo
{
    public const string DefaultPrivacyUrl = "https://example.org/solitaire/privacy";

    public static int ScreenWidth;
    public static int UsableHeight;
    public static Vector2 CenterPoint;
    public static int TopInset;
    public static string PrivacyUrl = DefaultPrivacyUrl;

    /// <summary>Usable width in UI units.</summary>
    public static int UiWidth => ToInt(ScreenWidth / UIScale.ContentScaleFactor);
    /// <summary>Usable height in UI units.</summary>
    public static int UiHeight => ToInt(UsableHeight / UIScale.ContentScaleFactor);

    // A screen size of zero over a zero scale is not a number; it maps to the most negative int.
    private static int ToInt(float q) => float.IsFinite(q) ? (int)q : int.MinValue;

    internal static void Reset()
    {
        ScreenWidth = 0;
        UsableHeight = 0;
        CenterPoint = Vector2.zero;
        TopInset = 0;
        PrivacyUrl = DefaultPrivacyUrl;
    }
}
