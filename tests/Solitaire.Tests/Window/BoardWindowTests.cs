using System.Globalization;
using Microsoft.Data.Sqlite;
using Xunit;
using Xunit.Abstractions;

namespace Solitaire.Tests.Window;

/// <summary>
/// Plays the first moves of a new player's first game in the real window with the mouse: draw from
/// the stock, drag a card to a legal place, undo it. The first game is the easiest preset deal, so
/// the moves are worked out from the shipped deal table.
/// </summary>
[Collection(WindowCollection.Name)]
public sealed class BoardWindowTests : IDisposable
{
    private const int WindowW = 450, WindowH = 800;
    private const float Scale = WindowW / 720f;
    private static readonly int[] ColumnX = { 4, 106, 208, 310, 412, 514, 616 };
    private const int TopY = 118, ColumnY = 318, WasteSlot0X = 454, StockX = 616;
    private const float UndoX = 4 + 143 * 3 + 70, UndoY = 1162 + 55;

    private readonly ITestOutputHelper _output;
    private readonly string _temp = Path.Combine(Path.GetTempPath(), "solitaire-board-" + Guid.NewGuid().ToString("N")[..12]);

    public BoardWindowTests(ITestOutputHelper output)
    {
        _output = output;
        Directory.CreateDirectory(_temp);
    }

    public void Dispose()
    {
        try { Directory.Delete(_temp, true); }
        catch (IOException) { }
    }

    /// <summary>The draw-one preset a new player gets first: the easiest, ties by id.</summary>
    private static int[] FirstDeal()
    {
        var path = Path.Combine(DesktopProcess.RepositoryRoot, "assets", "tables", "LvCfg.txt");
        var rows = File.ReadAllLines(path).Skip(1).Select(l => l.Split('\t')).ToList();
        var header = rows[0];
        int id = Array.IndexOf(header, "ID"), moves = Array.IndexOf(header, "_MoveNum"), cards = Array.IndexOf(header, "_Cards"), model = Array.IndexOf(header, "_Model");
        return rows.Skip(1).Where(r => r.Length > model && r[model].Trim() == "0")
            .OrderBy(r => int.Parse(r[moves])).ThenBy(r => int.Parse(r[id]))
            .First()[cards].Trim('"').Split(',').Select(int.Parse).ToArray();
    }

    private static bool Red(int card) => card / 13 % 2 == 1;
    private static int Rank(int card) => card % 13;
    private static bool Fits(int card, int onto) => Rank(onto) == Rank(card) + 1 && Red(onto) != Red(card);

    /// <summary>How many draws until the waste card can go somewhere, and where (column 1-7, or 0 for a foundation).</summary>
    private static (int Draws, int Column) FirstWasteMove(int[] deal)
    {
        int[] tops = { deal[24], deal[26], deal[29], deal[33], deal[38], deal[44], deal[51] };
        for (int k = 1; k <= 24; k++)
        {
            int card = deal[24 - k];
            if (Rank(card) == 0) return (k, 0);
            for (int c = 0; c < 7; c++)
                if (Fits(card, tops[c])) return (k, c + 1);
        }
        throw new InvalidOperationException("the first deal has no early waste move");
    }

    private static string Px(float design) => ((int)MathF.Round(design * Scale)).ToString(CultureInfo.InvariantCulture);

