namespace Platform.Ads;

/// <summary>Whether the stand-in networks have ads to give.</summary>
public enum AdFill
{
    /// <summary>Every load fails with a no-fill error after <see cref="FakeAdBehaviour.LoadSeconds"/>.</summary>
    NoFill,
    /// <summary>Every load succeeds after <see cref="FakeAdBehaviour.LoadSeconds"/>.</summary>
    Fill,
    /// <summary>
    /// Rewarded videos and rewarded interstitials load; interstitials and banners answer no fill,
    /// which is an ordinary answer of a real network and keeps play uninterrupted.
    /// </summary>
    Rewarded,
}

/// <summary>
/// Where the stand-in networks put a full-screen ad they show: the game draws a short house spot.
/// Without one, a shown ad only runs its watch time on the networks' clock.
/// </summary>
public interface IAdSpotScreen
{
    /// <summary>
    /// Puts a spot on screen for <paramref name="seconds"/>; <paramref name="ended"/> gets true
    /// once it has played to its end, false when the player closed it first. Called on the frame thread.
    /// </summary>
    void Play(bool rewarded, float seconds, Action<bool> ended);
}

/// <summary>What a shown full-screen ad of the stand-in networks does.</summary>
public enum AdShowOutcome
{
    /// <summary>
    /// Opened, then after the watch time (or when the spot on <see cref="FakeAdBehaviour.Screen"/>
    /// has played) closed; an interstitial records its impression on opening, a rewarded kind
    /// its impression and reward once it has played to the end.
    /// </summary>
    Complete,
    /// <summary>Opened, then closed after the watch time with neither a rewarded impression nor a reward.</summary>
    CloseEarly,
    /// <summary>A show failure on the next frame.</summary>
    FailToShow,
    /// <summary>No event at all, ever.</summary>
    Silent,
}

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

/// <summary>Delayed actions on a frame clock. Ticking allocates nothing.</summary>
public sealed class FrameScheduler
{
    private struct Entry
    {
        public double Due;
        public Action Action;
    }

    private readonly List<Entry> _entries = new();
    private double _now;

    /// <summary>Runs the action on the first tick at least <paramref name="seconds"/> from now (never inside this call).</summary>
    public void After(float seconds, Action action) => _entries.Add(new Entry { Due = _now + Math.Max(0, seconds), Action = action });

    public void Tick(float seconds)
    {
        _now += seconds;
        for (int i = 0; i < _entries.Count;)
        {
            var e = _entries[i];
            if (e.Due > _now) { i++; continue; }
            _entries.RemoveAt(i);
            e.Action();
        }
    }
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
