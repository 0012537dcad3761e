using Platform.Storage;
using Solitaire.Framework;
using Solitaire.Game;
using Solitaire.Screens;
using Xunit;
using Xunit.Abstractions;

namespace Solitaire.Tests.Window;

[Collection(WindowCollection.Name)]
public sealed class ChallengeShotTests : IDisposable
{
    private readonly ITestOutputHelper _output;
    private readonly string _temp;

    public ChallengeShotTests(ITestOutputHelper output)
    {
        _output = output;
        _temp = Path.Combine(Path.GetTempPath(), "solitaire-calendar-" + Guid.NewGuid().ToString("N")[..12]);
        Directory.CreateDirectory(_temp);
    }

    public void Dispose()
    {
        try { Directory.Delete(_temp, recursive: true); }
        catch (IOException) { }
        catch (UnauthorizedAccessException) { }
    }

    /// <summary>A player with ten wins and a few won days of the current month.</summary>
    private static void Seed(string data)
    {
        Directory.CreateDirectory(data);
        using var store = new SqliteKeyValueStore(data);
        var stats = new List<DrawClass> { new() { _SuccessNum = SolitaireCore.ChallengeWins }, new() };
        store.SetString(GameData.StorageKey, JsonHelper.ToJson(new Serialization<DrawClass>(stats)));
        var now = DateTime.Now;
        var results = new Dictionary<int, int>();
        foreach (var (day, score) in new[] { (2, 4200), (3, 6100), (5, 5300), (6, 2500) })
            results[ChallengeDates.GetDayKey(now.Year, now.Month, day)] = score;
        store.SetString(SolitaireData.ChallengeResultsKey, JsonHelper.ToJson(new Serialization<int, int>(results)));
    }

    [SkippableFact]
    public void The_calendar_draws_the_month_grid_with_its_bar_and_buttons()
    {
        var launcher = DesktopProcess.Launcher(out var how);
        if (launcher == null)
        {
            Assert.False(DesktopProcess.Required, "the window test must run here, but " + how);
            Skip.If(true, how);
        }

        var data = Path.Combine(_temp, "data");
        Seed(data);
        var png = Path.Combine(_temp, "calendar.png");
        var run = DesktopProcess.Run(launcher.Value,
            new[] { "--size", "450x800", "--data", data, "--open-window", "OpenChallengeWnd", "--shot", "6:" + png, "--quit-after", "6.5" },
            TimeSpan.FromSeconds(60));
        _output.WriteLine("stdout:\n" + run.StdOut);
        _output.WriteLine("stderr:\n" + run.StdErr);

        Assert.False(run.TimedOut, "the game did not quit within 60 s");
        Assert.Equal(0, run.ExitCode);
        Assert.True(File.Exists(png), "no screenshot at " + png);
        _output.WriteLine("screenshot kept at " + DesktopProcess.KeepScreenshot(png, "challenge-calendar.png"));
        Assert.DoesNotContain("ui package", run.StdErr);
        Assert.DoesNotContain("window ChallengeWnd", run.StdErr);
        Assert.DoesNotContain("missing text", run.StdErr);

        var image = PngImage.Load(png);
        Assert.Equal(450, image.Width);
        Assert.Equal(800, image.Height);
        Assert.Null(FrameChecks.WhyNotDrawn(image));
        Assert.True(FrameChecks.DistinctColours(image, 200) >= 40, "too few colours for a drawn window");
        // The light panel holds the grid; the play button at the bottom is green.
        var (pr, pg, pb, _) = image.Pixel(225, 400);
        Assert.True(pr + pg + pb > 450, $"the grid area ({pr},{pg},{pb}) is not light");
        var (gr, gg, gb, _) = image.Pixel(225, 725);
        Assert.True(gg > gr + 40 && gg > gb + 40, $"the play button ({gr},{gg},{gb}) is not green");
    }
}
