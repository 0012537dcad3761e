using Platform.Engine;

namespace Solitaire.Framework.HostBridge;

/// <summary>
/// The game's door to the host system: OS version, screen inset, app-open ads, clipboard,
/// package name, vibration, brightness, store pages, badge, country code, device id, e-mail.
/// Answers the host cannot give at once come back as callbacks by name on the main object.
/// </summary>
public abstract class ISDKUtils : Component
{
    public const string FitLogPrefix = "host screen fit: ";

    public bool isInitScreen;
    /// <summary>The host's OS level; -1 until it answered.</summary>
    public int _VersionNum = -1;

    public virtual void GetOSVersion() { }
    public virtual void ShowOpenAd() { }
    public virtual void Clipboard(string title, string context) { }
    public virtual string GetPkgName() => "";
    public virtual void ShareCancel(string text) => throw new NotImplementedException();
    public virtual bool IsOpenAdAvailable() => false;
    public virtual string RequestSign() => "";
    public virtual void SetVibrator(long milliseconds, int amplitude) { }
    public virtual void Fit() { }
    public virtual void Init() { }

    /// <summary>Host callback: the OS level in decimal; anything else stores 0.</summary>
    public virtual void ResultOsVersion(string text) => _VersionNum = int.TryParse(text, out var v) ? v : 0;

    public virtual void SetApplicationBrightnessTo(float value) { }
    public virtual void SetAbOpen(bool flag) { }
    public virtual void ReLoadOpenAds() { }
    public virtual void JumpAppStore() { }
    public virtual void JumpYoutubeURL(string id) { }
    public virtual void SetBadger(int count) { }
    public virtual string GetCountryCode() => "";
    public virtual string GetDeviceID() => "";
    public virtual void SendEmail(string email, string title, string content, string error) { }
    public virtual void JumpAppStoreUrl(string url) { }
    public virtual void ShareSuccess(string text) => throw new NotImplementedException();

    /// <summary>Host callback with "a|b|inset"; a shorter answer is ignored.</summary>
    public void GetFitHeight(string text)
    {
        var parts = (text ?? "").Split('|');
        if (parts.Length < 3) return;
        int inset = int.TryParse(parts[2], out var v) ? v : 0;
        Log.Info(FitLogPrefix + text);
        InitScreen(inset);
    }

    /// <summary>Hands the screen metrics to the start-up component, once per process.</summary>
    public void InitScreen(int inset)
    {
        if (isInitScreen) return;
        isInitScreen = true;
        var metrics = new[] { EngineScreen.Width, EngineScreen.Height, inset };
        SceneObject.SendMessage("GameMain", metrics);
    }
}
