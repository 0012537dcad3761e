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
        for (int y = py0; y < py1; y++)
        {
            float t = v0 + (y + 0.5f - y0) * dv - 0.5f;
            Split(t, texHeight, out int r0, out int r1, out int fy);
            var top = texels.Slice(r0 * texWidth, texWidth);
            var bottom = texels.Slice(r1 * texWidth, texWidth);
            var dst = into.Slice((y - area.Y) * area.Width + (px0 - area.X), w);
            for (int x = 0; x < w; x++)
            {
                int c0 = col[x * 3], c1 = col[x * 3 + 1];
                uint fx = (uint)col[x * 3 + 2];
                uint texel = Lerp(Lerp(top[c0], top[c1], fx), Lerp(bottom[c0], bottom[c1], fx), (uint)fy);
                if (!plain) texel = Tinted(texel, tint);
                uint a = texel >> 24;
                if (a == 255)
                {
                    dst[x] = texel;
                    continue;
                }
                if (texel == 0) continue;
                dst[x] = Over(texel, dst[x], 255 - a);
            }
        }
    }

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
