using Solitaire.Tests.Window;
using Xunit;
using Xunit.Abstractions;

namespace Solitaire.Tests.UI;

/// <summary>The sample component drawn by the real renderer in the real window, checked from its screenshot.</summary>
[Collection(WindowCollection.Name)]
public sealed class SampleScreenshotTests : WindowShot
{
    private const string SampleVariable = "SOLITAIRE_UI_SAMPLE";

    public SampleScreenshotTests(ITestOutputHelper output) : base(output) { }

    [SkippableFact]
    public void TheSampleComponentIsDrawnWithImagesLatinAndCjkText()
    {
        PngImage image;
        DesktopRunResult run;
        // The child process inherits the variable; it is only set for this run.
        Environment.SetEnvironmentVariable(SampleVariable, "Main");
        try
        {
            (image, run, _) = Launch("ui-sample.png", 2f, 3f);
        }
        finally
        {
            Environment.SetEnvironmentVariable(SampleVariable, null);
        }
        Assert.Contains("ui sample 'Main' shown", run.StdErr);
        Assert.DoesNotContain("[warn] ui", run.StdErr);
        Assert.True(FrameChecks.DistinctColours(image, 100) >= 12, "fewer than a dozen colours");

        // The design is 720 x 1280 drawn at 0.625: sample points of known parts, in window pixels.
        AssertNear((31, 107, 69), image.Pixel(10, 10), "background rect");
        AssertNear((250, 246, 236), image.Pixel(62, 150), "nine-sliced panel");
        AssertNear((242, 176, 52), image.Pixel(115, 500), "progress bar fill (65%)");
        AssertNear((46, 125, 80), image.Pixel(150, 560), "button face");
        // The right half of the label holds the kana and Hangul: ink there means the CJK face drew.
        Assert.True(InkPixels(image, 230, 228, 390, 262) > 150, "no CJK glyphs in the label");
        Assert.True(InkPixels(image, 140, 165, 310, 205) > 300, "no title text");
    }

    private static void AssertNear((int R, int G, int B) expected, (byte R, byte G, byte B, byte A) actual, string what)
    {
        bool near = Math.Abs(expected.R - actual.R) <= 6 && Math.Abs(expected.G - actual.G) <= 6 && Math.Abs(expected.B - actual.B) <= 6;
        Assert.True(near, $"{what}: expected about {expected}, got ({actual.R},{actual.G},{actual.B})");
    }

    // Pixels clearly darker than the cream panel, in a window-pixel rectangle.
    private static int InkPixels(PngImage image, int x0, int y0, int x1, int y1)
    {
        int n = 0;
        for (int y = y0; y < y1; y++)
            for (int x = x0; x < x1; x++)
            {
                var (r, g, b, _) = image.Pixel(x, y);
                if (r + g + b < 500) n++;
            }
        return n;
    }
}
