using Platform.Engine;

namespace Solitaire.Framework.Effects;

/// <summary>Points of a quadratic curve. UI paths are flat, so points carry x and y only.</summary>
public static class BezierPath
{
    /// <summary>(1 - t)^2 p0 + 2 (1 - t) t p1 + t^2 p2.</summary>
    public static Vector2 Point(float t, Vector2 p0, Vector2 p1, Vector2 p2)
    {
        float u = 1 - t;
        return new Vector2(u * u * p0.x + 2 * u * t * p1.x + t * t * p2.x, u * u * p0.y + 2 * u * t * p1.y + t * t * p2.y);
    }

    /// <summary>n points at t = 1/n, 2/n, ..., 1: the start point itself is not among them.</summary>
    public static Vector2[] Points(int n, Vector2 p0, Vector2 p1, Vector2 p2)
    {
        var points = new Vector2[Math.Max(0, n)];
        Points(points, p0, p1, p2);
        return points;
    }

    /// <summary>Fills <paramref name="into"/> with its length of points, as <see cref="Points(int, Vector2, Vector2, Vector2)"/>.</summary>
    public static void Points(Vector2[] into, Vector2 p0, Vector2 p1, Vector2 p2)
    {
        int n = into.Length;
        for (int i = 0; i < n; i++) into[i] = Point((i + 1) / (float)n, p0, p1, p2);
    }
}
