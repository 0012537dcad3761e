using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;

namespace Desktop.Support;

/// <summary>
/// Images painted on the CPU kept as painted, so that one painted again the same way (the
/// board's background under every changed part, a card at rest, a card sliding at the same size)
/// is copied rather than sampled anew. An image is kept the second time it is painted within a
/// short while, so one painted once costs nothing more. One painted at a new width each time at
/// the same height and place between pixels (a card turning as it flies) keeps its rows sampled
/// down instead, the second time, and is then only sampled across. Kept copies stay under a
/// budget, the least recently used let go first, and all are let go when a texture changes.
/// </summary>
public sealed class SpriteCopies
{
    private const long MaxBytes = 12L * 1024 * 1024;
    private const int Recent = 32;

    private readonly Func<int> _texturesVersion;
    private readonly Dictionary<Key, Entry> _entries = new();
    private readonly Key[] _recent = new Key[Recent];
    private readonly HashSet<Key> _recentSet = new();
    private int _recentNext;
    private long _bytes;
    private long _uses;
    private int _version = -1;

    /// <param name="texturesVersion">Counts every change of a texture's pixels: a change lets every copy go.</param>
    public SpriteCopies(Func<int> texturesVersion) => _texturesVersion = texturesVersion;

    /// <summary>Copies kept now, whole images and rows sampled down.</summary>
    public int Count => _entries.Count;

    /// <summary>Of those, the rows sampled down of images painted at a new width each time.</summary>
    public int SampledRows { get; private set; }

    private readonly record struct Key(object Texture, System.Numerics.Vector4 Source, uint Tint, float Width, float Height, float PhaseX, float PhaseY);

    private sealed class Entry
    {
        public Key Key;
        public uint[] Pixels;
        public int Width, Height;
        // Per row, the pixels from OpaqueFrom to OpaqueTo cover whole: copied, not blended.
        public int[] OpaqueFrom, OpaqueTo;
        // Rows sampled down rather than a whole image: Height rows from the pixel row FirstRow
        // (from the image's whole pixel above it), Width texels from the column From.
        public bool Rows;
        public int FirstRow, From;
        public long LastUse;
    }

    /// <summary>
    /// Paints the quad (<paramref name="x0"/>, <paramref name="y0"/>) to (<paramref name="x1"/>,
    /// <paramref name="y1"/>) of <paramref name="texels"/> into <paramref name="into"/> (the
    /// pixels of <paramref name="area"/>) inside <paramref name="clip"/>, as <see cref="SpritePaint.Draw(Span{uint}, PixelRect, PixelRect, ReadOnlySpan{uint}, int, int, float, float, float, float, float, float, float, float, uint)"/>
    /// does. <paramref name="snap"/> moves it to the nearest whole pixel first (for an image in
    /// motion, whose copy then serves at every place).
    /// </summary>
    public void Paint(Span<uint> into, PixelRect area, PixelRect clip, object texture, uint[] texels, int texWidth, int texHeight,
        float x0, float y0, float x1, float y1, System.Numerics.Vector4 source, uint tint, bool snap)
    {
        int version = _texturesVersion();
        if (_version != version)
        {
            _entries.Clear();
            Array.Clear(_recent);
            _recentSet.Clear();
            _bytes = 0;
            SampledRows = 0;
            _version = version;
        }
        float w = x1 - x0, h = y1 - y0;
        if (!(w > 0) || !(h > 0) || !float.IsFinite(x0) || !float.IsFinite(y0) || MathF.Abs(x0) > 1e6f || MathF.Abs(y0) > 1e6f) return;
        var placed = Placed(texture, x0, y0, x1, y1, source, tint, snap);
        float ox = MathF.Floor(placed.X), oy = MathF.Floor(placed.Y);
        var key = new Key(texture, source, tint, placed.Width, placed.Height, placed.X - ox, placed.Y - oy);
        var entry = Find(key) ?? (SeenLately(key) ? Make(key, texels, texWidth, texHeight) : null);
        if (entry == null)
        {
            float qx0 = ox + key.PhaseX, qy0 = oy + key.PhaseY, qx1 = qx0 + key.Width, qy1 = qy0 + key.Height;
            // The same rows at any width: neither the width, the place across nor the tint changes them.
            var rowsKey = key with { Tint = 0, Width = -1, PhaseX = 0 };
            var rows = Find(rowsKey) ?? (SeenLately(rowsKey) ? MakeRows(rowsKey, texels, texWidth, texHeight) : null);
            if (rows == null)
            {
                SpritePaint.Draw(into, area, clip, texels, texWidth, texHeight, qx0, qy0, qx1, qy1, source.X, source.Y, source.Z, source.W, tint);
                return;
            }
            rows.LastUse = ++_uses;
            SpritePaint.DrawAcross(into, area, clip, rows.Pixels, (int)oy + rows.FirstRow, rows.Height, rows.From, rows.Width, texWidth,
                qx0, qy0, qx1, qy1, source.X, source.Z, tint);
            return;
        }
        entry.LastUse = ++_uses;
        Lay(into, area, clip, entry, (int)ox, (int)oy);
    }

