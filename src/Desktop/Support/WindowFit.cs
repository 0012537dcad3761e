namespace Desktop.Support;

/// <summary>Chooses the window's client size for the display it opens on.</summary>
public static class WindowFit
{
    public const int DefaultWidth = 450;
    public const int DefaultHeight = 800;

    /// <summary>
    /// Room left for the title bar and panels: a window whose client area is the full display
    /// height would open with its bottom edge off screen.
    /// </summary>
    public const double DisplayMargin = 0.9;

    /// <summary>
    /// The requested client size, scaled down uniformly (its aspect kept) until it fits within
    /// the usable part of the display. An unknown display (zero or negative size) leaves the
    /// request as it is; the result is never below 1 x 1.
    /// </summary>
    public static (int Width, int Height) Fit(int width, int height, int displayWidth, int displayHeight)
    {
        if (width <= 0 || height <= 0) (width, height) = (DefaultWidth, DefaultHeight);
        if (displayWidth <= 0 || displayHeight <= 0) return (width, height);

        long maxW = (long)Math.Floor(displayWidth * DisplayMargin);
        long maxH = (long)Math.Floor(displayHeight * DisplayMargin);
        if (width <= maxW && height <= maxH) return (width, height);
        // Integer arithmetic, so the binding side lands exactly on the limit.
        long w, h;
        if (width * maxH <= height * maxW)
        {
            h = maxH;
            w = width * maxH / height;
        }
        else
        {
            w = maxW;
            h = height * maxW / width;
        }
        return ((int)Math.Max(1, w), (int)Math.Max(1, h));
    }

    /// <summary>
    /// The largest 9:16 rectangle centred in a back buffer: where the portrait game is drawn, so it
    /// keeps its shape however the window is resized.
    /// </summary>
    public static (int X, int Y, int Width, int Height) GameArea(int bufferWidth, int bufferHeight)
    {
        if (bufferWidth <= 0 || bufferHeight <= 0) return (0, 0, Math.Max(bufferWidth, 0), Math.Max(bufferHeight, 0));
        int w = bufferWidth, h = (int)Math.Round(bufferWidth * 16.0 / 9.0);
        if (h > bufferHeight)
        {
            h = bufferHeight;
            w = Math.Min(bufferWidth, (int)Math.Round(bufferHeight * 9.0 / 16.0));
        }
        return ((bufferWidth - w) / 2, (bufferHeight - h) / 2, w, h);
    }
}
