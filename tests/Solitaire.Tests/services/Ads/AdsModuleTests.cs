/*
 * Tests the ads module inside the booted game, through the messages other modules would send.
 * GameAdsRig boots a headless host, waits until the game modules exist and then picks out the
 * AdsModule and registers handlers that write task and stat messages to Log. Tests send requests,
 * run the host and compare replies, callbacks, toasts and that log. OpenAdHost can take the place
 * of the host bridge to offer an app-open ad. The clock runs from boot, so a test has to get past
 * the first 15 s before an interstitial request can be accepted.
 */
using Platform.Ads;
using Platform.Hosting;
using Platform.UI;
using Solitaire.Framework.Boot;
using Solitaire.Framework.Bus;
using Solitaire.Framework.Effects;
using Solitaire.Framework.HostBridge;
using Solitaire.Framework.Language;
using Solitaire.Framework.Windows;
using Solitaire.Services.Ads;
using Solitaire.Tests.Support;
using Xunit;

namespace Solitaire.Tests.Services.Ads;

/// <summary>A host bridge whose app-open ad is there when the test says so.</summary>
public sealed class OpenAdHost : ISDKUtils
{
    public bool Available;
    /// <summary>
    /// Plain call counters. Showing or reloading does not change Available, so a test switches that
    /// by hand.
    /// </summary>
    public int Shown, Reloads;
    public override bool IsOpenAdAvailable() => Available;
    public override void ShowOpenAd() => Shown++;
    public override void ReLoadOpenAds() => Reloads++;
}

/// <summary>The whole game booted until the game modules exist, with the ads stand-ins set as asked.</summary>
public sealed class GameAdsRig : IDisposable
{
    public readonly HeadlessHost Host;
    public readonly AdsModule Module;
    public readonly MessageRecorder Recorder;
    /// <summary>
    /// Tests add their own callback lines to this same list, which makes the order between
    /// callbacks and messages visible.
    /// </summary>
    public readonly List<string> Log = new();
    public OpenAdHost OpenAds;

    public GameAdsRig(AdFill fill = AdFill.NoFill, bool online = true, float step = 1f / 30f)
    {
        Host = TestApp.Boot(configure: o => o.FrameStep = step, setUp: () =>
        {
            AdsSettings.Behaviour.Fill = fill;
            AdsSettings.Behaviour.LoadSeconds = 1;
            AdsSettings.Behaviour.WatchSeconds = 2;
        });
        Host.Services.InternetReachable = online;
        // The limit counts frames, so 30 s are divided by the step: 120 frames at 0.25 s, 30
        // frames at 1 s.
        Host.RunUntil(() => MainScript.iinst._Root.Manager.GameModules != null, (int)(30 / step), "game modules");
        // Single also checks that the game has exactly one ads module.
        Module = MainScript.iinst._Root.Manager.GameModules.OfType<AdsModule>().Single();
        Recorder = new MessageRecorder();
        // Both handlers return null, so they only listen and add no reply of their own.
        Recorder.AddHandler(MsgId.CompleteTask, m => { Log.Add("task " + ((MsgTaskProgress)m).TaskType); return null; });
        Recorder.AddHandler(MsgId.StatLog, m => { Log.Add("stat " + ((MsgStr2)m).Text + "=" + ((MsgStr2)m).Text2); return null; });
    }

    /// <summary>Puts a host bridge with a switchable app-open ad in place of the desktop one.</summary>
    public OpenAdHost WithOpenAds(bool available)
    {
        OpenAds = new Platform.Engine.SceneObject("open-ads").AddComponent<OpenAdHost>();
        OpenAds.Available = available;
        // The bridge is reached through this static field, so the swap takes effect for calls made
        // from here on, after the game has booted with the desktop one.
        SDKUtils.inst = OpenAds;
        return OpenAds;
    }

    /// <summary>
    /// Counts the toasts that are on the UI root at this moment, matched by component name and by
    /// the localized text. One that has already been removed is not counted, so ask right after the
    /// request.
    /// </summary>
    public int NoVideoToasts()
    {
        var text = Localization.GetText(AdsSettings.NoVideoKey);
        return UIRoot.Instance.Children.OfType<UIComponent>()
            .Count(c => c.Name == FloatText.Component && c.GetChild(FloatText.TextChild)?.Text == text);
    }

    public void Dispose() => Host.Dispose();
}

public class AdsModuleTests
{
    /// <summary>
    /// The four wishes as one tuple, so a single assert also catches a banner that should have been
    /// left alone.
    /// </summary>
    private static (bool top, bool big, int bigPos, bool btm) Banners() =>
        (VornUtilsAds._BannerShowTop, VornUtilsAds._BannerShowBig, VornUtilsAds._BigBannerPos, VornUtilsAds._BannerShowBtm);

