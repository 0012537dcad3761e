namespace Platform.Ads;

/// <summary>The behaviour of both stand-in networks; read at every load and show, so it can change in play.</summary>
public sealed class FakeAdBehaviour
{
    public AdFill Fill = AdFill.Rewarded;
    public float LoadSeconds = 2f;
    /// <summary>Seconds a shown ad stays "on screen" before its reward and close.</summary>
    public float WatchSeconds = 5f;
    /// <summary>Seconds the secondary network waits before it tries a rewarded video again.</summary>
    public float VideoRetrySeconds = 30f;
    public AdShowOutcome Outcome = AdShowOutcome.Complete;
    public float InitSeconds = 0.5f;
    /// <summary>Draws shown ads whose outcome is <see cref="AdShowOutcome.Complete"/>; null leaves them unseen.</summary>
    public IAdSpotScreen Screen;

    /// <summary>Whether a load of this kind fills.</summary>
    public bool Fills(bool rewarded) => Fill == AdFill.Fill || (Fill == AdFill.Rewarded && rewarded);
}

/// <summary>Banners are not drawn on this build; that is said once per run, whichever network shows one first.</summary>
internal static class BannerNotice
{
    private sealed class State
    {
        public int Said;
    }

    public static void Once()
    {
        var s = Platform.Engine.GameEngine.Current.Own<State>();
        if (Interlocked.Exchange(ref s.Said, 1) == 0) Platform.Engine.Log.Info("ad banners are not drawn on this build");
    }
}
