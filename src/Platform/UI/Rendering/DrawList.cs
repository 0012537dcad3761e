using System.Runtime.InteropServices;
using Platform.Engine;

namespace Platform.UI.Rendering;

/// <summary>
/// The draw calls of one frame in order, kept so that a frame can be compared with the last one
/// and drawn again without walking the tree. <see cref="Clear"/> keeps the storage, so recording
/// frame after frame allocates nothing.
/// </summary>
public sealed class DrawList : IUIRenderer
{
    private enum Kind : byte { Image, Text, PushClip, PopClip }

    private readonly struct Entry
    {
        public readonly Kind Kind;
        public readonly int Index;
        public Entry(Kind kind, int index) { Kind = kind; Index = index; }
    }

    private readonly List<Entry> _entries = new(256);
    private readonly List<ImageDraw> _images = new(256);
    private readonly List<TextDraw> _texts = new(64);
    private readonly List<RectF> _clips = new(8);

    public int Count => _entries.Count;
    public int ImageCount => _images.Count;
    public int TextCount => _texts.Count;
    /// <summary>Images drawn from a texture (not solid rectangles): a frame with none shows no picture yet.</summary>
    public int TexturedCount { get; private set; }

    public void Clear()
    {
        _entries.Clear();
        _images.Clear();
        _texts.Clear();
        _clips.Clear();
        TexturedCount = 0;
    }

    public void DrawImage(in ImageDraw draw)
    {
        _entries.Add(new Entry(Kind.Image, _images.Count));
        _images.Add(draw);
        if (draw.Texture != null) TexturedCount++;
    }

    public void DrawText(in TextDraw draw)
    {
        _entries.Add(new Entry(Kind.Text, _texts.Count));
        _texts.Add(draw);
    }

    public void PushClip(RectF rootRect)
    {
        _entries.Add(new Entry(Kind.PushClip, _clips.Count));
        _clips.Add(rootRect);
    }

    public void PopClip() => _entries.Add(new Entry(Kind.PopClip, 0));

    /// <summary>Sends the kept calls, in order, to another renderer.</summary>
    public void Replay(IUIRenderer renderer) => Replay(renderer, default, everything: true);

    /// <summary>
    /// Sends, in order, the kept calls that can put pixels inside <paramref name="area"/> (root
    /// units) and every clip: redrawing a small part of the frame then costs that part's calls
    /// alone. A call whose bounds cannot be worked out is sent.
    /// </summary>
    public void Replay(IUIRenderer renderer, in RectF area) => Replay(renderer, area, everything: false);

    /// <summary>
    /// As <see cref="Replay(IUIRenderer, in RectF)"/>, leaving out the <paramref name="count"/>
    /// calls from <paramref name="first"/>: the part as it looks without them.
    /// </summary>
    public void ReplayWithout(IUIRenderer renderer, in RectF area, int first, int count) =>
        Replay(renderer, area, everything: false, 0, _entries.Count, first, first + count);

    /// <summary>Sends only the <paramref name="count"/> calls from <paramref name="first"/>, in order.</summary>
    public void ReplayRun(IUIRenderer renderer, int first, int count) =>
        Replay(renderer, default, everything: true, Math.Max(0, first), Math.Min(_entries.Count, first + count), 0, 0);

    private void Replay(IUIRenderer renderer, in RectF area, bool everything) =>
        Replay(renderer, area, everything, 0, _entries.Count, 0, 0);

    private void Replay(IUIRenderer renderer, in RectF area, bool everything, int from, int to, int skipFrom, int skipTo)
    {
        var entries = CollectionsMarshal.AsSpan(_entries);
        var images = CollectionsMarshal.AsSpan(_images);
        var texts = CollectionsMarshal.AsSpan(_texts);
        for (int i = from; i < to; i++)
        {
            var e = entries[i];
            if (i >= skipFrom && i < skipTo && e.Kind is Kind.Image or Kind.Text) continue;
            switch (e.Kind)
            {
                case Kind.Image:
                    if (everything || Reaches(images[e.Index].Transform, images[e.Index].Dest, area)) renderer.DrawImage(in images[e.Index]);
                    break;
                case Kind.Text:
                    if (everything || Reaches(texts[e.Index].Transform, TextBounds(in texts[e.Index]), area)) renderer.DrawText(in texts[e.Index]);
                    break;
                case Kind.PushClip: renderer.PushClip(_clips[e.Index]); break;
                case Kind.PopClip: renderer.PopClip(); break;
            }
        }
    }