    [SkippableFact]
    public void The_mouse_draws_moves_a_card_and_undoes_it_in_the_window()
    {
        var launcher = DesktopProcess.LauncherOrSkip(out _);
        var xdotool = DesktopProcess.XdotoolOrSkip("board window test");

        var deal = FirstDeal();
        var (draws, column) = FirstWasteMove(deal);
        _output.WriteLine($"first waste move after {draws} draw(s) to {(column == 0 ? "a foundation" : "column " + column)}");

        var data = Path.Combine(_temp, "data");
        var shots = Path.Combine(_temp, "shots");
        // A returning player who has rated: no launch-time window covers the board.
        Directory.CreateDirectory(data);
        using (var seed = new Platform.Storage.SqliteKeyValueStore(data))
        {
            seed.SetInt(Solitaire.Screens.Launch.LaunchCtrl.LaunchCounterKey, 1);
            seed.SetInt(Solitaire.Screens.RateUs.GoodCtrl.RatedKey, 1);
        }
        // Game time, in fixed frames: the splash fills for 3 s and the deal flies for 1.6 s before the
        // board takes input. Every step waits for its moment of the game's clock, so the screenshots
        // and the mouse agree however slowly the machine runs.
        const float inputAt = 7f;
        float dragAt = inputAt + draws * 0.8f + 0.4f;
        float dragEnd = dragAt + 0.6f;
        float undoAt = dragEnd + 1.4f;
        float tProgress = dragEnd + 1.0f, tUndone = undoAt + 1.0f, quitAt = undoAt + 1.5f;
        var game = DesktopProcess.GameCommand.Concat(new[]
        {
            "--size", $"{WindowW}x{WindowH}", "--data", data, "--fixed-frames", "60",
            "--shot", $"2:{shots}/splash.png", "--shot", $"6.5:{shots}/deal.png",
            "--shot", F(tProgress) + $":{shots}/progress.png", "--shot", F(tUndone) + $":{shots}/undone.png",
            "--quit-after", F(quitAt),
        }).ToArray();

        var sb = new MouseScript(xdotool, game);
        string stockX = Px(StockX + 50), stockY = Px(TopY + 80);
        for (int i = 0; i < draws; i++)
            sb.AtGame(inputAt + i * 0.8f).Mouse($"mousemove --window $win {stockX} {stockY} click 1");
        float fromDx = WasteSlot0X + Math.Min(draws - 1, 2) * 30 + 50, fromDy = TopY + 80;
        float toDx = column == 0 ? ColumnX[0] + 50 : ColumnX[column - 1] + 50;
        float toDy = column == 0 ? TopY + 80 : ColumnY + (column - 1) * 24 + 47 + 80;
        sb.AtGame(dragAt).Mouse($"mousemove --window $win {Px(fromDx)} {Px(fromDy)} mousedown 1");
        for (int s = 1; s <= 8; s++)
        {
            float t = s / 8f;
            sb.Line("sleep 0.06").Mouse($"mousemove --window $win {Px(fromDx + (toDx - fromDx) * t)} {Px(fromDy + (toDy - fromDy) * t)}");
        }
        sb.AtGame(dragEnd).Mouse("mouseup 1");
        sb.AtGame(undoAt).Mouse($"mousemove --window $win {Px(UndoX)} {Px(UndoY)} click 1");
        sb.Line("wait $pid").Line("exit $?");

        RunScript(sb, launcher);

        foreach (var name in new[] { "splash", "deal", "progress", "undone" })
        {
            var png = Path.Combine(shots, name + ".png");
            Assert.True(File.Exists(png), "no screenshot " + name);
            var img = PngImage.Load(png);
            Assert.True(FrameChecks.DistinctColours(img, 40) >= 40, name + " looks blank");
            _output.WriteLine("kept " + DesktopProcess.KeepScreenshot(png, "board-" + name + ".png"));
        }
        Assert.NotEqual(File.ReadAllBytes(Path.Combine(shots, "progress.png")), File.ReadAllBytes(Path.Combine(shots, "undone.png")));

        // Every draw and the move count, and so does undoing the move: the store has them all.
        using var db = new SqliteConnection($"Data Source={Path.Combine(data, "prefs.db")};Mode=ReadOnly;Pooling=False");
        db.Open();
        int Read(string key)
        {
            using var cmd = db.CreateCommand();
            cmd.CommandText = "SELECT value FROM kv WHERE key = $k";
            cmd.Parameters.AddWithValue("$k", key);
            return Convert.ToInt32(cmd.ExecuteScalar() ?? 0);
        }
        Assert.Equal(draws + 2, Read("_MoveNumKey"));
        Assert.Equal(1, Read("_UndoUsedKey"));
    }

