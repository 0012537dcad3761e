using System.Globalization;
using System.Text.RegularExpressions;
using Platform.Storage;
using Xunit;
using Xunit.Abstractions;

namespace Solitaire.Tests.Window;

[Collection(WindowCollection.Name)]
public sealed class IdleWindowTests : WindowShot
{
    public IdleWindowTests(ITestOutputHelper output) : base(output) { }

    [SkippableFact]
    public void The_settled_board_draws_no_frame_and_ticks_at_the_idle_rate()
    {
        // A returning player who has rated: no launch-time window animates over the board.
        Directory.CreateDirectory(DataFolder);
        using (var seed = new SqliteKeyValueStore(DataFolder))
        {
            seed.SetInt(Solitaire.Screens.Launch.LaunchCtrl.LaunchCounterKey, 1);
            seed.SetInt(Solitaire.Screens.RateUs.GoodCtrl.RatedKey, 1);
        }
        var (_, run, _) = Launch("idle-board.png", 13.5f, 14f, "--log-fps");

        var windows = Regex.Matches(run.StdErr, @"fps ([\d.]+) \(target -?\d+\), slowest frame [\d.]+ ms, (\d+) drawn")
            .Select(m => (Fps: double.Parse(m.Groups[1].Value, CultureInfo.InvariantCulture), Drawn: int.Parse(m.Groups[2].Value)))
            .ToList();
        Assert.True(windows.Count >= 5, "too few frame-rate lines:\n" + run.StdErr);
        // The splash and the deal draw; then the board sits still: two seconds after two seconds
        // with nothing drawn, at the idle rate rather than the display's.
        Assert.True(windows[0].Drawn > 20, "the splash was not drawn frame by frame");
        bool settled = Enumerable.Range(1, windows.Count - 2).Any(i =>
            windows[i].Drawn == 0 && windows[i + 1].Drawn == 0 && windows[i].Fps < 17 && windows[i + 1].Fps < 17);
        Assert.True(settled, "the untouched board kept drawing or ticking fast: "
            + string.Join(", ", windows.Select(w => $"{w.Fps:F1} fps/{w.Drawn} drawn")));
    }
}
