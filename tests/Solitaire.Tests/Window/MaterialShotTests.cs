using Desktop.Support;
using Xunit;
using Xunit.Abstractions;

namespace Solitaire.Tests.Window;

/// <summary>The window viewer's material page: each use of the tint shader changes the coin as it says.</summary>
[Collection(WindowCollection.Name)]
public sealed class MaterialShotTests : WindowShot
{
    public MaterialShotTests(ITestOutputHelper output) : base(output) { }

    private const float Px = 450f / 720f;

    /// <summary>Mean colour of a 5 x 5 pixel patch of sample i's coin, dx UI units right of its centre (over blue when dx &gt; 0).</summary>
    private static (int R, int G, int B) Patch(PngImage image, string sample, float dx)
    {
        var (cx, cy) = MaterialGallery.CoinCentre(Array.IndexOf(MaterialGallery.Samples, sample), 720);
        int x0 = (int)((cx + dx) * Px) - 2, y0 = (int)((cy + 10) * Px) - 2;
        int r = 0, g = 0, b = 0;
        for (int y = y0; y < y0 + 5; y++)
            for (int x = x0; x < x0 + 5; x++)
            {
                var p = image.Pixel(x, y);
                r += p.R;
                g += p.G;
                b += p.B;
            }
        return (r / 25, g / 25, b / 25);
    }

    [SkippableFact]
    public void The_desktop_renderer_draws_each_material_of_the_tint_shader()
    {
        var image = Shoot("MaterialGallery", "materials.png", 6f);
        (int R, int G, int B) P(string s, float dx = -55) => Patch(image, s, dx);
        int Sum((int R, int G, int B) c) => c.R + c.G + c.B;
        var plain = P("plain");
        Output.WriteLine(string.Join("\n", MaterialGallery.Samples.Select(s => $"{s}: {P(s)} / {P(s, 55)}")));

        Assert.True(plain.R > 200 && plain.G > 140 && plain.B < 110, $"the plain coin {plain} is not gold");
        var byDefault = P("default");
        Assert.True(Math.Abs(Sum(byDefault) - Sum(plain)) < 8, $"the default material changed the coin {byDefault}");
        var tint = P("tint");
        Assert.True(tint.R > 200 && tint.G < plain.G - 60, $"the tinted coin {tint} is not red");
        var flash = P("flash");
        Assert.True(Sum(flash) > Sum(plain) + 120 && flash.B > plain.B + 80, $"the flashed coin {flash} is not whitened");
        var grey = P("grey");
        Assert.True(Math.Abs(grey.R - grey.G) < 10 && Math.Abs(grey.G - grey.B) < 10 && Sum(grey) > 300, $"the grey coin {grey} is not grey");
        var dim = P("dim");
        Assert.True(Sum(dim) < Sum(plain) / 2, $"the dimmed coin {dim} is not darker");
        // Over the blue half: added light whitens, half opacity lets the blue through, plain covers it.
        var plainBlue = P("plain", 55);
        var added = P("additive", 55);
        Assert.True(added.B > plainBlue.B + 100 && added.R >= plainBlue.R - 5, $"the additive coin {added} over blue adds no light");
        // Over the near-black page it adds little to the coin's own colour.
        var addedDark = P("additive");
        Assert.InRange(Sum(addedDark) - Sum(plain), 0, 80);
        var half = P("half alpha", 55);
        Assert.True(half.B > plainBlue.B + 40 && half.R < plainBlue.R - 60, $"the half-opaque coin {half} does not show the blue");
    }
}
