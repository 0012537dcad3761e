using System.Diagnostics;

namespace Platform.Engine;

/// <summary>
/// Milestones of the start, logged with their time since the process started when
/// SOLITAIRE_TRACE_STARTUP is set (to see where the wait for the first picture goes).
/// Otherwise a mark costs one field read.
/// </summary>
public static class StartupTrace
{
    public static readonly bool Enabled = !string.IsNullOrEmpty(Environment.GetEnvironmentVariable("SOLITAIRE_TRACE_STARTUP"));
    private static DateTime _processStart;

    public static void Mark(string what)
    {
        if (!Enabled) return;
        if (_processStart == default)
        {
            try { _processStart = Process.GetCurrentProcess().StartTime; }
            catch (Exception) { _processStart = DateTime.Now; }
        }
        Log.Info($"startup {(DateTime.Now - _processStart).TotalMilliseconds,6:F1} ms: {what}");
    }
}
