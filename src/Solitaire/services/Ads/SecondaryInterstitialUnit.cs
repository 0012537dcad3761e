/*
 * Loads and shows the secondary network's interstitial and turns its events into ad states. Load
 * starts a request that the ready or failed event settles; Show arms a countdown, and the opened,
 * show-failed and closed events all end in Shown. Tick has to keep running, since it ends the wait
 * itself when no event comes.
 */
using Platform.Ads;

namespace Solitaire.Services.Ads;

/// <summary>The secondary network's interstitial: loaded and shown without unit ids.</summary>
public sealed class SecondaryInterstitialUnit : AdUnit
{
    public int showGuard;
    public bool subscribed;

    public SecondaryInterstitialUnit(string[] ids) : base(ids) { }

    private static ISecondaryAdNetwork Net => AdNetworks.Secondary;

    public override void Load(bool automatic)
    {
        if (state != AdState.NONE) return;
        wanted = true;
        index = 0;
        Request();
    }

    private void Request()
    {
        // Request runs again on each retry, so attaching the handlers twice would run them twice
        // per event.
        if (!subscribed)
        {
            subscribed = true;
            Net.InterstitialReady += OnReady;
            Net.InterstitialLoadFailed += OnLoadFailed;
            Net.InterstitialOpened += Shown;
            Net.InterstitialShowFailed += OnShowFailed;
            Net.InterstitialClosed += Shown;
        }
        Net.LoadInterstitial();
    }

    private void OnReady() => state = AdState.DONE;

    private void OnLoadFailed(AdError error)
    {
        // Only the number of ids matters here: with two, the first failure requests again and the
        // second gives up; with none, the first gives up.
        index++;
        if (index < ids.Length) Request();
        else state = AdState.NONE;
    }

    private void OnShowFailed(AdError error) => Shown();

    private void Shown()
    {
        if (!awaitingOutcome) return;
        Report(AdState.SHOW);
        showGuard = -1;
    }

    public override void Show()
    {
        showGuard = PrimaryInterstitialUnit.GuardStart;
        awaitingOutcome = true;
        Net.ShowInterstitial();
    }

    public override int Tick()
    {
        int r = base.Tick();
        int g = showGuard;
        if (g >= 0) showGuard = g - PrimaryInterstitialUnit.GuardStep;
        // Tests the countdown from before this tick's step, and only when the base tick gave no
        // result.
        if (r == NoResult && g >= PrimaryInterstitialUnit.GuardLow && g <= PrimaryInterstitialUnit.GuardHigh)
        {
            state = AdState.NONE;
            showGuard = -1;
            ReportByGuard();
            r = 1;
        }
        return r;
    }

    public bool IsLoaded() => Net.IsInterstitialReady();

    public override void Release() => throw new NotImplementedException("full-screen ads are not released");
}
