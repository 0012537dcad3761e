namespace Solitaire.Services.Ads;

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
