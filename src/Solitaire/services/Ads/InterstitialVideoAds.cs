using Platform.Ads;

namespace Solitaire.Services.Ads;

/// <summary>The primary network's rewarded interstitial.</summary>
public sealed class InterstitialVideoAds : PrimaryRewardedUnit
{
    public InterstitialVideoAds(string[] ids) : base(ids) { }

    protected override string ExpiredValue => AdsSettings.ExpiredInterVideo;

    /// <summary>An empty id makes no request; the unit stays in LOAD.</summary>
    protected override bool SkipsRequest(string unitId) => unitId != null && unitId.Length == 0;

    protected override void RequestAd(string unitId, AdRequest request, Action<IPrimaryFullScreenAd, AdError> done) =>
        AdNetworks.Primary.LoadRewardedInterstitial(unitId, request, done);

    protected override void OnRewarded() => Report(AdState.SHOW);
    protected override void OnClosed() => Report(AdState.CLOSE);
}
