/*
 * Holds one banner view and feeds its events into the inherited id waterfall: Load calls Request,
 * and a failed answer either requests the next id with a fresh view or releases the banner.
 */
using Platform.Ads;

namespace Solitaire.Services.Ads;

/// <summary>A banner of the primary network at a top or bottom position.</summary>
public sealed class PrimaryBannerUnit : BannerUnit
{
    public IPrimaryBannerView view;
    public int position;
    public AdSize size;

    private readonly Action<IPrimaryBannerView> _onLoaded;
    private readonly Action<IPrimaryBannerView, AdError> _onFailed;

    public PrimaryBannerUnit(int position, AdSize size, bool wanted, string[] ids) : base(ids)
    {
        this.position = position;
        this.size = size;
        this.wanted = wanted;
        // A replaced view may still answer late; this comparison keeps it from changing the state
        // of the newer request.
        _onLoaded = v => { if (v == view) OnLoaded(); };
        _onFailed = (v, e) => { if (v == view) OnFailed(); };
    }

    protected override void Request()
    {
        state = AdState.LOAD;
        view?.Destroy();
        view = AdNetworks.Primary.CreateBanner(ids[index], size, position);
        view.Loaded += _onLoaded;
        view.LoadFailed += _onFailed;
        view.Load(BuildRequest());
    }

    public override void Show()
    {
        if (view == null) return;
        view.Show();
        view.SetPosition(position);
    }

    public override void Hide()
    {
        view?.Hide();
        // A load still running then ends hidden, until Load(false) sets wanted again.
        wanted = false;
    }

    public override void Release()
    {
        view?.Destroy();
        view = null;
        state = AdState.NONE;
    }
}
