using Desktop.Support;
using Platform.UI;
using Solitaire.Framework.Bus;
using Solitaire.Framework.Language;
using Solitaire.Tests.Support;
using Xunit;
using Xunit.Abstractions;

namespace Solitaire.Tests.Screens;

/// <summary>Every text a window shows, measured as drawn at the default window size of 450 x 800.</summary>
public sealed class ReadabilityTests
{
    private readonly ITestOutputHelper _out;
    public ReadabilityTests(ITestOutputHelper output) => _out = output;

    /// <summary>Smallest text a player must read: the drawn height of a capital or a digit, or of a CJK ideograph, in screen pixels.</summary>
    public const float MinPixels = 10f;

    /// <summary>
    /// A font size is the height of the face's line (ascent plus descent). Of it, a Latin capital
    /// covers 714 / (1069 + 293) in the shipped sans face; a CJK ideograph, as drawn, about 0.57
    /// (17.5 px rows drew ideographs 10 rows high, and looked blurred).
    /// </summary>
    public const float LatinCapShare = 714f / 1362f, CjkShare = 0.57f;

    /// <summary>The texts on screen drawn below <see cref="MinPixels"/>: path, text and drawn size.</summary>
    public static List<string> SmallTexts()
    {
        var small = new List<string>();
        float content = UIRoot.Instance.ContentScale;
        void Walk(UIElement e, string path)
        {
            if (e == null || !e.Visible || e.Alpha <= 0.05f) return;
            path = path + "/" + e.Name;
            if (e is UIText t && !string.IsNullOrWhiteSpace(t.Text))
            {
                float unit = (t.LocalToRoot(new Platform.Engine.Vector2(0, 1)) - t.LocalToRoot(Platform.Engine.Vector2.zero)).y;
                float share = t.Text.Any(Platform.Engine.FixedWidthMeasurer.IsWide) ? CjkShare : LatinCapShare;
                float px = t.RenderFontSize * unit * content * share;
                if (px < MinPixels - 0.01f) small.Add($"{path} \"{t.Text}\" {px:0.0} px");
            }
            if (e is UIComponent c)
                for (int i = 0; i < c.NumChildren; i++) Walk(c.GetChildAt(i), path);
        }
        Walk(UIRoot.Instance, "");
        return small;
    }

    private const string UniversalButtonShown = "universal button";

    private static UIElement Find(UIElement e, string name)
    {
        if (e?.Name == name) return e;
        if (e is UIComponent c)
            for (int i = 0; i < c.NumChildren; i++)
                if (Find(c.GetChildAt(i), name) is { } found) return found;
        return null;
    }

    [Theory]
    [InlineData("", "English")]
    [InlineData("", "ChineseSimplified")]
    [InlineData("OpenMain", "English")]
    [InlineData("OpenMain", "ChineseSimplified")]
    [InlineData("OpenStatistics", "English")]
    [InlineData("OpenStatistics", "ChineseSimplified")]
    [InlineData("OpenChallengeWnd", "English")]
    [InlineData("OpenChallengeWnd", "ChineseSimplified")]
    // A new player's themes window shows every kind of tile text: prices, progress, levels, videos.
    [InlineData("OpenThemeWnd", "English")]
    [InlineData("OpenThemeWnd", "ChineseSimplified")]
    [InlineData("CardAlbumWnd", "English")]
    [InlineData("CardAlbumWnd", "ChineseSimplified")]
    // The win window's result rows.
    [InlineData("SolitaireOver", "English")]
    [InlineData("SolitaireOver", "ChineseSimplified")]
    // The board with the wild-card button on: it shows the count of cards owned (or their price).
    [InlineData(UniversalButtonShown, "English")]
    public void Nothing_a_player_reads_is_below_ten_pixels_at_the_default_size(string window, string language)
    {
        using var host = TestApp.Boot(configure: o => { o.ScreenWidth = 450; o.ScreenHeight = 800; });
        host.RunSeconds(3f);
        LanguageMgr.SetLanguage(language);
        if (window == UniversalButtonShown)
        {
            Solitaire.Game.State.SolitaireData.SetOpenUniversalBtn(true);
            Messages.SendInt(MsgId.InCome, 1000);   // the button shows itself on the next change of coins
        }
        else if (window.Length > 0) OpenWindow.OpenWhenReady(window);
        host.RunSeconds(2f);
        if (window == UniversalButtonShown)
            Assert.NotEmpty((Find(UIRoot.Instance, Solitaire.Game.Board.GameHud.UniversalButtonName) as UIButton)?.Title ?? "");
        var small = SmallTexts();
        foreach (var s in small) _out.WriteLine(s);
        Assert.Empty(small);
    }
}
