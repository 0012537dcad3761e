using System.Diagnostics;

namespace Platform.Engine;

/// <summary>
/// Milestones of the start, logged with their time since the process started when
/// the host turns it on (from SOLITAIRE_TRACE_STARTUP, see <see cref="DeploymentSettings.TraceStartup"/>)
/// to see where the wait for the first picture goes. Otherwise a mark costs one field read.
/// It belongs to the process, not to a game: it runs before any engine exists.
/// </summary>
public static class StartupTrace
{
    /// <summary>Set once by the host, before its first mark.</summary>
    public static bool Enabled { get; set; }

    // When the process started, or why the system does not say.
    private static readonly Lazy<(DateTime Start, string Unknown)> ProcessStart = new(ReadProcessStart);
    private static readonly Lazy<DateTime> FirstMark = new(() => DateTime.Now);

    public static void Mark(string what)
    {
        if (!Enabled) return;
        // Counted from the first mark when the process's start is unknown.
        if (!TryMillisecondsSinceStart(out double ms, out _)) ms = (DateTime.Now - FirstMark.Value).TotalMilliseconds;
        Log.Info($"startup {ms,6:F1} ms: {what}");
    }

    /// <summary>Milliseconds since the process started; false with the reason when the system does not say when that was.</summary>
    public static bool TryMillisecondsSinceStart(out double ms, out string reason)
    {
        var (start, unknown) = ProcessStart.Value;
        reason = unknown;
        ms = reason == null ? (DateTime.Now - start).TotalMilliseconds : 0;
        return reason == null;
    }

    private static (DateTime, string) ReadProcessStart()
    {
        try { return (Process.GetCurrentProcess().StartTime, null); }
        catch (Exception e) { return (default, e.Message); }
    }
}
