namespace Solitaire.Tests.Window;

/// <summary>What a screenshot of the window must show, shared by the window tests.</summary>
public static class FrameChecks
{
    /// <summary>The felt the window is cleared to before anything is drawn on it.</summary>
    public static readonly (byte R, byte G, byte B) Felt = (14, 92, 52);

    /// <summary>
    /// True when the frame shows nothing at all: every pixel black or fully transparent, which
    /// is what a window looks like when drawing never happened or read back the wrong buffer.
    /// </summary>
    public static bool IsBlank(PngImage image)
    {
        if (image == null || image.Width == 0 || image.Height == 0) return true;
        var p = image.Rgba;
        for (int i = 0; i < p.Length; i += 4)
        {
            bool transparent = p[i + 3] == 0;
            bool black = p[i] == 0 && p[i + 1] == 0 && p[i + 2] == 0;
            if (!transparent && !black) return false;
        }
        return true;
    }

    /// <summary>How many different RGBA values the frame has, counting up to <paramref name="stopAt"/>.</summary>
    public static int DistinctColours(PngImage image, int stopAt = int.MaxValue)
    {
        var seen = new HashSet<uint>();
        int n = image.Width * image.Height;
        for (int i = 0; i < n && seen.Count < stopAt; i++) seen.Add(image.PackedPixel(i));
        return seen.Count;
    }

    /// <summary>True when the whole frame is exactly the given opaque colour.</summary>
    public static bool IsAll(PngImage image, (byte R, byte G, byte B) colour)
    {
        var p = image.Rgba;
        for (int i = 0; i < p.Length; i += 4)
            if (p[i] != colour.R || p[i + 1] != colour.G || p[i + 2] != colour.B || p[i + 3] != 255) return false;
        return true;
    }

    /// <summary>
    /// Why the frame does not count as drawn, or null when it does: not blank, and either some
    /// picture (more than one colour) or the bare felt the window clears to.
    /// </summary>
    public static string WhyNotDrawn(PngImage image)
    {
        if (IsBlank(image)) return "the frame is blank (all black or transparent)";
        if (DistinctColours(image, 2) > 1) return null;
        if (IsAll(image, Felt)) return null;
        var (r, g, b, a) = image.Pixel(0, 0);
        return $"the frame is one flat colour ({r},{g},{b},{a}) that is not the felt";
    }
}
