namespace Solitaire.Services.Ads;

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
