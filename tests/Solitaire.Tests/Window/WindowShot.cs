using Platform.Storage;
using Xunit;
using Xunit.Abstractions;

namespace Solitaire.Tests.Window;

/// <summary>
/// Base of the tests that open one window in the real desktop build, over a dealt board, and check
/// its screenshot: the run, the frame, the dimmed board and the log, then the window's own colours.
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

    /// <summary>
    /// Runs the game with <c>--open-window</c> and takes its frame at <paramref name="at"/> seconds.
    /// <paramref name="seed"/> writes the stored player first; none of <paramref name="forbidden"/>
    /// (besides the UI and text errors every window must avoid) may appear in the log.
    /// </summary>
    protected PngImage Shoot(string openWindow, string keepAs, float at = 7f, Action<IKeyValueStore> seed = null, params string[] forbidden) =>
        ShootSeries(openWindow, new[] { keepAs }, new[] { at }, seed, forbidden)[0];

    /// <summary>
    /// Like <see cref="Shoot"/> with several frames of one run: frame i at <paramref name="at"/>[i]
    /// seconds, kept as <paramref name="keepAs"/>[i].
    /// </summary>
    protected PngImage[] ShootSeries(string openWindow, string[] keepAs, float[] at, Action<IKeyValueStore> seed = null, params string[] forbidden)
    {
        var launcher = DesktopProcess.Launcher(out var how);
        if (launcher == null)
        {
            Assert.False(DesktopProcess.Required, "the window test must run here, but " + how);
            Skip.If(true, how);
        }
        Directory.CreateDirectory(DataFolder);
        if (seed != null)
            using (var store = new SqliteKeyValueStore(DataFolder)) seed(store);

        string F(float s) => s.ToString("0.0##", System.Globalization.CultureInfo.InvariantCulture);
        var pngs = keepAs.Select(k => Path.Combine(Temp, k)).ToArray();
        var args = new List<string> { "--size", "450x800", "--data", DataFolder, "--open-window", openWindow };
        for (int i = 0; i < pngs.Length; i++) args.AddRange(new[] { "--shot", F(at[i]) + ":" + pngs[i] });
        args.AddRange(new[] { "--quit-after", F(at.Max() + 0.5f) });
        var run = DesktopProcess.Run(launcher.Value, args, TimeSpan.FromSeconds(60));
        Output.WriteLine("stdout:\n" + run.StdOut);
        Output.WriteLine("stderr:\n" + run.StdErr);

        Assert.False(run.TimedOut, "the game did not quit within 60 s");
        Assert.Equal(0, run.ExitCode);
        var log = run.StdErr + run.StdOut;
        foreach (var bad in new[] { "ui package", "missing text", "[error]" }.Concat(forbidden))
            Assert.DoesNotContain(bad, log);

        var images = new PngImage[pngs.Length];
        for (int i = 0; i < pngs.Length; i++)
        {
            Assert.True(File.Exists(pngs[i]), "no screenshot at " + pngs[i]);
            Output.WriteLine("screenshot kept at " + DesktopProcess.KeepScreenshot(pngs[i], keepAs[i]));
            var image = PngImage.Load(pngs[i]);
            Assert.Equal((450, 800), (image.Width, image.Height));
            Assert.Null(FrameChecks.WhyNotDrawn(image));
            Assert.True(FrameChecks.DistinctColours(image, 200) >= 40, "too few colours for a drawn window");
            images[i] = image;
        }
        return images;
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
