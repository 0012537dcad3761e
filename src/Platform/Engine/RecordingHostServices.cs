/*
 * Keeps the engine's requests in memory for a caller to read back, and answers its queries from
 * properties the caller can set beforehand.
 */
namespace Platform.Engine;

/// <summary>Host services that touch nothing outside the process; the headless default.</summary>
public class RecordingHostServices : IHostServices
{
    public readonly List<string> OpenedUrls = new();
    public bool QuitRequested { get; private set; }
    /// <summary>
    /// Negative, meaning the system's own brightness, until SetBrightness stores a value, which is
    /// kept unclamped.
    /// </summary>
    public float Brightness { get; private set; } = -1;
    public string ClipboardText { get; set; } = "";
    public string SystemLanguage { get; set; } = "English";
    public string RegionCode { get; set; } = "US";
    public string DeviceName { get; set; } = "headless";
    public string DeviceModel { get; set; } = "headless";
    /// <summary>
    /// Read from the real machine, unlike the fixed defaults around it, so it varies between
    /// machines.
    /// </summary>
    public string OperatingSystem { get; set; } = Environment.OSVersion.ToString();
    public string GraphicsDevice { get; set; } = "none";
    public bool InternetReachable { get; set; }

    public void OpenUrl(string url) => OpenedUrls.Add(url);
    /// <summary>
    /// Only raises the flag; frames go on until the caller checks it and stops.
    /// </summary>
    public void Quit() => QuitRequested = true;
    public void SetBrightness(float value) => Brightness = value;
}
