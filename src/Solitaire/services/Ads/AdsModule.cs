using System.Globalization;
using Platform.Engine;
using Platform.UI;
using Solitaire.Framework.Boot;
using Solitaire.Framework.Bus;
using Solitaire.Framework.Effects;
using Solitaire.Framework.HostBridge;
using Solitaire.Framework.Language;
using Solitaire.Framework.Modules;
using Solitaire.Framework.Tables;
using Solitaire.Framework.Windows;

namespace Solitaire.Services.Ads;

/// <summary>
/// The message module through which the game uses ads: banner wishes, rewarded videos, the
/// rewarded interstitial and paced interstitials, the host's app-open ad mixed into those paths
/// and reloaded once a minute, and task progress for every watched video.
/// </summary>
public sealed class AdsModule : MessageModule, ITickable
{
    public const float InterstitialGapSeconds = 15f;
    public const float AppOpenReloadMs = 60000f;
    /// <summary>App-open ads go with requests once the process has run this long, less <see cref="AppOpenSecondsPerLaunch"/> per earlier launch.</summary>
    public const float AppOpenBaseSeconds = 1500f;
    public const float AppOpenSecondsPerLaunch = 10f;

    /// <summary>Earlier launches counted by the launch handler at this launch; 0 until it has run.</summary>
    public static int LaunchCount() => GameEngine.Current?.GetService<LaunchCountSource>()?.Invoke() ?? 0;

    public int bannerBits;
    /// <summary>Real time since start of the last accepted interstitial request.</summary>
    public float lastInterstitialTime;
    public float interstitialGap;
    public float appOpenReloadTime;
    public int appOpenCount;

    private readonly Action<bool> _videoWatched;

    public AdsModule()
    {
        interstitialGap = InterstitialGapSeconds;
        _videoWatched = OnVideoWatched;
    }

    /// <summary>The house spot the stand-in networks show full screen; made here, where windows may be.</summary>
    public AdSpotWnd Spot { get; private set; }

    public override void InitMgr()
    {
        Spot = new AdSpotWnd();
        // A spot of an earlier run of the game (a restarted host) is replaced; a screen set by
        // hand is kept.
        if (AdsSettings.Behaviour.Screen is null or AdSpotWnd) AdsSettings.Behaviour.Screen = Spot;
        var main = SceneObject.Find(MainScript.ObjectName);
        main?.GetAddComponent<VornUtilsAds>();
        AddHandler(MsgId.AdsPos, OnAdsPos);
        AddHandler(MsgId.ShowVideo, OnShowVideo);
        AddHandler(MsgId.HasVideo, _ => IntResult.Create(VornUtilsAds.CanLookVideo ? 1 : 0));
        AddHandler(MsgId.HasInterstitialVideo, _ => IntResult.Create(VornUtilsAds._CanLookInterVideo ? 1 : 0));
        AddHandler(MsgId.ShowInterstitial, OnShowInterstitial);
        AddHandler(MsgId.ShowIntersVideo, OnShowIntersVideo);
    }

    public override void Clear() { }

    private static ISDKUtils Host => SDKUtils.inst;

    /// <summary>Open when the process has run long enough for this launch and the host has an app-open ad.</summary>
    public bool AppOpenGate()
    {
        var host = Host;
        return host != null
            && EngineTime.RealTime > AppOpenBaseSeconds - AppOpenSecondsPerLaunch * LaunchCount()
            && host.IsOpenAdAvailable();
    }

    private IResult OnAdsPos(IMessage msg)
    {
        int b = ((MsgInt)msg).Value;
        if (b != bannerBits)
        {
            bannerBits = b;
            if ((b & BannerPlace.Top) != 0) VornUtilsAds.OnShowTopBanner();
            else VornUtilsAds.TopBannerDestory();
            if ((b & BannerPlace.LargeTop) != 0) VornUtilsAds.OnShowBigBanner(Platform.Ads.AdPosition.Top);
            else VornUtilsAds.BigBannerDestory();
            if ((b & BannerPlace.Bottom) != 0) VornUtilsAds.OnShowBannerBtm();
            else VornUtilsAds.BtmBannerDestory();
            if ((b & BannerPlace.LargeBottom) != 0) VornUtilsAds.OnShowBigBanner(Platform.Ads.AdPosition.Bottom);
        }
        return IntResult.Yes();
    }

    private IResult OnShowVideo(IMessage msg)
    {
        var m = (MsgCallback)msg;
        if (VornUtilsAds.CanLookVideo)
        {
            if (AppOpenGate()) ShowAppOpen();
        }
        else
        {
            var c = ScreenInfo.CenterPoint;
            FloatText.ShowFloatText(c.x, c.y, Localization.GetText(AdsSettings.NoVideoKey), 0.5f, UIRoot.Instance, 0);
        }
        var combined = WithVideoWatched(m.Callback);
        m.Callback = combined;
        VornUtilsAds.OnShowVideo(combined);
        return IntResult.Yes();
    }

    private IResult OnShowInterstitial(IMessage msg)
    {
        var c = ((MsgCallback)msg).Callback;
        // One clock for both sides of the gap: real time since start.
        float now = EngineTime.RealTime;
        if (now - lastInterstitialTime <= interstitialGap)
        {
            c?.Invoke(false);
            return IntResult.No();
        }
        lastInterstitialTime = now;
        if (VornUtilsAds.InterAdsIsLoaded())
        {
            if (AppOpenGate()) ShowAppOpen();
        }
        else if (Host != null && Host.IsOpenAdAvailable())
        {
            Host.ShowOpenAd();
            Messages.LogStat(AdsSettings.AppOpenFallbackEvent, AdsSettings.AppOpenFallbackValue);
        }
        VornUtilsAds.OnShowInterstitial(r => c?.Invoke(r));
        return IntResult.No();
    }

    private IResult OnShowIntersVideo(IMessage msg)
    {
        VornUtilsAds.OnShowInterVideo(WithVideoWatched(((MsgCallback)msg).Callback));
        return null;
    }

    private void ShowAppOpen()
    {
        Host.ShowOpenAd();
        appOpenCount++;
        Messages.LogStat(AdsSettings.AppOpenEvent, appOpenCount.ToString(CultureInfo.InvariantCulture));
    }

    /// <summary>The caller's callback first, then the task progress of a watched video.</summary>
    private Action<bool> WithVideoWatched(Action<bool> callback)
    {
        if (callback == null) return _videoWatched;
        var watched = _videoWatched;
        return r =>
        {
            callback(r);
            watched(r);
        };
    }

    private static void OnVideoWatched(bool watched)
    {
        if (!watched) return;
        Messages.SendTaskProgress(MsgId.CompleteTask, TaskType.Daily_Ads, 1, true);
        Messages.SendTaskProgress(MsgId.CompleteTask, TaskType.LJ_LookAds, 1, true);
    }

    public bool OnUpdate(float ms)
    {
        appOpenReloadTime += ms;
        if (appOpenReloadTime > AppOpenReloadMs && Host != null && !Host.IsOpenAdAvailable())
        {
            appOpenReloadTime = 0;
            Host.ReLoadOpenAds();
        }
        return true;
    }
}
