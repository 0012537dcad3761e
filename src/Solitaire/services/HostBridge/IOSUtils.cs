using Platform.Engine;

namespace Solitaire.Services;

/// <summary>
/// Host bridge for the other phone system. Its host wiring is not part of this build, so the
/// calls do nothing and the queries fail loudly; only the share callbacks, which that host does
/// send, are heard, and a share there is reported as an error with its text. Nothing creates it
/// in a desktop build.
/// </summary>
public sealed class IOSUtils : ISDKUtils
{
    /// <summary>The store's application id of the game on that system.</summary>
    public static readonly string AppId = "0000000000";

    public const string ShareSuccessLog = "share succeeded: ";
    public const string ShareCancelLog = "share cancelled: ";

    public override void GetOSVersion() { }
    public override void ShowOpenAd() { }
    public override void Clipboard(string title, string context) { }
    public override string GetPkgName() => throw new NotImplementedException("no package name on this host");
    public override void ShareCancel(string text) => Log.Error(ShareCancelLog + text);
    public override bool IsOpenAdAvailable() => throw new NotImplementedException("no app-open ads on this host");
    public override string RequestSign() => throw new NotImplementedException("no analytics sign on this host");
    public override void SetVibrator(long milliseconds, int amplitude) { }
    public override void Fit() { }
    public override void Init() { }
    public override void ResultOsVersion(string text) { }
    public override void SetApplicationBrightnessTo(float value) { }
    public override void SetAbOpen(bool flag) { }
    public override void ReLoadOpenAds() { }
    public override void JumpAppStore() { }
    public override void JumpYoutubeURL(string id) { }
    public override void SetBadger(int count) { }
    public override string GetCountryCode() => throw new NotImplementedException("no country code on this host");
    public override string GetDeviceID() => throw new NotImplementedException("no device id on this host");
    public override void SendEmail(string email, string title, string content, string error) { }
    public override void JumpAppStoreUrl(string url) { }
    public override void ShareSuccess(string text) => Log.Error(ShareSuccessLog + text);
}
