using Solitaire.Tests.Window;
using Xunit;
using Xunit.Abstractions;

namespace Solitaire.Tests.UI;

/// <summary>The sample component drawn by the real renderer in the real window, checked from its screenshot.</summary>
[Collection(WindowCollection.Name)]
public sealed class SampleScreenshotTests : IDisposable
{
    private const string SampleVariable = "SOLITAIRE_UI_SAMPLE";
    private readonly ITestOutputHelper _output;
    private readonly string _temp = Path.Combine(Path.GetTempPath(), "solitaire-ui-shot-" + Guid.NewGuid().ToString("N")[..12]);

    public SampleScreenshotTests(ITestOutputHelper output)
    {
        _output = output;
        Directory.CreateDirectory(_temp);
    }

    public void Dispose()
    {
        try { Directory.Delete(_temp, recursive: true); }
        catch (IOException) { }
        catch (UnauthorizedAccessException) { }
    }

    [SkippableFact]
    public void TheSampleComponentIsDrawnWithImagesLatinAndCjkText()
    {
        var launcher = DesktopProcess.Launcher(out var how);
        if (launcher == null)
        {
            Assert.False(DesktopProcess.Required, "the window test must run here, but " + how);
            Skip.If(true, how);
        }
        var png = Path.Combine(_temp, "ui-sample.png");
        DesktopRunResult run;
        // The child process inherits the variable; it is only set for this run.
        Environment.SetEnvironmentVariable(SampleVariable, "Main");
        try
        {
            run = DesktopProcess.Run(launcher.Value,
                new[] { "--size", "450x800", "--data", Path.Combine(_temp, "data"), "--shot", "2:" + png, "--quit-after", "3" },
                TimeSpan.FromSeconds(60));
        }
        finally
        {
            Environment.SetEnvironmentVariable(SampleVariable, null);
        }
        _output.WriteLine("stdout:\n" + run.StdOut + "\nstderr:\n" + run.StdErr);
        Assert.False(run.TimedOut);
        Assert.True(File.Exists(png), "no screenshot");
        Assert.Contains("ui sample 'Main' shown", run.StdErr);
        Assert.DoesNotContain("[warn] ui", run.StdErr);
        _output.WriteLine("kept at " + DesktopProcess.KeepScreenshot(png, "ui-sample.png"));

        var image = PngImage.Load(png);
        Assert.Null(FrameChecks.WhyNotDrawn(image));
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
