using Platform.Ads;
using Platform.Engine;
using Solitaire.Framework.Boot;
using Solitaire.Framework.Bus;
using Solitaire.Framework.HostBridge;

namespace Solitaire.Services.Ads;

/// <summary>
/// Where the game meets the two ad networks: consent through the host, start-up of both
/// networks, the ad slots and their per-frame ticks, banner wishes, the one pending callback of
/// a full-screen ad, and an ad when the player comes back after a while. Only the ads module
/// calls its static operations.
/// </summary>
public sealed class VornUtilsAds : Component
{
    public const float LinkRetrySeconds = 15f;
    public const float DevLinkSeconds = 5f;
    public const float ReturnAwaySeconds = 10f;
    public const float ReturnGameSeconds = 60f;

    /// <summary>The facade and banner wishes of one running game.</summary>
    private sealed class State
    {
        public VornUtilsAds Inst;
        public bool ShowTop, ShowBtm, ShowBig;
        public int BigPos = AdPosition.Top;
    }

    private static State S => GameEngine.Current.Own<State>();

    /// <summary>The running game's facade; null until it wakes.</summary>
    public static VornUtilsAds inst
    {
        get => GameEngine.Current?.Own<State>().Inst;
        set => S.Inst = value;
    }
    public static bool _BannerShowTop
    {
        get => S.ShowTop;
        set => S.ShowTop = value;
    }
    public static bool _BannerShowBtm
    {
        get => S.ShowBtm;
        set => S.ShowBtm = value;
    }
    public static bool _BannerShowBig
    {
        get => S.ShowBig;
        set => S.ShowBig = value;
    }
    /// <summary>Where the medium rectangle was last wished, so a wish made before the slots exist keeps its place.</summary>
    public static int _BigBannerPos
    {
        get => S.BigPos;
        set => S.BigPos = value;
    }

    public Action<bool> _CallBack;
    /// <summary>Consent answer: 0 none yet, 1 the first known answer, 2 the second.</summary>
    public int _IsChildAds;
    public BannerSlot _TopAds, _BtmAds, _BigAds;
    public VideoSlot _VideoAds1, _VideoAds2;
    public InterstitialSlot _InterAds;
    public InterVideoSlot _InterVideoAds;
    public bool isLinkAdsed;
    /// <summary>Countdown to the next link attempt, seconds.</summary>
    public float time;
    /// <summary>Countdown of the development link, seconds.</summary>
    public float fbTime;
    /// <summary>Real time of the last focus loss, or of the last return that passed the time tests.</summary>
    public float t;

    public IPrimaryAdNetwork Primary { get; private set; }
    public ISecondaryAdNetwork Secondary { get; private set; }
    public DesktopConsentHost ConsentHost { get; private set; }

    protected override void Awake()
    {
        inst = this;
        _BannerShowTop = _BannerShowBtm = _BannerShowBig = false;
        _BigBannerPos = AdPosition.Top;
        Primary = new FakePrimaryAdNetwork(AdsSettings.Behaviour);
        Secondary = new FakeSecondaryAdNetwork(AdsSettings.Behaviour);
        AdNetworks.Primary = Primary;
        AdNetworks.Secondary = Secondary;
        ConsentHost = new DesktopConsentHost();
    }

    protected override void Update()
    {
        float real = EngineTime.UnscaledDeltaTime;
        Primary.Tick(real);
        Secondary.Tick(real);
        LinkAds();
        if (ConsentHost.TakeAnswer(out var answer)) SceneObject.SendMessage(nameof(OkBack), answer);
        if (_IsChildAds == 0) return;

        int r;
        if (_VideoAds1 != null && (r = _VideoAds1.Tick()) != AdUnit.NoResult) CallBack(r == 1);
        if (_VideoAds2 != null && (r = _VideoAds2.Tick()) != AdUnit.NoResult) CallBack(r == 1);
        if (_InterAds != null && (r = _InterAds.Tick()) != AdUnit.NoResult) CallBack(r == 1);
        if (_InterVideoAds != null && (r = _InterVideoAds.Tick()) != AdUnit.NoResult) CallBack(r == 1);
        _TopAds?.Tick();
        _BtmAds?.Tick();
        _BigAds?.Tick();
    }

    /// <summary>
    /// Start-up attempt: on the first frame, then every 15 s until consent has started the ads.
    /// The networks are in-process stand-ins, so a connection changes nothing for them: offline
    /// play earns its rewards as well.
    /// </summary>
    public void LinkAds()
    {
        if (isLinkAdsed) return;
        time -= EngineTime.DeltaTime;
        if (time >= 0) return;
        time = LinkRetrySeconds;
        Primary.SetAppPauseOnBackground(true);
        Primary.Initialize(() =>
        {
            Primary.SetMediationConsent(true, true);
            Primary.InitializeMediation();
        });
        RequestConsentInfoUpdate();
    }

