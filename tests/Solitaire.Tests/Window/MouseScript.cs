using System.Globalization;
using System.Text;

namespace Solitaire.Tests.Window;

/// <summary>
/// A shell script that starts the real game and drives its window with xdotool at times counted
/// from the game's start: the window is real and runs in real time, so the mouse and the game's
/// own clock (its screenshots, its quit) agree. Runs on the same display as the game.
/// </summary>
public sealed class MouseScript
{
    private readonly StringBuilder _sb = new();

    public string Xdotool { get; }

    /// <summary>
    /// Starts <paramref name="game"/> (output to $OUT and $ERR) and waits for its window. With
    /// <paramref name="ownGroup"/> the game runs as a job of its own, which (unlike a plain
    /// background command of a script) does not ignore SIGINT.
    /// </summary>
    public MouseScript(string xdotool, IEnumerable<string> game, bool ownGroup = false)
    {
        Xdotool = xdotool;
        _sb.AppendLine("set -u");
        if (ownGroup) _sb.AppendLine("set -m");
        _sb.AppendLine("t0=$(date +%s.%N)");
        _sb.AppendLine(Command(game) + " > \"$OUT\" 2> \"$ERR\" &");
        _sb.AppendLine("pid=$!");
        // Sleeps until a time after the game's start.
        _sb.AppendLine("at() { sleep $(awk -v a=\"$t0\" -v b=\"$1\" -v c=\"$(date +%s.%N)\" 'BEGIN { d = a + b - c; if (d < 0) d = 0; printf \"%.3f\", d }'); }");
        _sb.AppendLine($"win=$({xdotool} search --sync --onlyvisible --name Solitaire | head -n 1)");
    }

    public static string F(float seconds) => seconds.ToString("F2", CultureInfo.InvariantCulture);

    public static string Quote(string s) => "'" + s.Replace("'", "'\\''") + "'";

    public static string Command(IEnumerable<string> args) => string.Join(" ", args.Select(Quote));

    /// <summary>Waits until <paramref name="seconds"/> after the start.</summary>
    public MouseScript At(float seconds) => Line($"at {F(seconds)}");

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
        File.WriteAllText(path, _sb.ToString());
        var psi = new System.Diagnostics.ProcessStartInfo(launcher.Prefix.Length > 0 ? launcher.FileName : "bash") { UseShellExecute = false };
        if (launcher.Prefix.Length > 0)
        {
            // The launcher's prefix ends with the dotnet host; bash takes its place.
            foreach (var a in launcher.Prefix.Take(launcher.Prefix.Length - 1)) psi.ArgumentList.Add(a);
            psi.ArgumentList.Add("bash");
        }
        psi.ArgumentList.Add(path);
        psi.Environment["SOLITAIRE_OFFLINE"] = "1";
        foreach (var (k, v) in env) psi.Environment[k] = v;
        using var p = System.Diagnostics.Process.Start(psi)!;
        bool exited = p.WaitForExit((int)timeout.TotalMilliseconds);
        if (!exited) p.Kill(true);
        return (exited, exited ? p.ExitCode : -1);
    }
}
