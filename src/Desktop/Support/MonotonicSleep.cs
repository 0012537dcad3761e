using System.Diagnostics;
using System.Runtime.InteropServices;

namespace Desktop.Support;

/// <summary>
/// Sleeps until a point on the monotonic clock. On Linux this is one absolute clock_nanosleep:
/// it wakes within tens of microseconds of the deadline, and a signal that interrupts it
/// resumes towards the same deadline instead of drifting. Elsewhere a plain sleep.
/// </summary>
internal static class MonotonicSleep
{
    private const int ClockMonotonic = 1;
    private const int TimerAbsTime = 1;
    private const int EINTR = 4;

    [StructLayout(LayoutKind.Sequential)]
    private struct Timespec
    {
        public long Seconds;
        public long Nanoseconds;
    }

    [DllImport("libc", EntryPoint = "clock_gettime")]
    private static extern int ClockGetTime(int clock, out Timespec ts);

    [DllImport("libc", EntryPoint = "clock_nanosleep")]
    private static extern int ClockNanosleep(int clock, int flags, in Timespec request, IntPtr remaining);

    private static bool _native = OperatingSystem.IsLinux();

    /// <summary>Sleeps <paramref name="seconds"/> from now (nothing for zero or less).</summary>
    public static void For(double seconds)
    {
        if (seconds <= 0) return;
        if (_native)
        {
            try
            {
                if (ClockGetTime(ClockMonotonic, out var ts) == 0)
                {
                    long ns = ts.Nanoseconds + (long)(seconds * 1e9);
                    var due = new Timespec { Seconds = ts.Seconds + ns / 1_000_000_000, Nanoseconds = ns % 1_000_000_000 };
                    int r;
                    do r = ClockNanosleep(ClockMonotonic, TimerAbsTime, in due, IntPtr.Zero);
                    while (r == EINTR);
                    if (r == 0) return;
                }
            }
            catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
            {
                _native = false;
            }
        }
        var end = Stopwatch.GetTimestamp() + (long)(seconds * Stopwatch.Frequency);
        Thread.Sleep(TimeSpan.FromSeconds(seconds));
        // A sleep that returned early (it may, on some systems) sleeps the rest; never spins.
        long left = end - Stopwatch.GetTimestamp();
        if (left > 0) Thread.Sleep(TimeSpan.FromTicks(Math.Max(1, left * TimeSpan.TicksPerSecond / Stopwatch.Frequency)));
    }
}
