using Platform.Storage;
using Xunit;
using Xunit.Abstractions;

namespace Solitaire.Tests.Window;

/// <summary>
/// Base of the tests that run the real desktop build and check its screenshot: the run, the frame,
/// and for one window opened over a dealt board, the dimmed board, the log and the window's colours.
/// Each test gets a temporary folder of its own for the saves and screenshots.
/// </summary>
public abstract class WindowShot : IDisposable
{
    protected readonly ITestOutputHelper Output;
    protected readonly string Temp;

    protected WindowShot(ITestOutputHelper output)
    {
        Output = output;
        Temp = Path.Combine(Path.GetTempPath(), "solitaire-shot-" + Guid.NewGuid().ToString("N")[..12]);
        Directory.CreateDirectory(Temp);
    }

    public void Dispose()
    {
        try { Directory.Delete(Temp, recursive: true); }
        catch (IOException) { }
        catch (UnauthorizedAccessException) { }
    }

    protected string DataFolder => Path.Combine(Temp, "data");

    /// <summary>The date and time every window test's game starts at: its day, month and spins are those of this date.</summary>
    public static readonly DateTimeOffset Clock = new(2026, 12, 30, 10, 0, 0, TimeSpan.Zero);

    /// <summary>
    /// The same frames on any machine: every frame one 60th of a second of game time (the shot
    /// times count game time), fixed random numbers and the fixed date and time.
    /// </summary>
    protected static readonly string[] Steady = { "--fixed-frames", "60", "--seed", "1" };

    /// <summary>Stores in <see cref="DataFolder"/> a returning player who has rated: no launch-time window opens over the board.</summary>
    protected void SeedReturningPlayer()
    {
        Directory.CreateDirectory(DataFolder);
        using var seed = new SqliteKeyValueStore(DataFolder);
        seed.SetInt(Solitaire.Screens.Launch.LaunchCtrl.LaunchCounterKey, 1);
        seed.SetInt(Solitaire.Screens.RateUs.GoodCtrl.RatedKey, 1);
    }

    /// <summary>Environment of the game's runs beyond the usual (server addresses, going online).</summary>
    protected readonly Dictionary<string, string> GameEnvironment = new();

    /// <summary>The window size asked for: the default portrait window unless a test class needs another.</summary>
    protected virtual (int W, int H) WindowSize => (450, 800);

    /// <summary>
    /// Runs the game at <see cref="WindowSize"/> (450 x 800) on <see cref="DataFolder"/> with <paramref name="args"/>, takes its
    /// frame at <paramref name="at"/> seconds into a folder the game has to make and quits at
    /// <paramref name="quitAfter"/>; checks that it quit cleanly and drew a full-size frame, kept
    /// under artifacts as <paramref name="keepAs"/>. Skips (or fails, where the window test is
    /// required) on a machine without a display.
    /// </summary>
    protected (PngImage Image, DesktopRunResult Run, string Png) Launch(string keepAs, float at, float quitAfter, params string[] args)
    {
        var (run, pngs) = LaunchSeries(new[] { keepAs }, new[] { at }, quitAfter, args);
        return (PngImage.Load(pngs[0]), run, pngs[0]);
    }

    /// <summary>
    /// Like <see cref="Launch"/> with several frames of one run: frame i at <paramref name="at"/>[i]
    /// seconds, kept as <paramref name="keepAs"/>[i]. Each frame is checked on its own and none is
    /// kept in memory (a series of decoded frames would weigh on the whole test process).
    /// </summary>
    protected (DesktopRunResult Run, string[] Pngs) LaunchSeries(string[] keepAs, float[] at, float quitAfter, params string[] args)
    {
        var launcher = DesktopProcess.LauncherOrSkip(out var how);

        var pngs = keepAs.Select(k => Path.Combine(Temp, "shots", k)).ToArray();
        string F(float s) => s.ToString("0.0##", System.Globalization.CultureInfo.InvariantCulture);
        var shots = pngs.SelectMany((png, i) => new[] { "--shot", F(at[i]) + ":" + png });
        var run = DesktopProcess.Run(launcher,
            new[] { "--size", $"{WindowSize.W}x{WindowSize.H}", "--data", DataFolder, "--clock", Clock.ToString("yyyy-MM-dd'T'HH:mm:sszzz", System.Globalization.CultureInfo.InvariantCulture) }
                .Concat(shots).Concat(new[] { "--quit-after", F(quitAfter) }).Concat(args),
            TimeSpan.FromSeconds(60), GameEnvironment);
        Output.WriteLine($"ran {how} in {run.Elapsed.TotalSeconds:F1} s, exit {run.ExitCode}");
        Output.WriteLine("stdout:\n" + run.StdOut);
        Output.WriteLine("stderr:\n" + run.StdErr);

        Assert.False(run.TimedOut, "the game did not quit within 60 s");
        Assert.Equal(0, run.ExitCode);
        for (int i = 0; i < pngs.Length; i++)
        {
            Assert.True(File.Exists(pngs[i]), "no screenshot at " + pngs[i]);
            Output.WriteLine("screenshot kept at " + DesktopProcess.KeepScreenshot(pngs[i], keepAs[i]));
            var image = PngImage.Load(pngs[i]);
            Assert.Equal(WindowSize, (image.Width, image.Height));
            Assert.Null(FrameChecks.WhyNotDrawn(image));
        }
        return (run, pngs);
    }

