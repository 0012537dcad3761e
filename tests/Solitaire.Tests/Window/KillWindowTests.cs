using System.Globalization;
using System.Text;
using Microsoft.Data.Sqlite;
using Platform.Storage;
using Solitaire.Framework;
using Solitaire.Game;
using Xunit;
using Xunit.Abstractions;

namespace Solitaire.Tests.Window;

/// <summary>
/// The real game killed with SIGKILL in the middle of play: what is on disk is whole, holds every
/// move made more than a second before the kill, and is what the next start shows. A second copy
/// started on the same data folder meanwhile refuses to run.
/// </summary>
[Collection(WindowCollection.Name)]
public sealed class KillWindowTests : IDisposable
{
    private const int WindowW = 450, WindowH = 800;
    private const float Scale = WindowW / 720f;
    private const int TopY = 118, StockX = 616;
    private const int Draws = 5;
    // The exit code of a start refused for a data folder in use (the desktop host's).
    private const string FolderInUseExitCode = "3";

    private readonly ITestOutputHelper _output;
    private readonly string _temp = Path.Combine(Path.GetTempPath(), "solitaire-kill-" + Guid.NewGuid().ToString("N")[..12]);

    public KillWindowTests(ITestOutputHelper output)
    {
        _output = output;
        Directory.CreateDirectory(_temp);
    }

    public void Dispose()
    {
        try { Directory.Delete(_temp, true); }
        catch (IOException) { }
    }

    private static string Px(float design) => ((int)MathF.Round(design * Scale)).ToString(CultureInfo.InvariantCulture);
    private static string F(float seconds) => seconds.ToString("F2", CultureInfo.InvariantCulture);
    private static string Quote(string s) => "'" + s.Replace("'", "'\\''") + "'";

    private sealed record Saved(string Board, string Steps, int Moves, int Score, int Time, int Undo);

    private static Saved Read(string data)
    {
        using var s = new SqliteKeyValueStore(data);
        return new Saved(s.GetString(SolitaireData.SavedBoardKey), s.GetString(CardGroupStepMgr.StorageKey),
            s.GetInt(SolitaireData.MoveNumKey), s.GetInt(SolitaireData.ScoreKey), s.GetInt(SolitaireData.GameTimeKey), s.GetInt(SolitaireData.UndoUsedKey));
    }

    private static string IntegrityCheck(string data)
    {
        using var db = new SqliteConnection($"Data Source={Path.Combine(data, SqliteKeyValueStore.FileName)};Pooling=False");
        db.Open();
        using var cmd = db.CreateCommand();
        cmd.CommandText = "PRAGMA integrity_check;";
        return cmd.ExecuteScalar() as string;
    }

