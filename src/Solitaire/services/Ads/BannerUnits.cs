using Platform.Ads;

namespace Solitaire.Services;

/// <summary>
/// A banner's waterfall: a load walks the unit ids from the first until one answers; a loaded
/// banner shows when wanted and hides otherwise; past the last id the banner is released.
/// </summary>
public abstract class BannerUnit : AdUnit
{
    protected BannerUnit(string[] ids) : base(ids) { }

    /// <summary>Asks the network for a banner of <c>ids[index]</c>; it answers with <see cref="OnLoaded"/> or <see cref="OnFailed"/>.</summary>
    protected abstract void Request();

    public override void Load(bool automatic)
    {
        if (!automatic) wanted = true;
        if (ids.Length == 0 || state == AdState.LOAD) return;
        if (state == AdState.NONE)
        {
            index = 0;
            Request();
        }
        else if (!automatic) Show();
    }

    protected void OnLoaded()
    {
        state = AdState.DONE;
        if (wanted) Show();
        else Hide();
    }

    protected void OnFailed()
    {
        index++;
        if (index < ids.Length) Request();
        else Release();
    }
}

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
        wanted = false;
    }

    public override void Release()
    {
        view?.Destroy();
        view = null;
        state = AdState.NONE;
    }
}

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
