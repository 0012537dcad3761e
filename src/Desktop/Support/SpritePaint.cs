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
    /// Paints into <paramref name="into"/> (the pixels of <paramref name="area"/>, rows packed,
    /// blue in the low byte) the quad from (<paramref name="x0"/>, <paramref name="y0"/>) to
    /// (<paramref name="x1"/>, <paramref name="y1"/>) in the same pixels, showing the texels from
    /// <paramref name="u0"/> to <paramref name="u1"/> across (u1 below u0 mirrors it) and from
    /// <paramref name="v0"/> to <paramref name="v1"/> down of <paramref name="texels"/> (a whole
    /// texture <paramref name="texWidth"/> texels a row, red in the low byte, premultiplied),
    /// tinted by <paramref name="tint"/> (premultiplied, red in the low byte).
    /// </summary>
    public static void Draw(Span<uint> into, PixelRect area, ReadOnlySpan<uint> texels, int texWidth, int texHeight,
        float x0, float y0, float x1, float y1, float u0, float v0, float u1, float v1, uint tint)
    {
        if (area.IsEmpty || texWidth <= 0 || texHeight <= 0 || x1 <= x0 || y1 <= y0 || tint == 0) return;
        if (into.Length < area.Width * area.Height || texels.Length < texWidth * texHeight)
            throw new ArgumentException("the pictures are smaller than they say");
        // Pixels whose centres are inside: from the first centre at or right of the left edge to the last left of the right one.
        int px0 = Math.Max(area.X, (int)MathF.Ceiling(x0 - 0.5f)), px1 = Math.Min(area.Right, (int)MathF.Ceiling(x1 - 0.5f));
        int py0 = Math.Max(area.Y, (int)MathF.Ceiling(y0 - 0.5f)), py1 = Math.Min(area.Bottom, (int)MathF.Ceiling(y1 - 0.5f));
        if (px1 <= px0 || py1 <= py0) return;
        int w = px1 - px0;
        Span<int> col = w <= 1024 ? stackalloc int[w * 2] : new int[w * 2];
        float du = (u1 - u0) / (x1 - x0), dv = (v1 - v0) / (y1 - y0);
        for (int x = px0; x < px1; x++)
        {
            // The texel position of the pixel's centre, less half a texel: the left one of the pair and the weight of the right one.
            float s = u0 + (x + 0.5f - x0) * du - 0.5f;
            Split(s, texWidth, out col[(x - px0) * 2], out col[(x - px0) * 2 + 1]);
        }
        uint tr = tint & 0xFF, tg = (tint >> 8) & 0xFF, tb = (tint >> 16) & 0xFF, ta = tint >> 24;
        for (int y = py0; y < py1; y++)
        {
            float t = v0 + (y + 0.5f - y0) * dv - 0.5f;
            Split(t, texHeight, out int rowPair, out int fy);
            int r0 = rowPair & 0xFFFF, r1 = rowPair >> 16;
            var top = texels.Slice(r0 * texWidth, texWidth);
            var bottom = texels.Slice(r1 * texWidth, texWidth);
            var dst = into.Slice((y - area.Y) * area.Width + (px0 - area.X), w);
            for (int i = 0; i < w; i++)
            {
                int pair = col[i * 2], fx = col[i * 2 + 1];
                int c0 = pair & 0xFFFF, c1 = pair >> 16;
                uint texel = Bilinear(top[c0], top[c1], bottom[c0], bottom[c1], fx, fy);
                if (texel == 0) continue;
                uint r = Mul(texel & 0xFF, tr), g = Mul((texel >> 8) & 0xFF, tg), b = Mul((texel >> 16) & 0xFF, tb), a = Mul(texel >> 24, ta);
                if (a == 0 && r == 0 && g == 0 && b == 0) continue;
                uint keep = 255 - a, d = dst[i];
                uint ob = Add(b, Mul(d & 0xFF, keep)), og = Add(g, Mul((d >> 8) & 0xFF, keep)), or = Add(r, Mul((d >> 16) & 0xFF, keep));
                uint oa = Add(a, Mul(d >> 24, keep));
                dst[i] = ob | (og << 8) | (or << 16) | (oa << 24);
            }
        }
    }

    // The pair of texels either side of position s (clamped into 0..size-1, packed low and high 16 bits) and the right one's weight out of 256.
    private static void Split(float s, int size, out int pair, out int weight)
    {
        float f = MathF.Floor(s);
        int i = (int)f;
        weight = (int)MathF.Round((s - f) * 256f);
        if (weight >= 256)
        {
            weight = 0;
            i++;
        }
        int a = Math.Clamp(i, 0, size - 1), b = Math.Clamp(i + 1, 0, size - 1);
        pair = a | (b << 16);
    }

    private static uint Bilinear(uint a, uint b, uint c, uint d, int fx, int fy)
    {
        if (a == b && a == c && a == d) return a;
        uint result = 0;
        for (int shift = 0; shift < 32; shift += 8)
        {
            int top = (int)((a >> shift) & 0xFF) * (256 - fx) + (int)((b >> shift) & 0xFF) * fx;
            int bottom = (int)((c >> shift) & 0xFF) * (256 - fx) + (int)((d >> shift) & 0xFF) * fx;
            int v = (top * (256 - fy) + bottom * fy + 32768) >> 16;
            result |= (uint)Math.Min(255, v) << shift;
        }
        return result;
    }

    // x × y / 255, rounded.
    private static uint Mul(uint x, uint y)
    {
        uint v = x * y + 128;
        return (v + (v >> 8)) >> 8;
    }

    private static uint Add(uint x, uint y) => Math.Min(255u, x + y);
}
