using Platform.Ads;
using Platform.Engine;
using Solitaire.Framework;

namespace Solitaire.Services;

public enum AdState
{
    /// <summary>Idle; may load.</summary>
    NONE = 0,
    /// <summary>A request is running.</summary>
    LOAD = 1,
    /// <summary>An ad is loaded.</summary>
    DONE = 2,
    /// <summary>The ad was shown or rewarded; result pending.</summary>
    SHOW = 3,
    /// <summary>The ad closed without reward; result pending.</summary>
    CLOSE = 4,
}

/// <summary>
/// One ad object of one network: loads it through a waterfall of unit ids, reloads it after a
/// delay, shows or hides it and reports a full-screen ad's outcome from <see cref="Tick"/>:
/// 1 shown or rewarded, 0 closed without reward, -1 nothing to report.
/// </summary>
public abstract class AdUnit
{
    public const int NoResult = -1;

    public readonly string[] ids;
    public int index;
    public AdState state;
    public float countdown;
    public bool wanted;

    /// <summary>
    /// The outcome of the shown ad, kept apart from <see cref="state"/>: a reload answer that
    /// lands between the outcome event and the next tick moves the state on, and the outcome
    /// must still be reported.
    /// </summary>
    private int _outcome = NoResult;
    /// <summary>A shown ad waits for its one outcome; later events of the same show are ignored.</summary>
    protected bool awaitingOutcome;

    protected AdUnit(string[] ids) => this.ids = ids ?? Array.Empty<string>();

    public abstract void Release();

    public virtual int Tick()
    {
        int result = NoResult;
        if (state == AdState.SHOW) { state = AdState.NONE; result = 1; }
        else if (state == AdState.CLOSE) { state = AdState.NONE; result = 0; }
        else if (_outcome != NoResult) result = _outcome;
        _outcome = NoResult;
        if (countdown < 0 && state == AdState.NONE)
        {
            countdown = ReloadDelay();
            Load(true);
            state = AdState.LOAD;
        }
        countdown -= EngineTime.DeltaTime;
        return result;
    }

    public virtual void Show() { }

    public abstract void Load(bool automatic);

    public virtual float ReloadDelay() => 15f;

    public virtual void Hide() { }

    /// <summary>A shown ad's one outcome: <see cref="AdState.SHOW"/> or <see cref="AdState.CLOSE"/>. Only the first per show counts.</summary>
    protected void Report(AdState outcome)
    {
        if (!awaitingOutcome) return;
        awaitingOutcome = false;
        if (StateBelongsToShownAd()) state = outcome;
        _outcome = outcome == AdState.SHOW ? 1 : 0;
    }

    /// <summary>Whether the state still describes the shown ad, rather than a reload that started since.</summary>
    protected virtual bool StateBelongsToShownAd() => state != AdState.LOAD;

    /// <summary>The guard's answer for an interstitial whose events never came.</summary>
    protected void ReportByGuard()
    {
        awaitingOutcome = false;
        _outcome = NoResult;
    }

    public static AdRequest BuildRequest()
    {
        var r = new AdRequest();
        r.Keywords.Add(AdsSettings.RequestKeyword);
        return r;
    }

    /// <summary>Whole seconds of real time since start, at least 1 so that a stamp always reads as "loaded".</summary>
    protected static int RealStamp() => Math.Max(1, (int)EngineTime.RealTime);

    /// <summary>Whole seconds of scaled game time since start, at least 1.</summary>
    protected static int GameStamp() => Math.Max(1, (int)EngineTime.Time);

    protected static void LogExpired(string value) => Messages.LogStat(AdsSettings.ExpiredEvent, value);
}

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

/// <summary>The primary network's interstitial.</summary>
public sealed class PrimaryInterstitialUnit : PrimaryFullScreenUnit
{
    /// <summary>Counts down by <see cref="GuardStep"/> per tick after a show; passing into the window reports the ad as shown.</summary>
    public int showGuard;
    public const int GuardStart = 2000;
    public const int GuardStep = 16;
    public const int GuardLow = 17;
    public const int GuardHigh = 1015;

