/*
 * Checks how UIText breaks, cuts, sizes and aligns text against the fixed character widths of the
 * headless measurer, so that the expected values can be worked out by hand. The tests set font
 * size, mode, text and box on a fresh UIText, then read back its lines, size or rendered font
 * size. Only the alignment test draws, through a UIScope root into a RecordingRenderer. Lines are
 * joined with a bar, so one string shows both the text and where it breaks.
 */
using Platform.UI;
using Platform.UI.Rendering;
using Solitaire.Tests.Support;
using Xunit;

namespace Solitaire.Tests.UI;

// The headless measurer makes Latin characters 0.55 em and CJK ones 1 em wide: at font size 20,
// 11 and 20 units; lines are 25 apart.
public sealed class TextTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance of the class for each test case, so each case has its own
    /// engine, released by Dispose.
    /// </summary>
    private readonly EngineScope _engine = new();

    public void Dispose() => _engine.Dispose();

    /// <summary>
    /// At 110 units a line holds ten Latin characters: "aaaa bbbb" takes 9 x 11 = 99, and " cccc"
    /// would bring it to 154. At 80 units it holds four CJK characters.
    /// </summary>
    [Theory]
    [InlineData("aaaa bbbb cccc", 110f, false, false, "aaaa bbbb|cccc")]
    [InlineData("aaaaaaaaaaaaa", 110f, false, false, "aaaaaaaaaa|aaa")]       // a word longer than the line breaks anywhere
    [InlineData("接龙接龙接龙", 80f, false, false, "接龙接龙|接龙")]
    [InlineData("接龙接龙。接龙", 80f, false, false, "接龙接|龙。接龙")]        // no line starts with a full stop
    [InlineData("one\ntwo", 500f, false, false, "one|two")]
    [InlineData("aaaa bbbb cccc", 110f, true, false, "aaaa bbbb cccc")]       // single line: no wrapping
    [InlineData("aaaa bbbb cccc", 110f, true, true, "aaaa bbbb…")]
    [InlineData("aaaaa\u00ADbbbbbbb", 110f, false, false, "aaaaa-|bbbbbbb")]    // a soft hyphen breaks and shows
    [InlineData("aaa\u00ADbbb", 110f, false, false, "aaabbb")]                 // and is not drawn where no line breaks
    [InlineData("aaa\u00ADbbb", 20f, true, false, "aaabbb")]
    public void LinesBreakAtSpacesBetweenCjkCharactersAndWhereForced(string text, float width, bool singleLine, bool ellipsis, string expected)
    {
        var t = new UIText { FontSize = 20, SingleLine = singleLine, Ellipsis = ellipsis, Text = text };
        t.SetSize(width, 25);
        Assert.Equal(expected, string.Join("|", t.Lines));
    }

    [Fact]
    public void ShrinkPrefersASmallerFontToAWordCutWithoutABreak()
    {
        var t = new UIText { FontSize = 20, AutoSize = TextAutoSize.Shrink, Text = "aaaaaaaaaaaaaa" };
        t.SetSize(110, 60);
        Assert.Single(t.Lines);
        Assert.True(t.RenderFontSize < 20);
        // Seven letters and the hyphen take 8 x 11 = 88 of 110 units, and two lines take 50 of 60,
        // so nothing has to shrink.
        var hyphen = new UIText { FontSize = 20, AutoSize = TextAutoSize.Shrink, Text = "aaaaaaa\u00ADaaaaaaa" };
        hyphen.SetSize(110, 60);
        Assert.Equal("aaaaaaa-|aaaaaaa", string.Join("|", hyphen.Lines));
        Assert.Equal(20f, hyphen.RenderFontSize);
    }

    [Fact]
    public void EllipsisCutsTheLastLineThatFitsTheHeight()
    {
        // The whole text needs three lines, 75 units; a height of 50 leaves room for two, so the
        // second carries the ellipsis.
        var t = new UIText { FontSize = 20, Ellipsis = true, Text = "aaaa bbbb cccc dddd eeee" };
        t.SetSize(110, 50);
        Assert.Equal("aaaa bbbb|cccc dddd…", string.Join("|", t.Lines));
        Assert.True(t.Truncated);
    }

    [Fact]
    public void AutoSizeFollowsTheTextAndShrinkReducesTheFont()
    {
        var both = new UIText { FontSize = 20, AutoSize = TextAutoSize.Both, Text = "abcd\nab" };
        Assert.Equal((44f, 50f), (both.Width, both.Height));
        var height = new UIText { FontSize = 20, AutoSize = TextAutoSize.Height };
        height.SetSize(110, 10);
        height.Text = "aaaa bbbb cccc";
        Assert.Equal((110f, 50f), (height.Width, height.Height));
        // Ten characters at size 40 are 220 units wide, so fitting them into 110 halves the font
        // to 20.
        var shrink = new UIText { FontSize = 40, AutoSize = TextAutoSize.Shrink, SingleLine = true, Text = "aaaaaaaaaa" };
        shrink.SetSize(110, 60);
        Assert.InRange(shrink.RenderFontSize, 18f, 20.01f);
        Assert.True(shrink.TextWidth <= 110.01f);
    }

    /// <summary>
    /// "ab" measures 22 x 25 in a box of 100 x 100: the free space is 78 and 75, and centring takes
    /// half of each.
    /// </summary>
    [Theory]
    [InlineData(TextAlign.Left, TextVerticalAlign.Top, 0f, 0f)]
    [InlineData(TextAlign.Center, TextVerticalAlign.Middle, 39f, 37.5f)]
    [InlineData(TextAlign.Right, TextVerticalAlign.Bottom, 78f, 75f)]
    public void RunsArePlacedByTheAlignment(TextAlign align, TextVerticalAlign valign, float x, float y)
    {
        using var ui = new UIScope();
        var t = UIScope.Add<UIText>(ui.Root, "t", 0, 0, 100, 100);
        (t.FontSize, t.Align, t.VerticalAlign, t.Text) = (20, align, valign, "ab");
        var r = new RecordingRenderer();
        ui.Root.Draw(r);
        var run = Assert.Single(r.Texts);
        Assert.Equal((x, y, "ab", 20f), (run.Position.x, run.Position.y, run.Text, run.FontSize));
    }
}
