using System.Buffers.Binary;
using Xunit;

namespace Solitaire.Tests.Window;

/// <summary>A window's pixels as the X server holds them, read with <c>xwd -id</c>.</summary>
public static class XwdImage
{
    /// <summary>The path of xwd (x11-apps), or the test is skipped (failed where a window test is required).</summary>
    public static string XwdOrSkip()
    {
        var xwd = DesktopProcess.FindOnPath("xwd");
        if (xwd == null)
        {
            if (DesktopProcess.Required) Assert.Fail("xwd (x11-apps) is needed to read the window's pixels");
            Skip.If(true, "xwd (x11-apps) is not installed");
        }
        return xwd;
    }

    /// <summary>An xwd dump of a 24-bit true-colour window, as RGB rows from the top.</summary>
    public static (int Width, int Height, byte[] Rgb) Read(byte[] file)
    {
        uint U(int field) => BinaryPrimitives.ReadUInt32BigEndian(file.AsSpan(field * 4));
        int headerSize = (int)U(0), width = (int)U(4), height = (int)U(5), byteOrder = (int)U(7);
        int bitsPerPixel = (int)U(11), bytesPerLine = (int)U(12), colours = (int)U(19);
        Assert.Equal(7u, U(1));
        Assert.Equal(32, bitsPerPixel);
        Assert.Equal((0xFF0000u, 0xFF00u, 0xFFu), (U(14), U(15), U(16)));
        int pixels = headerSize + colours * 12;
        Assert.True(file.Length >= pixels + bytesPerLine * height, "the window dump is cut short");
        var rgb = new byte[width * height * 3];
        for (int y = 0; y < height; y++)
        for (int x = 0; x < width; x++)
        {
            var p = file.AsSpan(pixels + y * bytesPerLine + x * 4, 4);
            uint v = byteOrder == 0 ? BinaryPrimitives.ReadUInt32LittleEndian(p) : BinaryPrimitives.ReadUInt32BigEndian(p);
            int o = (y * width + x) * 3;
            rgb[o] = (byte)(v >> 16);
            rgb[o + 1] = (byte)(v >> 8);
            rgb[o + 2] = (byte)v;
        }
        return (width, height, rgb);
    }

    /// <summary>
    /// Where the window's pixels differ from the frame the game drew: how many differ by more than a
    /// rounding step, and the first, skipping those <paramref name="ignore"/> names. Null when the sizes differ.
    /// </summary>
    public static (int Count, int FirstX, int FirstY)? Differences(PngImage drawn, (int Width, int Height, byte[] Rgb) shown,
        Func<int, int, bool> ignore = null)
    {
        if ((drawn.Width, drawn.Height) != (shown.Width, shown.Height)) return null;
        int count = 0, firstX = -1, firstY = -1;
        for (int y = 0; y < shown.Height; y++)
        for (int x = 0; x < shown.Width; x++)
        {
            if (ignore != null && ignore(x, y)) continue;
            var (r, g, b, _) = drawn.Pixel(x, y);
            int i = (y * shown.Width + x) * 3;
            if (Math.Abs(r - shown.Rgb[i]) + Math.Abs(g - shown.Rgb[i + 1]) + Math.Abs(b - shown.Rgb[i + 2]) <= 6) continue;
            if (count++ == 0) (firstX, firstY) = (x, y);
        }
        return (count, firstX, firstY);
    }

    /// <summary>The dump as a PNG, to look at beside the game's frame.</summary>
    public static void SavePng((int Width, int Height, byte[] Rgb) shown, string path)
    {
        var rgba = new byte[shown.Width * shown.Height * 4];
        for (int i = 0, j = 0; i < shown.Rgb.Length; i += 3, j += 4)
        {
            rgba[j] = shown.Rgb[i];
            rgba[j + 1] = shown.Rgb[i + 1];
            rgba[j + 2] = shown.Rgb[i + 2];
            rgba[j + 3] = 255;
        }
        File.WriteAllBytes(path, PngImage.Encode(shown.Width, shown.Height, rgba, withAlpha: false));
    }
}
