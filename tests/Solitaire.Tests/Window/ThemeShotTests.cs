using Platform.Storage;
using Solitaire.Framework;
using Solitaire.Game;
using Solitaire.Screens;
using Xunit;
using Xunit.Abstractions;

namespace Solitaire.Tests.Window;

/// <summary>The themes and statistics windows drawn by the desktop build over a stored player.</summary>
[Collection(WindowCollection.Name)]
public sealed class ThemeShotTests : IDisposable
{
    private readonly ITestOutputHelper _output;
    private readonly string _temp;

    public ThemeShotTests(ITestOutputHelper output)
    {
        _output = output;
        _temp = Path.Combine(Path.GetTempPath(), "solitaire-theme-shot-" + Guid.NewGuid().ToString("N")[..12]);
        Directory.CreateDirectory(_temp);
    }

    public void Dispose()
    {
        try { Directory.Delete(_temp, recursive: true); }
        catch (IOException) { }
        catch (UnauthorizedAccessException) { }
    }

    private PngImage Shoot(string message, string name, Action<IKeyValueStore> seed)
    {
        var launcher = DesktopProcess.Launcher(out var how);
        if (launcher == null)
        {
            Assert.False(DesktopProcess.Required, "the window test must run here, but " + how);
            Skip.If(true, how);
        }
        var data = Path.Combine(_temp, "data");
        Directory.CreateDirectory(data);
        using (var store = new SqliteKeyValueStore(data)) seed(store);
        var png = Path.Combine(_temp, name);
        var run = DesktopProcess.Run(launcher.Value,
            new[] { "--size", "450x800", "--data", data, "--open-window", message, "--shot", "7:" + png, "--quit-after", "7.5" },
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
            'd' => r + g + b < 300,
            'y' => r > 200 && g > 160 && b < 140,
            'l' => r + g + b > 600,
            'r' => r > 150 && r > g + 60 && r > b + 60,
            _ => false,
        };
        Assert.True(ok, $"({x},{y}) is ({r},{g},{b}), not hue '{hue}'");
    }

    [SkippableFact]
    public void The_themes_window_shows_the_backs_styles_and_scenes_with_the_worn_ones_framed()
    {
        var image = Shoot("OpenThemeWnd", "themes-window.png", s =>
        {
            s.SetString(ThemeData.CollectionKeyPrefix + 2, "{\"keys\":[0,1,2,3,4,5,6,7,8,9],\"values\":[1,1,1,1,1,1,1,1,1,1]}");
        });
        AssertHue(image, 225, 400, 'l');   // the panel between the lists
        AssertHue(image, 31, 200, 'y');    // the worn back's frame
        AssertHue(image, 75, 200, 'b');    // the first back is blue
        AssertHue(image, 60, 620, 'g');    // the green felt scene, worn
    }

    [SkippableFact]
    public void The_statistics_window_shows_the_draw_one_record_with_its_bars_and_rows()
    {
        var record = new DrawClass();
        record.AddWin(300, 0, 65000, 90, 0);
        record.AddWin(200, 0, 125000, 120, 1);
        record.AddWin(100, 0, 95000, 100, 0);
        record.AddLoss();
        var json = JsonHelper.ToJson(new Serialization<DrawClass>(new List<DrawClass> { record, new() }));
        var image = Shoot("OpenStatistics", "statistics-window.png", s => s.SetString(GameData.StorageKey, json));
        AssertHue(image, 225, 400, 'l');   // the panel between the rows
        AssertHue(image, 120, 142, 'b');   // the draw-one tab is selected
        AssertHue(image, 100, 190, 'g');   // three wins of four
        AssertHue(image, 70, 255, 'r');    // one loss of four
        AssertHue(image, 200, 255, 'd');   // beyond it the empty track
    }
}
