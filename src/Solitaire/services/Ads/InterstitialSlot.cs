/*
 * Puts two interstitial units behind one place: the primary is ticked, checked and shown first,
 * and the secondary, null until AddSecondary runs, fills in.
 */
namespace Solitaire.Services.Ads;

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
        // A primary result ends the call, so the secondary is not ticked this time.
        if (r != AdUnit.NoResult) return r;
        return secondary?.Tick() ?? AdUnit.NoResult;
    }

    /// <summary>
    /// Asking also drops an expired primary ad, so this check can change state.
    /// </summary>
    public bool PrimaryLoaded() => primary.IsLoaded();

    public bool AnyLoaded() => PrimaryLoaded() || (secondary != null && secondary.IsLoaded());

    public void Show()
    {
        if (PrimaryLoaded()) primary.Show();
        else if (secondary != null && secondary.IsLoaded()) secondary.Show();
    }

    public void CleanAds() => primary.CleanAds(true);
}
