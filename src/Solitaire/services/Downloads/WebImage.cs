using System.Buffers.Binary;
using System.IO.Compression;
using StbImageSharp;
using StbImageWriteSharp;

namespace Solitaire.Services.Downloads;

/// <summary>
/// Checks and converts images that come from outside (a server, a cached file). The size in the
/// header is read before anything is decoded, and a PNG's compressed pixel data is inflated into
/// nothing but a counter, which stops at what the header declares: an image that would unpack to
/// gigabytes (a 1 x 1 header over a gigabyte of pixel data) is refused having cost a few bytes.
/// Decoding and encoding run on a background thread.
/// </summary>
public static class WebImage
{
    /// <summary>Widest and tallest image accepted; more is no icon.</summary>
    public const int MaxSide = 1024;
    /// <summary>Largest encoded image accepted.</summary>
    public const long MaxBytes = 1024 * 1024;
    /// <summary>Most pixel data an icon may inflate to: the largest side squared at 16 bits for each of four channels, a filter byte a row.</summary>
    public const long MaxPixelDataBytes = MaxSide * (1L + MaxSide * 8);

    /// <summary>
    /// The image of a PNG or JPEG body, with a PNG encoding of it; null with the reason when the bytes are
    /// too many, not such an image, larger than <see cref="MaxSide"/> either way, or do not decode.
    /// </summary>
    public static WebTexture Read(string url, byte[] bytes, out string reason)
    {
        reason = null;
        if (bytes == null || bytes.Length == 0) { reason = "no image bytes"; return null; }
        if (bytes.Length > MaxBytes) { reason = $"image of {bytes.Length} bytes over {MaxBytes}"; return null; }
        bool png = IsPng(bytes);
        if (!png && !IsJpeg(bytes)) { reason = "neither PNG nor JPEG"; return null; }
        try
        {
            ImageInfo? info;
            using (var head = new MemoryStream(bytes, false)) info = ImageInfo.FromStream(head);
            if (info is not { } i || i.Width <= 0 || i.Height <= 0) { reason = "image header not readable"; return null; }
            if (i.Width > MaxSide || i.Height > MaxSide) { reason = $"image of {i.Width} x {i.Height} over {MaxSide} x {MaxSide}"; return null; }
            if (png && CheckPngData(bytes) is { } bad) { reason = bad; return null; }
            var image = ImageResult.FromMemory(bytes, StbImageSharp.ColorComponents.RedGreenBlueAlpha);
            if (image?.Data == null || image.Width != i.Width || image.Height != i.Height) { reason = "image does not decode"; return null; }
            // A PNG that decodes is kept as it came; anything else is stored as PNG, the one encoding the UI draws.
            var encoded = png ? bytes : EncodePng(image.Data, image.Width, image.Height);
            Premultiply(image.Data);
            return new WebTexture(url, bytes, image.Width, image.Height, encoded, image.Data);
        }
        catch (Exception e) when (e is InvalidOperationException or ArgumentException or IndexOutOfRangeException or OverflowException or OutOfMemoryException or NotSupportedException)
        {
            reason = "image does not decode (" + e.Message + ")";
            return null;
        }
    }

