using Xunit;
using Xunit.Abstractions;

namespace Solitaire.Tests.Window;

/// <summary>
/// A landscape window (the shape of 1280 x 720, sized to fit the test display): the portrait game
/// is drawn in the middle, and the room beside it shows the chosen background, not a flat colour.
/// </summary>
[Collection(WindowCollection.Name)]
public sealed class WideWindowShotTests : WindowShot
{
    public WideWindowShotTests(ITestOutputHelper output) : base(output) { }

    protected override (int W, int H) WindowSize => (1120, 630);

    [SkippableFact]
    public void Beside_the_table_a_wide_window_shows_the_chosen_background()
    {
        // The blue background chosen: anything left of the game strip must be blue, on both sides.
        var image = Shoot("OpenStatistics", "wide-window.png", 7f, seed: s =>
        {
            s.SetInt(Solitaire.Game.Themes.ThemeData.SelectedSceneKey, 1);
            s.SetInt(Solitaire.Screens.Launch.LaunchCtrl.LaunchCounterKey, 1);
            s.SetInt(Solitaire.Screens.RateUs.GoodCtrl.RatedKey, 1);
        });
        int strip = 630 * 9 / 16, left = (1120 - strip) / 2;
        foreach (var x in new[] { 10, left / 2, left - 6, left + strip + 6, 1110 })
            foreach (var y in new[] { 10, 315, 620 })
                AssertHue(image, x, y, 'b');
        // Beside the table is the picture itself, dimmed, not one flat colour.
        var colours = new HashSet<(byte, byte, byte)>();
        for (int x = 0; x < left - 4; x += 3)
            for (int y = 0; y < 630; y += 7)
            {
                var (r, g, b, _) = image.Pixel(x, y);
                colours.Add((r, g, b));
            }
        Assert.True(colours.Count > 20, $"only {colours.Count} colours beside the table");
    }
}