    private static bool Reaches(in UIMatrix m, in RectF local, in RectF area)
    {
        float x0 = float.MaxValue, y0 = float.MaxValue, x1 = float.MinValue, y1 = float.MinValue;
        Grow(m, local, ref x0, ref y0, ref x1, ref y1);
        // No corner came out (a transform of NaNs): sent, unless there is nothing to draw.
        if (x1 < x0 || y1 < y0) return local.width > 0 || local.height > 0;
        return x0 <= area.xMax && x1 >= area.x && y0 <= area.yMax && y1 >= area.y;
    }

    /// <summary>Keeps a copy of <paramref name="other"/>'s calls, reusing this list's storage.</summary>
    public void CopyFrom(DrawList other)
    {
        Clear();
        if (other == null) return;
        _entries.AddRange(other._entries);
        _images.AddRange(other._images);
        _texts.AddRange(other._texts);
        _clips.AddRange(other._clips);
        TexturedCount = other.TexturedCount;
    }

    // Moving a parent moves each child by its own sum of floats: they may differ in the last bits.
    private const float ShiftTolerance = 1e-3f;

    /// <summary>
    /// Calls that moved together and nothing else: this frame is <paramref name="previous"/> with
    /// the calls from <paramref name="first"/> (<paramref name="count"/> of them, the first and
    /// last that differ and all between, images and texts only) moved by <paramref name="shift"/>
    /// root units. False for any other change, or for none.
    /// </summary>
    public bool TryFindShift(DrawList previous, out int first, out int count, out Vector2 shift)
    {
        first = count = 0;
        shift = default;
        if (previous == null || !SameShape(previous)) return false;
        var a = CollectionsMarshal.AsSpan(_entries);
        var b = CollectionsMarshal.AsSpan(previous._entries);
        int lo = -1, hi = -1;
        for (int i = 0; i < a.Length; i++)
        {
            if (SameCall(a[i], previous, b[i])) continue;
            if (lo < 0) lo = i;
            hi = i;
        }
        if (lo < 0) return false;
        first = lo;
        count = hi - lo + 1;
        // Everything outside the run is the same already: only the run is left to check.
        return RunShifted(previous, first, count, out shift) && (shift.x != 0 || shift.y != 0);
    }

    /// <summary>
    /// True when this frame is <paramref name="reference"/> with the <paramref name="count"/> calls
    /// from <paramref name="first"/> all moved by one <paramref name="shift"/> (root units, which
    /// may be none) and every other call the same.
    /// </summary>
    public bool IsShiftOf(DrawList reference, int first, int count, out Vector2 shift)
    {
        shift = default;
        if (reference == null || first < 0 || count <= 0 || first + count > _entries.Count || !SameShape(reference)) return false;
        var a = CollectionsMarshal.AsSpan(_entries);
        var b = CollectionsMarshal.AsSpan(reference._entries);
        for (int i = 0; i < first; i++)
            if (!SameCall(a[i], reference, b[i])) return false;
        for (int i = first + count; i < a.Length; i++)
            if (!SameCall(a[i], reference, b[i])) return false;
        return RunShifted(reference, first, count, out shift);
    }

