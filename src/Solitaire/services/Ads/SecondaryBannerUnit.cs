/*
 * Drives the network's single banner through the inherited waterfall; the ids are not passed on,
 * so their number only sets how many loads are tried.
 */
using Platform.Ads;

namespace Solitaire.Services.Ads;

/// <summary>The secondary network's bottom banner; the network holds the one banner, the ids only have to exist.</summary>
public sealed class SecondaryBannerUnit : BannerUnit
{
    public int position = AdPosition.Bottom;
    public AdSize size;
    public bool subscribed;

    public SecondaryBannerUnit(string[] ids) : base(ids) { }

    private static ISecondaryAdNetwork Net => AdNetworks.Secondary;

    protected override void Request()
    {
        state = AdState.LOAD;
        if (!subscribed)
        {
            // Subscribed once for the unit's life, even across Release; a second subscription
            // would make one failure advance index twice.
            subscribed = true;
            Net.BannerLoaded += OnLoaded;
            Net.BannerLoadFailed += _ => OnFailed();
        }
        Net.LoadBanner(size, AdPosition.Bottom);
    }

    public override void Show() => Net.DisplayBanner();

    public override void Hide()
    {
        Net.HideBanner();
        wanted = false;
    }

    public override void Release()
    {
        Net.DestroyBanner();
        state = AdState.NONE;
    }
}
