namespace Platform.UI.Rendering;

/// <summary>
/// Tells, frame by frame, whether the UI would look different from the frame last shown. The
/// tree's draw calls are recorded after each frame and compared with the previous frame's, so
/// every kind of change counts (a moved, hidden or recoloured element, a new text, another
/// texture, a tween, a transition, particles) without each setter having to report it; a
/// frame that changes nothing need not be drawn or presented. The recording is also what the
/// renderer draws, so the tree is walked once per frame.
/// </summary>
public sealed class RedrawTracker
{
    private DrawList _latest = new();
    private DrawList _spare = new();
    private bool _invalid = true;

    /// <summary>The draw calls of the latest captured frame.</summary>
    public DrawList Latest => _latest;

    /// <summary>The draw calls of the capture before the latest (kept until the next capture).</summary>
    public DrawList Previous => _spare;

    /// <summary>Captures that changed the picture since the last <see cref="TakeChange"/>.</summary>
    public int ChangesSinceTake { get; private set; }

    /// <summary>
    /// After a capture that changed: true when only <see cref="ChangedArea"/> needs drawing again
    /// (the calls are the same ones, some with other values); false when the whole frame does.
    /// </summary>
    public bool PartialChange { get; private set; }

    /// <summary>With <see cref="PartialChange"/>, the root-space rectangle that differs from the previous frame.</summary>
    public Engine.RectF ChangedArea { get; private set; }

    // The places of the last capture's change, and of every partial change since the last take.
    private readonly ChangedParts _changed = new();
    private readonly ChangedParts _pendingParts = new();

    /// <summary>Frames captured, and how many of them changed the picture.</summary>
    public int Captured { get; private set; }
    public int Changed { get; private set; }

    /// <summary>The next capture counts as a change whatever it holds (the window was resized, uncovered, or its textures were lost).</summary>
    public void Invalidate() => _invalid = true;

    // What changed since the last TakeChange: nothing, some parts (root units), or the whole frame.
    private RedrawScope _pending = RedrawScope.Whole;

    /// <summary>
    /// What a picture of the UI kept since the last call must draw again to show the latest
    /// capture: nothing, <paramref name="area"/> (root units; the union of every partial change
    /// since), or the whole frame. Frames captured in between that changed nothing do not widen it.
    /// </summary>
    public RedrawScope TakeChange(out Engine.RectF area)
    {
        var scope = _pending;
        area = scope == RedrawScope.Part ? _pendingParts.Union : default;
        _pending = RedrawScope.None;
        _pendingParts.Clear();
        ChangesSinceTake = 0;
        return scope;
    }

    /// <summary>
    /// As <see cref="TakeChange(out Engine.RectF)"/>, with the places to draw again kept apart in
    /// <paramref name="parts"/> (cleared first; filled only for <see cref="RedrawScope.Part"/>).
    /// </summary>
    public RedrawScope TakeChange(ChangedParts parts)
    {
        parts.Clear();
        if (_pending == RedrawScope.Part) parts.CopyFrom(_pendingParts);
        return TakeChange(out _);
    }

    private void Pend(bool changed)
    {
        if (changed) ChangesSinceTake++;
        if (!changed || _pending == RedrawScope.Whole) return;
        if (!PartialChange)
        {
            _pending = RedrawScope.Whole;
            return;
        }
        if (_pending == RedrawScope.None) _pendingParts.Clear();
        _pending = RedrawScope.Part;
        _pendingParts.Add(_changed);
    }

    /// <summary>Records the tree's draw calls; true when they differ from the last capture's.</summary>
    public bool Capture(UIRoot root)
    {
        _spare.Clear();
        root?.Draw(_spare);
        bool changed;
        _changed.Clear();
        if (_invalid)
        {
            changed = true;
            PartialChange = false;
        }
        else if (_spare.TryFindChange(_latest, _changed))
        {
            var area = _changed.Union;
            changed = area.width > 0 || area.height > 0;
            PartialChange = changed;
            ChangedArea = area;
        }
        else
        {
            changed = true;
            PartialChange = false;
        }
        _invalid = false;
        (_latest, _spare) = (_spare, _latest);
        Captured++;
        if (changed) Changed++;
        Pend(changed);
        return changed;
    }
}
