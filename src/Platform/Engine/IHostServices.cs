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