    // Whether the calls of the run (lists of the same shape) differ from the reference's only by one translation.
    private bool RunShifted(DrawList reference, int first, int count, out Vector2 shift)
    {
        shift = default;
        var a = CollectionsMarshal.AsSpan(_entries);
        var images = CollectionsMarshal.AsSpan(_images);
        var texts = CollectionsMarshal.AsSpan(_texts);
        var refImages = CollectionsMarshal.AsSpan(reference._images);
        var refTexts = CollectionsMarshal.AsSpan(reference._texts);
        for (int i = first; i < first + count; i++)
        {
            var e = a[i];
            UIMatrix now, was;
            switch (e.Kind)
            {
                case Kind.Image:
                {
                    var moved = refImages[e.Index];
                    (now, was) = (images[e.Index].Transform, moved.Transform);
                    moved.Transform = Translated(was, now);
                    if (!images[e.Index].Equals(in moved)) return false;
                    break;
                }
                case Kind.Text:
                {
                    var moved = refTexts[e.Index];
                    (now, was) = (texts[e.Index].Transform, moved.Transform);
                    moved.Transform = Translated(was, now);
                    if (!texts[e.Index].Equals(in moved)) return false;
                    break;
                }
                default:
                    return false;
            }
            var by = new Vector2(now.Tx - was.Tx, now.Ty - was.Ty);
            if (float.IsNaN(by.x) || float.IsNaN(by.y)) return false;
            if (i == first) shift = by;
            else if (MathF.Abs(by.x - shift.x) > ShiftTolerance || MathF.Abs(by.y - shift.y) > ShiftTolerance) return false;
        }
        return true;
    }

    /// <summary>
    /// Images changed in one run and nothing else: this frame is <paramref name="previous"/>
    /// with the calls from <paramref name="first"/> (<paramref name="count"/> of them here,
    /// <paramref name="previousCount"/> there: all images, moved, stretched, turned over,
    /// faded, come or gone) in place of the others, and every call before and after them the
    /// same. False for any other change (a text, a clip), or for none.
    /// </summary>
    public bool TryFindImageRun(DrawList previous, out int first, out int count, out int previousCount)
    {
        first = count = previousCount = 0;
        if (previous == null) return false;
        var a = CollectionsMarshal.AsSpan(_entries);
        var b = CollectionsMarshal.AsSpan(previous._entries);
        int lead = 0;
        while (lead < a.Length && lead < b.Length && SameCall(a[lead], previous, b[lead])) lead++;
        if (lead == a.Length && lead == b.Length) return false;
        int tail = 0;
        while (tail < a.Length - lead && tail < b.Length - lead && SameCall(a[a.Length - 1 - tail], previous, b[b.Length - 1 - tail])) tail++;
        first = lead;
        count = a.Length - lead - tail;
        previousCount = b.Length - lead - tail;
        return AllImages(a.Slice(first, count)) && AllImages(b.Slice(first, previousCount));
    }

    /// <summary>
    /// True when this frame is <paramref name="reference"/> with its <paramref name="referenceCount"/>
    /// calls from <paramref name="first"/> replaced by images only (<paramref name="count"/> of
    /// them here, any number) and every call before and after them the same.
    /// </summary>
    public bool IsImageRunOf(DrawList reference, int first, int referenceCount, out int count)
    {
        count = 0;
        if (reference == null || first < 0 || referenceCount < 0 || first + referenceCount > reference._entries.Count || first > _entries.Count) return false;
        var a = CollectionsMarshal.AsSpan(_entries);
        var b = CollectionsMarshal.AsSpan(reference._entries);
        int tail = b.Length - first - referenceCount;
        count = a.Length - first - tail;
        if (count < 0) return false;
        for (int i = 0; i < first; i++)
            if (!SameCall(a[i], reference, b[i])) return false;
        for (int i = 1; i <= tail; i++)
            if (!SameCall(a[a.Length - i], reference, b[b.Length - i])) return false;
        return AllImages(a.Slice(first, count));
    }

    private static bool AllImages(ReadOnlySpan<Entry> run)
    {
        foreach (var e in run)
            if (e.Kind != Kind.Image) return false;
        return true;
    }

    /// <summary>The image call at entry <paramref name="index"/>; false when that entry is not an image.</summary>
    public bool TryGetImage(int index, out ImageDraw image)
    {
        image = default;
        if (index < 0 || index >= _entries.Count || _entries[index].Kind != Kind.Image) return false;
        image = _images[_entries[index].Index];
        return true;
    }

    // m with the translation of to.
    private static UIMatrix Translated(in UIMatrix m, in UIMatrix to) => new(m.A, m.B, m.C, m.D, to.Tx, to.Ty);