    /// <summary>
    /// Where <see cref="Paint"/> lays the quad: at the nearest whole pixel when snapped, its size
    /// and its place between pixels taken to 1/256 of a pixel, which the sampling cannot tell apart
    /// (a quad that slides comes out a hair wider or narrower with every place). Two quads placed
    /// the same paint the same pixels, and a quad painted as placed paints what the quad does.
    /// </summary>
    public static PaintedImage Placed(object texture, float x0, float y0, float x1, float y1, System.Numerics.Vector4 source, uint tint, bool snap)
    {
        float w = x1 - x0, h = y1 - y0;
        if (snap)
        {
            x0 = MathF.Round(x0);
            y0 = MathF.Round(y0);
        }
        float ox = MathF.Floor(x0), oy = MathF.Floor(y0);
        return new PaintedImage(texture, source, tint, ox + Step(x0 - ox), oy + Step(y0 - oy), Step(w), Step(h));
    }

    private static float Step(float v) => MathF.Round(v * 256f) / 256f;

    private Entry Find(in Key key) => _entries.TryGetValue(key, out var e) ? e : null;

    private bool SeenLately(in Key key)
    {
        if (_recentSet.Contains(key)) return true;
        _recentSet.Remove(_recent[_recentNext]);
        _recent[_recentNext] = key;
        _recentSet.Add(key);
        _recentNext = (_recentNext + 1) % Recent;
        return false;
    }

    private Entry Make(in Key key, uint[] texels, int texWidth, int texHeight)
    {
        int width = (int)MathF.Ceiling(key.PhaseX + key.Width) + 1, height = (int)MathF.Ceiling(key.PhaseY + key.Height) + 1;
        if (!MakeRoom((long)width * height * 4)) return null;
        var e = new Entry { Key = key, Pixels = new uint[width * height], Width = width, Height = height, OpaqueFrom = new int[height], OpaqueTo = new int[height] };
        var box = new PixelRect(0, 0, width, height);
        SpritePaint.Draw(e.Pixels, box, box, texels, texWidth, texHeight, key.PhaseX, key.PhaseY, key.PhaseX + key.Width, key.PhaseY + key.Height,
            key.Source.X, key.Source.Y, key.Source.Z, key.Source.W, key.Tint);
        for (int y = 0; y < height; y++)
        {
            var row = e.Pixels.AsSpan(y * width, width);
            int l = 0;
            while (l < width && row[l] >> 24 != 255) l++;
            int r = l;
            while (r < width && row[r] >> 24 == 255) r++;
            e.OpaqueFrom[y] = l;
            e.OpaqueTo[y] = r;
        }
        Keep(e);
        return e;
    }

