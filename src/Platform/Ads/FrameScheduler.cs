namespace Platform.Ads;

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