    /// <summary>The root-space bounds of the <paramref name="count"/> calls from <paramref name="first"/>; false when one is a clip or none draws.</summary>
    public bool TryGetBounds(int first, int count, out RectF bounds)
    {
        bounds = default;
        if (first < 0 || count <= 0 || first + count > _entries.Count) return false;
        _scratchParts.Clear();
        if (!AddRun(CollectionsMarshal.AsSpan(_entries).Slice(first, count), _scratchParts) || _scratchParts.Count == 0) return false;
        bounds = _scratchParts.Union;
        return true;
    }

    /// <summary>Whether an image or text from entry <paramref name="from"/> on can put pixels inside <paramref name="area"/> (root units).</summary>
    public bool AnyReaches(int from, in RectF area)
    {
        var entries = CollectionsMarshal.AsSpan(_entries);
        var images = CollectionsMarshal.AsSpan(_images);
        var texts = CollectionsMarshal.AsSpan(_texts);
        for (int i = Math.Max(0, from); i < entries.Length; i++)
        {
            var e = entries[i];
            if (e.Kind == Kind.Image ? Reaches(images[e.Index].Transform, images[e.Index].Dest, area)
                : e.Kind == Kind.Text && Reaches(texts[e.Index].Transform, TextBounds(in texts[e.Index]), area)) return true;
        }
        return false;
    }

    /// <summary>The last entry from <paramref name="from"/> on whose image or text can put pixels inside <paramref name="area"/> (root units); -1 for none.</summary>
    public int LastReaching(int from, in RectF area)
    {
        var entries = CollectionsMarshal.AsSpan(_entries);
        var images = CollectionsMarshal.AsSpan(_images);
        var texts = CollectionsMarshal.AsSpan(_texts);
        for (int i = entries.Length - 1; i >= Math.Max(0, from); i--)
        {
            var e = entries[i];
            if (e.Kind == Kind.Image ? Reaches(images[e.Index].Transform, images[e.Index].Dest, area)
                : e.Kind == Kind.Text && Reaches(texts[e.Index].Transform, TextBounds(in texts[e.Index]), area)) return i;
        }
        return -1;
    }

    /// <summary>
    /// The clips in force at entry <paramref name="index"/>, outermost first, written to
    /// <paramref name="into"/>; their number, or -1 when more are open than it holds.
    /// </summary>
    public int ActiveClips(int index, Span<RectF> into)
    {
        var entries = CollectionsMarshal.AsSpan(_entries);
        int depth = 0, over = 0;
        for (int i = 0; i < Math.Min(index, entries.Length); i++)
        {
            var e = entries[i];
            if (e.Kind == Kind.PushClip)
            {
                if (depth < into.Length) into[depth++] = _clips[e.Index];
                else over++;
            }
            else if (e.Kind == Kind.PopClip)
            {
                if (over > 0) over--;
                else if (depth > 0) depth--;
            }
        }
        return over > 0 ? -1 : depth;
    }

    /// <summary>True when both lists would put the same pixels on screen: the same calls with the same values, in the same order.</summary>
    public bool SameAs(DrawList other)
    {
        if (other == null || other._entries.Count != _entries.Count
            || other._images.Count != _images.Count || other._texts.Count != _texts.Count) return false;
        var a = CollectionsMarshal.AsSpan(_entries);
        var b = CollectionsMarshal.AsSpan(other._entries);
        for (int i = 0; i < a.Length; i++)
            if (a[i].Kind != b[i].Kind || a[i].Index != b[i].Index) return false;
        var ia = CollectionsMarshal.AsSpan(_images);
        var ib = CollectionsMarshal.AsSpan(other._images);
        for (int i = 0; i < ia.Length; i++)
            if (!ia[i].Equals(in ib[i])) return false;
        var ta = CollectionsMarshal.AsSpan(_texts);
        var tb = CollectionsMarshal.AsSpan(other._texts);
        for (int i = 0; i < ta.Length; i++)
            if (!ta[i].Equals(in tb[i])) return false;
        var ca = CollectionsMarshal.AsSpan(_clips);
        var cb = CollectionsMarshal.AsSpan(other._clips);
        for (int i = 0; i < ca.Length; i++)
            if (!Same(ca[i], cb[i])) return false;
        return true;
    }

