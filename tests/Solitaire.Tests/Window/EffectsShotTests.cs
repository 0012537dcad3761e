using Xunit;
using Xunit.Abstractions;

namespace Solitaire.Tests.Window;

/// <summary>
/// The window viewer's effects page, shot through one replay cycle: every effect must light up
/// its own cell in some frame, the markers in every frame.
/// </summary>
[Collection(WindowCollection.Name)]
public sealed class EffectsShotTests : WindowShot
{
    public EffectsShotTests(ITestOutputHelper output) : base(output) { }

    // The page's layout in UI units (720 x 1280): three columns, seven rows of 160 under a 120 title.
    private const float Px = 450f / 720f;
    private const int Frames = 10;
    private const float Cycle = 1.6f;

    private static readonly string[] Cells =
    {
        "SmallBurstFx", "ScaledBurstFx", "ScaledBurstFx2",
        "PrefabFx", "CenterMarkerFx", "TintedPrefabFx",
        "PrefabFxVariant1", "PrefabFxVariant2", "PrefabFxVariant3",
        "PrefabFxVariant4", "PrefabFxVariant5", "PrefabFxVariant6",
        "PrefabFxVariant7", "PrefabFxVariant8", "BurstFx",
        "MarkerFx", "FlyPopupFx", "FlyIcon",
    };

    /// <summary>Lit pixels (bright or strongly coloured) in the middle of a cell, its label left out.</summary>
    private static int Lit(PngImage image, int cell)
    {
        float x0 = cell % 3 * 240 + 48, x1 = x0 + 144;
        float y0 = 120 + cell / 3 * 160 + 20, y1 = y0 + 90;
        return Lit(image, x0, y0, x1, y1);
    }

    private static int Lit(PngImage image, float x0, float y0, float x1, float y1)
    {
        int n = 0;
        for (int y = (int)(y0 * Px); y < (int)(y1 * Px); y++)
            for (int x = (int)(x0 * Px); x < (int)(x1 * Px); x++)
            {
                var (r, g, b, _) = image.Pixel(x, y);
                int max = Math.Max(r, Math.Max(g, b)), min = Math.Min(r, Math.Min(g, b));
                if (r + g + b > 330 || max - min > 90) n++;
            }
        return n;
    }

    [SkippableFact]
    public void Every_effect_lights_its_cell_while_it_plays_and_the_markers_stay()
    {
        var names = Enumerable.Range(0, Frames).Select(i => $"effects-{i + 1}.png").ToArray();
        var times = Enumerable.Range(0, Frames).Select(i => 7f + i * Cycle / Frames).ToArray();
        var frames = ShootSeries("EffectsGallery", names, times);

        for (int c = 0; c < Cells.Length; c++)
        {
            var counts = frames.Select(f => Lit(f, c)).ToArray();
            Output.WriteLine($"{Cells[c]}: {string.Join(" ", counts)}");
            Assert.True(counts.Max() >= 60, $"{Cells[c]} never lights its cell ({string.Join(" ", counts)})");
            if (Cells[c] is "MarkerFx" or "CenterMarkerFx")
                Assert.True(counts.Min() >= 60, $"{Cells[c]} goes out ({string.Join(" ", counts)})");
            else
                Assert.True(counts.Min() < counts.Max() / 2, $"{Cells[c]} does not come and go ({string.Join(" ", counts)})");
        }
        // The trail crosses the whole last row.
        var trail = frames.Select(f => Lit(f, 0, 1080, 720, 1240)).ToArray();
        Output.WriteLine("TrailFx: " + string.Join(" ", trail));
        Assert.True(trail.Max() >= 60, "the trail never shows");
        // The marker's arrow is gold.
        AssertHue(frames[0], (int)(120 * Px), (int)(943 * Px), 'y');
    }
}
