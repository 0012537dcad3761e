using StbImageSharp;
using StbImageWriteSharp;

namespace Solitaire.Services;

/// <summary>
/// Checks and converts images that come from outside (a server, a cached file). The size in the
/// header is read before anything is decoded, so an image that would unpack to gigabytes is refused
/// while it is still a few bytes; decoding and encoding run on a background thread.
/// </summary>
public static class WebImage
{
    /// <summary>Widest and tallest image accepted; more is no icon.</summary>
    public const int MaxSide = 1024;
    /// <summary>Largest encoded image accepted.</summary>
    public const long MaxBytes = 1024 * 1024;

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
