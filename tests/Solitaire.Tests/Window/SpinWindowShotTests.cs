using Xunit;
using Xunit.Abstractions;

namespace Solitaire.Tests.Window;

[Collection(WindowCollection.Name)]
public sealed class SpinWindowShotTests : IDisposable
{
    private readonly ITestOutputHelper _output;
    private readonly string _temp;

    public SpinWindowShotTests(ITestOutputHelper output)
    {
        _output = output;
        _temp = Path.Combine(Path.GetTempPath(), "solitaire-spin-wnd-" + Guid.NewGuid().ToString("N")[..12]);
        Directory.CreateDirectory(_temp);
    }

    public void Dispose()
    {
        try { Directory.Delete(_temp, recursive: true); }
        catch (IOException) { }
        catch (UnauthorizedAccessException) { }
    }

    [SkippableFact]
    public void The_spin_wheel_draws_its_wheel_pointer_hub_and_count_over_the_dimmed_board()
    {
        var launcher = DesktopProcess.Launcher(out var how);
        if (launcher == null)
        {
            Assert.False(DesktopProcess.Required, "the window test must run here, but " + how);
            Skip.If(true, how);
        }

        var png = Path.Combine(_temp, "spin-window.png");
        var run = DesktopProcess.Run(launcher.Value,
            new[] { "--size", "450x800", "--data", Path.Combine(_temp, "data"), "--open-window", "OpenSpin", "--shot", "7.5:" + png, "--quit-after", "8" },
            TimeSpan.FromSeconds(60));
        _output.WriteLine("stdout:\n" + run.StdOut);
        _output.WriteLine("stderr:\n" + run.StdErr);

        Assert.False(run.TimedOut, "the game did not quit within 60 s");
        Assert.Equal(0, run.ExitCode);
        Assert.True(File.Exists(png), "no screenshot at " + png);
        _output.WriteLine("screenshot kept at " + DesktopProcess.KeepScreenshot(png, "spin-window.png"));
        Assert.DoesNotContain("ui package", run.StdErr);
        Assert.DoesNotContain("window SpinWnd", run.StdErr);
        Assert.DoesNotContain("missing text", run.StdErr);

        var image = PngImage.Load(png);
        Assert.Equal(450, image.Width);
        Assert.Equal(800, image.Height);
        Assert.Null(FrameChecks.WhyNotDrawn(image));
        Assert.True(FrameChecks.DistinctColours(image, 200) >= 40, "too few colours for a drawn window");
        var (r, g, b, _) = image.Pixel(4, 790);
        var felt = FrameChecks.Felt;
        Assert.True(r + g + b < felt.R + felt.G + felt.B, $"the corner ({r},{g},{b}) is not dimmed");
        // The wheel's gold rim crosses the line below the hub (wheel centre 610 of 1280, radius 240).
        int rimY = (int)((610 + 232) * 800 / 1280f);
        bool gold = false;
        for (int dy = -24; dy <= 8 && !gold; dy++)
        {
            var (wr, wg, wb, _) = image.Pixel(225, rimY + dy);
            gold = wr > 180 && wg > 130 && wb < 120;
        }
        Assert.True(gold, "no gold wheel rim under the hub");
    }
}
