using System.Runtime.InteropServices;
using System.Runtime.Intrinsics;

namespace Desktop.Support;

/// <summary>
/// Lays a picture with premultiplied alpha over an opaque one on the CPU, as the GPU's
/// alpha blending would: each channel becomes over + under × (1 − over's alpha). Pixels are
/// 32 bits, blue in the low byte and alpha in the high one.
/// </summary>
public static class SlideBlend
{
    /// <summary>
    /// Fills <paramref name="into"/> (<paramref name="area"/>'s pixels, rows packed) with
    /// <paramref name="under"/> (a whole picture, <paramref name="underWidth"/> pixels a row,
    /// which must hold all of <paramref name="area"/>), with <paramref name="over"/>
    /// (<paramref name="overAt"/>'s pixels, rows packed) laid on it where the two meet.
    /// </summary>
    public static void Compose(ReadOnlySpan<uint> under, int underWidth, ReadOnlySpan<uint> over, PixelRect overAt, PixelRect area, Span<uint> into)
    {
        int w = area.Width, h = area.Height;
        if (area.IsEmpty) return;
        if (into.Length < w * h || area.X < 0 || area.Y < 0 || area.Right > underWidth || (long)area.Bottom * underWidth > under.Length)
            throw new ArgumentException("the area reaches outside the pictures");
        for (int y = 0; y < h; y++)
            under.Slice((area.Y + y) * underWidth + area.X, w).CopyTo(into.Slice(y * w, w));
        var meet = PixelRect.Intersect(area, overAt);
        if (meet.IsEmpty || over.Length < overAt.Width * overAt.Height) return;
        for (int y = meet.Y; y < meet.Bottom; y++)
        {
            var src = over.Slice((y - overAt.Y) * overAt.Width + (meet.X - overAt.X), meet.Width);
            var dst = into.Slice((y - area.Y) * w + (meet.X - area.X), meet.Width);
            Lay(src, dst);
        }
    }

    /// <summary>Premultiplied pixels laid over as many others: copied where they cover whole, left out where clear, blended between.</summary>
    public static void Lay(ReadOnlySpan<uint> over, Span<uint> into)
    {
        int x = 0;
        if (Vector128.IsHardwareAccelerated && into.Length >= over.Length)
        {
            // Four at a time, with the same rounding.
            ref uint src = ref MemoryMarshal.GetReference(over);
            ref uint dst = ref MemoryMarshal.GetReference(into);
            var opaque = Vector128.Create(0xFF000000u);
            for (; x + 4 <= over.Length; x += 4)
            {
                var s = Vector128.LoadUnsafe(ref src, (nuint)x);
                var alpha = s & opaque;
                if (s == Vector128<uint>.Zero) continue;
                if (alpha == opaque)
                {
                    s.StoreUnsafe(ref dst, (nuint)x);
                    continue;
                }
                var d = Vector128.LoadUnsafe(ref dst, (nuint)x).AsByte();
                var sb = s.AsByte();
                var laid = Vector128.Narrow(SpritePaint.Over(Vector128.WidenLower(sb), Vector128.WidenLower(d)),
                    SpritePaint.Over(Vector128.WidenUpper(sb), Vector128.WidenUpper(d)));
                laid.AsUInt32().StoreUnsafe(ref dst, (nuint)x);
            }
        }
        for (; x < over.Length; x++)
        {
            uint s = over[x];
            if (s == 0) continue;
            uint k = 255 - (s >> 24);
            if (k == 0)
            {
                into[x] = s;
                continue;
            }
            uint d = into[x];
            into[x] = Channel(s, d, k, 0) | Channel(s, d, k, 8) | Channel(s, d, k, 16) | Channel(s, d, k, 24);
        }
    }

    private static uint Channel(uint over, uint under, uint keep, int shift)
    {
        uint v = ((over >> shift) & 0xFF) + Div255(((under >> shift) & 0xFF) * keep);
        return (v > 255 ? 255u : v) << shift;
    }

    // x / 255, rounded to nearest, for x up to 255 × 255.
    private static uint Div255(uint x) => (x + 128 + ((x + 128) >> 8)) >> 8;
}
