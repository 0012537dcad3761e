using Microsoft.Xna.Framework;

namespace Desktop.Rendering;

/// <summary>
/// A window that can be shown a part of the UI's picture by itself, without presenting the
/// whole frame. Rectangles are viewport pixels; pixels are 32 bits each, blue first, rows top first.
/// </summary>
internal unsafe interface IPartWindow
{
    /// <summary>Shows <paramref name="part"/> of the framebuffer bound for reading. False: the frame must be presented whole.</summary>
    bool ShowBound(Rectangle part);

    /// <summary>
    /// Reads <paramref name="part"/> of the framebuffer bound for reading into <paramref name="into"/>,
    /// rows packed or <paramref name="rowPixels"/> pixels apart.
    /// </summary>
    void ReadBound(Rectangle part, byte* into, int rowPixels = 0);

    /// <summary>Shows <paramref name="pixels"/> (rows <paramref name="stride"/> bytes apart) at <paramref name="part"/>. False: the frame must be presented whole.</summary>
    bool Show(byte* pixels, int stride, Rectangle part);

    /// <summary>
    /// Memory the window shows a part of <paramref name="width"/> x <paramref name="height"/>
    /// pixels from as it lies (rows packed), to paint straight into and hand to
    /// <see cref="ShowPlaced"/>; null when there is none: paint elsewhere and <see cref="Show"/> it.
    /// </summary>
    byte* Place(int width, int height);

    /// <summary>Shows the pixels painted into the last <see cref="Place"/> at <paramref name="part"/>. False: the frame must be presented whole.</summary>
    bool ShowPlaced(Rectangle part);
}