    /// <summary>
    /// Bit 1 wishes the top banner, 2 the big one at the top, 4 the bottom one and 8 the big one at
    /// the bottom. So 6 is big plus bottom, and in 10 the bottom place wins for the big banner.
    /// Each value replaces the one before: after 1 and then 4 the top wish is gone, and 0 clears
    /// them all.
    /// </summary>
    [Theory]
    [InlineData(new[] { 4, 6 }, false, true, AdPosition.Top, true)]
    [InlineData(new[] { 8 }, false, true, AdPosition.Bottom, false)]
    [InlineData(new[] { 10 }, false, true, AdPosition.Bottom, false)]
    [InlineData(new[] { 1, 4 }, false, false, AdPosition.Top, true)]
    [InlineData(new[] { 5, 0 }, false, false, AdPosition.Top, false)]
    [InlineData(new[] { 3 }, true, true, AdPosition.Top, false)]
    public void Banner_bits_turn_into_banner_wishes(int[] sequence, bool top, bool big, int bigPos, bool btm)
    {
        using var rig = new GameAdsRig();
        foreach (var b in sequence) Assert.Equal(1, Messages.SendInt(MsgId.AdsPos, b).AsInt);
        Assert.Equal((top, big, bigPos, btm), Banners());
        Assert.Equal(sequence[^1], rig.Module.bannerBits);
    }

    [Fact]
    public void The_same_banner_bits_twice_do_nothing_the_second_time()
    {
        using var rig = new GameAdsRig();
        Messages.SendInt(MsgId.AdsPos, 4);
        // Clears the wish without the module knowing. If the repeated 4 were applied again the
        // flag would turn true; it stays false because the module compares with the bits it holds.
        VornUtilsAds.BtmBannerDestory();
        Messages.SendInt(MsgId.AdsPos, 4);
        Assert.False(VornUtilsAds._BannerShowBtm);
    }

    [Fact]
    public void Interstitials_are_refused_in_the_first_15_s_and_within_15_s_of_the_last_accepted_one()
    {
        using var rig = new GameAdsRig(fill: AdFill.Fill);
        var got = new List<bool>();
        float start = Platform.Engine.EngineTime.RealTime;
        // A precondition: if booting took longer than 15 s, the refusal below would not be tested.
        Assert.True(start <= 15);
        Assert.Equal(0, Messages.SendCallback(MsgId.ShowInterstitial, got.Add).AsInt);
        Assert.Equal(new[] { false }, got);
        // A refused request leaves the time at 0, so it does not start a waiting period.
        Assert.Equal(0, rig.Module.lastInterstitialTime);

        rig.Host.RunUntil(VornUtilsAds.InterAdsIsLoaded, 2000, "interstitial loaded");
        rig.Host.RunUntil(() => Platform.Engine.EngineTime.RealTime > 15.5f, 2000, "15 s after start");
        Messages.ShowInterstitialAd(got.Add);
        rig.Host.RunFrames(2);
        Assert.Equal(new[] { false, true }, got);
        // Ten seconds after the accepted request is still inside its 15 s, so the next one is
        // refused although the first period is long over.
        rig.Host.RunSeconds(10);
        Messages.ShowInterstitialAd(got.Add);
        Assert.Equal(new[] { false, true, false }, got);
        // Ten and six seconds make 16 s since the accepted request, just past the waiting period.
        rig.Host.RunSeconds(6);
        Messages.ShowInterstitialAd(got.Add);
        rig.Host.RunFrames(2);
        Assert.Equal(4, got.Count);
    }

    [Fact]
    public void Without_a_network_the_game_gets_false_for_every_request_and_one_toast_for_a_missing_video()
    {
        using var rig = new GameAdsRig(online: false);
        // Passes the first 15 s, so the interstitial's false comes from having no ad and not from
        // the early refusal.
        rig.Host.RunSeconds(16);
        var got = new List<string>();
        Assert.Equal(0, rig.NoVideoToasts());
        // The reply 1 only says that the message was handled; the result reaches the caller
        // through the callback. The toast appears within the same call.
        Assert.Equal(1, Messages.SendCallback(MsgId.ShowVideo, r => got.Add("video " + r)).AsInt);
        Assert.Equal(1, rig.NoVideoToasts());
        Messages.ShowInterstitialAd(r => got.Add("inter " + r));
        // This message gives no reply at all, so its callback is the only answer, and it must not
        // add a toast.
        Assert.Null(Messages.SendCallback(MsgId.ShowIntersVideo, r => got.Add("intervideo " + r)));
        Assert.Equal(new[] { "video False", "inter False", "intervideo False" }, got);
        Assert.Equal(0, Messages.Send(MsgId.HasVideo).AsInt);
        Assert.Equal(0, Messages.Send(MsgId.HasInterstitialVideo).AsInt);
        Assert.DoesNotContain(rig.Log, l => l.StartsWith("task"));
    }

    [Fact]
    public void A_watched_video_sends_the_two_task_messages_after_the_callers_callback()
    {
        using var rig = new GameAdsRig(fill: AdFill.Fill);
        rig.Host.RunUntil(() => Messages.Send(MsgId.HasVideo).AsInt == 1, 2000, "video loaded");
        Messages.ShowVideoAd(r => rig.Log.Add("caller " + r));
        Assert.Equal(0, rig.NoVideoToasts());
        rig.Host.RunSeconds(4);
        // The caller hears first and the task messages follow, so a caller's reward is in place
        // before the tasks count the video.
        Assert.Equal(new[] { "caller True", "task Daily_Ads", "task LJ_LookAds" }, rig.Log);
    }

