using System.Runtime.InteropServices;

namespace Desktop.Support;

/// <summary>
/// Mesa's software renderer (llvmpipe) starts one rasterising thread for every core and hands
/// each frame to all of them. For the game's pictures, a few small parts a frame, that hand-off
/// costs far more than the drawing: with four threads a stock tap costs about a third less CPU than
/// with fifteen, and the deal and the win window still run at the display's rate at 720 x 1280 (with
/// two the win window fell to 47-50 fps). So, unless the player chose a number, the renderer is
/// given <see cref="Chosen"/> threads. The driver reads the number once, when the process makes
/// its first GL context, and only the software renderer reads it at all; afterwards the
/// environment is put back, so that programs the game starts (a browser) keep their own default.
/// </summary>
public static class RendererThreads
{
    public const string Variable = "LP_NUM_THREADS";

    /// <summary>Rasterising threads when the player has not chosen: enough for whole 720 x 1280 frames at 60 fps.</summary>
    public const int Chosen = 4;

    private static bool _set;

    /// <summary>
    /// Sets the renderer's thread count unless the environment already names one; call before
    /// the window and its GL context are made. True when it was set here.
    /// </summary>
    public static bool LimitUnlessChosen()
    {
        if (!OperatingSystem.IsLinux() && !OperatingSystem.IsFreeBSD()) return false;
        try
        {
            if (!string.IsNullOrEmpty(Get(Variable))) return false;
            _set = setenv(Variable, Chosen.ToString(System.Globalization.CultureInfo.InvariantCulture), 0) == 0;
            return _set;
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            return false;
        }
    }

    /// <summary>Once the GL context exists: takes back a count this class set, leaving a player's own alone.</summary>
    public static void Restore()
    {
        if (!_set) return;
        _set = false;
        try { unsetenv(Variable); }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException) { }
    }

    /// <summary>The variable as the C library (and so the driver) sees it; the runtime keeps its own copy.</summary>
    public static string Get(string name)
    {
        IntPtr p = getenv(name);
        return p == IntPtr.Zero ? null : Marshal.PtrToStringUTF8(p);
    }

    /// <summary>The threads of this process the software renderer started, by their names.</summary>
    public static int Running()
    {
        int n = 0;
        try
        {
            foreach (var task in Directory.EnumerateDirectories("/proc/self/task"))
            {
                string comm;
                try { comm = File.ReadAllText(Path.Combine(task, "comm")); }
                catch (IOException) { continue; }
                if (comm.StartsWith("llvmpipe-", StringComparison.Ordinal)) n++;
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException) { }
        return n;
    }

    [DllImport("libc", CharSet = CharSet.Ansi)]
    private static extern IntPtr getenv(string name);

    [DllImport("libc", CharSet = CharSet.Ansi)]
    private static extern int setenv(string name, string value, int overwrite);

    [DllImport("libc", CharSet = CharSet.Ansi)]
    private static extern int unsetenv(string name);
}
