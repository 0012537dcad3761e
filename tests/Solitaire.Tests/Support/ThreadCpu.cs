/*
 * Gives tests a time reading to subtract from a later one, taken on the same thread, to measure
 * the cost of the work between.
 */
using System.Diagnostics;
using System.Runtime.InteropServices;

namespace Solitaire.Tests.Support;

/// <summary>CPU time of the calling thread (Linux); elsewhere the wall clock, which is never less.</summary>
public static class ThreadCpu
{
    [StructLayout(LayoutKind.Sequential)]
    private struct TimeSpec { public long Seconds; public long Nanoseconds; }

    [DllImport("libc", EntryPoint = "clock_gettime")]
    private static extern int ClockGetTime(int clock, out TimeSpec time);

    private const int ThreadCpuClock = 3;

    public static TimeSpan Now()
    {
        if (OperatingSystem.IsLinux())
        {
            try
            {
                // A tick is 100 ns: 2 s and 500 ns give 20,000,000 + 5 ticks.
                if (ClockGetTime(ThreadCpuClock, out var t) == 0) return TimeSpan.FromTicks(t.Seconds * TimeSpan.TicksPerSecond + t.Nanoseconds / 100);
            }
            catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException) { }
        }
        // Also reached on Linux when the native call fails or is missing.
        return Stopwatch.GetElapsedTime(0);
    }
}
