using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using System.Runtime.Intrinsics;

namespace Desktop.Support;

/// <summary>
/// Draws one textured quad, upright and unrotated, into a picture on the CPU the way the GPU's
/// sprite drawing does: the pixels whose centres lie inside the quad take the texture sampled
/// between its four nearest texels (clamped at the texture's edges: down between the two nearest
/// rows, then across between the two nearest columns), times the tint, laid over
/// what is there with premultiplied alpha. Near enough to the GPU's picture for a frame in
/// motion; not bit for bit the same.
/// </summary>
public static class SpritePaint
{
    /// <summary>
    /// Paints into <paramref name="into"/> (the pixels of <paramref name="area"/>, rows packed)
    /// the quad from (<paramref name="x0"/>, <paramref name="y0"/>) to (<paramref name="x1"/>,
    /// <paramref name="y1"/>) in the same pixels, showing the texels from <paramref name="u0"/>
    /// to <paramref name="u1"/> across (u1 below u0 mirrors it) and from <paramref name="v0"/> to
    /// <paramref name="v1"/> down of <paramref name="texels"/> (a whole texture
    /// <paramref name="texWidth"/> texels a row, premultiplied), tinted by <paramref name="tint"/>
    /// (premultiplied). All pixels are 32 bits with their channels in the same order, alpha in the high byte.
    /// </summary>
    public static void Draw(Span<uint> into, PixelRect area, ReadOnlySpan<uint> texels, int texWidth, int texHeight,
        float x0, float y0, float x1, float y1, float u0, float v0, float u1, float v1, uint tint) =>
        Draw(into, area, area, texels, texWidth, texHeight, x0, y0, x1, y1, u0, v0, u1, v1, tint);

    /// <summary>As the other, painting only the pixels inside <paramref name="clip"/> (in the same pixels as <paramref name="area"/>).</summary>
    public static void Draw(Span<uint> into, PixelRect area, PixelRect clip, ReadOnlySpan<uint> texels, int texWidth, int texHeight,
        float x0, float y0, float x1, float y1, float u0, float v0, float u1, float v1, uint tint)
    {
        if (!TryPixels(into, area, ref clip, texels, texWidth, texHeight, x0, y0, x1, y1, tint, out var pixels)) return;
        int w = pixels.Width;
        Span<int> col = w <= 1024 ? stackalloc int[w * 3] : new int[w * 3];
        Columns(col, pixels.X, x0, x1, u0, u1, texWidth, out int from, out int to);
        // Each row: the texels of the columns it takes between its two nearest texel rows, then across.
        int count = to - from + 1;
        Span<uint> strip = count <= 2048 ? stackalloc uint[count] : new uint[count];
        float dv = (v1 - v0) / (y1 - y0);
        for (int y = pixels.Y; y < pixels.Bottom; y++)
        {
            Split(v0 + (y + 0.5f - y0) * dv - 0.5f, texHeight, out int r0, out int r1, out int fy);
            var top = texels.Slice(r0 * texWidth + from, count);
            scoped ReadOnlySpan<uint> row = top;
            if (fy != 0)
            {
                SampleRow(top, texels.Slice(r1 * texWidth + from, count), fy, strip);
                row = strip;
            }
            Across(into.Slice((y - area.Y) * area.Width + (pixels.X - area.X), w), row, col, tint);
        }
    }

    /// <summary>
    /// The texel columns any quad showing the texels from <paramref name="u0"/> to <paramref name="u1"/>
    /// across can sample, at any width: rows sampled down for them (<see cref="SampleRows"/>) serve it at every width.
    /// </summary>
    public static (int From, int Count) SourceColumns(int texWidth, float u0, float u1)
    {
        int from = Math.Clamp((int)MathF.Floor(MathF.Min(u0, u1)) - 1, 0, texWidth - 1);
        int to = Math.Clamp((int)MathF.Ceiling(MathF.Max(u0, u1)) + 1, 0, texWidth - 1);
        return (from, to - from + 1);
    }

    /// <summary>
    /// The pixel rows <paramref name="firstRow"/> onwards (<paramref name="rows"/> of them, one
    /// <paramref name="count"/> texels long each) of a quad from <paramref name="y0"/> to
    /// <paramref name="y1"/> showing the texels from <paramref name="v0"/> to <paramref name="v1"/>
    /// down, the texel columns from <paramref name="from"/>, each sampled between its two nearest
    /// texel rows as <see cref="Draw(Span{uint}, PixelRect, PixelRect, ReadOnlySpan{uint}, int, int, float, float, float, float, float, float, float, float, uint)"/> does:
    /// what <see cref="DrawAcross"/> paints from at any width. A card turning as it flies keeps its height.
    /// </summary>
    public static void SampleRows(Span<uint> into, ReadOnlySpan<uint> texels, int texWidth, int texHeight,
        float y0, float y1, float v0, float v1, int firstRow, int rows, int from, int count)
    {
        if (into.Length < rows * count || texels.Length < texWidth * texHeight || from < 0 || from + count > texWidth)
            throw new ArgumentException("the pictures are smaller than they say");
        float dv = (v1 - v0) / (y1 - y0);
        for (int k = 0; k < rows; k++)
        {
            Split(v0 + (firstRow + k + 0.5f - y0) * dv - 0.5f, texHeight, out int r0, out int r1, out int fy);
            var top = texels.Slice(r0 * texWidth + from, count);
            var row = into.Slice(k * count, count);
            if (fy == 0) top.CopyTo(row);
            else SampleRow(top, texels.Slice(r1 * texWidth + from, count), fy, row);
        }
    }

