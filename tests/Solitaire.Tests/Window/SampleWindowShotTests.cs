using Xunit;
using Xunit.Abstractions;

namespace Solitaire.Tests.Window;

[Collection(WindowCollection.Name)]
public sealed class SampleWindowShotTests : IDisposable
{
    private readonly ITestOutputHelper _output;
    private readonly string _temp;

    public SampleWindowShotTests(ITestOutputHelper output)
    {
        _output = output;
        _temp = Path.Combine(Path.GetTempPath(), "solitaire-sample-wnd-" + Guid.NewGuid().ToString("N")[..12]);
        Directory.CreateDirectory(_temp);
    }

    public void Dispose()
    {
        try { Directory.Delete(_temp, recursive: true); }
        catch (IOException) { }
        catch (UnauthorizedAccessException) { }
    }

    [SkippableFact]
    public void The_sample_popup_draws_its_frame_counters_and_texts_over_a_dimmed_screen()
    {
        var launcher = DesktopProcess.Launcher(out var how);
        if (launcher == null)
        {
            Assert.False(DesktopProcess.Required, "the window test must run here, but " + how);
            Skip.If(true, how);
        }

        var png = Path.Combine(_temp, "sample-window.png");
        var run = DesktopProcess.Run(launcher.Value,
            new[] { "--size", "450x800", "--data", Path.Combine(_temp, "data"), "--sample-window", "--shot", "3:" + png, "--quit-after", "3.5" },
            TimeSpan.FromSeconds(60));
        _output.WriteLine("stdout:\n" + run.StdOut);
        _output.WriteLine("stderr:\n" + run.StdErr);

        Assert.False(run.TimedOut, "the game did not quit within 60 s");
        Assert.Equal(0, run.ExitCode);
        Assert.True(File.Exists(png), "no screenshot at " + png);
        _output.WriteLine("screenshot kept at " + DesktopProcess.KeepScreenshot(png, "sample-window.png"));
        Assert.DoesNotContain("ui package", run.StdErr);
        Assert.DoesNotContain("window SampleWindow", run.StdErr);

        var image = PngImage.Load(png);
        Assert.Equal(450, image.Width);
        Assert.Equal(800, image.Height);
        Assert.Null(FrameChecks.WhyNotDrawn(image));
        // Panel, ribbon, buttons, icons and anti-aliased text in several scripts.
        Assert.True(FrameChecks.DistinctColours(image, 200) >= 40, "too few colours for a drawn popup");
        // Outside the panel the close area dims whatever lies beneath.
        var (r, g, b, _) = image.Pixel(10, 10);
        var felt = FrameChecks.Felt;
        Assert.True(r + g + b < felt.R + felt.G + felt.B, $"the corner ({r},{g},{b}) is not dimmed");
        // The panel itself is light.
        var (pr, pg, pb, _) = image.Pixel(225, 545);
        Assert.True(pr + pg + pb > 450, $"the panel centre ({pr},{pg},{pb}) is not light");
    }
}
