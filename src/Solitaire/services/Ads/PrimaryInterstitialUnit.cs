/*
 * Runs the show cycle of one interstitial: Show puts the held ad up and starts a countdown, and
 * the ad's events or, without them, the countdown in Tick report the outcome. Either path stops
 * the countdown and leaves the load stamp at -1.
 */
using Platform.Ads;
using Platform.Engine;

namespace Solitaire.Services.Ads;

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
        // Armed before ShowHeld, so an event raised during the show call can still switch it off.
        showGuard = GuardStart;
        loadTime = -1;
        ShowHeld(null);
    }

    public override int Tick()
    {
        int r = base.Tick();
        int g = showGuard;
        if (g >= 0) showGuard = g - GuardStep;
        // g is the value before this tick's step: 2000, 1984 and so on, so the 63rd tick reads
        // 1008, the first value inside the window.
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
        // Tested before the guard is cleared, because Tick calls this each time and would
        // otherwise stop a running countdown.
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
