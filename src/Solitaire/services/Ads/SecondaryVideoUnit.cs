using Platform.Ads;
using Platform.Engine;

namespace Solitaire.Services.Ads;

/// <summary>The secondary network's rewarded video; the network keeps one loaded by itself once its events are listened to.</summary>
public sealed class SecondaryVideoUnit : AdUnit
{
    /// <summary>Whole seconds of scaled game time when the video became available; 0 at start, -1 once opened or failed.</summary>
    public int availableTime;
    public bool subscribed;

    public SecondaryVideoUnit(string[] ids) : base(ids) { }

    private static ISecondaryAdNetwork Net => AdNetworks.Secondary;

    public override void Load(bool automatic)
    {
        if (state != AdState.NONE) return;
        wanted = true;
        index = 0;
        if (subscribed) return;
        subscribed = true;
        Net.VideoOpened += OnOpened;
        Net.VideoShowFailed += OnShowFailed;
        Net.VideoRewarded += OnRewarded;
        Net.VideoClosed += OnClosed;
        Net.VideoAvailabilityChanged += OnAvailability;
    }

    private void OnAvailability(bool available)
    {
        if (available)
        {
            state = AdState.DONE;
            availableTime = Math.Max(1, (int)EngineTime.Time);
            return;
        }
        // The network has no video now: nothing is offered until it reports one again.
        availableTime = -1;
        index++;
        if (index >= ids.Length && state != AdState.SHOW && state != AdState.CLOSE) state = AdState.NONE;
    }

    private void OnOpened()
    {
        state = AdState.NONE;
        availableTime = -1;
    }

    private void OnShowFailed(AdError error)
    {
        state = AdState.NONE;
        availableTime = -1;
        Report(AdState.CLOSE);
    }

    private void OnRewarded() => Report(AdState.SHOW);

    // Closed with no reward: answered as not watched.
    private void OnClosed() => Report(AdState.CLOSE);

    public override void Show()
    {
        awaitingOutcome = true;
        Net.ShowRewardedVideo();
    }

    public override float ReloadDelay() => 20f;

    public bool IsLoaded() => availableTime > 0;

    public override void Release() => throw new NotImplementedException("full-screen ads are not released");
}
