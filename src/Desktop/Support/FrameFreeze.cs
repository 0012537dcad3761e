namespace Desktop.Support;

/// <summary>
/// Stops the game's clock at the points asked for, so that what the window shows can be read
/// from outside while nothing moves. At each point the clock stops; once a frame has had nothing
/// left to draw, that frame (what the window was last given) is saved without being presented,
/// and the clock stands until released. Running time is the host's time less the time spent
/// frozen, so a later point falls at the same moment of play however long the earlier ones lasted.
/// </summary>
public sealed class FrameFreeze
{
    private readonly List<FreezeRequest> _pending;
    private double _frozenFor;
    private double _since = double.NaN;
    private volatile bool _saved;
    private volatile bool _released;

    public FrameFreeze(IEnumerable<FreezeRequest> requests) =>
        _pending = requests.OrderBy(r => r.Seconds).ToList();

    /// <summary>True while the clock stands still.</summary>
    public bool Frozen => !double.IsNaN(_since);

    /// <summary>Frozen, and the frame not yet saved.</summary>
    public bool SaveDue => Frozen && !_saved;

    /// <summary>Where the frame of the current point is saved.</summary>
    public string Path => _pending.Count > 0 ? _pending[0].Path : null;

    /// <summary>Points not yet reached.</summary>
    public int Pending => _pending.Count - (Frozen ? 1 : 0);

    /// <summary>Called at the start of each frame, at host time <paramref name="now"/>; true while the clock stands still.</summary>
    public bool Update(double now)
    {
        if (Frozen)
        {
            if (!_released) return true;
            _frozenFor += now - _since;
            _since = double.NaN;
            _saved = false;
            _released = false;
            _pending.RemoveAt(0);
        }
        if (_pending.Count == 0 || _pending[0].Seconds > now - _frozenFor) return false;
        _since = now;
        return true;
    }

    /// <summary>
    /// When a frame is next wanted for the points, on the host clock, after a frame at
    /// <paramref name="now"/>: the next point's time, or, while the clock stands still, soon (a
    /// release comes from another thread and wakes nothing).
    /// </summary>
    public double NextDue(double now)
    {
        if (Frozen) return now + 0.1;
        return _pending.Count > 0 ? _pending[0].Seconds + _frozenFor : double.PositiveInfinity;
    }

    /// <summary>The frame of the current point was saved: from now on a release lets the clock run on.</summary>
    public void Saved() => _saved = true;

    /// <summary>Lets the clock run on once the frame is saved; safe from any thread, ignored before.</summary>
    public void Release()
    {
        if (_saved) _released = true;
    }
}
