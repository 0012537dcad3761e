using Xunit;
using Xunit.Abstractions;

namespace Solitaire.Tests.Window;

/// <summary>
/// What the window shows after frames that put only their changed part on screen (the idle
/// hint's card sliding and going, the clock's ticks, the draw's labels, painted on the CPU) is
/// what the game drew: the window's own pixels, read from the X server, against the game's
/// screenshot of the whole frame drawn anew by the GPU.
/// </summary>
[Collection(WindowCollection.Name)]
public sealed class PartialPresentWindowTests : WindowShot
{
    public PartialPresentWindowTests(ITestOutputHelper output) : base(output) { }

    [SkippableFact]
    public void After_the_idle_hint_and_clock_ticks_the_window_shows_the_whole_frame_the_game_drew()
    {
        var launcher = DesktopProcess.LauncherOrSkip(out _);
        var xdotool = DesktopProcess.XdotoolOrSkip("partial present test");
        var xwd = XwdImage.XwdOrSkip();

        SeedReturningPlayer();
        // Game time, in fixed frames: a draw from the stock starts the clock and turns up the three
        // of clubs; 8 s later the idle hint slides it onto the four of hearts and takes it away
        // (about 14.5 to 15.6 s), the clock ticking all along. The window is read at 19 s, and the
        // game's whole frame taken at 19.6 s.
        var shot = Path.Combine(Temp, "shots", "game.png");
        var grab = Path.Combine(Temp, "window.xwd");
        var game = DesktopProcess.GameCommand.Concat(new[]
        {
            "--size", "450x800", "--data", DataFolder, "--seed", "7", "--fixed-frames", "60", "--log-fps",
            "--shot", "19.6:" + shot, "--quit-after", "20",
        });
        var script = new MouseScript(xdotool, game);
        script.AtGame(6.5f).Mouse("mousemove --window $win 416 123 click 1");
        script.AtGame(19f).Line($"{MouseScript.Quote(xwd)} -silent -id \"$win\" -out \"$GRAB\"");
        script.Line("wait $pid").Line("exit $?");
        var outFile = Path.Combine(Temp, "out.txt");
        var errFile = Path.Combine(Temp, "err.txt");
        var (exited, exitCode) = script.Run(launcher, Path.Combine(Temp, "play.sh"),
            new Dictionary<string, string> { ["OUT"] = outFile, ["ERR"] = errFile, ["GRAB"] = grab }, TimeSpan.FromSeconds(90));
        string log = File.Exists(errFile) ? File.ReadAllText(errFile) : "";
        Output.WriteLine("game stderr:\n" + log);
        Assert.True(exited, "the scripted game did not finish in 90 s");
        Assert.Equal(0, exitCode);
        if (log.Contains("llvmpipe", StringComparison.Ordinal))
        {
            Assert.Contains("frames that change a part show only that part", log);
            // The hint's card slides over the kept picture, laid on the CPU rather than drawn.
            int slid = System.Text.RegularExpressions.Regex.Matches(log, @"\((\d+) of them slid\)").Sum(m => int.Parse(m.Groups[1].Value));
            Assert.True(slid >= 20, $"{slid} frames of the hint's slide were laid on the CPU");
            // The draw's stock count and moves, and the clock's ticks, are painted on the CPU.
            int painted = System.Text.RegularExpressions.Regex.Matches(log, @"\((\d+) painted\)").Sum(m => int.Parse(m.Groups[1].Value));
            Assert.True(painted >= 10, $"{painted} frames were painted on the CPU");
        }

        var drawn = PngImage.Load(shot);
        Output.WriteLine("kept " + DesktopProcess.KeepScreenshot(shot, "partial-present-game.png"));
        var shown = XwdImage.Read(File.ReadAllBytes(grab));
        Assert.Equal((drawn.Width, drawn.Height), (shown.Width, shown.Height));
        // The clock may tick between the two readings.
        var (differing, firstX, firstY) = XwdImage.Differences(drawn, shown, (x, y) => y < 60 && x >= 170 && x < 280).Value;
        Assert.True(differing == 0, $"{differing} window pixels differ from the game's frame, the first at ({firstX},{firstY})");
    }
}
