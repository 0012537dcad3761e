namespace Solitaire.Services.Downloads;

/// <summary>
/// A downloaded image, checked and decoded off the main thread: its bytes as they came (PNG or JPEG),
/// its size, a PNG encoding of it and its pixels. The receiver owns it.
/// </summary>
public sealed class WebTexture
{
    public WebTexture(string url, byte[] bytes, int width = 0, int height = 0, byte[] png = null, byte[] pixels = null)
    {
        Url = url;
        Bytes = bytes;
        Width = width;
        Height = height;
        Png = png ?? bytes;
        Pixels = pixels;
    }

    /// <summary>The decoded pixels, RGBA with premultiplied alpha (see <see cref="Platform.UI.Rendering.UITexture.FromPixels"/>).</summary>
    public byte[] Pixels { get; }

    public string Url { get; }
    public byte[] Bytes { get; }
    public int Width { get; }
    public int Height { get; }
    /// <summary>The image as PNG (the bytes themselves when they were a PNG).</summary>
    public byte[] Png { get; }
}