    [SkippableFact]
    public void A_game_killed_mid_play_comes_back_with_its_moves_and_a_second_copy_is_refused()
    {
        var launcher = DesktopProcess.Launcher(out var how);
        if (launcher == null)
        {
            Assert.False(DesktopProcess.Required, "the window test must run here, but " + how);
            Skip.If(true, how);
        }
        var xdotool = DesktopProcess.FindOnPath("xdotool");
        if (xdotool == null)
        {
            Assert.False(DesktopProcess.Required, "the kill window test needs xdotool");
            Skip.If(true, "xdotool is not installed");
        }

        var data = Path.Combine(_temp, "data");
        Directory.CreateDirectory(data);
        using (var seed = new SqliteKeyValueStore(data))
        {
            seed.SetInt(Solitaire.Screens.LaunchCtrl.LaunchCounterKey, 1);
            seed.SetInt(Solitaire.Screens.GoodCtrl.RatedKey, 1);
        }
        // Real time: the board takes input about 5 s after the start (splash, then the deal).
        const float inputAt = 8f;
        const float drawEvery = 1f;
        float lastDraw = inputAt + (Draws - 1) * drawEvery;
        float killAt = lastDraw + 1.5f;
        var game = new[] { DesktopProcess.DotnetPath(), DesktopProcess.ExecutablePath, "--size", $"{WindowW}x{WindowH}", "--data", data, "--quit-after", "60" };

        var sb = new StringBuilder();
        sb.AppendLine("set -u");
        sb.AppendLine("t0=$(date +%s.%N)");
        sb.AppendLine(string.Join(" ", game.Select(Quote)) + " > \"$OUT\" 2> \"$ERR\" &");
        sb.AppendLine("pid=$!");
        sb.AppendLine("at() { sleep $(awk -v a=\"$t0\" -v b=\"$1\" -v c=\"$(date +%s.%N)\" 'BEGIN { d = a + b - c; if (d < 0) d = 0; printf \"%.3f\", d }'); }");
        sb.AppendLine($"win=$({xdotool} search --sync --onlyvisible --name Solitaire | head -n 1)");
        for (int i = 0; i < Draws; i++)
        {
            sb.AppendLine($"at {F(inputAt + i * drawEvery)}");
            sb.AppendLine($"{xdotool} mousemove --window $win {Px(StockX + 50)} {Px(TopY + 80)} click 1");
            if (i == 1)
            {
                // A second copy on the same folder, started while the first plays.
                sb.AppendLine("( " + string.Join(" ", game.Select(Quote)) + " > \"$OUT2\" 2> \"$ERR2\"; echo $? > \"$CODE2\" ) &");
                sb.AppendLine("second=$!");
            }
        }
        sb.AppendLine($"at {F(killAt)}");
        sb.AppendLine("kill -9 $pid");
        sb.AppendLine("wait $pid");
        sb.AppendLine("wait $second");
        sb.AppendLine("exit 0");
        var script = Path.Combine(_temp, "play.sh");
        File.WriteAllText(script, sb.ToString());

        string File_(string name) => Path.Combine(_temp, name);
        var psi = new System.Diagnostics.ProcessStartInfo(launcher.Value.Prefix.Length > 0 ? launcher.Value.FileName : "bash") { UseShellExecute = false };
        if (launcher.Value.Prefix.Length > 0)
        {
            foreach (var a in launcher.Value.Prefix.Take(launcher.Value.Prefix.Length - 1)) psi.ArgumentList.Add(a);
            psi.ArgumentList.Add("bash");
        }
        psi.ArgumentList.Add(script);
        psi.Environment["SOLITAIRE_OFFLINE"] = "1";
        foreach (var (k, v) in new[] { ("OUT", "out.txt"), ("ERR", "err.txt"), ("OUT2", "out2.txt"), ("ERR2", "err2.txt"), ("CODE2", "code2.txt") })
            psi.Environment[k] = File_(v);
        using (var p = System.Diagnostics.Process.Start(psi)!)
        {
            bool exited = p.WaitForExit(120_000);
            if (!exited) p.Kill(true);
            _output.WriteLine("game stderr:\n" + (File.Exists(File_("err.txt")) ? File.ReadAllText(File_("err.txt")) : ""));
            Assert.True(exited, "the scripted game did not finish in 120 s");
        }

        // What the kill left: a whole store with every draw made a second or more before the kill.
        Assert.Equal("ok", IntegrityCheck(data));
        var killed = Read(data);
        Assert.Equal(Draws, killed.Moves);
        var board = JsonHelper.FromJson<Serialization<SavedCardView>>(killed.Board)?.target;
        Assert.NotNull(board);
        Assert.Equal(CardData.DeckSize, board.Count);
        var steps = JsonHelper.FromJson<Serialization<CardGroupStep>>(killed.Steps)?.target;
        Assert.Equal(Draws, steps?.Count);
        Assert.All(steps, s => Assert.True(s.IsDraw, "a step that is no draw: " + s));

        // The second copy said why it stopped and left at once.
        var err2 = File.ReadAllText(File_("err2.txt"));
        _output.WriteLine("second copy stderr:\n" + err2);
        Assert.Equal(FolderInUseExitCode, File.ReadAllText(File_("code2.txt")).Trim());
        Assert.Contains("another copy of the game is already running", err2);

        // The next start shows that game: it reads it without complaint and, untouched, keeps it as it was.
        var run = DesktopProcess.Run(launcher.Value, new[] { "--size", $"{WindowW}x{WindowH}", "--data", data, "--quit-after", "7" }, TimeSpan.FromSeconds(60));
        _output.WriteLine("restart stderr:\n" + run.StdErr);
        Assert.Equal(0, run.ExitCode);
        Assert.DoesNotContain("does not fit", run.StdErr);
        Assert.DoesNotContain("unreadable", run.StdErr);
        Assert.Equal(killed, Read(data));
    }
}
