using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using System.Runtime.Intrinsics;

namespace Desktop.Support;

/// <summary>
/// Draws one textured quad, upright and unrotated, into a picture on the CPU the way the GPU's
/// sprite drawing does: the pixels whose centres lie inside the quad take the texture sampled
/// between its four nearest texels (clamped at the texture's edges), times the tint, laid over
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
        if (area.IsEmpty || texWidth <= 0 || texHeight <= 0 || x1 <= x0 || y1 <= y0 || tint == 0) return;
        if (into.Length < area.Width * area.Height || texels.Length < texWidth * texHeight)
            throw new ArgumentException("the pictures are smaller than they say");
        clip = PixelRect.Intersect(clip, area);
        if (clip.IsEmpty) return;
        // Pixels whose centres are inside: from the first centre at or right of the left edge to the last left of the right one.
        int px0 = Math.Max(clip.X, (int)MathF.Ceiling(x0 - 0.5f)), px1 = Math.Min(clip.Right, (int)MathF.Ceiling(x1 - 0.5f));
        int py0 = Math.Max(clip.Y, (int)MathF.Ceiling(y0 - 0.5f)), py1 = Math.Min(clip.Bottom, (int)MathF.Ceiling(y1 - 0.5f));
        if (px1 <= px0 || py1 <= py0) return;
        int w = px1 - px0;
        Span<int> col = w <= 1024 ? stackalloc int[w * 3] : new int[w * 3];
        float du = (u1 - u0) / (x1 - x0), dv = (v1 - v0) / (y1 - y0);
        for (int x = px0; x < px1; x++)
        {
            // The texel position of the pixel's centre, less half a texel: the pair either side and the right one's weight.
            float s = u0 + (x + 0.5f - x0) * du - 0.5f;
            int i = (x - px0) * 3;
            Split(s, texWidth, out col[i], out col[i + 1], out col[i + 2]);
        }
        bool plain = tint == uint.MaxValue;
        ref int cols = ref MemoryMarshal.GetReference(col);
        ref uint tex = ref MemoryMarshal.GetReference(texels);
        for (int y = py0; y < py1; y++)
        {
            float t = v0 + (y + 0.5f - y0) * dv - 0.5f;
            Split(t, texHeight, out int r0, out int r1, out int fy);
            ref uint top = ref Unsafe.Add(ref tex, r0 * texWidth);
            ref uint bottom = ref Unsafe.Add(ref tex, r1 * texWidth);
            ref uint dst = ref MemoryMarshal.GetReference(into.Slice((y - area.Y) * area.Width + (px0 - area.X), w));
            int x = 0;
            if (Vector128.IsHardwareAccelerated && fy != 0)
            {
                var rowWeight = Vector128.Create((ushort)fy);
                var rowKeep = Vector128.Create((ushort)(256 - fy));
                var tints = Vector128.WidenLower(Vector128.Create(tint, tint, 0, 0).AsByte());
                for (; x + 4 <= w; x += 4)
                {
                    ref int c = ref Unsafe.Add(ref cols, x * 3);
                    Paint4(ref Unsafe.Add(ref dst, x), ref top, ref bottom, ref c, rowWeight, rowKeep, tints, plain);
                }
            }
            for (; x < w; x++)
            {
                ref int c = ref Unsafe.Add(ref cols, x * 3);
                int c0 = c, c1 = Unsafe.Add(ref c, 1);
                uint fx = (uint)Unsafe.Add(ref c, 2);
                uint texel = Lerp(Unsafe.Add(ref top, c0), Unsafe.Add(ref top, c1), fx);
                if (fy != 0) texel = Lerp(texel, Lerp(Unsafe.Add(ref bottom, c0), Unsafe.Add(ref bottom, c1), fx), (uint)fy);
                Lay(ref Unsafe.Add(ref dst, x), texel, tint, plain);
            }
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

    // Four neighbouring pixels' texels between their four nearest, as Lerp does channel by channel:
    // each channel's a × (256 - f) + b × f + 128 stays below 65536, so 16-bit lanes give the same.
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private static void Paint4(ref uint pixels, ref uint top, ref uint bottom, ref int c, Vector128<ushort> rowWeight, Vector128<ushort> rowKeep,
        Vector128<ushort> tints, bool plain)
    {
        int a0 = c, b0 = Unsafe.Add(ref c, 1), a1 = Unsafe.Add(ref c, 3), b1 = Unsafe.Add(ref c, 4);
        int a2 = Unsafe.Add(ref c, 6), b2 = Unsafe.Add(ref c, 7), a3 = Unsafe.Add(ref c, 9), b3 = Unsafe.Add(ref c, 10);
        var tl = Vector128.Create(Unsafe.Add(ref top, a0), Unsafe.Add(ref top, a1), Unsafe.Add(ref top, a2), Unsafe.Add(ref top, a3)).AsByte();
        var tr = Vector128.Create(Unsafe.Add(ref top, b0), Unsafe.Add(ref top, b1), Unsafe.Add(ref top, b2), Unsafe.Add(ref top, b3)).AsByte();
        var bl = Vector128.Create(Unsafe.Add(ref bottom, a0), Unsafe.Add(ref bottom, a1), Unsafe.Add(ref bottom, a2), Unsafe.Add(ref bottom, a3)).AsByte();
        var br = Vector128.Create(Unsafe.Add(ref bottom, b0), Unsafe.Add(ref bottom, b1), Unsafe.Add(ref bottom, b2), Unsafe.Add(ref bottom, b3)).AsByte();
        ushort f0 = (ushort)Unsafe.Add(ref c, 2), f1 = (ushort)Unsafe.Add(ref c, 5), f2 = (ushort)Unsafe.Add(ref c, 8), f3 = (ushort)Unsafe.Add(ref c, 11);
        var fLow = Vector128.Create(f0, f0, f0, f0, f1, f1, f1, f1);
        var fHigh = Vector128.Create(f2, f2, f2, f2, f3, f3, f3, f3);
        var n256 = Vector128.Create((ushort)256);
        var low = Mix(Mix(Vector128.WidenLower(tl), Vector128.WidenLower(tr), fLow, n256 - fLow),
            Mix(Vector128.WidenLower(bl), Vector128.WidenLower(br), fLow, n256 - fLow), rowWeight, rowKeep);
        var high = Mix(Mix(Vector128.WidenUpper(tl), Vector128.WidenUpper(tr), fHigh, n256 - fHigh),
            Mix(Vector128.WidenUpper(bl), Vector128.WidenUpper(br), fHigh, n256 - fHigh), rowWeight, rowKeep);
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
