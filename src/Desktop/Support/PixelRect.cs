/*
 * Boxes of pixels that include their left and top edges but not Right and Bottom, so sizes are
 * plain differences and loops over rows stop before Bottom.
 */
namespace Desktop.Support;

/// <summary>A rectangle of whole pixels.</summary>
public readonly record struct PixelRect(int X, int Y, int Width, int Height)
{
    public int Right => X + Width;
    public int Bottom => Y + Height;
    public bool IsEmpty => Width <= 0 || Height <= 0;

    public static PixelRect Intersect(PixelRect a, PixelRect b)
    {
        int x0 = Math.Max(a.X, b.X), y0 = Math.Max(a.Y, b.Y), x1 = Math.Min(a.Right, b.Right), y1 = Math.Min(a.Bottom, b.Bottom);
        // Boxes that only touch share no pixel: X 0 to 10 against X 10 to 20 gives x0 = x1 = 10,
        // hence the all-zero rectangle, which keeps no position.
        return x1 > x0 && y1 > y0 ? new PixelRect(x0, y0, x1 - x0, y1 - y0) : default;
    }

    /// <summary>Whether <paramref name="other"/> lies wholly inside this one.</summary>
    public bool Contains(PixelRect other) =>
        other.X >= X && other.Y >= Y && other.Right <= Right && other.Bottom <= Bottom;

    /// <summary>The box around both.</summary>
    public static PixelRect Union(PixelRect a, PixelRect b)
    {
        // An empty box still counts by its corners: default joined with (10, 10, 5, 5) gives (0,
        // 0, 15, 15).
        int x0 = Math.Min(a.X, b.X), y0 = Math.Min(a.Y, b.Y), x1 = Math.Max(a.Right, b.Right), y1 = Math.Max(a.Bottom, b.Bottom);
        return new PixelRect(x0, y0, x1 - x0, y1 - y0);
    }
}
