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
