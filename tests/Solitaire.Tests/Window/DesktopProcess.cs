using System.Diagnostics;
using System.Reflection;
using System.Text;

namespace Solitaire.Tests.Window;

/// <summary>The outcome of one run of the desktop executable.</summary>
public sealed record DesktopRunResult(int ExitCode, bool TimedOut, string StdOut, string StdErr, TimeSpan Elapsed);

/// <summary>
/// Starts the real desktop executable on a private virtual display through xvfb-run, or on the
/// current display when asked to (<see cref="OwnDisplayVariable"/>). Tests that need a window share this.
/// </summary>
public static class DesktopProcess
{
    /// <summary>Set (to 1) where a skipped window test would hide a broken build, as in CI.</summary>
    public const string RequireVariable = "SOLITAIRE_REQUIRE_WINDOW_TEST";

    /// <summary>Set to the path of a natively compiled executable to run that instead of the JIT build.</summary>
    public const string NativeVariable = "SOLITAIRE_DESKTOP_NATIVE";

    /// <summary>The native executable to run, or null for the JIT build through dotnet.</summary>
    public static string Native => Environment.GetEnvironmentVariable(NativeVariable) is { Length: > 0 } p ? Path.GetFullPath(p) : null;

    public static string ExecutablePath => Native ?? Metadata("DesktopExecutable");

    /// <summary>The program and first arguments that start the game.</summary>
    public static string[] GameCommand => Native != null ? new[] { Native } : new[] { DotnetPath(), ExecutablePath };
    public static string RepositoryRoot => Metadata("RepositoryRoot");

    public static bool Required => Environment.GetEnvironmentVariable(RequireVariable) is "1" or "true" or "yes";

    private static string Metadata(string key) =>
        typeof(DesktopProcess).Assembly.GetCustomAttributes<AssemblyMetadataAttribute>()
            .FirstOrDefault(a => a.Key == key)?.Value
        ?? throw new InvalidOperationException("test assembly lacks metadata " + key);

    /// <summary>
    /// Set (to 1) to run the window tests on the current DISPLAY, the user's own screen, where they
    /// open windows and move the pointer; without it they run on a virtual display of their own.
    /// </summary>
    public const string OwnDisplayVariable = "SOLITAIRE_WINDOW_TEST_ON_DISPLAY";

    /// <summary>How a window can be shown here, or null with the reason it cannot.</summary>
    public static (string FileName, string[] Prefix)? Launcher(out string reason) =>
        Launcher(Environment.GetEnvironmentVariable, FindOnPath, out reason);

    /// <summary>
    /// The choice of display: the current one only when <see cref="OwnDisplayVariable"/> asks for it,
    /// else a private virtual display through xvfb-run, else none (with the reason).
    /// </summary>
    public static (string FileName, string[] Prefix)? Launcher(Func<string, string> environment, Func<string, string> findOnPath, out string reason)
    {
        var display = environment("DISPLAY");
        bool ownDisplay = environment(OwnDisplayVariable) is "1" or "true" or "yes";
        if (ownDisplay && !string.IsNullOrEmpty(display))
        {
            reason = "on DISPLAY " + display;
            return (Native ?? DotnetPath(), Array.Empty<string>());
        }
        var xvfbRun = findOnPath("xvfb-run");
        if (xvfbRun != null)
        {
            reason = "under xvfb-run";
            return (xvfbRun, new[] { "-a", "-s", "-screen 0 1280x1024x24", Native ?? DotnetPath() });
        }
        reason = string.IsNullOrEmpty(display)
            ? "no xvfb-run for a virtual display (install xvfb and xauth)"
            : $"no xvfb-run for a virtual display (install xvfb and xauth), and {OwnDisplayVariable}=1 is not set to run on DISPLAY {display}";
        return null;
    }

    /// <summary>
    /// The environment of a process on the launcher's display: offline, its sound played to no
    /// device (the game's sound runs as it does for a player, but a machine with speakers hears
    /// nothing of the tests), and under xvfb-run on the virtual display alone (a Wayland session of
    /// the user's would otherwise take the window).
    /// </summary>
    public static void PrepareEnvironment(ProcessStartInfo psi, (string FileName, string[] Prefix) launcher)
    {
        psi.Environment["SOLITAIRE_OFFLINE"] = "1";
        psi.Environment["ALSOFT_DRIVERS"] = "null";
        if (launcher.Prefix.Length == 0) return;
        psi.Environment.Remove("WAYLAND_DISPLAY");
        psi.Environment["SDL_VIDEODRIVER"] = "x11";
    }