    /// <summary>
    /// Runs the game with <c>--open-window</c> in <see cref="Steady"/> frames and takes its frame at
    /// <paramref name="at"/> seconds of game time.
    /// <paramref name="seed"/> writes the stored player first; none of <paramref name="forbidden"/>
    /// (besides the UI and text errors every window must avoid) may appear in the log.
    /// </summary>
    protected PngImage Shoot(string openWindow, string keepAs, float at = 7f, Action<IKeyValueStore> seed = null, params string[] forbidden)
    {
        Directory.CreateDirectory(DataFolder);
        if (seed != null)
            using (var store = new SqliteKeyValueStore(DataFolder)) seed(store);

        var (image, run, _) = Launch(keepAs, at, at + 0.5f, Steady.Concat(new[] { "--open-window", openWindow }).ToArray());
        var log = run.StdErr + run.StdOut;
        foreach (var bad in new[] { "ui package", "missing text", "[error]" }.Concat(forbidden))
            Assert.DoesNotContain(bad, log);
        Assert.True(FrameChecks.DistinctColours(image, 200) >= 40, "too few colours for a drawn window");
        return image;
    }

    /// <summary>
    /// Like <see cref="Shoot"/> with several frames of one run (frame i at <paramref name="at"/>[i]
    /// seconds, kept as <paramref name="keepAs"/>[i]); answers the frames' files, to be read one at a time.
    /// </summary>
    protected string[] ShootSeries(string openWindow, string[] keepAs, float[] at, params string[] forbidden)
    {
        Directory.CreateDirectory(DataFolder);
        var (run, pngs) = LaunchSeries(keepAs, at, at.Max() + 0.5f, Steady.Concat(new[] { "--open-window", openWindow }).ToArray());
        var log = run.StdErr + run.StdOut;
        foreach (var bad in new[] { "ui package", "missing text", "[error]" }.Concat(forbidden))
            Assert.DoesNotContain(bad, log);
        foreach (var png in pngs)
            Assert.True(FrameChecks.DistinctColours(PngImage.Load(png), 200) >= 40, "too few colours for a drawn window");
        return pngs;
    }

    /// <summary>The board beside the window lies under its dimming.</summary>
    protected static void AssertDimmedCorner(PngImage image, int x = 4, int y = 790)
    {
        var (r, g, b, _) = image.Pixel(x, y);
        var felt = FrameChecks.Felt;
        Assert.True(r + g + b < felt.R + felt.G + felt.B, $"the corner ({r},{g},{b}) is not dimmed");
    }

    /// <summary>The pixel is roughly of a hue: g green, b blue, o orange, r red, l light, y yellow, d dark.</summary>
    protected static void AssertHue(PngImage image, int x, int y, char hue)
    {
        var (r, g, b, _) = image.Pixel(x, y);
        bool ok = hue switch
        {
            'g' => g > r + 30 && g > b + 30,
            'b' => b > r + 40 && b > g,
            'o' => r > 180 && r > g + 40 && g > b + 30,
            'r' => r > 150 && r > g + 60 && r > b + 60,
            'l' => r + g + b > 600,
            'y' => r > 200 && g > 160 && b < 140,
            'd' => r + g + b < 300,
            _ => false,
        };
        Assert.True(ok, $"({x},{y}) is ({r},{g},{b}), not hue '{hue}'");
    }
}
