using Platform.Ads;
using Platform.Engine;

namespace Solitaire.Services.Ads;

/// <summary>Shared part of the primary network's full-screen units: the held ad, the ad on screen, the load time and expiry.</summary>
public abstract class PrimaryFullScreenUnit : AdUnit
{
    /// <summary>Seconds after which a loaded, unshown ad is dropped.</summary>
    public const int ExpirySeconds = 3000;

    public IPrimaryFullScreenAd ad;
    /// <summary>The ad on screen; kept out of reach of the next request until it closes or fails.</summary>
    public IPrimaryFullScreenAd shownAd;
    /// <summary>Whole seconds of real time when the ad loaded; 0 at start, -1 once shown or dropped.</summary>
    public int loadTime;

    private readonly Action<IPrimaryFullScreenAd, AdError> _onLoaded;
    private readonly Action<IPrimaryFullScreenAd> _onOpened, _onClosed, _onImpression;
    private readonly Action<IPrimaryFullScreenAd, AdError> _onFailed;
    protected readonly Action onRewarded;

    protected PrimaryFullScreenUnit(string[] ids) : base(ids)
    {
        _onLoaded = OnLoadAnswer;
        _onOpened = a => { if (a == shownAd) OnOpened(); };
        _onClosed = a => { if (a == shownAd) { OnClosed(); DropShown(); } };
        _onImpression = a => { if (a == shownAd) OnImpression(); };
        _onFailed = (a, e) => { if (a == shownAd) { OnFailedToShow(); DropShown(); } };
        onRewarded = OnRewarded;
    }

    protected override bool StateBelongsToShownAd() => state == AdState.NONE || (state == AdState.DONE && ad == shownAd);

    protected abstract string ExpiredValue { get; }
    protected abstract void RequestAd(string unitId, AdRequest request, Action<IPrimaryFullScreenAd, AdError> done);
    protected virtual bool SkipsRequest(string unitId) => false;

    public override void Load(bool automatic)
    {
        if (state != AdState.NONE) return;
        wanted = true;
        index = 0;
        Request();
    }

    private void Request()
    {
        if (SkipsRequest(ids.Length > index ? ids[index] : null)) return;
        if (ad != null && ad != shownAd) ad.Destroy();
        ad = null;
        if (index >= ids.Length) { state = AdState.NONE; return; }
        RequestAd(ids[index], BuildRequest(), _onLoaded);
    }

    private void OnLoadAnswer(IPrimaryFullScreenAd loaded, AdError error)
    {
        if (loaded == null || error != null)
        {
            index++;
            if (index < ids.Length) Request();
            else state = AdState.NONE;
            return;
        }
        ad = loaded;
        state = AdState.DONE;
        loadTime = RealStamp();
        loaded.Opened += _onOpened;
        loaded.Closed += _onClosed;
        loaded.Impression += _onImpression;
        loaded.FailedToShow += _onFailed;
    }

    /// <summary>Puts the held ad on screen; an earlier ad still on screen without an end is given up.</summary>
    protected void ShowHeld(Action rewarded)
    {
        if (ad == null || ad == shownAd) return;
        shownAd?.Destroy();
        shownAd = ad;
        awaitingOutcome = true;
        ad.Show(rewarded);
    }

    private void DropShown()
    {
        var s = shownAd;
        shownAd = null;
        if (s == null) return;
        if (s == ad) ad = null;
        s.Destroy();
    }

    protected virtual void OnOpened() { }
    protected virtual void OnClosed() { }
    protected virtual void OnImpression() { }
    protected virtual void OnFailedToShow() { }
    protected virtual void OnRewarded() { }

    /// <summary>Drops a loaded ad: always when <paramref name="isHandle"/>, else only one older than <see cref="ExpirySeconds"/>.</summary>
    public virtual void CleanAds(bool isHandle)
    {
        if (!isHandle && !(state == AdState.DONE && loadTime != -1 && EngineTime.RealTime - loadTime > ExpirySeconds)) return;
        state = AdState.NONE;
        loadTime = -1;
        LogExpired(ExpiredValue);
    }

    public override void Release() => throw new NotImplementedException("full-screen ads are not released");
}