    public PrimaryInterstitialUnit(string[] ids) : base(ids) { }

    protected override string ExpiredValue => AdsSettings.ExpiredInterstitial;

    protected override void RequestAd(string unitId, AdRequest request, Action<IPrimaryFullScreenAd, AdError> done) =>
        AdNetworks.Primary.LoadInterstitial(unitId, request, done);

    protected override void OnOpened() => Shown();
    protected override void OnClosed() => Shown();
    protected override void OnFailedToShow() => Shown();

    private void Shown()
    {
        if (!awaitingOutcome) return;
        Report(AdState.SHOW);
        showGuard = -1;
        loadTime = -1;
    }

    public override void Show()
    {
        if (ad == null || ad == shownAd) return;
        showGuard = GuardStart;
        loadTime = -1;
        ShowHeld(null);
    }

    public override int Tick()
    {
        int r = base.Tick();
        int g = showGuard;
        if (g >= 0) showGuard = g - GuardStep;
        if (r == NoResult && g >= GuardLow && g <= GuardHigh)
        {
            state = AdState.NONE;
            showGuard = -1;
            loadTime = -1;
            ReportByGuard();
            r = 1;
        }
        CleanAds(false);
        return r;
    }

    public override void CleanAds(bool isHandle)
    {
        if (!isHandle && !(state == AdState.DONE && loadTime != -1 && EngineTime.RealTime - loadTime > ExpirySeconds)) return;
        showGuard = -1;
        base.CleanAds(true);
    }

    /// <summary>For the slot: drops an expired ad first.</summary>
    public bool IsLoaded()
    {
        CleanAds(false);
        return state == AdState.DONE && ad != null && ad != shownAd;
    }
}

/// <summary>The primary network's two rewarded units: shown once held, answered once per show.</summary>
public abstract class PrimaryRewardedUnit : PrimaryFullScreenUnit
{
    protected PrimaryRewardedUnit(string[] ids) : base(ids) { }

    protected override void OnOpened()
    {
        state = AdState.NONE;
        loadTime = -1;
    }

    protected override void OnFailedToShow()
    {
        state = AdState.NONE;
        loadTime = -1;
        // A show that failed still answers, so the caller is not left waiting.
        Report(AdState.CLOSE);
    }

    public override void Show() => ShowHeld(onRewarded);

    public override float ReloadDelay() => 20f;

    public override int Tick()
    {
        CleanAds(false);
        return base.Tick();
    }

    public bool IsLoaded() => loadTime > 0;
}

/// <summary>The primary network's rewarded interstitial.</summary>
public sealed class InterstitialVideoAds : PrimaryRewardedUnit
{
    public InterstitialVideoAds(string[] ids) : base(ids) { }

    protected override string ExpiredValue => AdsSettings.ExpiredInterVideo;

    /// <summary>An empty id makes no request; the unit stays in LOAD.</summary>
    protected override bool SkipsRequest(string unitId) => unitId != null && unitId.Length == 0;

    protected override void RequestAd(string unitId, AdRequest request, Action<IPrimaryFullScreenAd, AdError> done) =>
        AdNetworks.Primary.LoadRewardedInterstitial(unitId, request, done);

    protected override void OnRewarded() => Report(AdState.SHOW);
    protected override void OnClosed() => Report(AdState.CLOSE);
}

/// <summary>The primary network's rewarded video. The recorded impression already counts as watched.</summary>
public sealed class VideoAds : PrimaryRewardedUnit
{
    public VideoAds(string[] ids) : base(ids) { }

    protected override string ExpiredValue => AdsSettings.ExpiredVideo;

    protected override void RequestAd(string unitId, AdRequest request, Action<IPrimaryFullScreenAd, AdError> done) =>
        AdNetworks.Primary.LoadRewarded(unitId, request, done);

    protected override void OnImpression() => Report(AdState.SHOW);
    protected override void OnRewarded() => Report(AdState.SHOW);

    // Closed or failed with no impression and no reward: answered as not watched.
    protected override void OnClosed() => Report(AdState.CLOSE);
}
