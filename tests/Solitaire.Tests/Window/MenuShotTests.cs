using Xunit;
using Xunit.Abstractions;

namespace Solitaire.Tests.Window;

[Collection(WindowCollection.Name)]
public sealed class MenuShotTests : IDisposable
{
    private readonly ITestOutputHelper _output;
    private readonly string _temp;

    public MenuShotTests(ITestOutputHelper output)
    {
        _output = output;
        _temp = Path.Combine(Path.GetTempPath(), "solitaire-menu-shot-" + Guid.NewGuid().ToString("N")[..12]);
        Directory.CreateDirectory(_temp);
    }

    public void Dispose()
    {
        try { Directory.Delete(_temp, recursive: true); }
        catch (IOException) { }
        catch (UnauthorizedAccessException) { }
    }

    /// <summary>Starts the game, sends the window's message once the board is up and takes one frame.</summary>
    private PngImage Shoot(string message, string name)
    {
        var launcher = DesktopProcess.Launcher(out var how);
        if (launcher == null)
        {
            Assert.False(DesktopProcess.Required, "the window test must run here, but " + how);
            Skip.If(true, how);
        }
        var png = Path.Combine(_temp, name);
        var run = DesktopProcess.Run(launcher.Value,
            new[] { "--size", "450x800", "--data", Path.Combine(_temp, "data"), "--open-window", message, "--shot", "7:" + png, "--quit-after", "7.5" },
            TimeSpan.FromSeconds(60));
        _output.WriteLine("stdout:\n" + run.StdOut);
        _output.WriteLine("stderr:\n" + run.StdErr);
        Assert.False(run.TimedOut, "the game did not quit within 60 s");
        Assert.Equal(0, run.ExitCode);
        Assert.True(File.Exists(png), "no screenshot at " + png);
        _output.WriteLine("screenshot kept at " + DesktopProcess.KeepScreenshot(png, name));
        Assert.DoesNotContain("[error]", run.StdErr + run.StdOut);
        Assert.DoesNotContain("nothing answered", run.StdErr + run.StdOut);

        var image = PngImage.Load(png);
        Assert.Equal((450, 800), (image.Width, image.Height));
        Assert.Null(FrameChecks.WhyNotDrawn(image));
        Assert.True(FrameChecks.DistinctColours(image, 200) >= 40, "too few colours for a drawn window");
        var (r, g, b, _) = image.Pixel(5, 400);
        var felt = FrameChecks.Felt;
        Assert.True(r + g + b < felt.R + felt.G + felt.B, $"the board beside the window ({r},{g},{b}) is not dimmed");
        return image;
    }

    private static void AssertHue(PngImage image, int x, int y, char hue)
    {
        var (r, g, b, _) = image.Pixel(x, y);
        bool ok = hue switch
        {
            'g' => g > r + 30 && g > b + 30,
            'b' => b > r + 40 && b > g,
            'o' => r > 180 && r > g + 40 && g > b + 30,
            'r' => r > 150 && r > g + 60 && r > b + 60,
            'l' => r + g + b > 600,
            _ => false,
        };
        Assert.True(ok, $"({x},{y}) is ({r},{g},{b}), not hue '{hue}'");
    }

    [SkippableFact]
    public void The_settings_window_shows_its_switches_value_buttons_and_link_buttons()
    {
        var image = Shoot("OpenSettingWnd", "settings-window.png");
        AssertHue(image, 225, 330, 'l');   // the panel between the rows
        AssertHue(image, 350, 140, 'g');   // sound switch on
        AssertHue(image, 350, 232, 'l');   // wild-card button switch off: light knob side
        AssertHue(image, 300, 463, 'b');   // language value button
        AssertHue(image, 52, 590, 'b');    // statistics
        AssertHue(image, 52, 660, 'g');    // feedback
        AssertHue(image, 160, 718, 'r');   // quit
    }

    [SkippableFact]
    public void The_main_menu_shows_the_level_bar_the_three_game_buttons_and_the_tiles()
    {
        var image = Shoot("OpenMain", "main-menu.png");
        AssertHue(image, 225, 570, 'l');   // the panel between the tiles
        AssertHue(image, 330, 280, 'g');   // daily challenge
        AssertHue(image, 330, 362, 'b');   // new game
        AssertHue(image, 330, 445, 'o');   // replay
        AssertHue(image, 125, 520, 'b');   // puzzle tile
        AssertHue(image, 320, 520, 'b');   // spin tile
    }
}
