using Xunit;
using Xunit.Abstractions;

namespace Solitaire.Tests.Window;

[Collection(WindowCollection.Name)]
public sealed class WinWindowShotTests : WindowShot
{
    public WinWindowShotTests(ITestOutputHelper output) : base(output) { }

    [SkippableFact]
    public void The_win_window_draws_its_rows_reward_bar_and_buttons_over_the_dimmed_board()
    {
        var image = Shoot("SolitaireOver", "win-window.png", 7.5f, forbidden: "window WinWnd");
        AssertDimmedCorner(image);
        // The rows sit on the light panel; the title ribbon is the header's red.
        var (pr, pg, pb, _) = image.Pixel(225, 295);
        Assert.True(pr + pg + pb > 450, $"the row area ({pr},{pg},{pb}) is not light");
        var (hr, hg, hb, _) = image.Pixel(100, 135);
        Assert.True(hr > hg + 60 && hr > hb + 60, $"the title ribbon ({hr},{hg},{hb}) is not red");
        // The two big buttons: blue on the left, green on the right.
        var (br, bg, bb, _) = image.Pixel(80, 590);
        Assert.True(bb > br + 60, $"the new-game button ({br},{bg},{bb}) is not blue");
        var (gr, gg, gb, _) = image.Pixel(370, 590);
        Assert.True(gg > gr + 40 && gg > gb + 40, $"the continue button ({gr},{gg},{gb}) is not green");
    }
}
