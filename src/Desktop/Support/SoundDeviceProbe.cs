namespace Desktop.Support;

/// <summary>
/// Tells whether a Linux machine has any sound output OpenAL could reach. Opening the device
/// blindly on a machine without one (a server, a container, a virtual display) makes the sound
/// libraries print a screenful of errors and costs start-up time, for nothing.
/// </summary>
public static class SoundDeviceProbe
{
    /// <summary>True when some sound server or device is present; reason names it or what was missing.</summary>
    public static bool MayHaveOutput(Func<string, string> getEnv, Func<string, bool> exists,
        Func<string, IEnumerable<string>> listDir, out string reason)
    {
        if (!System.OperatingSystem.IsLinux())
        {
            reason = "not Linux";
            return true;
        }
        if (!string.IsNullOrEmpty(getEnv("ALSOFT_DRIVERS")) || !string.IsNullOrEmpty(getEnv("ALSOFT_CONF"))
            || !string.IsNullOrEmpty(getEnv("PULSE_SERVER")))
        {
            reason = "sound output chosen in the environment";
            return true;
        }
        var runtime = getEnv("XDG_RUNTIME_DIR");
        var sockets = new List<string>();
        if (!string.IsNullOrEmpty(runtime))
        {
            sockets.Add(Path.Combine(runtime, "pulse", "native"));
            sockets.Add(Path.Combine(runtime, "pipewire-0"));
        }
        sockets.Add("/run/pulse/native");
        sockets.Add("/var/run/pulse/native");
        foreach (var s in sockets)
        {
            if (exists(s))
            {
                reason = "sound server at " + s;
                return true;
            }
        }
        foreach (var entry in listDir("/dev/snd"))
        {
            if (Path.GetFileName(entry).StartsWith("pcm", StringComparison.Ordinal))
            {
                reason = "sound card " + entry;
                return true;
            }
        }
        reason = "no sound server and no sound card";
        return false;
    }

    // File.Exists is true for a socket too: anything there that is not a folder.
    public static bool MayHaveOutput(out string reason) =>
        MayHaveOutput(Environment.GetEnvironmentVariable, p => File.Exists(p) || Directory.Exists(p), ListDir, out reason);

    private static IEnumerable<string> ListDir(string dir)
    {
        try { return Directory.Exists(dir) ? Directory.GetFileSystemEntries(dir) : Array.Empty<string>(); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException) { return Array.Empty<string>(); }
    }
}
