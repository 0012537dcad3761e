using Platform.Ads;

namespace Solitaire.Services.Ads;

/// <summary>The primary network's rewarded video. The recorded impression already counts as watched.</summary>
public sealed class VideoAds : PrimaryRewardedUnit
{
    public VideoAds(string[] ids) : base(ids) { }

    protected override string ExpiredValue => AdsSettings.ExpiredVideo;

    protected override void RequestAd(string unitId, AdRequest request, Action<IPrimaryFullScreenAd, AdError> done) =>
        AdNetworks.Primary.LoadRewarded(unitId, request, done);

    protected override void OnImpression() => Report(AdState.SHOW);
    protected override void OnRewarded() => Report(AdState.SHOW);

    // Closed or failed with no impression and no reward: answered as not watched.
    protected override void OnClosed() => Report(AdState.CLOSE);
}
