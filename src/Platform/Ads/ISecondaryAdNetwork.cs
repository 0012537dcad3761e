namespace Platform.Ads;

/// <summary>
/// The secondary ad network: one banner, one interstitial and a rewarded video that the
/// network keeps loaded by itself once its events are listened to. No unit ids are passed.
/// Answers and events come only from a later <see cref="Tick"/>.
/// </summary>
public interface ISecondaryAdNetwork
{
    void SetMetaData(string key, string value);
    void Init(string appKey, AdKinds kinds);
    event Action Initialized;
    void OnApplicationPause(bool paused);
    AdSize StandardBanner { get; }

    event Action BannerLoaded;
    event Action<AdError> BannerLoadFailed;
    void LoadBanner(AdSize size, int position);
    void DisplayBanner();
    void HideBanner();
    void DestroyBanner();

    event Action InterstitialReady;
    event Action<AdError> InterstitialLoadFailed;
    event Action InterstitialOpened;
    event Action<AdError> InterstitialShowFailed;
    event Action InterstitialClosed;
    void LoadInterstitial();
    bool IsInterstitialReady();
    void ShowInterstitial();

    /// <summary>Listening to this starts the network's own rewarded-video loading.</summary>
    event Action<bool> VideoAvailabilityChanged;
    event Action VideoOpened;
    event Action<AdError> VideoShowFailed;
    event Action VideoRewarded;
    event Action VideoClosed;
    bool IsVideoAvailable();
    void ShowRewardedVideo();

    void Tick(float seconds);
}
