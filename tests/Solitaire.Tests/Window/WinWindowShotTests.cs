using Xunit;
using Xunit.Abstractions;

namespace Solitaire.Tests.Window;

[Collection(WindowCollection.Name)]
public sealed class WinWindowShotTests : IDisposable
{
    private readonly ITestOutputHelper _output;
    private readonly string _temp;

    public WinWindowShotTests(ITestOutputHelper output)
    {
        _output = output;
        _temp = Path.Combine(Path.GetTempPath(), "solitaire-win-wnd-" + Guid.NewGuid().ToString("N")[..12]);
        Directory.CreateDirectory(_temp);
    }

    public void Dispose()
    {
        try { Directory.Delete(_temp, recursive: true); }
        catch (IOException) { }
        catch (UnauthorizedAccessException) { }
    }

    [SkippableFact]
    public void The_win_window_draws_its_rows_reward_bar_and_buttons_over_the_dimmed_board()
    {
        var launcher = DesktopProcess.Launcher(out var how);
        if (launcher == null)
        {
            Assert.False(DesktopProcess.Required, "the window test must run here, but " + how);
            Skip.If(true, how);
        }

        var png = Path.Combine(_temp, "win-window.png");
        var run = DesktopProcess.Run(launcher.Value,
            new[] { "--size", "450x800", "--data", Path.Combine(_temp, "data"), "--open-window", "SolitaireOver", "--shot", "7.5:" + png, "--quit-after", "8" },
            TimeSpan.FromSeconds(60));
        _output.WriteLine("stdout:\n" + run.StdOut);
        _output.WriteLine("stderr:\n" + run.StdErr);

        Assert.False(run.TimedOut, "the game did not quit within 60 s");
        Assert.Equal(0, run.ExitCode);
        Assert.True(File.Exists(png), "no screenshot at " + png);
        _output.WriteLine("screenshot kept at " + DesktopProcess.KeepScreenshot(png, "win-window.png"));
        Assert.DoesNotContain("ui package", run.StdErr);
        Assert.DoesNotContain("window WinWnd", run.StdErr);
        Assert.DoesNotContain("missing text", run.StdErr);

        var image = PngImage.Load(png);
        Assert.Equal(450, image.Width);
        Assert.Equal(800, image.Height);
        Assert.Null(FrameChecks.WhyNotDrawn(image));
        Assert.True(FrameChecks.DistinctColours(image, 200) >= 40, "too few colours for a drawn window");
        // The board's corner lies under the dimming.
        var (r, g, b, _) = image.Pixel(4, 790);
        var felt = FrameChecks.Felt;
        Assert.True(r + g + b < felt.R + felt.G + felt.B, $"the corner ({r},{g},{b}) is not dimmed");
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
