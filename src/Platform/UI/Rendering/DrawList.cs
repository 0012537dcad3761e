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

    public void Clear()
    {
        _entries.Clear();
        _images.Clear();
        _texts.Clear();
        _clips.Clear();
    }

    public void DrawImage(in ImageDraw draw)
    {
        _entries.Add(new Entry(Kind.Image, _images.Count));
        _images.Add(draw);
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
    public void Replay(IUIRenderer renderer)
    {
        var entries = CollectionsMarshal.AsSpan(_entries);
        var images = CollectionsMarshal.AsSpan(_images);
        var texts = CollectionsMarshal.AsSpan(_texts);
        for (int i = 0; i < entries.Length; i++)
        {
            var e = entries[i];
            switch (e.Kind)
            {
                case Kind.Image: renderer.DrawImage(in images[e.Index]); break;
                case Kind.Text: renderer.DrawText(in texts[e.Index]); break;
                case Kind.PushClip: renderer.PushClip(_clips[e.Index]); break;
                case Kind.PopClip: renderer.PopClip(); break;
            }
        }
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

    internal static bool Same(in RectF a, in RectF b) => a.x == b.x && a.y == b.y && a.width == b.width && a.height == b.height;

    internal static bool Same(in UIMatrix a, in UIMatrix b) =>
        a.A == b.A && a.B == b.B && a.C == b.C && a.D == b.D && a.Tx == b.Tx && a.Ty == b.Ty;
}
