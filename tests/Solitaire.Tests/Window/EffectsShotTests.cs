using Desktop.Support;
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

    private const float Px = 450f / 720f;
    private const int Frames = 10;

    /// <summary>Lit pixels (bright or strongly coloured) in the middle of a cell, its label left out.</summary>
    private static int Lit(PngImage image, int cell)
    {
        var r = EffectsGallery.CellRect(cell, 720);
        return Lit(image, r.x + r.width * 0.2f, r.y + 20, r.x + r.width * 0.8f, r.y + r.height - 50);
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
        var times = Enumerable.Range(0, Frames).Select(i => 7f + i * EffectsGallery.Cycle / Frames).ToArray();
        var files = ShootSeries("EffectsGallery", names, times);

        // One frame in memory at a time: lit pixels of every cell, frame by frame.
        var cells = EffectsGallery.Cells;
        var lit = new int[cells.Length][];
        for (int c = 0; c < cells.Length; c++) lit[c] = new int[Frames];
        for (int f = 0; f < Frames; f++)
        {
            var frame = PngImage.Load(files[f]);
            for (int c = 0; c < cells.Length; c++) lit[c][f] = Lit(frame, c);
            // The marker's arrow is gold.
            if (f == 0) AssertHue(frame, (int)(120 * Px), (int)(943 * Px), 'y');
        }

        int trailCell = Array.IndexOf(cells, "TrailFx");
        for (int c = 0; c < cells.Length; c++)
        {
            if (c == trailCell) continue;
            var counts = lit[c];
            Output.WriteLine($"{cells[c]}: {string.Join(" ", counts)}");
            Assert.True(counts.Max() >= 60, $"{cells[c]} never lights its cell ({string.Join(" ", counts)})");
            if (cells[c] is "MarkerFx" or "CenterMarkerFx")
                Assert.True(counts.Min() >= 60, $"{cells[c]} goes out ({string.Join(" ", counts)})");
            else
                Assert.True(counts.Min() < counts.Max() / 2, $"{cells[c]} does not come and go ({string.Join(" ", counts)})");
        }
        // The trail crosses the whole last row.
        var trail = lit[trailCell];
        Output.WriteLine("TrailFx: " + string.Join(" ", trail));
        Assert.True(trail.Max() >= 60, "the trail never shows");
    }
}