    private static int C(int suit, int rank) => suit * 13 + rank;

    /// <summary>
    /// A saved game at the default size: column 1 runs from the king of spades down to the three of
    /// spades, the two of hearts tops column 2, no card is home. The mouse puts the two on the
    /// three: twelve face-up cards stand 517 units tall and keep their full spacing, with room to
    /// spare above the buttons; the four empty foundations look alike, as any ace goes on any of them.
    /// </summary>
    [SkippableFact]
    public void A_column_of_twelve_keeps_its_spacing_at_450_x_800_and_the_empty_foundations_name_no_suit()
    {
        var launcher = DesktopProcess.LauncherOrSkip(out _);
        var xdotool = DesktopProcess.XdotoolOrSkip("board window test");
        var column1 = Enumerable.Range(0, 11).Select(i => C(i % 2, 12 - i)).ToArray();
        int twoHearts = C(1, 1), threeClubs = C(2, 2);
        // The three of clubs lies in the stock, so the two of hearts has one place to go.
        var rest = new Queue<int>(new[] { threeClubs }.Concat(Enumerable.Range(0, 52).Except(column1).Except(new[] { twoHearts, threeClubs })));
        var stock = Enumerable.Range(0, 24).Select(_ => rest.Dequeue()).ToArray();
        var columns = new List<int[]> { column1, new[] { rest.Dequeue(), rest.Dequeue(), twoHearts } };
        foreach (int n in new[] { 2, 3, 3, 3, 3 }) columns.Add(Enumerable.Range(0, n).Select(_ => rest.Dequeue()).ToArray());
        var data = Path.Combine(_temp, "data");
        var shots = Path.Combine(_temp, "shots");
        Directory.CreateDirectory(data);
        Solitaire.Tests.Game.Board.BoardPosition.Write(data, 0, Solitaire.Game.State.SolitaireData.ScoreStandard, new int[0], stock,
            columns.ToArray(), faceDown: new[] { 0, 2, 1, 2, 2, 2, 2 });
        using (var seed = new Platform.Storage.SqliteKeyValueStore(data))
        {
            seed.SetInt(Solitaire.Screens.Launch.LaunchCtrl.LaunchCounterKey, 1);
            seed.SetInt(Solitaire.Screens.RateUs.GoodCtrl.RatedKey, 1);
        }
        const float tapAt = 5.5f, shotAt = 7f;
        var game = DesktopProcess.GameCommand.Concat(new[]
        {
            "--size", $"{WindowW}x{WindowH}", "--data", data, "--fixed-frames", "60",
            "--shot", $"4.8:{shots}/before.png", "--shot", F(shotAt) + $":{shots}/after.png", "--quit-after", F(shotAt + 1),
        }).ToArray();
        var sb = new MouseScript(xdotool, game);
        sb.AtGame(tapAt).Mouse($"mousemove --window $win {Px(ColumnX[1] + 50)} {Px(ColumnY + 2 * 24 + 80)} click 1");
        sb.Line("wait $pid").Line("exit $?");
        RunScript(sb, launcher);
        var images = new Dictionary<string, PngImage>();
        foreach (var name in new[] { "before", "after" })
        {
            var png = Path.Combine(shots, name + ".png");
            Assert.True(File.Exists(png), "no screenshot " + name);
            images[name] = PngImage.Load(png);
            _output.WriteLine("kept " + DesktopProcess.KeepScreenshot(png, "board-long-column-" + name + ".png"));
        }
        var after = images["after"];
        Assert.NotEqual(File.ReadAllBytes(Path.Combine(shots, "before.png")), File.ReadAllBytes(Path.Combine(shots, "after.png")));

        // Down column 1's left margin, the twelfth card ends at 318 + 11 x 47 + 161 = 996 units
        // (compressed, it would end at 318 + 11 x 30 + 161 = 809).
        float Bright(PngImage img, float designY) => Brightness(img, Pixel(ColumnX[0] + 6), Pixel(ColumnX[0] + 30), Pixel(designY));
        _output.WriteLine($"column 1 brightness at 860, 960, 1040 units: {Bright(after, 860):F0} {Bright(after, 960):F0} {Bright(after, 1040):F0}");
        Assert.True(Bright(after, 960) > 180, "the twelfth card does not reach its full-spacing place");
        Assert.True(Bright(after, 1040) < 150, "column 1 reaches further than twelve cards");

        // The four empty foundation slots are drawn alike: no one suit is named.
        for (int f = 1; f < 4; f++)
        {
            float diff = SlotDifference(after, ColumnX[0], ColumnX[f], TopY);
            _output.WriteLine($"foundation {f + 1} differs from foundation 1 in {diff:P1} of its sign");
            Assert.True(diff < 0.1f, $"empty foundation {f + 1} is drawn unlike foundation 1 ({diff:P0} of its sign differs)");
        }
    }