    /// <summary>
    /// Development stand-in for <see cref="LinkAds"/>: skips the host's consent dialog and, while
    /// online, answers it with the first known answer every 5 s, saying so loudly in the log.
    /// </summary>
    public void LinkFbAds()
    {
        if (!AppInfo.InternetReachable) return;
        fbTime -= EngineTime.DeltaTime;
        if (fbTime >= 0) return;
        fbTime = DevLinkSeconds;
        Log.Error("ads linked without the consent dialog (development link)");
        OkBack(AdsSettings.ConsentNonPersonalized);
    }

    /// <summary>Asks the host for the consent answer; it comes back later through <see cref="OkBack"/>.</summary>
    public void RequestConsentInfoUpdate()
    {
        try
        {
            ConsentHost.Call(AdsSettings.ConsentMethod, AdsSettings.ConsentRequestTag, true, ScreenInfo.PrivacyUrl);
        }
        catch (Exception e)
        {
            Log.Exception(e, "consent request");
        }
    }

    /// <summary>Host callback with the consent answer; a known answer starts the ads.</summary>
    public void OkBack(string status)
    {
        if (status == AdsSettings.ConsentNonPersonalized) _IsChildAds = 1;
        else if (status == AdsSettings.ConsentPersonalized) _IsChildAds = 2;
        else if (_IsChildAds == 0) return;
        InitAds();
    }

    /// <summary>Starts the secondary network and creates the slots, once per process.</summary>
    public void InitAds()
    {
        if (isLinkAdsed) return;
        isLinkAdsed = true;

        Secondary.SetMetaData(AdsSettings.MetaChildName, AdsSettings.MetaChildValue);
        Secondary.SetMetaData(AdsSettings.MetaSaleName, AdsSettings.MetaPrivacyValue);
        Secondary.SetMetaData(AdsSettings.MetaTrackingName, AdsSettings.MetaPrivacyValue);
        Secondary.Init(AdsSettings.SecondaryAppKey, AdKinds.RewardedVideo | AdKinds.Interstitial | AdKinds.Banner);
        Secondary.Initialized += SdkInitializationCompletedEvent;

        if (AdUnitIds.Video1 != null) _VideoAds1 = new VideoSlot(AdUnitIds.Video1);
        if (AdUnitIds.Video2 != null) _VideoAds2 = new VideoSlot(AdUnitIds.Video2);
        if (AdUnitIds.InterVideo != null) _InterVideoAds = new InterVideoSlot(AdUnitIds.InterVideo);
        if (AdUnitIds.Interstitial != null) _InterAds = new InterstitialSlot(AdUnitIds.Interstitial);

        float width = EngineScreen.SafeArea.width > 0 ? EngineScreen.SafeArea.width : EngineScreen.Width;
        float scale = Primary.DeviceScale > 0 ? Primary.DeviceScale : 1f;
        var adaptive = Primary.AnchoredAdaptiveBannerSize((int)(width / scale));
        if (AdUnitIds.TopBanner != null) _TopAds = new BannerSlot(AdPosition.Top, adaptive, AdUnitIds.TopBanner, _BannerShowTop);
        if (AdUnitIds.BottomBanner != null) _BtmAds = new BannerSlot(AdPosition.Bottom, adaptive, AdUnitIds.BottomBanner, _BannerShowBtm);
        if (AdUnitIds.MediumRectangle != null) _BigAds = new BannerSlot(_BigBannerPos, AdSize.MediumRectangle, AdUnitIds.MediumRectangle, _BannerShowBig);
    }

    /// <summary>The secondary network is up: the bottom banner, the interstitial and the first video get their fallback units.</summary>
    public void SdkInitializationCompletedEvent()
    {
        if (_BtmAds != null && _BtmAds.secondary == null)
            _BtmAds.AddSecondary(AdPosition.Bottom, Secondary.StandardBanner, AdUnitIds.SecondaryBanner ?? Array.Empty<string>(), _BannerShowBtm);
        if (_InterAds != null && _InterAds.secondary == null) _InterAds.AddSecondary(Array.Empty<string>());
        if (_VideoAds1 != null && _VideoAds1.secondary == null) _VideoAds1.AddSecondary();
    }

    protected override void OnApplicationPause(bool paused) => Secondary?.OnApplicationPause(paused);

