/*
 * Stores a corner and a size, from which the far edges and the hit test are worked out on each
 * call.
 */
namespace Platform.Engine;

/// <summary>An axis-aligned rectangle: position of its top-left corner and size.</summary>
public struct RectF
{
    public float x, y, width, height;

    public RectF(float x, float y, float width, float height)
    {
        this.x = x; this.y = y; this.width = width; this.height = height;
    }

    public float xMax => x + width;
    public float yMax => y + height;

    /// <summary>
    /// Left and top edges count as inside, right and bottom do not: with x 0 and width 10, 0 is in
    /// and 10 is out. A zero size contains nothing.
    /// </summary>
    public bool Contains(float px, float py) => px >= x && py >= y && px < x + width && py < y + height;
    public override string ToString() => $"({x}, {y}, {width}, {height})";
}
