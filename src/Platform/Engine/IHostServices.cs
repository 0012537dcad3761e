namespace Platform.Engine;

/// <summary>
/// What the operating system side provides to the engine. The desktop host does the real
/// thing; the headless host records calls so tests can check them.
/// </summary>
public interface IHostServices
{
    void OpenUrl(string url);
    void Quit();
    string ClipboardText { get; set; }
    /// <summary>The system language as an English name ("English", "ChineseSimplified", ...).</summary>
    string SystemLanguage { get; }
    /// <summary>The system locale's region code, two letters, upper case ("US"), or "".</summary>
    string RegionCode { get; }
    string DeviceName { get; }
    string DeviceModel { get; }
    string OperatingSystem { get; }
    string GraphicsDevice { get; }
    bool InternetReachable { get; }
    /// <summary>Window brightness 0..1, or a negative value for the system's own.</summary>
    void SetBrightness(float value);
}

/// <summary>Host services that touch nothing outside the process; the headless default.</summary>
public class RecordingHostServices : IHostServices
{
    public readonly List<string> OpenedUrls = new();
    public bool QuitRequested { get; private set; }
    public float Brightness { get; private set; } = -1;
    public string ClipboardText { get; set; } = "";
    public string SystemLanguage { get; set; } = "English";
    public string RegionCode { get; set; } = "US";
    public string DeviceName { get; set; } = "headless";
    public string DeviceModel { get; set; } = "headless";
    public string OperatingSystem { get; set; } = Environment.OSVersion.ToString();
    public string GraphicsDevice { get; set; } = "none";
    public bool InternetReachable { get; set; }

    public void OpenUrl(string url) => OpenedUrls.Add(url);
    public void Quit() => QuitRequested = true;
    public void SetBrightness(float value) => Brightness = value;
}
