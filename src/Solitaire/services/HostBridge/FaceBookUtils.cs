using Solitaire.Framework.HostBridge;

namespace Solitaire.Services.HostBridge;

/// <summary>
/// Host bridge for a build hosted inside a social-network app: that host has none of the phone
/// features, so the calls do nothing, and the queries it cannot answer fail loudly. The analytics
/// sign and the country are fixed texts. Nothing creates it in a desktop build.
/// </summary>
public sealed class FaceBookUtils : ISDKUtils
{
    /// <summary>Three fields like a phone host's answer: a tag, the analytics key, the channel.</summary>
    public const string FixedSign = "facebook|facebook-key|facebook";
    public const string FixedCountryCode = "US";

    // The calls not written here keep the base's empty bodies; this host sends no OS level.
    public override void ResultOsVersion(string text) { }
    public override string GetPkgName() => throw new NotImplementedException("no package name on this host");
    public override bool IsOpenAdAvailable() => throw new NotImplementedException("no app-open ads on this host");
    public override string RequestSign() => FixedSign;
    public override string GetCountryCode() => FixedCountryCode;
    public override string GetDeviceID() => throw new NotImplementedException("no device id on this host");
    // ShareCancel and ShareSuccess keep the base's refusal: this host never calls them.
}
