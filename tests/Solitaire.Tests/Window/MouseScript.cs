using System.Globalization;
using System.Text;

namespace Solitaire.Tests.Window;

/// <summary>
/// A shell script that starts the real game and drives its window with xdotool, at times counted
/// from the game's start (<see cref="At"/>) or at moments of the game's own clock
/// (<see cref="AtGame"/>: with <c>--fixed-frames</c> these are the same frames on any machine,
/// however slowly it runs). Runs on the same display as the game.
/// </summary>
public sealed class MouseScript
{
    private readonly StringBuilder _sb = new();
    private readonly List<string> _game;
    private readonly bool _ownGroup;
    private readonly List<float> _gameMoments = new();

    public string Xdotool { get; }

    /// <summary>
    /// Starts <paramref name="game"/> (output to $OUT and $ERR) and waits for its window. With
    /// <paramref name="ownGroup"/> the game runs as a job of its own, which (unlike a plain
    /// background command of a script) does not ignore SIGINT.
    /// </summary>
    public MouseScript(string xdotool, IEnumerable<string> game, bool ownGroup = false)
    {
        Xdotool = xdotool;
        _game = game.ToList();
        _ownGroup = ownGroup;
    }

    /// <summary>The script's start: the game (with a screenshot at each moment waited for, into $MOMENTS) and its window.</summary>
    private string Header()
    {
        var h = new StringBuilder();
        h.AppendLine("set -u");
        if (_ownGroup) h.AppendLine("set -m");
        h.AppendLine("t0=$(date +%s.%N)");
        var game = _game.Concat(_gameMoments.SelectMany(t => new[] { "--shot", F(t) + ":" + MomentFile(t) }));
        h.AppendLine(Command(game) + " > \"$OUT\" 2> \"$ERR\" &");
        h.AppendLine("pid=$!");
        // Sleeps until a time after the game's start.
        h.AppendLine("at() { sleep $(awk -v a=\"$t0\" -v b=\"$1\" -v c=\"$(date +%s.%N)\" 'BEGIN { d = a + b - c; if (d < 0) d = 0; printf \"%.3f\", d }'); }");
        // Waits for the game's screenshot of a moment of its clock; gives up when the game has ended.
        h.AppendLine("moment() { while [ ! -e \"$1\" ]; do kill -0 $pid 2> /dev/null || return 1; sleep 0.02; done; }");
        h.AppendLine($"win=$({Xdotool} search --sync --onlyvisible --name Solitaire | head -n 1)");
        return h.ToString();
    }

    private string _momentDir = "";

    private string MomentFile(float seconds) => Path.Combine(_momentDir, "moment-" + F(seconds) + ".png");

    public static string F(float seconds) => seconds.ToString("F2", CultureInfo.InvariantCulture);

    public static string Quote(string s) => "'" + s.Replace("'", "'\\''") + "'";

    public static string Command(IEnumerable<string> args) => string.Join(" ", args.Select(Quote));

    /// <summary>Waits until <paramref name="seconds"/> after the start.</summary>
    public MouseScript At(float seconds) => Line($"at {F(seconds)}");

    /// <summary>
    /// Waits until the game's clock has reached <paramref name="seconds"/> (the game screenshots that
    /// frame; with <c>--fixed-frames</c> its clock is its frames).
    /// </summary>
    public MouseScript AtGame(float seconds)
    {
        _gameMoments.Add(seconds);
        return Line("moment \"$MOMENTS/moment-" + F(seconds) + ".png\"");
    }

    /// <summary>An xdotool command on the game's window ($win), e.g. "mousemove --window $win 10 20 click 1".</summary>
    public MouseScript Mouse(string command) => Line($"{Xdotool} {command}");

    /// <summary>
    /// Waits until the game's standard output ($OUT) holds the line <paramref name="line"/>; fails
    /// the script (exit 3) if it does not come within <paramref name="timeoutSeconds"/>.
    /// </summary>
    public MouseScript WaitForOutput(string line, float timeoutSeconds = 30f) =>
        Line($"n=0; until grep -qxF {Quote(line)} \"$OUT\"; do n=$((n + 1)); "
             + $"if [ $n -gt {(int)(timeoutSeconds * 20)} ] || ! kill -0 $pid 2>/dev/null; then echo {Quote("no '" + line + "' from the game")} >&2; exit 3; fi; sleep 0.05; done");

    public MouseScript Line(string line)
    {
        _sb.AppendLine(line);
        return this;
    }

    /// <summary>
    /// Writes the script to <paramref name="path"/> and runs it with bash on the launcher's display;
    /// <paramref name="env"/> names the files $OUT, $ERR and any others the script uses.
    /// </summary>
    public (bool Exited, int ExitCode) Run((string FileName, string[] Prefix) launcher, string path, IDictionary<string, string> env, TimeSpan timeout)
    {
        _momentDir = Path.Combine(Path.GetDirectoryName(Path.GetFullPath(path))!, "moments");
        File.WriteAllText(path, Header() + _sb.ToString());
        var psi = new System.Diagnostics.ProcessStartInfo(launcher.Prefix.Length > 0 ? launcher.FileName : "bash") { UseShellExecute = false };
        if (launcher.Prefix.Length > 0)
        {
            // The launcher's prefix ends with the dotnet host; bash takes its place.
            foreach (var a in launcher.Prefix.Take(launcher.Prefix.Length - 1)) psi.ArgumentList.Add(a);
            psi.ArgumentList.Add("bash");
        }
        psi.ArgumentList.Add(path);
        DesktopProcess.PrepareEnvironment(psi, launcher);
        psi.Environment["MOMENTS"] = _momentDir;
        foreach (var (k, v) in env) psi.Environment[k] = v;
        using var p = System.Diagnostics.Process.Start(psi)!;
        bool exited = p.WaitForExit((int)timeout.TotalMilliseconds);
        if (!exited) p.Kill(true);
        return (exited, exited ? p.ExitCode : -1);
    }
}
