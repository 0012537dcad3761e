/*
 * Wraps a single rewarded-interstitial unit and takes a positive load stamp as ready; opening,
 * failing or dropping the ad sets it to -1.
 */
namespace Solitaire.Services.Ads;

/// <summary>The rewarded-interstitial place: one primary unit.</summary>
public sealed class InterVideoSlot
{
    public readonly InterstitialVideoAds unit;

    public InterVideoSlot(string[] ids) => unit = new InterstitialVideoAds(ids);

    public bool IsLoaded() => unit.loadTime > 0;

    public int Tick() => unit.Tick();

    public void Show()
    {
        if (unit.loadTime > 0) unit.Show();
    }

    public void CleanAds() => unit.CleanAds(true);
}