    /// <summary>
    /// Paints the quad as <see cref="Draw(Span{uint}, PixelRect, PixelRect, ReadOnlySpan{uint}, int, int, float, float, float, float, float, float, float, float, uint)"/>
    /// does, from its rows sampled down by <see cref="SampleRows"/> (<paramref name="rows"/> of them from
    /// the pixel row <paramref name="firstRow"/>, the texel columns from <paramref name="from"/>), which
    /// must hold every row of it inside <paramref name="clip"/>: the same pixels, sampled across only.
    /// </summary>
    public static void DrawAcross(Span<uint> into, PixelRect area, PixelRect clip, ReadOnlySpan<uint> sampled, int firstRow, int rows,
        int from, int count, int texWidth, float x0, float y0, float x1, float y1, float u0, float u1, uint tint)
    {
        if (!TryPixels(into, area, ref clip, sampled, count, rows, x0, y0, x1, y1, tint, out var pixels)) return;
        if (pixels.Y < firstRow || pixels.Bottom > firstRow + rows) throw new ArgumentException("the sampled rows do not hold the quad");
        int w = pixels.Width;
        Span<int> col = w <= 1024 ? stackalloc int[w * 3] : new int[w * 3];
        Columns(col, pixels.X, x0, x1, u0, u1, texWidth, out int lo, out int hi);
        if (lo < from || hi >= from + count) throw new ArgumentException("the sampled rows do not hold the quad's columns");
        for (int y = pixels.Y; y < pixels.Bottom; y++)
            Across(into.Slice((y - area.Y) * area.Width + (pixels.X - area.X), w), sampled.Slice((y - firstRow) * count + (lo - from), hi - lo + 1), col, tint);
    }

    // The pixels of the quad inside the clip and the picture: those whose centres are inside, from
    // the first centre at or right of the left edge to the last left of the right one.
    private static bool TryPixels(Span<uint> into, PixelRect area, ref PixelRect clip, ReadOnlySpan<uint> texels, int texWidth, int texHeight,
        float x0, float y0, float x1, float y1, uint tint, out PixelRect pixels)
    {
        pixels = default;
        if (area.IsEmpty || texWidth <= 0 || texHeight <= 0 || x1 <= x0 || y1 <= y0 || tint == 0) return false;
        if (into.Length < area.Width * area.Height || texels.Length < texWidth * texHeight)
            throw new ArgumentException("the pictures are smaller than they say");
        clip = PixelRect.Intersect(clip, area);
        if (clip.IsEmpty) return false;
        int px0 = Math.Max(clip.X, (int)MathF.Ceiling(x0 - 0.5f)), px1 = Math.Min(clip.Right, (int)MathF.Ceiling(x1 - 0.5f));
        int py0 = Math.Max(clip.Y, (int)MathF.Ceiling(y0 - 0.5f)), py1 = Math.Min(clip.Bottom, (int)MathF.Ceiling(y1 - 0.5f));
        if (px1 <= px0 || py1 <= py0) return false;
        pixels = new PixelRect(px0, py0, px1 - px0, py1 - py0);
        return true;
    }

    // For each pixel from px0 on, the texel position of its centre less half a texel: the column
    // either side (counted from the first one any pixel takes, from) and the right one's weight.
    private static void Columns(Span<int> col, int px0, float x0, float x1, float u0, float u1, int texWidth, out int from, out int to)
    {
        float du = (u1 - u0) / (x1 - x0);
        from = int.MaxValue;
        to = int.MinValue;
        for (int i = 0; i < col.Length; i += 3)
        {
            Split(u0 + (px0 + i / 3 + 0.5f - x0) * du - 0.5f, texWidth, out col[i], out col[i + 1], out col[i + 2]);
            from = Math.Min(from, Math.Min(col[i], col[i + 1]));
            to = Math.Max(to, Math.Max(col[i], col[i + 1]));
        }
        for (int i = 0; i < col.Length; i += 3)
        {
            col[i] -= from;
            col[i + 1] -= from;
        }
    }

