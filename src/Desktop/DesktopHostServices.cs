/*
 * Answers the engine's requests to the operating system: opening links, quitting, the clipboard,
 * system details, network state and brightness. Quitting, the graphics description and dimming are
 * passed on to what the constructor was given, while links go to an external opener process.
 * Clipboard and network answers depend on state kept here: a clipboard failure switches to text
 * held in memory, and a network answer is reused for a short while.
 */
using System.Diagnostics;
using System.Globalization;
using System.Net.NetworkInformation;
using System.Runtime.InteropServices;
using Desktop.Support;
using Platform.Engine;

namespace Desktop;

/// <summary>The operating system side of the engine on a Linux (or other SDL) desktop.</summary>
public sealed class DesktopHostServices : IHostServices
{
    private readonly Action _quit;
    private readonly Func<string> _graphicsDevice;
    private readonly BrightnessLayer _brightness;
    private readonly bool _offline;
    /// <summary>
    /// The last text the game copied, never null; it is what reads return once the system clipboard
    /// has failed.
    /// </summary>
    private string _clipboardFallback = "";
    private bool _clipboardBroken;

    public DesktopHostServices(Action quit, Func<string> graphicsDevice, BrightnessLayer brightness, bool offline)
    {
        _offline = offline;
        _quit = quit;
        _graphicsDevice = graphicsDevice;
        _brightness = brightness;
        // Language and region are read once here, so a later change of culture is not seen.
        SystemLanguage = SystemLanguageNames.FromCulture(CultureInfo.CurrentUICulture);
        RegionCode = SystemLanguageNames.RegionCode(Environment.GetEnvironmentVariable, CultureInfo.CurrentCulture);
    }

    public void OpenUrl(string url)
    {
        if (!UrlPolicy.IsAllowed(url))
        {
            Log.Warning("refused to open a link that is not http, https or mailto: " + Shorten(url));
            return;
        }
        // The System prefix is needed because this class has its own OperatingSystem property.
        // Redirecting the output requires UseShellExecute to be false.
        var psi = new ProcessStartInfo(System.OperatingSystem.IsMacOS() ? "open" : "xdg-open")
        {
            UseShellExecute = false,
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            RedirectStandardInput = false,
        };
        // One argument, never a command line: the link cannot smuggle in shell syntax.
        psi.ArgumentList.Add(url);
        // Success means only that the opener started; its exit code is not looked at.
        if (!StartDetached(psi)) Log.Warning("could not open link " + Shorten(url));
    }

    private static bool StartDetached(ProcessStartInfo psi)
    {
        try
        {
            var p = Process.Start(psi);
            if (p == null) return false;
            if (psi.RedirectStandardOutput)
            {
                // Drain the opener's chatter so it never blocks on a full pipe, and reap it.
                p.OutputDataReceived += (_, _) => { };
                p.ErrorDataReceived += (_, _) => { };
                p.BeginOutputReadLine();
                p.BeginErrorReadLine();
                // Exited is raised only with this set, and its handler is what disposes the
                // process.
                p.EnableRaisingEvents = true;
                p.Exited += (_, _) => p.Dispose();
            }
            return true;
        }
        catch (Exception e)
        {
            // Reached, for example, when the opener program is not installed; the caller then logs
            // the link as well.
            Log.Warning("link opener failed: " + e.Message);
            return false;
        }
    }

    /// <summary>
    /// Keeps log lines short: 200 characters pass unchanged, 201 become the first 200 plus three
    /// dots.
    /// </summary>
    private static string Shorten(string s) => s == null ? "(null)" : s.Length <= 200 ? s : s[..200] + "...";

    public void Quit() => _quit();

    public string ClipboardText
    {
        get
        {
            if (!_clipboardBroken)
            {
                try
                {
                    if (SdlNative.TryGetClipboard(out var text)) return text;
                }
                catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException or BadImageFormatException)
                {
                }
                ClipboardFailed();
            }
            return _clipboardFallback;
        }
        set
        {
            // Stored before the system clipboard is tried, so the text can still be read back if
            // that attempt fails.
            _clipboardFallback = value ?? "";
            if (_clipboardBroken) return;
            try
            {
                if (SdlNative.TrySetClipboard(_clipboardFallback)) return;
            }
            catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException or BadImageFormatException)
            {
            }
            ClipboardFailed();
        }
    }

    private void ClipboardFailed()
    {
        // Nothing resets this, so after one failed read or write SDL is not asked again.
        _clipboardBroken = true;
        Log.Warning("system clipboard unavailable (" + SdlNative.LastError() + "); copying stays inside the game");
    }

    public string SystemLanguage { get; }
    public string RegionCode { get; }
    public string DeviceName => Environment.MachineName;
    public string DeviceModel => "Desktop";
    public string OperatingSystem => RuntimeInformation.OSDescription;
    /// <summary>
    /// Asked anew on each read, since the host's delegate gives null while there is no window; that
    /// becomes an empty string.
    /// </summary>
    public string GraphicsDevice => _graphicsDevice() ?? "";

    private bool _reachable;
    private long _reachableCheckedAt = long.MinValue;

    public bool InternetReachable
    {
        get
        {
            // SOLITAIRE_OFFLINE=1 keeps the game off the network (automated runs, CI).
            if (_offline) return false;
            // The game may ask every frame; reading the interfaces each time would cost more
            // than the answer is worth, and it changes rarely.
            long now = Stopwatch.GetTimestamp();
            // The MinValue test must come first: subtracting long.MinValue from now would overflow
            // to a negative time, which counts as under 2 seconds, and the first real check would
            // never happen. After a check, a call 1.9 s later reuses the answer and one at 2 s
            // asks again.
            if (_reachableCheckedAt != long.MinValue && Stopwatch.GetElapsedTime(_reachableCheckedAt, now).TotalSeconds < 2)
                return _reachable;
            // Stamped before the query, so a failed query also counts as an answer, unreachable,
            // for the next 2 seconds.
            _reachableCheckedAt = now;
            try { _reachable = NetworkInterface.GetIsNetworkAvailable(); }
            catch (NetworkInformationException) { _reachable = false; }
            return _reachable;
        }
    }

    /// <summary>
    /// The layer does the range handling: NaN or a negative value removes the veil, and values
    /// above 1 become 1.
    /// </summary>
    public void SetBrightness(float value) => _brightness.SetBrightness(value);
}
