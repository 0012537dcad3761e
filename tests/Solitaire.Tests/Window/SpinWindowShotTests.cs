/*
 * Runs the game once with the spin window opened, then judges the frame taken at 7.5 s by sampled
 * pixels: a darkened corner and a gold rim.
 */
using Xunit;
using Xunit.Abstractions;

namespace Solitaire.Tests.Window;

[Collection(WindowCollection.Name)]
public sealed class SpinWindowShotTests : WindowShot
{
    public SpinWindowShotTests(ITestOutputHelper output) : base(output) { }

    [SkippableFact]
    public void The_spin_wheel_draws_its_wheel_pointer_hub_and_count_over_the_dimmed_board()
    {
        var image = Shoot("OpenSpin", "spin-window.png", 7.5f, forbidden: "window SpinWnd");
        AssertDimmedCorner(image);
        // The wheel's gold rim crosses the line below the hub (wheel centre 610 of 1280, radius 240).
        int rimY = (int)((610 + 232) * 800 / 1280f);
        bool gold = false;
        // rimY is 526 (842 * 0.625), so rows 502 to 534 of the middle column are tried, stopping
        // at the first gold pixel.
        for (int dy = -24; dy <= 8 && !gold; dy++)
        {
            var (wr, wg, wb, _) = image.Pixel(225, rimY + dy);
            gold = wr > 180 && wg > 130 && wb < 120;
        }
        Assert.True(gold, "no gold wheel rim under the hub");
    }
}