    [Fact]
    public void A_rewarded_interstitial_closed_early_answers_false_and_counts_no_task()
    {
        using var rig = new GameAdsRig(fill: AdFill.Fill);
        // Can be changed after boot because the networks use the shared behaviour object.
        AdsSettings.Behaviour.Outcome = AdShowOutcome.CloseEarly;
        rig.Host.RunUntil(() => Messages.HasInterVideo(), 2000, "rewarded interstitial loaded");
        Messages.SendCallback(MsgId.ShowIntersVideo, r => rig.Log.Add("caller " + r));
        rig.Host.RunSeconds(4);
        Assert.Equal(new[] { "caller False" }, rig.Log);
    }

    /// <summary>
    /// The threshold is 1500 s without launches: 20 minutes are 1200 s and stay below it, 26
    /// minutes are 1560 s and pass it. In the last row 24 minutes are 1440 s, which pass only the
    /// lowered threshold.
    /// </summary>
    [Theory]
    [InlineData(20, 0, false)]
    [InlineData(26, 0, true)]
    [InlineData(24, 20, true)] // 1500 - 10 x 20 launches = 1300 s
    public void A_video_request_brings_the_app_open_ad_first_only_after_the_launch_threshold(int minutes, int launches, bool appOpen)
    {
        using var rig = new GameAdsRig(fill: AdFill.Fill, step: 1f);
        rig.Host.Engine.SetService<LaunchCountSource>(() => launches);
        rig.Host.RunSeconds(minutes * 60);
        // Swapped in just before the request, so Shown counts this request alone.
        var host = rig.WithOpenAds(true);
        Messages.ShowVideoAd(r => rig.Log.Add("caller " + r));
        Assert.Equal(appOpen ? 1 : 0, host.Shown);
        rig.Host.RunSeconds(4);
        // The app-open ad comes in addition to the video, which still plays and gives its own
        // answer.
        Assert.Contains("caller True", rig.Log);
        Assert.Equal(appOpen ? 1 : 0, rig.Log.Count(l => l == "stat " + AdsSettings.AppOpenEvent + "=1"));
    }

    [Fact]
    public void An_interstitial_request_with_none_loaded_falls_back_to_the_app_open_ad_and_answers_false()
    {
        using var rig = new GameAdsRig(online: false);
        rig.Host.RunSeconds(16);
        var host = rig.WithOpenAds(true);
        var got = new List<bool>();
        Messages.ShowInterstitialAd(got.Add);
        Assert.Equal(1, host.Shown);
        // The app-open ad does not count as the interstitial, so the caller still gets false.
        Assert.Equal(new[] { false }, got);
        Assert.Equal(new[] { "stat " + AdsSettings.AppOpenFallbackEvent + "=" + AdsSettings.AppOpenFallbackValue }, rig.Log);
    }

    [Fact]
    public void The_app_open_ad_is_reloaded_once_a_minute_while_the_host_has_none()
    {
        using var rig = new GameAdsRig(online: false, step: 0.5f);
        var host = rig.WithOpenAds(false);
        // Two full minutes without an ad give two reloads, at about 60 and 120 s.
        rig.Host.RunSeconds(121);
        Assert.Equal(2, host.Reloads);
        host.Available = true;
        rig.Host.RunSeconds(120);
        Assert.Equal(2, host.Reloads);
        host.Available = false;
        // No reload was due while an ad was there, but the minute kept running. The first frame
        // without an ad therefore reloads at once and does not wait another minute.
        rig.Host.RunFrames(1);
        Assert.Equal(3, host.Reloads);
    }
}

public class AdsInGameTests
{
    [Theory]
    [InlineData(AdFill.NoFill)]
    [InlineData(AdFill.Fill)]
    public void The_whole_game_online_runs_its_ads_for_minutes_without_an_error(AdFill fill)
    {
        // Opened before the rig so that errors logged during boot are caught too.
        using var log = new LogCapture();
        // Steps of a quarter second turn the 150 s into 600 frames.
        using var rig = new GameAdsRig(fill: fill, step: 0.25f);
        Messages.SendInt(MsgId.AdsPos, BannerPlace.Bottom);
        rig.Host.RunSeconds(150);
        Assert.True(VornUtilsAds.inst.isLinkAdsed);
        Assert.Equal(fill == AdFill.Fill, Messages.Send(MsgId.HasVideo).AsInt == 1);
        var got = new List<bool>();
        Messages.ShowInterstitialAd(got.Add);
        rig.Host.RunSeconds(3);
        // With fill the interstitial is accepted, as the first 15 s are long over; without fill
        // the request still gets its one answer.
        Assert.Equal(new[] { fill == AdFill.Fill }, got);
        Assert.DoesNotContain(log.Lines, l => l.Type is Platform.Engine.LogType.Error or Platform.Engine.LogType.Exception);
        // A notice about something not drawn may appear once, but must not be repeated from frame
        // to frame.
        Assert.True(log.Lines.Count(l => l.Message.Contains("not drawn")) <= 1);
    }
}