    /// <summary>
    /// Where this frame differs from <paramref name="previous"/>, in root units: the union of the
    /// old and new bounds of every call that changed. When calls were added or removed in one run
    /// (a card copy appears, a toast goes), it is the bounds of the calls between the parts both
    /// frames share at their start and end. False when nothing short of the whole frame will do:
    /// a clip changed, or calls changed shape in more than one place. An empty rectangle means the
    /// frames are the same.
    /// </summary>
    public bool TryFindChange(DrawList previous, out RectF changed)
    {
        _scratchParts.Clear();
        bool found = TryFindChange(previous, _scratchParts);
        changed = found ? _scratchParts.Union : default;
        return found;
    }

    private readonly ChangedParts _scratchParts = new();

    /// <summary>
    /// As <see cref="TryFindChange(DrawList, out RectF)"/>, with the changed places kept apart in
    /// <paramref name="parts"/> (added to what it holds) rather than joined into one box.
    /// </summary>
    public bool TryFindChange(DrawList previous, ChangedParts parts)
    {
        if (previous == null) return false;
        if (TryFindMovedRun(previous, parts, out bool found)) return found;
        if (!SameShape(previous)) return TryFindInsertion(previous, parts);
        var ca = CollectionsMarshal.AsSpan(_clips);
        var cb = CollectionsMarshal.AsSpan(previous._clips);
        for (int i = 0; i < ca.Length; i++)
            if (!Same(ca[i], cb[i])) return false;
        var ia = CollectionsMarshal.AsSpan(_images);
        var ib = CollectionsMarshal.AsSpan(previous._images);
        for (int i = 0; i < ia.Length; i++)
        {
            if (ia[i].Equals(in ib[i])) continue;
            parts.Add(Bounds(ia[i].Transform, ia[i].Dest));
            parts.Add(Bounds(ib[i].Transform, ib[i].Dest));
        }
        var ta = CollectionsMarshal.AsSpan(_texts);
        var tb = CollectionsMarshal.AsSpan(previous._texts);
        for (int i = 0; i < ta.Length; i++)
        {
            if (ta[i].Equals(in tb[i])) continue;
            parts.Add(Bounds(ta[i].Transform, TextBounds(in ta[i])));
            parts.Add(Bounds(tb[i].Transform, TextBounds(in tb[i])));
        }
        return true;
    }

    private static RectF Bounds(in UIMatrix m, in RectF r)
    {
        float x0 = float.MaxValue, y0 = float.MaxValue, x1 = float.MinValue, y1 = float.MinValue;
        Grow(m, r, ref x0, ref y0, ref x1, ref y1);
        return x1 >= x0 ? new RectF(x0, y0, x1 - x0, y1 - y0) : default;
    }

    private bool SameShape(DrawList other)
    {
        if (other._entries.Count != _entries.Count || other._images.Count != _images.Count || other._texts.Count != _texts.Count) return false;
        var a = CollectionsMarshal.AsSpan(_entries);
        var b = CollectionsMarshal.AsSpan(other._entries);
        for (int i = 0; i < a.Length; i++)
            if (a[i].Kind != b[i].Kind || a[i].Index != b[i].Index) return false;
        return true;
    }

    /// <summary>
    /// Calls added or removed in one run: everything before and after it is the same in both
    /// frames, so only the calls in between (of either frame) can have put other pixels on screen.
    /// A clip in between is refused: it changes what the calls after it may draw.
    /// </summary>
    // The most calls a run that changed places in the drawing order may have (a card: its face, rank and suits).
    private const int MaxMovedRun = 16;

    // Besides the moved run, how many calls may have changed in place for its parts to be given
    // apart: a stock tap moves the turned card to the top while the two waste cards it joins make
    // room (four calls each) and a label changes.
    private const int MaxChangedBeside = 16;