    /// <summary>
    /// Why a PNG's pixel data is not what its header declares (null when it is): each chunk must lie
    /// inside the file, and the image data must inflate to exactly the bytes the header's size, depth,
    /// colour type and interlacing make, never past them nor past <see cref="MaxPixelDataBytes"/>.
    /// </summary>
    public static string CheckPngData(byte[] b)
    {
        if (b.Length < 33 || b[12] != 'I' || b[13] != 'H' || b[14] != 'D' || b[15] != 'R') return "PNG header not readable";
        long expected = PixelDataBytes(BinaryPrimitives.ReadUInt32BigEndian(b.AsSpan(16)), BinaryPrimitives.ReadUInt32BigEndian(b.AsSpan(20)), b[24], b[25], b[28]);
        if (expected <= 0) return $"PNG of depth {b[24]}, colour type {b[25]}, interlacing {b[28]} not known";
        long limit = Math.Min(expected, MaxPixelDataBytes);
        using var data = new MemoryStream();
        for (int at = 8; ;)
        {
            if (at + 8 > b.Length) return "PNG ends before its last chunk";
            long length = BinaryPrimitives.ReadUInt32BigEndian(b.AsSpan(at));
            bool idat = b[at + 4] == 'I' && b[at + 5] == 'D' && b[at + 6] == 'A' && b[at + 7] == 'T';
            bool iend = b[at + 4] == 'I' && b[at + 5] == 'E' && b[at + 6] == 'N' && b[at + 7] == 'D';
            if (at + 12 + length > b.Length) return "PNG chunk runs past the end of the file";
            if (idat) data.Write(b, at + 8, (int)length);
            at += 12 + (int)length;
            if (iend) break;
        }
        data.Position = 0;
        long inflated = 0;
        var buffer = new byte[16 * 1024];
        try
        {
            using var z = new ZLibStream(data, CompressionMode.Decompress);
            int n;
            while ((n = z.Read(buffer, 0, (int)Math.Min(buffer.Length, limit + 1 - inflated))) > 0)
            {
                inflated += n;
                if (inflated > limit) return expected > MaxPixelDataBytes ? $"pixel data inflates past the icon limit of {limit} bytes" : $"pixel data inflates past the {limit} bytes its header declares";
            }
        }
        catch (InvalidDataException)
        {
            return "pixel data does not inflate";
        }
        return inflated < expected ? $"pixel data inflates to {inflated} bytes, short of the {expected} its header declares" : null;
    }

    /// <summary>Bytes of a PNG's inflated image data: a filter byte and the packed pixels of each row, of each pass when interlaced; 0 when not a known format.</summary>
    private static long PixelDataBytes(long width, long height, int depth, int colourType, int interlace)
    {
        int channels = colourType switch { 0 => 1, 2 => 3, 3 => 1, 4 => 2, 6 => 4, _ => 0 };
        if (channels == 0 || depth is not (1 or 2 or 4 or 8 or 16) || interlace > 1 || width <= 0 || height <= 0) return 0;
        long bits = channels * depth;
        long Rows(long w, long h) => w > 0 && h > 0 ? h * (1 + (w * bits + 7) / 8) : 0;
        if (interlace == 0) return Rows(width, height);
        long total = 0;
        foreach (var (x0, y0, dx, dy) in Adam7)
            total += Rows((width - x0 + dx - 1) / dx, (height - y0 + dy - 1) / dy);
        return total;
    }

    private static readonly (int X0, int Y0, int Dx, int Dy)[] Adam7 =
        { (0, 0, 8, 8), (4, 0, 8, 8), (0, 4, 4, 8), (2, 0, 4, 4), (0, 2, 2, 4), (1, 0, 2, 2), (0, 1, 1, 2) };

    /// <summary>RGBA pixels with straight alpha turned into premultiplied alpha, in place (what the renderer draws).</summary>
    public static void Premultiply(byte[] rgba)
    {
        for (int i = 0; i + 3 < rgba.Length; i += 4)
        {
            int a = rgba[i + 3];
            if (a == 255) continue;
            rgba[i] = (byte)((rgba[i] * a + 127) / 255);
            rgba[i + 1] = (byte)((rgba[i + 1] * a + 127) / 255);
            rgba[i + 2] = (byte)((rgba[i + 2] * a + 127) / 255);
        }
    }

    /// <summary>A PNG of RGBA pixels.</summary>
    public static byte[] EncodePng(byte[] rgba, int width, int height)
    {
        using var output = new MemoryStream();
        new ImageWriter().WritePng(rgba, width, height, StbImageWriteSharp.ColorComponents.RedGreenBlueAlpha, output);
        return output.ToArray();
    }

    public static bool IsPng(byte[] b) => b != null && b.Length >= 8 && b[0] == 0x89 && b[1] == 0x50 && b[2] == 0x4E && b[3] == 0x47;
    public static bool IsJpeg(byte[] b) => b != null && b.Length >= 4 && b[0] == 0xFF && b[1] == 0xD8 && b[2] == 0xFF;
}
