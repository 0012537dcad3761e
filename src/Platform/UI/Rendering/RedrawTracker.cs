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

    /// <summary>
    /// After a capture that changed: true when only <see cref="ChangedArea"/> needs drawing again
    /// (the calls are the same ones, some with other values); false when the whole frame does.
    /// </summary>
    public bool PartialChange { get; private set; }

    /// <summary>With <see cref="PartialChange"/>, the root-space rectangle that differs from the previous frame.</summary>
    public Engine.RectF ChangedArea { get; private set; }

    /// <summary>Frames captured, and how many of them changed the picture.</summary>
    public int Captured { get; private set; }
    public int Changed { get; private set; }

    /// <summary>The next capture counts as a change whatever it holds (the window was resized, uncovered, or its textures were lost).</summary>
    public void Invalidate() => _invalid = true;

    /// <summary>Records the tree's draw calls; true when they differ from the last capture's.</summary>
    public bool Capture(UIRoot root)
    {
        _spare.Clear();
        root?.Draw(_spare);
        bool changed;
        if (_invalid)
        {
            changed = true;
            PartialChange = false;
        }
        else if (_spare.TryFindChange(_latest, out var area))
        {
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
        return changed;
    }
}