    /// <summary>
    /// A run of calls that changed places in the drawing order (a card taken from one pile and laid
    /// on another is drawn after the cards it passed): the pixels that differ are only the run's own,
    /// where it was and where it is, and those of the few calls that changed in place meanwhile (a
    /// pile's count), though every call it passed has another index. True when the frames differ
    /// so, with <paramref name="found"/> telling whether its parts could be given.
    /// </summary>
    private bool TryFindMovedRun(DrawList previous, ChangedParts parts, out bool found)
    {
        found = false;
        var a = CollectionsMarshal.AsSpan(_entries);
        var b = CollectionsMarshal.AsSpan(previous._entries);
        var (head, tail) = CommonEnds(a, previous, b);
        var now = a.Slice(head, a.Length - head - tail);
        var was = b.Slice(head, b.Length - head - tail);
        if (now.Length == 0 && was.Length == 0) return false;
        // Of the ways to see it, the one with the fewest calls moved or changed. With the same calls
        // in the same order, those that differ in place are an account of their own: a run is taken
        // only where it leaves fewer (a card drawn after the others since a drag does not count as
        // moved when the cards beside it slide).
        int bestWas = 0, bestNow = 0, bestChanged = MaxChangedBeside + 1;
        int bestScore = SameShape(previous) ? ChangedInPlace(now, previous, was, int.MaxValue) : int.MaxValue;
        bool bestToEnd = false;
        foreach (bool toEnd in stackalloc[] { true, false })
        {
            // A run that only appeared or went is one with nothing on the other side.
            for (int kb = 0; kb <= MaxMovedRun && kb < was.Length; kb++)
            {
                int common = was.Length - kb;
                int ka = now.Length - common;
                if (ka < 0 || ka > MaxMovedRun || ka + kb == 0) continue;
                // toEnd: the run that came first now comes last, drawn over the calls it passed; else the other way.
                if (ka + kb >= bestScore) continue;
                int changed = ChangedInPlace(toEnd ? now[..common] : now[ka..], previous, toEnd ? was[kb..] : was[..common],
                    Math.Min(MaxChangedBeside + 1, bestScore - ka - kb));
                if (changed <= MaxChangedBeside && changed + ka + kb < bestScore)
                    (bestScore, bestChanged, bestWas, bestNow, bestToEnd) = (changed + ka + kb, changed, kb, ka, toEnd);
            }
        }
        if (bestChanged > MaxChangedBeside) return false;
        int keep = was.Length - bestWas;
        var nowKept = bestToEnd ? now[..keep] : now[bestNow..];
        var wasKept = bestToEnd ? was[bestWas..] : was[..keep];
        found = previous.AddRun(bestToEnd ? was[..bestWas] : was[keep..], parts)
            && AddRun(bestToEnd ? now[keep..] : now[..bestNow], parts);
        for (int i = 0; found && i < nowKept.Length; i++)
        {
            if (SameCall(nowKept[i], previous, wasKept[i])) continue;
            found = AddRun(nowKept.Slice(i, 1), parts) && previous.AddRun(wasKept.Slice(i, 1), parts);
        }
        return true;
    }

    /// <summary>How many calls of two runs of one length differ, up to <paramref name="limit"/>; past it when a clip or the kind of a call differs.</summary>
    private int ChangedInPlace(ReadOnlySpan<Entry> run, DrawList other, ReadOnlySpan<Entry> otherRun, int limit)
    {
        int changed = 0;
        for (int i = 0; i < run.Length && changed < limit; i++)
        {
            if (SameCall(run[i], other, otherRun[i])) continue;
            if (run[i].Kind != otherRun[i].Kind || run[i].Kind is Kind.PushClip or Kind.PopClip) return int.MaxValue;
            changed++;
        }
        return changed;
    }

    private bool SameRun(ReadOnlySpan<Entry> run, DrawList other, ReadOnlySpan<Entry> otherRun)
    {
        if (run.Length != otherRun.Length) return false;
        for (int i = 0; i < run.Length; i++)
            if (!SameCall(run[i], other, otherRun[i])) return false;
        return true;
    }

