using System.Runtime.InteropServices;
using Platform.Engine;

namespace Desktop;

/// <summary>
/// Ends the process if closing the window takes too long. Armed only once the game has quit and its
/// store is closed, so nothing is left to save: a teardown stuck in the graphics driver would
/// otherwise leave a window-less process running for ever.
/// </summary>
internal static class ExitWatchdog
{
    [DllImport("libc", EntryPoint = "_exit")]
    private static extern void ImmediateExit(int status);

    public static void Arm(TimeSpan wait)
    {
        if (!OperatingSystem.IsLinux()) return;
        var thread = new Thread(() =>
        {
            Thread.Sleep(wait);
            Log.Warning($"closing the window took more than {wait.TotalSeconds:0} s; the game has saved and ends now");
            // _exit, not Environment.Exit: the exit handlers of the stuck driver could stall as well.
            ImmediateExit(0);
        })
        {
            IsBackground = true,
            Name = "exit watchdog",
        };
        thread.Start();
    }
}
