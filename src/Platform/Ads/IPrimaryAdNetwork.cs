namespace Platform.Ads;

/// <summary>
/// The primary ad network: banners by unit id, size and position, and three full-screen kinds
/// (interstitial, rewarded interstitial, rewarded video) loaded by unit id. Answers and events
/// never arrive inside the call that causes them, only from a later <see cref="Tick"/>.
/// </summary>
public interface IPrimaryAdNetwork
{
    /// <summary>Pause the app while a full-screen ad is shown (a phone option; kept for parity).</summary>
    void SetAppPauseOnBackground(bool pause);
    void Initialize(Action completed);
    /// <summary>What the mediation partner is told about the user before it starts.</summary>
    void SetMediationConsent(bool ageRestricted, bool consent);
    void InitializeMediation();
    /// <summary>Pixels per density-independent pixel.</summary>
    float DeviceScale { get; }
    AdSize AnchoredAdaptiveBannerSize(int widthDp);
    IPrimaryBannerView CreateBanner(string unitId, AdSize size, int position);
    void LoadInterstitial(string unitId, AdRequest request, Action<IPrimaryFullScreenAd, AdError> done);
    void LoadRewardedInterstitial(string unitId, AdRequest request, Action<IPrimaryFullScreenAd, AdError> done);
    void LoadRewarded(string unitId, AdRequest request, Action<IPrimaryFullScreenAd, AdError> done);
    /// <summary>The frame clock of the network, in seconds of real time.</summary>
    void Tick(float seconds);
}

/// <summary>One banner view of the primary network.</summary>
public interface IPrimaryBannerView
{
    event Action<IPrimaryBannerView> Loaded;
    event Action<IPrimaryBannerView, AdError> LoadFailed;
    void Load(AdRequest request);
    void Show();
    void Hide();
    void SetPosition(int position);
    void Destroy();
}

/// <summary>One loaded full-screen ad of the primary network; each event names its ad.</summary>
public interface IPrimaryFullScreenAd
{
    event Action<IPrimaryFullScreenAd> Opened;
    event Action<IPrimaryFullScreenAd> Closed;
    event Action<IPrimaryFullScreenAd> Impression;
    event Action<IPrimaryFullScreenAd> Clicked;
    event Action<IPrimaryFullScreenAd, AdError> FailedToShow;
    /// <summary>Shows the ad; <paramref name="rewarded"/> (rewarded kinds only) is called when the reward is earned.</summary>
    void Show(Action rewarded);
    void Destroy();
}
