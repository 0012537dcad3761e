using Platform.Ads;

namespace Solitaire.Services;

/// <summary>A banner of the primary network at a top or bottom position.</summary>
public sealed class PrimaryBannerUnit : AdUnit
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

    private void Request()
    {
        state = AdState.LOAD;
        view?.Destroy();
        view = AdNetworks.Primary.CreateBanner(ids[index], size, position);
        view.Loaded += _onLoaded;
        view.LoadFailed += _onFailed;
        view.Load(BuildRequest());
    }

    private void OnLoaded()
    {
        state = AdState.DONE;
        if (wanted) Show();
        else Hide();
    }

    private void OnFailed()
    {
        index++;
        if (index < ids.Length) Request();
        else Release();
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
public sealed class SecondaryBannerUnit : AdUnit
{
    public int position = AdPosition.Bottom;
    public AdSize size;
    public bool subscribed;

    public SecondaryBannerUnit(string[] ids) : base(ids) { }

    private static ISecondaryAdNetwork Net => AdNetworks.Secondary;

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

    private void Request()
    {
        state = AdState.LOAD;
        if (!subscribed)
        {
            subscribed = true;
            Net.BannerLoaded += OnLoaded;
            Net.BannerLoadFailed += OnFailed;
        }
        Net.LoadBanner(size, AdPosition.Bottom);
    }

    private void OnLoaded()
    {
        state = AdState.DONE;
        if (wanted) Net.DisplayBanner();
        else Net.HideBanner();
    }

    private void OnFailed(AdError error)
    {
        index++;
        if (index < ids.Length) Request();
        else Release();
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