    /// <summary>The launcher, or the test is skipped (failed where a window test is required).</summary>
    public static (string FileName, string[] Prefix) LauncherOrSkip(out string how)
    {
        var launcher = Launcher(out how);
        if (launcher == null)
        {
            Xunit.Assert.False(Required, "the window test must run here, but " + how);
            Xunit.Skip.If(true, how);
        }
        return launcher.Value;
    }

    /// <summary>The path of xdotool, or the test is skipped (failed where a window test is required).</summary>
    public static string XdotoolOrSkip(string test)
    {
        var xdotool = FindOnPath("xdotool");
        if (xdotool == null)
        {
            Xunit.Assert.False(Required, "the " + test + " needs xdotool");
            Xunit.Skip.If(true, "xdotool is not installed");
        }
        return xdotool;
    }

    public static string DotnetPath()
    {
        var host = Environment.GetEnvironmentVariable("DOTNET_HOST_PATH");
        if (!string.IsNullOrEmpty(host) && File.Exists(host)) return host;
        return FindOnPath("dotnet") ?? "dotnet";
    }

    public static string FindOnPath(string name)
    {
        foreach (var dir in (Environment.GetEnvironmentVariable("PATH") ?? "").Split(Path.PathSeparator))
        {
            if (dir.Length == 0) continue;
            var p = Path.Combine(dir, name);
            if (File.Exists(p)) return p;
        }
        return null;
    }

    /// <summary>Runs the executable with the given arguments and waits at most <paramref name="timeout"/>.</summary>
    public static DesktopRunResult Run((string FileName, string[] Prefix) launcher, IEnumerable<string> args, TimeSpan timeout, IReadOnlyDictionary<string, string> env = null)
    {
        var psi = new ProcessStartInfo(launcher.FileName)
        {
            UseShellExecute = false,
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            RedirectStandardInput = true,
        };
        PrepareEnvironment(psi, launcher);
        foreach (var (k, v) in env ?? new Dictionary<string, string>()) psi.Environment[k] = v;
        foreach (var a in launcher.Prefix) psi.ArgumentList.Add(a);
        if (Native == null) psi.ArgumentList.Add(ExecutablePath);
        foreach (var a in args) psi.ArgumentList.Add(a);

        var stdout = new StringBuilder();
        var stderr = new StringBuilder();
        var sw = Stopwatch.StartNew();
        using var p = new Process { StartInfo = psi };
        p.OutputDataReceived += (_, e) => { if (e.Data != null) lock (stdout) stdout.AppendLine(e.Data); };
        p.ErrorDataReceived += (_, e) => { if (e.Data != null) lock (stderr) stderr.AppendLine(e.Data); };
        p.Start();
        p.StandardInput.Close();
        p.BeginOutputReadLine();
        p.BeginErrorReadLine();
        bool exited = p.WaitForExit((int)timeout.TotalMilliseconds);
        if (!exited)
        {
            try { p.Kill(entireProcessTree: true); }
            catch (InvalidOperationException) { /* ended just now */ }
            p.WaitForExit(10_000);
        }
        else
        {
            // Lets the output readers reach the end of both streams.
            p.WaitForExit();
        }
        sw.Stop();
        lock (stdout) lock (stderr)
            return new DesktopRunResult(exited ? p.ExitCode : -1, !exited, stdout.ToString(), stderr.ToString(), sw.Elapsed);
    }

    /// <summary>Copies a screenshot to artifacts/screenshots/ at the repository root; returns the copy's path.</summary>
    public static string KeepScreenshot(string png, string name)
    {
        var dir = Path.Combine(RepositoryRoot, "artifacts", "screenshots");
        Directory.CreateDirectory(dir);
        var dest = Path.Combine(dir, name);
        File.Copy(png, dest, overwrite: true);
        return dest;
    }
}
