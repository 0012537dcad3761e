using Platform.Ads;

namespace Solitaire.Services.Ads;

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