    // The rows of the image's pixels sampled down, for every texel column its source can show.
    private Entry MakeRows(in Key key, uint[] texels, int texWidth, int texHeight)
    {
        var (from, count) = SpritePaint.SourceColumns(texWidth, key.Source.X, key.Source.Z);
        int first = (int)MathF.Ceiling(key.PhaseY - 0.5f), rows = (int)MathF.Ceiling(key.PhaseY + key.Height - 0.5f) - first;
        if (rows <= 0 || !MakeRoom((long)rows * count * 4)) return null;
        var e = new Entry { Key = key, Pixels = new uint[rows * count], Width = count, Height = rows, Rows = true, FirstRow = first, From = from };
        SpritePaint.SampleRows(e.Pixels, texels, texWidth, texHeight, key.PhaseY, key.PhaseY + key.Height, key.Source.Y, key.Source.W,
            first, rows, from, count);
        Keep(e);
        return e;
    }

    // Lets the least recently used copies go until one of the bytes fits; false for one too big to keep.
    private bool MakeRoom(long bytes)
    {
        if (bytes > MaxBytes / 2) return false;
        while (_bytes + bytes > MaxBytes && _entries.Count > 0)
        {
            Entry oldest = null;
            foreach (var kept in _entries.Values)
            {
                if (oldest == null || kept.LastUse < oldest.LastUse) oldest = kept;
            }
            _bytes -= (long)oldest.Pixels.Length * 4;
            _entries.Remove(oldest.Key);
            if (oldest.Rows) SampledRows--;
        }
        return true;
    }

    private void Keep(Entry e)
    {
        _entries[e.Key] = e;
        _bytes += (long)e.Pixels.Length * 4;
        if (e.Rows) SampledRows++;
    }

    private static void Lay(Span<uint> into, PixelRect area, PixelRect clip, Entry e, int ox, int oy)
    {
        var meet = PixelRect.Intersect(PixelRect.Intersect(clip, area), new PixelRect(ox, oy, e.Width, e.Height));
        if (meet.IsEmpty) return;
        if (into.Length < area.Width * area.Height) throw new ArgumentException("fewer pixels than the area holds");
        // Rows are short (a card is some sixty pixels wide): what each row costs besides its pixels counts.
        int from = meet.X - ox, to = meet.Right - ox, width = to - from;
        ref uint src0 = ref MemoryMarshal.GetArrayDataReference(e.Pixels);
        ref uint dst0 = ref MemoryMarshal.GetReference(into);
        for (int y = meet.Y; y < meet.Bottom; y++)
        {
            int row = y - oy;
            ref uint src = ref Unsafe.Add(ref src0, row * e.Width + from);
            ref uint dst = ref Unsafe.Add(ref dst0, (y - area.Y) * area.Width + (meet.X - area.X));
            int copyFrom = Math.Clamp(e.OpaqueFrom[row] - from, 0, width), copyTo = Math.Clamp(e.OpaqueTo[row] - from, copyFrom, width);
            if (copyFrom > 0) SlideBlend.Lay(MemoryMarshal.CreateReadOnlySpan(ref src, copyFrom), MemoryMarshal.CreateSpan(ref dst, copyFrom));
            if (copyTo > copyFrom)
                MemoryMarshal.CreateReadOnlySpan(ref Unsafe.Add(ref src, copyFrom), copyTo - copyFrom)
                    .CopyTo(MemoryMarshal.CreateSpan(ref Unsafe.Add(ref dst, copyFrom), copyTo - copyFrom));
            if (width > copyTo)
                SlideBlend.Lay(MemoryMarshal.CreateReadOnlySpan(ref Unsafe.Add(ref src, copyTo), width - copyTo),
                    MemoryMarshal.CreateSpan(ref Unsafe.Add(ref dst, copyTo), width - copyTo));
        }
    }
}