    /// <summary>Return to the app: after more than 10 s away, once 60 s of game time have passed, an ad is shown.</summary>
    protected override void OnApplicationFocus(bool isIn)
    {
        float now = EngineTime.RealTime;
        if (!isIn)
        {
            t = now;
            SDKUtils.inst?.SetBadger(1);
            return;
        }
        if (!(now - t > ReturnAwaySeconds && EngineTime.Time > ReturnGameSeconds)) return;
        t = now;
        if (inst == null || _CallBack != null) return;
        var host = SDKUtils.inst;
        if ((_InterAds != null && _InterAds.PrimaryLoaded()) || host == null || !host.IsOpenAdAvailable())
            OnShowInterstitial(null);
        else
        {
            host.ShowOpenAd();
            Messages.LogStat(AdsSettings.AppOpenReturnEvent, AdsSettings.AppOpenReturnValue);
        }
    }

    public static void OnShowTopBanner()
    {
        _BannerShowTop = true;
        inst?._TopAds?.Show();
    }

    public static void OnShowBannerBtm()
    {
        _BannerShowBtm = true;
        inst?._BtmAds?.Show();
    }

    /// <summary>Shows the medium rectangle at the top (0) or bottom (1).</summary>
    public static void OnShowBigBanner(int position)
    {
        _BannerShowBig = true;
        _BigBannerPos = position;
        var slot = inst?._BigAds;
        if (slot == null) return;
        slot.SetPosition(position);
        slot.Show();
    }

    public static void TopBannerDestory()
    {
        _BannerShowTop = false;
        inst?._TopAds?.Hide();
    }

    public static void BtmBannerDestory()
    {
        _BannerShowBtm = false;
        inst?._BtmAds?.Hide();
    }

    public static void BigBannerDestory()
    {
        _BannerShowBig = false;
        inst?._BigAds?.Hide();
    }

    /// <summary>Shows an interstitial; the callback gets true when one was shown, false when none could be.</summary>
    public static void OnShowInterstitial(Action<bool> callback)
    {
        var a = inst;
        if (a == null)
        {
            // Without the ad system nothing could ever answer: say no at once.
            callback?.Invoke(false);
            return;
        }
        a._CallBack = callback;
        if (a._InterAds != null && a._InterAds.AnyLoaded()) a._InterAds.Show();
        else CallBack(false);
    }

    /// <summary>Shows a rewarded video, the earlier loaded of the two slots first; false at once when none is loaded.</summary>
    public static void OnShowVideo(Action<bool> callback)
    {
        var f = inst;
        if (f == null)
        {
            callback?.Invoke(false);
            return;
        }
        f._CallBack = callback;
        int a = f._VideoAds1?.LoadMark() ?? -1;
        int b = f._VideoAds2?.LoadMark() ?? -1;
        if (a <= 0 && b <= 0)
        {
            CallBack(false);
            return;
        }
        if ((b >= a && a <= 0) || (b < a && b > 0)) f._VideoAds2.Show();
        else f._VideoAds1.Show();
    }

    /// <summary>Shows the rewarded interstitial; true on the reward, false on a close without it or when none is loaded.</summary>
    public static void OnShowInterVideo(Action<bool> callback)
    {
        var f = inst;
        if (f == null)
        {
            callback?.Invoke(false);
            return;
        }
        f._CallBack = callback;
        if (f._InterVideoAds != null && f._InterVideoAds.IsLoaded()) f._InterVideoAds.Show();
        else CallBack(false);
    }

    public static bool CanLookVideo
    {
        get
        {
            var f = inst;
            if (f == null) return false;
            return (f._VideoAds1 != null && f._VideoAds1.LoadMark() > 0) || (f._VideoAds2 != null && f._VideoAds2.LoadMark() > 0);
        }
    }

    /// <summary>The rewarded interstitial is loaded; true while there is no facade yet.</summary>
    public static bool _CanLookInterVideo => inst == null || (inst._InterVideoAds?.IsLoaded() ?? false);

    public static bool InterAdsIsLoaded() => inst?._InterAds?.AnyLoaded() ?? false;

    /// <summary>Answers the pending full-screen request, if any. The callback is cleared first, so one that asks for the next ad keeps its own.</summary>
    public static void CallBack(bool value)
    {
        var f = inst;
        var cb = f?._CallBack;
        if (cb == null) return;
        f._CallBack = null;
        cb(value);
    }

    public static void CleanIntersitital() => inst?._InterAds?.CleanAds();
    public static void CleanInterstitalVideo() => inst?._InterVideoAds?.CleanAds();

    public static void CleanVideo()
    {
        inst?._VideoAds1?.CleanAds();
        inst?._VideoAds2?.CleanAds();
    }
}
