using System.Diagnostics;

namespace Platform.Engine;

/// <summary>
/// Milestones of the start, logged with their time since the process started when
/// the host turns it on (from SOLITAIRE_TRACE_STARTUP, see <see cref="DeploymentSettings.TraceStartup"/>)
/// to see where the wait for the first picture goes. Otherwise a mark costs one field read.
/// </summary>
public static class StartupTrace
{
    /// <summary>Set once by the host, before its first mark.</summary>
    public static bool Enabled { get; set; }
    private static DateTime _processStart;
    private static string _startUnknown;
    private static DateTime _firstMark;

    public static void Mark(string what)
    {
        if (!Enabled) return;
        if (!TryMillisecondsSinceStart(out double ms, out _))
        {
            // Counted from the first mark instead.
            if (_firstMark == default) _firstMark = DateTime.Now;
            ms = (DateTime.Now - _firstMark).TotalMilliseconds;
        }
        Log.Info($"startup {ms,6:F1} ms: {what}");
    }

    /// <summary>Milliseconds since the process started; false with the reason when the system does not say when that was.</summary>
    public static bool TryMillisecondsSinceStart(out double ms, out string reason)
    {
        if (_processStart == default && _startUnknown == null)
        {
            try { _processStart = Process.GetCurrentProcess().StartTime; }
            catch (Exception e) { _startUnknown = e.Message; }
        }
        reason = _startUnknown;
        ms = reason == null ? (DateTime.Now - _processStart).TotalMilliseconds : 0;
        return reason == null;
    }
}
