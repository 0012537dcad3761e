using Platform.Engine;
using Solitaire.Framework.HostBridge;

namespace Solitaire.Services.HostBridge;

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

    // The calls not written here keep the base's empty bodies; this host sends no OS level.
    public override void ResultOsVersion(string text) { }
    public override string GetPkgName() => throw new NotImplementedException("no package name on this host");
    public override void ShareCancel(string text) => Log.Error(ShareCancelLog + text);
    public override bool IsOpenAdAvailable() => throw new NotImplementedException("no app-open ads on this host");
    public override string RequestSign() => throw new NotImplementedException("no analytics sign on this host");
    public override string GetCountryCode() => throw new NotImplementedException("no country code on this host");
    public override string GetDeviceID() => throw new NotImplementedException("no device id on this host");
    public override void ShareSuccess(string text) => Log.Error(ShareSuccessLog + text);
}
