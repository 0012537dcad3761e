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

    [SkippableFact]
    public void The_window_shows_the_frame_the_game_drew_at_the_splash_the_deal_the_board_a_popup_and_after_a_resize()
    {
        var launcher = DesktopProcess.LauncherOrSkip(out _);
        var xdotool = DesktopProcess.XdotoolOrSkip("window picture test");
        var xwd = XwdImage.XwdOrSkip();

        SeedReturningPlayer();
        // At each point the game's clock stops and the game saves the frame the window was given;
        // the window is read from the X server meanwhile, and the clock runs on. The times are of
        // the game's running time: the splash fills for 3 s, the deal flies for 1.6 s after it.
        // Where an animation stands at a point does not matter: the two readings are of one frame.
        var stages = new (string Name, float At, string Before, (int W, int H) Size)[]
        {
            ("splash", 1.0f, null, (450, 800)),
            ("deal", 4.3f, null, (450, 800)),
            ("board", 7.0f, null, (450, 800)),
            ("popup", 8.5f, "mousemove --window $win 45 760 click 1", (450, 800)),
            ("resized", 10.0f, "windowsize $win 540 900", (540, 900)),
        };
        string Frame(string name) => Path.Combine(Temp, "shots", name + ".png");
        string Dump(string name) => Path.Combine(Temp, name + ".xwd");
        var game = DesktopProcess.GameCommand.Concat(new[] { "--size", "450x800", "--data", DataFolder, "--seed", "7", "--quit-after", "90" })
            .Concat(stages.SelectMany(s => new[] { "--freeze", MouseScript.F(s.At) + ":" + Frame(s.Name) }));
        var script = new MouseScript(xdotool, game);
        foreach (var s in stages)
        {
            if (s.Before != null) script.Mouse(s.Before);
            script.WaitForOutput("frozen " + Frame(s.Name));
            script.Line($"{MouseScript.Quote(xwd)} -silent -id \"$win\" -out {MouseScript.Quote(Dump(s.Name))}");
            script.Line("kill -USR1 $pid");
        }
        script.Line("kill -TERM $pid").Line("wait $pid").Line("exit $?");
        var outFile = Path.Combine(Temp, "out.txt");
        var errFile = Path.Combine(Temp, "err.txt");
        var (exited, exitCode) = script.Run(launcher, Path.Combine(Temp, "play.sh"),
            new Dictionary<string, string> { ["OUT"] = outFile, ["ERR"] = errFile }, TimeSpan.FromSeconds(120));
        string log = File.Exists(errFile) ? File.ReadAllText(errFile) : "";
        Output.WriteLine("game stderr:\n" + log);
        Assert.True(exited, "the scripted game did not finish in 120 s");
        Assert.Equal(0, exitCode);
        // Where the window can be given a frame's changed part alone, that is what is checked here.
        if (log.Contains("llvmpipe", StringComparison.Ordinal))
            Assert.Contains("frames that change a part show only that part", log);

        var wrong = new List<string>();
        foreach (var s in stages)
        {
            var drawn = PngImage.Load(Frame(s.Name));
            Output.WriteLine("kept " + DesktopProcess.KeepScreenshot(Frame(s.Name), $"shown-{s.Name}-game.png"));
            Assert.Null(FrameChecks.WhyNotDrawn(drawn));
            Assert.Equal(s.Size, (drawn.Width, drawn.Height));
            var shown = XwdImage.Read(File.ReadAllBytes(Dump(s.Name)));
            var kept = Path.Combine(Temp, s.Name + "-window.png");
            XwdImage.SavePng(shown, kept);
            Output.WriteLine("kept " + DesktopProcess.KeepScreenshot(kept, $"shown-{s.Name}-window.png"));
            var diff = XwdImage.Differences(drawn, shown);
            if (diff == null) wrong.Add($"{s.Name}: the window is {shown.Width}x{shown.Height}, the frame {drawn.Width}x{drawn.Height}");
            else if (diff.Value.Count > 0) wrong.Add($"{s.Name}: {diff.Value.Count} window pixels differ from the frame, the first at ({diff.Value.FirstX},{diff.Value.FirstY})");
        }
        Assert.True(wrong.Count == 0, "the window does not show what the game drew:\n" + string.Join("\n", wrong));
    }
}
