using System.Globalization;
using Platform.Storage;
using Solitaire.Framework.Utils;
using Solitaire.Game.Cards;
using Solitaire.Game.State;
using Solitaire.Game.Undo;
using Xunit;
using Xunit.Abstractions;

namespace Solitaire.Tests.Window;

/// <summary>
/// The real game killed with SIGKILL in the middle of play: what is on disk is whole, holds every
/// move made more than a second before the kill, and is what the next start shows. A second copy
/// started on the same data folder meanwhile refuses to run. On a data folder it cannot write, the
/// game runs in memory and ends normally, leaving the folder as it found it.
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

    private sealed record Saved(string Board, string Steps, int Moves, int Score, int Time, int Undo);

    private static Saved Read(string data)
    {
        using var s = new SqliteKeyValueStore(data);
        return new Saved(s.GetString(SolitaireData.SavedBoardKey), s.GetString(CardGroupStepMgr.StorageKey),
            s.GetInt(SolitaireData.MoveNumKey), s.GetInt(SolitaireData.ScoreKey), s.GetInt(SolitaireData.GameTimeKey), s.GetInt(SolitaireData.UndoUsedKey));
    }

    [SkippableFact]
    public void A_game_killed_mid_play_comes_back_with_its_moves_and_a_second_copy_is_refused()
    {
        var launcher = DesktopProcess.LauncherOrSkip(out _);
        var xdotool = DesktopProcess.XdotoolOrSkip("kill window test");

        var data = Path.Combine(_temp, "data");
        Directory.CreateDirectory(data);
        using (var seed = new SqliteKeyValueStore(data))
        {
            seed.SetInt(Solitaire.Screens.Launch.LaunchCtrl.LaunchCounterKey, 1);
            seed.SetInt(Solitaire.Screens.RateUs.GoodCtrl.RatedKey, 1);
        }
        // Game time, in fixed frames: the board takes input about 5 s after the start (splash, then
        // the deal). Each step waits for its moment of the game's clock.
        const float inputAt = 8f;
        const float drawEvery = 1f;
        float lastDraw = inputAt + (Draws - 1) * drawEvery;
        float killAt = lastDraw + 1.5f;
        var game = DesktopProcess.GameCommand.Concat(new[] { "--size", $"{WindowW}x{WindowH}", "--data", data, "--fixed-frames", "60", "--quit-after", "60" }).ToArray();

        var sb = new MouseScript(xdotool, game);
        for (int i = 0; i < Draws; i++)
        {
            sb.AtGame(inputAt + i * drawEvery).Mouse($"mousemove --window $win {Px(StockX + 50)} {Px(TopY + 80)} click 1");
            // A second copy on the same folder, started while the first plays.
            if (i == 1) sb.Line("( " + MouseScript.Command(game) + " > \"$OUT2\" 2> \"$ERR2\"; echo $? > \"$CODE2\" ) &").Line("second=$!");
        }
        sb.AtGame(killAt).Line("kill -9 $pid").Line("wait $pid").Line("wait $second").Line("exit 0");

        string File_(string name) => Path.Combine(_temp, name);
        var env = new[] { "OUT", "ERR", "OUT2", "ERR2", "CODE2" }.ToDictionary(k => k, k => File_(k.ToLowerInvariant() + ".txt"));
        var (exited, _) = sb.Run(launcher, File_("play.sh"), env, TimeSpan.FromSeconds(120));
        _output.WriteLine("game stderr:\n" + (File.Exists(env["ERR"]) ? File.ReadAllText(env["ERR"]) : ""));
        Assert.True(exited, "the scripted game did not finish in 120 s");

        // What the kill left: a whole store with every draw made a second or more before the kill.
        Assert.Equal("ok", StandIns.StoreFaultTests.IntegrityCheck(Path.Combine(data, SqliteKeyValueStore.FileName)));
        var killed = Read(data);
        Assert.Equal(Draws, killed.Moves);
        var board = JsonHelper.FromJson<Serialization<SavedCardView>>(killed.Board)?.target;
        Assert.NotNull(board);
        Assert.Equal(CardData.DeckSize, board.Count);
        var steps = JsonHelper.FromJson<Serialization<CardGroupStep>>(killed.Steps)?.target;
        Assert.Equal(Draws, steps?.Count);
        Assert.All(steps, s => Assert.True(s.IsDraw, "a step that is no draw: " + s));

        // The second copy said why it stopped and left at once.
        var err2 = File.ReadAllText(env["ERR2"]);
        _output.WriteLine("second copy stderr:\n" + err2);
        Assert.Equal(FolderInUseExitCode, File.ReadAllText(env["CODE2"]).Trim());
        Assert.Contains("another copy of the game is already running", err2);

        // The next start shows that game: it reads it without complaint and, untouched, keeps it as it was.
        var run = DesktopProcess.Run(launcher, new[] { "--size", $"{WindowW}x{WindowH}", "--data", data, "--quit-after", "7" }, TimeSpan.FromSeconds(60));
        _output.WriteLine("restart stderr:\n" + run.StdErr);
        Assert.Equal(0, run.ExitCode);
        Assert.DoesNotContain("does not fit", run.StdErr);
        Assert.DoesNotContain("unreadable", run.StdErr);
        Assert.Equal(killed, Read(data));
    }

    [SkippableTheory]
    [InlineData("TERM")]
    [InlineData("INT")]
    public void A_signal_right_after_a_move_saves_it_before_the_game_ends(string signal)
    {
        var launcher = DesktopProcess.LauncherOrSkip(out _);
        var xdotool = DesktopProcess.XdotoolOrSkip("signal window test");
        var data = Path.Combine(_temp, "data");
        using (var seed = new SqliteKeyValueStore(data))
        {
            seed.SetInt(Solitaire.Screens.Launch.LaunchCtrl.LaunchCounterKey, 1);
            seed.SetInt(Solitaire.Screens.RateUs.GoodCtrl.RatedKey, 1);
        }
        const float inputAt = 8f, drawEvery = 1f;
        const int draws = 3;
        // A program started in the background of a shell without job control inherits SIGINT as
        // ignored, and rightly keeps ignoring it; the test runner may be started that way, so the
        // game gets the default disposition back here (coreutils env).
        var game = new[] { "env", "--default-signal=INT", DesktopProcess.DotnetPath(), DesktopProcess.ExecutablePath, "--size", $"{WindowW}x{WindowH}", "--data", data, "--fixed-frames", "60", "--quit-after", "60" };
        var sb = new MouseScript(xdotool, game, ownGroup: true);
        for (int i = 0; i < draws; i++)
            sb.AtGame(inputAt + i * drawEvery).Mouse($"mousemove --window $win {Px(StockX + 50)} {Px(TopY + 80)} click 1");
        // Well within the second a commit may wait: only the quit can have saved the last draw.
        sb.Line("sleep 0.15").Line($"kill -{signal} $pid").Line("wait $pid").Line("exit $?");
        var env = new Dictionary<string, string> { ["OUT"] = Path.Combine(_temp, "out.txt"), ["ERR"] = Path.Combine(_temp, "err.txt") };
        var clock = System.Diagnostics.Stopwatch.StartNew();
        var (exited, code) = sb.Run(launcher, Path.Combine(_temp, "play.sh"), env, TimeSpan.FromSeconds(90));
        _output.WriteLine("game stderr:\n" + (File.Exists(env["ERR"]) ? File.ReadAllText(env["ERR"]) : ""));
        Assert.True(exited, "the scripted game did not finish in 90 s");
        // The signal ended it, not the quit 60 s after the start.
        Assert.True(clock.Elapsed < TimeSpan.FromSeconds(40), $"the game ran {clock.Elapsed.TotalSeconds:0} s: the signal did not end it");
        Assert.Equal(0, code);
        var saved = Read(data);
        Assert.Equal(draws, saved.Moves);
        Assert.Equal(draws, JsonHelper.FromJson<Serialization<CardGroupStep>>(saved.Steps)?.target?.Count);
    }

    [SkippableTheory]
    [InlineData("directory")]
    [InlineData("read-only")]
    public void A_data_folder_that_cannot_be_written_is_played_in_memory_without_a_crash(string fault)
    {
        var launcher = DesktopProcess.LauncherOrSkip(out _);
        using var disk = fault == "read-only" ? Support.SmallDisk.Mount(2048) : null;
        var data = Path.Combine(disk?.Path ?? _temp, "data");
        var file = Path.Combine(data, SqliteKeyValueStore.FileName);
        if (fault == "directory") Directory.CreateDirectory(file);
        else
        {
            using (var s = new SqliteKeyValueStore(data)) s.SetInt(Solitaire.Screens.Wallet.CoinCtrl.CoinKey, 4321);
            disk.SetReadOnly(true);
        }

        var run = DesktopProcess.Run(launcher, new[] { "--size", $"{WindowW}x{WindowH}", "--data", data, "--quit-after", "7" }, TimeSpan.FromSeconds(60));
        _output.WriteLine("stderr:\n" + run.StdErr);

        Assert.Equal(0, run.ExitCode);
        Assert.DoesNotContain("[exception]", run.StdErr);
        Assert.DoesNotContain("moved aside", run.StdErr);
        // The log names the cause, not only SQLite's words for it.
        Assert.Contains(fault == "directory" ? StoreFaultCause.NotAFile : StoreFaultCause.ReadOnlyDisk, run.StdErr);
        if (fault == "directory") Assert.True(Directory.Exists(file));
        else
        {
            disk.SetReadOnly(false);
            using var s = new SqliteKeyValueStore(data);
            Assert.Equal(4321, s.GetInt(Solitaire.Screens.Wallet.CoinCtrl.CoinKey));
        }
    }

    private const int QueenSpades = 11, KingSpades = 12;

    /// <summary>
    /// Writes a late game into the data folder: every card on its foundation but the named waste
    /// and column-1 cards. Returns the design point of the card to click, which a click plays home.
    /// </summary>
    private static (float X, float Y) SeedPosition(string data, int[] waste, int[] column1, int click, Action<SqliteKeyValueStore> more = null)
    {
        var deals = Game.Board.BoardPosition.Write(data, 0, SolitaireData.ScoreStandard, waste, Array.Empty<int>(), new[] { column1 });
        (float X, float Y) top;
        using (var d = new Game.Board.BoardDriver(dataPath: data, deals: deals))
        {
            var p = d.Wnd.Table.LocalToRoot(d.Find(click).GetNormalCenterPos());
            top = (p.x, p.y);
        }
        using (var seed = new SqliteKeyValueStore(data))
        {
            seed.SetInt(Solitaire.Screens.Launch.LaunchCtrl.LaunchCounterKey, 1);
            seed.SetInt(Solitaire.Screens.RateUs.GoodCtrl.RatedKey, 1);
            more?.Invoke(seed);
        }
        return top;
    }

    /// <summary>Clicks the design point at <paramref name="clickAt"/> s, then sends the signal <paramref name="after"/> s later.</summary>
    private (bool Exited, string Err) ClickThenSignal(string data, (float X, float Y) at, float clickAt, string signal, float after)
    {
        var launcher = DesktopProcess.LauncherOrSkip(out _);
        var xdotool = DesktopProcess.XdotoolOrSkip("kill window test");
        var game = new[] { "env", "--default-signal=INT", DesktopProcess.DotnetPath(), DesktopProcess.ExecutablePath, "--size", $"{WindowW}x{WindowH}", "--data", data, "--quit-after", "60" };
        if (DesktopProcess.Native != null) game = new[] { DesktopProcess.Native, "--size", $"{WindowW}x{WindowH}", "--data", data, "--quit-after", "60" };
        var sb = new MouseScript(xdotool, game, ownGroup: true);
        sb.At(clickAt).Mouse($"mousemove --window $win {Px(at.X)} {Px(at.Y)} click 1");
        sb.At(clickAt + after).Line($"kill -{signal} $pid").Line("wait $pid").Line("exit 0");
        var env = new Dictionary<string, string> { ["OUT"] = Path.Combine(_temp, "out.txt"), ["ERR"] = Path.Combine(_temp, "err.txt") };
        var (exited, _) = sb.Run(launcher, Path.Combine(_temp, "play.sh"), env, TimeSpan.FromSeconds(90));
        var err = File.Exists(env["ERR"]) ? File.ReadAllText(env["ERR"]) : "";
        _output.WriteLine("game stderr:\n" + err);
        return (exited, err);
    }

    /// <summary>
    /// A quit while the card just played still flies (0.3 s) stores the move with its counter. A
    /// quit that comes before the click was taken shows nothing: the run is made again.
    /// </summary>
    [SkippableFact]
    public void A_quit_while_a_played_card_flies_saves_the_move_with_its_counter()
    {
        const int attempts = 3;
        for (int attempt = 1; ; attempt++)
        {
            var data = Path.Combine(_temp, "data" + attempt);
            // The queen of spades tops the waste, the king lies in column 1; a click sends her home.
            var queen = SeedPosition(data, new[] { QueenSpades }, new[] { KingSpades }, QueenSpades);
            var (exited, _) = ClickThenSignal(data, queen, 8f, "TERM", 0.25f);
            Assert.True(exited, "the scripted game did not finish in 90 s");
            var saved = Read(data);
            int steps = JsonHelper.FromJson<Serialization<CardGroupStep>>(saved.Steps)?.target?.Count ?? 0;
            Assert.Equal(steps, saved.Moves);
            if (steps == 1) return;
            Assert.True(attempt < attempts, $"in {attempts} runs the click was never taken before the quit");
        }
    }

    public enum LeftAt { KilledOnTheExperienceWindow, QuitOnTheLevelUpWindow, ChallengeQuitOnTheWinWindow }

    /// <summary>
    /// A game won and left on any of the windows after the win, by a kill or a quit, has everything
    /// the win earned on disk: experience, level, the level's coins, and a challenge's result.
    /// </summary>
    [SkippableTheory]
    [InlineData(LeftAt.KilledOnTheExperienceWindow)]
    [InlineData(LeftAt.QuitOnTheLevelUpWindow)]
    [InlineData(LeftAt.ChallengeQuitOnTheWinWindow)]
    public void A_win_left_on_a_window_after_it_keeps_what_it_earned(LeftAt left)
    {
        const int day = 20261230;
        bool challenge = left == LeftAt.ChallengeQuitOnTheWinWindow;
        var data = Path.Combine(_temp, "data");
        var king = SeedPosition(data, Array.Empty<int>(), new[] { KingSpades }, KingSpades, s =>
        {
            if (!challenge) return;
            s.SetInt(SolitaireData.ChallengeDayKey, day);
            // No first-game bonus: the streak's 40 stays within level 1, and the results follow it.
            s.SetInt(Solitaire.Screens.GameEnd.UpExpWnd.FirstExpKey, 1);
        });
        var (signal, after) = left switch
        {
            LeftAt.KilledOnTheExperienceWindow => ("9", 4f),
            LeftAt.QuitOnTheLevelUpWindow => ("TERM", 8f),
            _ => ("TERM", 6f),
        };
        var (exited, _) = ClickThenSignal(data, king, 8f, signal, after);
        Assert.True(exited, "the scripted game did not finish in 90 s");

        using var s = new SqliteKeyValueStore(data);
        Assert.False(s.HasKey(SolitaireData.StoredDealKey), "the click did not win the game");
        // First-game bonus 50 and the streak-1 bonus 40 cross level 1 (60), and level 2 pays 50 coins;
        // the challenge, without the first-game bonus, stays at level 1 with 40.
        var expected = challenge ? "level 1 exp 40 coins 100" : "level 2 exp 30 coins 150";
        Assert.Equal(expected, $"level {s.GetInt(Solitaire.Screens.Level.PlayerLevelCtrl.LevelKey, 1)} exp {s.GetInt(Solitaire.Screens.Level.PlayerLevelCtrl.ExpKey)} " +
            $"coins {s.GetInt(Solitaire.Screens.Wallet.CoinCtrl.CoinKey, Solitaire.Screens.Wallet.CoinCtrl.StartCoins)}");
        Assert.Equal(1, s.GetInt(SolitaireData.WinRewardProgressKey));
        if (!challenge) return;
        var results = JsonHelper.FromJson<Serialization<int, int>>(s.GetString(SolitaireData.ChallengeResultsKey, ""))?.ToDictionary();
        Assert.Equal(s.GetInt(SolitaireData.ScoreKey, -1), results?.GetValueOrDefault(day, -1));
    }
}
