using System.Text.RegularExpressions;
using Xunit;
using Xunit.Abstractions;

namespace Solitaire.Tests.Window;

/// <summary>Tests that open the real window run one at a time: each starts its own display.</summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class WindowCollection
{
    public const string Name = "Window";
}

[Collection(WindowCollection.Name)]
public sealed class WindowSmokeTests : WindowShot
{
    public WindowSmokeTests(ITestOutputHelper output) : base(output) { }

    [SkippableFact]
    public void Window_opens_draws_a_frame_saves_it_and_quits_cleanly()
    {
        Assert.True(File.Exists(DesktopProcess.ExecutablePath), "desktop build missing at " + DesktopProcess.ExecutablePath);

        var (image, run, png) = Launch("window-smoke.png", 3f, 4f, "--log-fps");
        var data = DataFolder;
        Assert.Contains("screenshot " + png, run.StdOut);

        Assert.Equal(450, image.Width);
        Assert.Equal(800, image.Height);
        Assert.True(FrameChecks.DistinctColours(image, 40) >= 40, "the splash frame shows too few colours to be drawn");

        // --data was honoured: the store lives in the given folder, not in the user's.
        Assert.True(File.Exists(Path.Combine(data, "prefs.db")), "no store in " + data);
        // Closing the store folds its write-ahead log back into the file: it was shut down, not abandoned.
        Assert.False(File.Exists(Path.Combine(data, "prefs.db-wal")), "store left open at exit");

        var started = Regex.Match(run.StdErr, @"first frame drawn (\d+) ms after process start");
        Assert.True(started.Success, "start-up time not logged");
        Output.WriteLine("start-up: " + started.Groups[1].Value + " ms to the first frame");
        // Generous: a loaded machine is slower, but seconds would mean something blocks start-up.
        Assert.InRange(int.Parse(started.Groups[1].Value), 0, 5000);

        // A virtual display has no vsync, so only the frame limiter keeps the rate at the target.
        var rates = Regex.Matches(run.StdErr, @"fps ([\d.]+) \(target (-?\d+)\)");
        Assert.NotEmpty(rates);
        foreach (Match r in rates)
        {
            double fps = double.Parse(r.Groups[1].Value, System.Globalization.CultureInfo.InvariantCulture);
            int target = int.Parse(r.Groups[2].Value);
            double cap = target > 0 ? target : 15;
            Assert.True(fps <= cap * 1.1 + 1, $"ran at {fps} fps with target {target}");
        }
    }
}
