/*
 * Checks two ISDKUtils implementations, FaceBookUtils and IOSUtils, by making each call in the
 * Calls table on each bridge and comparing the outcome with that bridge's expectation table. Cases
 * crosses call names with bridges, and both travel as strings that the test resolves again. A call
 * absent from an expectation table must do nothing, so the tables list only the exceptions. A
 * method added to ISDKUtils is covered only once it has an entry in Calls.
 */
using Platform.Engine;
using Solitaire.Framework.HostBridge;
using Solitaire.Services.HostBridge;
using Solitaire.Tests.Support;
using Xunit;

namespace Solitaire.Tests.Services;

/// <summary>The bridges for the other hosts: what each call does when nothing answers it.</summary>
public class OtherHostBridgeTests
{
    /// <summary>
    /// Outcome markers. Any other expected value is taken literally, as the text the call must
    /// return.
    /// </summary>
    private const string Empty = "(empty)", Refused = "(refused)", Logged = "(logged)";

    /// <summary>
    /// Wraps each method in one common shape: void methods return null, so "no answer" can be
    /// asserted the same way for all, and the others return their value as an object.
    /// </summary>
    private static readonly Dictionary<string, Func<ISDKUtils, object>> Calls = new()
    {
        ["GetOSVersion"] = b => { b.GetOSVersion(); return null; },
        ["ShowOpenAd"] = b => { b.ShowOpenAd(); return null; },
        ["Clipboard"] = b => { b.Clipboard("t", "copied"); return null; },
        ["GetPkgName"] = b => b.GetPkgName(),
        ["ShareCancel"] = b => { b.ShareCancel("c1"); return null; },
        ["IsOpenAdAvailable"] = b => b.IsOpenAdAvailable(),
        ["RequestSign"] = b => b.RequestSign(),
        ["SetVibrator"] = b => { b.SetVibrator(30, 100); return null; },
        ["Fit"] = b => { b.Fit(); return null; },
        ["Init"] = b => { b.Init(); return null; },
        ["ResultOsVersion"] = b => { b.ResultOsVersion("33"); return null; },
        ["SetApplicationBrightnessTo"] = b => { b.SetApplicationBrightnessTo(0.01f); return null; },
        ["SetAbOpen"] = b => { b.SetAbOpen(true); return null; },
        ["ReLoadOpenAds"] = b => { b.ReLoadOpenAds(); return null; },
        ["JumpAppStore"] = b => { b.JumpAppStore(); return null; },
        ["JumpYoutubeURL"] = b => { b.JumpYoutubeURL("abc"); return null; },
        ["SetBadger"] = b => { b.SetBadger(1); return null; },
        ["GetCountryCode"] = b => b.GetCountryCode(),
        ["GetDeviceID"] = b => b.GetDeviceID(),
        ["SendEmail"] = b => { b.SendEmail("a@b.c", "t", "c", "e"); return null; },
        ["JumpAppStoreUrl"] = b => { b.JumpAppStoreUrl("https://example.org/app"); return null; },
        ["ShareSuccess"] = b => { b.ShareSuccess("s1"); return null; },
    };

    private static readonly Dictionary<string, string> Social = new()
    {
        ["GetPkgName"] = Refused, ["IsOpenAdAvailable"] = Refused, ["GetDeviceID"] = Refused,
        ["ShareCancel"] = Refused, ["ShareSuccess"] = Refused,
        ["RequestSign"] = FaceBookUtils.FixedSign, ["GetCountryCode"] = FaceBookUtils.FixedCountryCode,
    };

    /// <summary>
    /// Differs from Social in two ways: the sign and country code calls throw instead of giving
    /// fixed text, and the share results are logged instead of throwing.
    /// </summary>
    private static readonly Dictionary<string, string> OtherPhone = new()
    {
        ["GetPkgName"] = Refused, ["IsOpenAdAvailable"] = Refused, ["GetDeviceID"] = Refused,
        ["RequestSign"] = Refused, ["GetCountryCode"] = Refused,
        ["ShareCancel"] = Logged, ["ShareSuccess"] = Logged,
    };

    public static TheoryData<string, string> Cases()
    {
        var d = new TheoryData<string, string>();
        // The 22 calls on two bridges give 44 cases.
        foreach (var name in Calls.Keys)
        {
            d.Add(nameof(FaceBookUtils), name);
            d.Add(nameof(IOSUtils), name);
        }
        return d;
    }

    [Theory]
    [MemberData(nameof(Cases))]
    public void Each_call_does_nothing_fails_as_not_implemented_or_answers_its_fixed_text(string bridge, string call)
    {
        using var scope = new EngineScope();
        using var log = new LogCapture();
        var main = new SceneObject("main");
        ISDKUtils b = bridge == nameof(FaceBookUtils) ? main.AddComponent<FaceBookUtils>() : main.AddComponent<IOSUtils>();
        // Taken after the component is added, so store writes made while the bridge is set up are
        // not blamed on the call.
        int writes = scope.Store.WriteCount;
        var expected = (bridge == nameof(FaceBookUtils) ? Social : OtherPhone).GetValueOrDefault(call, Empty);

        // A refused call is checked for its exception alone; the checks on state below apply to
        // calls that return.
        if (expected == Refused)
        {
            Assert.Throws<NotImplementedException>(() => Calls[call](b));
            return;
        }
        var answer = Calls[call](b);
        if (expected == Empty || expected == Logged) Assert.Null(answer);
        else Assert.Equal(expected, answer);

        // Nothing reached the desktop or the store, and the bridge's own state is as it was made.
        Assert.Empty(scope.Services.OpenedUrls);
        Assert.Equal("", scope.Services.ClipboardText);
        // The table asks for a brightness of 0.01, so a value still at -1 shows that the request
        // went nowhere.
        Assert.Equal(-1f, scope.Services.Brightness);
        Assert.Equal(writes, scope.Store.WriteCount);
        Assert.Equal(-1, b._VersionNum);
        Assert.False(b.isInitScreen);
        var errors = log.Lines.Where(l => l.Type == LogType.Error).Select(l => l.Message).ToList();
        // The ids s1 and c1 are the arguments given in Calls and must be changed together with
        // them. Only error lines are compared, and exactly one is expected for a logged call.
        if (expected == Logged)
            Assert.Equal(new[] { (call == "ShareSuccess" ? IOSUtils.ShareSuccessLog + "s1" : IOSUtils.ShareCancelLog + "c1") }, errors);
        else
            Assert.Empty(errors);
    }
}