    // A row of texels between two, by fy out of 256, as Lerp does channel by channel.
    private static void SampleRow(ReadOnlySpan<uint> top, ReadOnlySpan<uint> bottom, int fy, Span<uint> into)
    {
        int x = 0, n = into.Length;
        if (Vector128.IsHardwareAccelerated)
        {
            ref uint t = ref MemoryMarshal.GetReference(top);
            ref uint b = ref MemoryMarshal.GetReference(bottom);
            ref uint d = ref MemoryMarshal.GetReference(into);
            var weight = Vector128.Create((ushort)fy);
            var keep = Vector128.Create((ushort)(256 - fy));
            for (; x + 4 <= n; x += 4)
            {
                var a = Vector128.LoadUnsafe(ref t, (nuint)x).AsByte();
                var c = Vector128.LoadUnsafe(ref b, (nuint)x).AsByte();
                Vector128.Narrow(Mix(Vector128.WidenLower(a), Vector128.WidenLower(c), weight, keep),
                    Mix(Vector128.WidenUpper(a), Vector128.WidenUpper(c), weight, keep)).AsUInt32().StoreUnsafe(ref d, (nuint)x);
            }
        }
        for (; x < n; x++) into[x] = Lerp(top[x], bottom[x], (uint)fy);
    }

    // One row of pixels from a row of texels sampled down: each pixel between its two columns, tinted, laid over.
    private static void Across(Span<uint> into, ReadOnlySpan<uint> row, ReadOnlySpan<int> col, uint tint)
    {
        int w = into.Length;
        if (col.Length < w * 3) throw new ArgumentException("a column for each pixel");
        bool plain = tint == uint.MaxValue;
        ref int cols = ref MemoryMarshal.GetReference(col);
        ref uint src = ref MemoryMarshal.GetReference(row);
        ref uint dst = ref MemoryMarshal.GetReference(into);
        int x = 0;
        if (Vector128.IsHardwareAccelerated)
        {
            var tints = Vector128.WidenLower(Vector128.Create(tint, tint, 0, 0).AsByte());
            for (; x + 4 <= w; x += 4)
                Paint4(ref Unsafe.Add(ref dst, x), ref src, ref Unsafe.Add(ref cols, x * 3), tints, plain);
        }
        for (; x < w; x++)
        {
            ref int c = ref Unsafe.Add(ref cols, x * 3);
            uint texel = Lerp(Unsafe.Add(ref src, c), Unsafe.Add(ref src, Unsafe.Add(ref c, 1)), (uint)Unsafe.Add(ref c, 2));
            Lay(ref Unsafe.Add(ref dst, x), texel, tint, plain);
        }
    }

    // The sampled texel laid over a pixel: tinted, then copied when opaque, blended when partly covering.
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private static void Lay(ref uint pixel, uint texel, uint tint, bool plain)
    {
        if (!plain) texel = Tinted(texel, tint);
        uint a = texel >> 24;
        if (a == 255) pixel = texel;
        else if (texel != 0) pixel = Over(texel, pixel, 255 - a);
    }

    // Four neighbouring pixels between their two nearest texels of a sampled row, as Lerp does
    // channel by channel: each channel's a × (256 - f) + b × f + 128 stays below 65536, so 16-bit lanes give the same.
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private static void Paint4(ref uint pixels, ref uint row, ref int c, Vector128<ushort> tints, bool plain)
    {
        var l = Vector128.Create(Unsafe.Add(ref row, c), Unsafe.Add(ref row, Unsafe.Add(ref c, 3)),
            Unsafe.Add(ref row, Unsafe.Add(ref c, 6)), Unsafe.Add(ref row, Unsafe.Add(ref c, 9))).AsByte();
        var r = Vector128.Create(Unsafe.Add(ref row, Unsafe.Add(ref c, 1)), Unsafe.Add(ref row, Unsafe.Add(ref c, 4)),
            Unsafe.Add(ref row, Unsafe.Add(ref c, 7)), Unsafe.Add(ref row, Unsafe.Add(ref c, 10))).AsByte();
        ushort f0 = (ushort)Unsafe.Add(ref c, 2), f1 = (ushort)Unsafe.Add(ref c, 5), f2 = (ushort)Unsafe.Add(ref c, 8), f3 = (ushort)Unsafe.Add(ref c, 11);
        var fLow = Vector128.Create(f0, f0, f0, f0, f1, f1, f1, f1);
        var fHigh = Vector128.Create(f2, f2, f2, f2, f3, f3, f3, f3);
        var n256 = Vector128.Create((ushort)256);
        var low = Mix(Vector128.WidenLower(l), Vector128.WidenLower(r), fLow, n256 - fLow);
        var high = Mix(Vector128.WidenUpper(l), Vector128.WidenUpper(r), fHigh, n256 - fHigh);
        if (!plain)
        {
            low = Tinted(low, tints);
            high = Tinted(high, tints);
        }
        var under = Vector128.LoadUnsafe(ref pixels).AsByte();
        var laid = Vector128.Narrow(Over(low, Vector128.WidenLower(under)), Over(high, Vector128.WidenUpper(under)));
        laid.AsUInt32().StoreUnsafe(ref pixels);
    }

