using Platform.Ads;

namespace Solitaire.Services;

/// <summary>A banner place: a primary banner and, at the bottom only, a secondary one shown while the primary has none.</summary>
public sealed class BannerSlot
{
    public readonly PrimaryBannerUnit primary;
    public SecondaryBannerUnit secondary;

    public BannerSlot(int position, AdSize size, string[] ids, bool wanted) => primary = new PrimaryBannerUnit(position, size, wanted, ids);

    public void AddSecondary(int position, AdSize size, string[] ids, bool wanted)
    {
        if (position != AdPosition.Bottom) return;
        secondary = new SecondaryBannerUnit(ids) { size = size, wanted = wanted, position = AdPosition.Bottom };
    }

    public void Tick()
    {
        primary.Tick();
        var s = secondary;
        if (s == null) return;
        s.Tick();
        if (!s.wanted) return;
        if (primary.state == AdState.DONE) AdNetworks.Secondary.HideBanner();
        else AdNetworks.Secondary.DisplayBanner();
    }

    public void Show()
    {
        primary.Load(false);
        secondary?.Load(false);
    }

    public void Hide()
    {
        primary.Hide();
        secondary?.Hide();
    }

    /// <summary>The banner moves there at its next show.</summary>
    public void SetPosition(int position) => primary.position = position;
}

/// <summary>The interstitial place: the primary network's ad first, the secondary's when the primary has none.</summary>
public sealed class InterstitialSlot
{
    public readonly PrimaryInterstitialUnit primary;
    public SecondaryInterstitialUnit secondary;

    public InterstitialSlot(string[] ids) => primary = new PrimaryInterstitialUnit(ids);

    public void AddSecondary(string[] ids) => secondary = new SecondaryInterstitialUnit(ids);

    public int Tick()
    {
        int r = primary.Tick();
        if (r != AdUnit.NoResult) return r;
        return secondary?.Tick() ?? AdUnit.NoResult;
    }

    public bool PrimaryLoaded() => primary.IsLoaded();

    public bool AnyLoaded() => PrimaryLoaded() || (secondary != null && secondary.IsLoaded());

    public void Show()
    {
        if (PrimaryLoaded()) primary.Show();
        else if (secondary != null && secondary.IsLoaded()) secondary.Show();
    }

    public void CleanAds() => primary.CleanAds(true);
}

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

/// <summary>A rewarded-video place: the primary network's video first, the secondary's when the primary has none.</summary>
public sealed class VideoSlot
{
    public readonly VideoAds primary;
    public SecondaryVideoUnit secondary;

    public VideoSlot(string[] ids) => primary = new VideoAds(ids);

    public void AddSecondary() => secondary = new SecondaryVideoUnit(Array.Empty<string>());

    /// <summary>Age mark of the ad to show: a positive stamp when one is loaded, else 0 or -1.</summary>
    public int LoadMark()
    {
        if (primary.loadTime > 0) return primary.loadTime;
        return secondary != null ? secondary.availableTime : primary.loadTime;
    }

    public void Show()
    {
        if (primary.loadTime > 0) primary.Show();
        else if (secondary != null && secondary.availableTime > 0) secondary.Show();
    }

    public int Tick()
    {
        int r = primary.Tick();
        if (r != AdUnit.NoResult) return r;
        return secondary?.Tick() ?? AdUnit.NoResult;
    }

    public void CleanAds() => primary.CleanAds(true);
}
