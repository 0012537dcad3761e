namespace Platform.Ads;

/// <summary>Whether the stand-in networks have ads to give.</summary>
public enum AdFill
{
    /// <summary>Every load fails with a no-fill error after <see cref="FakeAdBehaviour.LoadSeconds"/>.</summary>
    NoFill,
    /// <summary>Every load succeeds after <see cref="FakeAdBehaviour.LoadSeconds"/>.</summary>
    Fill,
}

/// <summary>What a shown full-screen ad of the stand-in networks does.</summary>
public enum AdShowOutcome
{
    /// <summary>Opened, impression, then after the watch time the reward (rewarded kinds) and closed.</summary>
    Complete,
    /// <summary>Opened, impression, then closed after the watch time without a reward.</summary>
    CloseEarly,
    /// <summary>A show failure on the next frame.</summary>
    FailToShow,
    /// <summary>No event at all, ever.</summary>
    Silent,
}

/// <summary>The behaviour of both stand-in networks; read at every load and show, so it can change in play.</summary>
public sealed class FakeAdBehaviour
{
    public AdFill Fill = AdFill.NoFill;
    public float LoadSeconds = 2f;
    /// <summary>Seconds a shown ad stays "on screen" before its reward and close.</summary>
    public float WatchSeconds = 5f;
    /// <summary>Seconds the secondary network waits before it tries a rewarded video again.</summary>
    public float VideoRetrySeconds = 30f;
    public AdShowOutcome Outcome = AdShowOutcome.Complete;
    public float InitSeconds = 0.5f;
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

/// <summary>Banners are not drawn on this build; that is said once per process, whichever network shows one first.</summary>
internal static class BannerNotice
{
    private static int _said;

    public static void Once()
    {
        if (Interlocked.Exchange(ref _said, 1) == 0) Platform.Engine.Log.Info("ad banners are not drawn on this build");
    }
}