    // Two pixels (a channel a lane) laid over two others as Over does: what covers plus what is under
    // times (255 - alpha) / 255, stopping at 255; an opaque one replaces, a clear one keeps what is under.
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    internal static Vector128<ushort> Over(Vector128<ushort> over, Vector128<ushort> under)
    {
        var keep = Vector128.Create((ushort)255) - Alphas(over);
        var v = under * keep + Vector128.Create((ushort)128);
        var scaled = Vector128.ShiftRightLogical(v + Vector128.ShiftRightLogical(v, 8), 8);
        return Vector128.Min(scaled + over, Vector128.Create((ushort)255));
    }

    // Each of two pixels' alpha (its fourth lane) in all four of its lanes, by shifts alone: a
    // lane shuffle is one instruction only where the processor has it, and precompiled code for
    // any x64 processor calls a slow general one instead.
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private static Vector128<ushort> Alphas(Vector128<ushort> pixels)
    {
        var a = Vector128.ShiftRightLogical(pixels.AsUInt64(), 48);
        var two = a | Vector128.ShiftLeft(a, 16);
        return (two | Vector128.ShiftLeft(two, 32)).AsUInt16();
    }

    // Each 16-bit lane times its tint's channel / 255, rounded as Mul does (x × y + 128 stays below 65536).
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private static Vector128<ushort> Tinted(Vector128<ushort> channels, Vector128<ushort> tints)
    {
        var v = channels * tints + Vector128.Create((ushort)128);
        return Vector128.ShiftRightLogical(v + Vector128.ShiftRightLogical(v, 8), 8);
    }

    // a to b by f out of 256 in each 16-bit lane (g = 256 - f), rounded.
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private static Vector128<ushort> Mix(Vector128<ushort> a, Vector128<ushort> b, Vector128<ushort> f, Vector128<ushort> g) =>
        Vector128.ShiftRightLogical(a * g + b * f + Vector128.Create((ushort)128), 8);

    // The pair of texels either side of position s, clamped into 0..size-1, and the second one's weight out of 256.
    private static void Split(float s, int size, out int a, out int b, out int weight)
    {
        float f = MathF.Floor(s);
        int i = (int)f;
        weight = (int)MathF.Round((s - f) * 256f);
        if (weight >= 256)
        {
            weight = 0;
            i++;
        }
        a = Math.Clamp(i, 0, size - 1);
        b = Math.Clamp(i + 1, 0, size - 1);
        if (a == b) weight = 0;
    }

    // a to b by f out of 256, two channels at a time.
    private static uint Lerp(uint a, uint b, uint f)
    {
        if (f == 0 || a == b) return a;
        uint g = 256 - f;
        uint even = (((a & 0x00FF00FF) * g + (b & 0x00FF00FF) * f + 0x00800080) >> 8) & 0x00FF00FF;
        uint odd = ((((a >> 8) & 0x00FF00FF) * g + ((b >> 8) & 0x00FF00FF) * f + 0x00800080) >> 8) & 0x00FF00FF;
        return even | (odd << 8);
    }

    private static uint Tinted(uint texel, uint tint)
    {
        uint result = 0;
        for (int shift = 0; shift < 32; shift += 8)
            result |= Mul((texel >> shift) & 0xFF, (tint >> shift) & 0xFF) << shift;
        return result;
    }

    // over + under × keep / 255 in each channel, two at a time, stopping at 255.
    private static uint Over(uint over, uint under, uint keep)
    {
        uint even = Scaled(under & 0x00FF00FF, keep) + (over & 0x00FF00FF);
        uint odd = Scaled((under >> 8) & 0x00FF00FF, keep) + ((over >> 8) & 0x00FF00FF);
        return Saturated(even) | (Saturated(odd) << 8);
    }

    // Two channels (each in 16 bits) times keep / 255, rounded.
    private static uint Scaled(uint pair, uint keep)
    {
        uint v = pair * keep + 0x00800080;
        return ((v + ((v >> 8) & 0x00FF00FF)) >> 8) & 0x00FF00FF;
    }

    private static uint Saturated(uint pair)
    {
        uint over = (pair >> 8) & 0x00010001;
        return (pair | (over * 0xFF)) & 0x00FF00FF;
    }

    // x × y / 255, rounded.
    private static uint Mul(uint x, uint y)
    {
        uint v = x * y + 128;
        return (v + (v >> 8)) >> 8;
    }
}