    /// <summary>How many calls at the start and at the end the two frames share.</summary>
    private (int Head, int Tail) CommonEnds(ReadOnlySpan<Entry> a, DrawList previous, ReadOnlySpan<Entry> b)
    {
        int n = Math.Min(a.Length, b.Length);
        int head = 0;
        while (head < n && SameCall(a[head], previous, b[head])) head++;
        int tail = 0;
        while (tail < n - head && SameCall(a[a.Length - 1 - tail], previous, b[b.Length - 1 - tail])) tail++;
        return (head, tail);
    }

    private bool TryFindInsertion(DrawList previous, ChangedParts parts)
    {
        var a = CollectionsMarshal.AsSpan(_entries);
        var b = CollectionsMarshal.AsSpan(previous._entries);
        var (head, tail) = CommonEnds(a, previous, b);
        return AddRun(a.Slice(head, a.Length - head - tail), parts)
            && previous.AddRun(b.Slice(head, b.Length - head - tail), parts);
    }

    private bool SameCall(in Entry e, DrawList other, in Entry f)
    {
        if (e.Kind != f.Kind) return false;
        switch (e.Kind)
        {
            case Kind.Image: return CollectionsMarshal.AsSpan(_images)[e.Index].Equals(in CollectionsMarshal.AsSpan(other._images)[f.Index]);
            case Kind.Text: return CollectionsMarshal.AsSpan(_texts)[e.Index].Equals(in CollectionsMarshal.AsSpan(other._texts)[f.Index]);
            case Kind.PushClip: return Same(_clips[e.Index], other._clips[f.Index]);
            default: return true;
        }
    }

    private bool AddRun(ReadOnlySpan<Entry> run, ChangedParts parts)
    {
        var images = CollectionsMarshal.AsSpan(_images);
        var texts = CollectionsMarshal.AsSpan(_texts);
        foreach (var e in run)
        {
            switch (e.Kind)
            {
                case Kind.Image: parts.Add(Bounds(images[e.Index].Transform, images[e.Index].Dest)); break;
                case Kind.Text: parts.Add(Bounds(texts[e.Index].Transform, TextBounds(in texts[e.Index]))); break;
                default: return false;
            }
        }
        return true;
    }

    /// <summary>A text's box in its local space, padded for glyphs that reach past the advance and for the outline.</summary>
    private static RectF TextBounds(in TextDraw t)
    {
        if (string.IsNullOrEmpty(t.Text)) return default;
        var m = UIConfig.TextMeasurer;
        float w = t.Width > 0 ? t.Width : m.MeasureWidth(t.Text, 0, t.Text.Length, t.FontSize, t.Bold);
        float h = m.LineHeight(t.FontSize);
        float pad = t.FontSize * 0.5f + t.Outline * 2f;
        return new RectF(t.Position.x - pad, t.Position.y - pad, w + 2 * pad, h + 2 * pad);
    }

    private static void Grow(in UIMatrix m, in RectF r, ref float x0, ref float y0, ref float x1, ref float y1)
    {
        if (r.width <= 0 && r.height <= 0) return;
        Corner(m, r.x, r.y, ref x0, ref y0, ref x1, ref y1);
        Corner(m, r.xMax, r.y, ref x0, ref y0, ref x1, ref y1);
        Corner(m, r.x, r.yMax, ref x0, ref y0, ref x1, ref y1);
        Corner(m, r.xMax, r.yMax, ref x0, ref y0, ref x1, ref y1);
    }

    private static void Corner(in UIMatrix m, float x, float y, ref float x0, ref float y0, ref float x1, ref float y1)
    {
        var p = m.Transform(x, y);
        if (float.IsNaN(p.x) || float.IsNaN(p.y)) return;
        x0 = MathF.Min(x0, p.x);
        y0 = MathF.Min(y0, p.y);
        x1 = MathF.Max(x1, p.x);
        y1 = MathF.Max(y1, p.y);
    }

    internal static bool Same(in RectF a, in RectF b) => a.x == b.x && a.y == b.y && a.width == b.width && a.height == b.height;

    internal static bool Same(in UIMatrix a, in UIMatrix b) =>
        a.A == b.A && a.B == b.B && a.C == b.C && a.D == b.D && a.Tx == b.Tx && a.Ty == b.Ty;
}