    private static int Pixel(float design) => (int)MathF.Round(design * Scale);

    /// <summary>Mean grey level of a row stretch of pixels.</summary>
    private static float Brightness(PngImage img, int x0, int x1, int y)
    {
        float sum = 0;
        for (int x = x0; x < x1; x++) sum += Grey(img, x, y);
        return sum / (x1 - x0);
    }

    private static float Grey(PngImage img, int x, int y)
    {
        var (r, g, b, _) = img.Pixel(x, y);
        return (r + g + b) / 3f;
    }

    /// <summary>
    /// The share of pixels of two card slots' middles, where their signs lie, that differ by more
    /// than a faint edge, at the best one-pixel alignment. The slots are see-through and the table's
    /// light falls off across them: each slot is taken less its row and column means first.
    /// </summary>
    private static float SlotDifference(PngImage img, float designX0, float designX1, float designY)
    {
        int w = Pixel(70), h = Pixel(90), y0 = Pixel(designY + 35);
        var a = Flattened(img, Pixel(designX0 + 15), y0, w, h);
        float best = 1;
        for (int dx = -1; dx <= 1; dx++)
        {
            var b = Flattened(img, Pixel(designX1 + 15) + dx, y0, w, h);
            int differ = 0;
            for (int i = 0; i < a.Length; i++)
                if (MathF.Abs(a[i] - b[i]) > 6) differ++;
            best = Math.Min(best, differ / (float)a.Length);
        }
        return best;
    }

    /// <summary>Grey levels of a pixel block, less their row and column means (plus the block mean).</summary>
    private static float[] Flattened(PngImage img, int x0, int y0, int w, int h)
    {
        var v = new float[w * h];
        var rows = new float[h];
        var cols = new float[w];
        float all = 0;
        for (int y = 0; y < h; y++)
            for (int x = 0; x < w; x++)
            {
                float g = Grey(img, x0 + x, y0 + y);
                v[y * w + x] = g;
                rows[y] += g / w;
                cols[x] += g / h;
                all += g / (w * h);
            }
        for (int y = 0; y < h; y++)
            for (int x = 0; x < w; x++) v[y * w + x] += all - rows[y] - cols[x];
        return v;
    }

    private static string F(float seconds) => MouseScript.F(seconds);

    /// <summary>Runs the scripted game to its end and requires a clean exit; the game's log goes to the test output.</summary>
    private void RunScript(MouseScript sb, (string FileName, string[] Prefix) launcher)
    {
        var outFile = Path.Combine(_temp, "out.txt");
        var errFile = Path.Combine(_temp, "err.txt");
        var (exited, exitCode) = sb.Run(launcher, Path.Combine(_temp, "play.sh"),
            new Dictionary<string, string> { ["OUT"] = outFile, ["ERR"] = errFile }, TimeSpan.FromSeconds(120));
        _output.WriteLine("game stderr:\n" + (File.Exists(errFile) ? File.ReadAllText(errFile) : ""));
        Assert.True(exited, "the scripted game did not finish in 120 s");
        Assert.Equal(0, exitCode);
    }
}
