using Platform.Engine;

namespace Platform.UI;

/// <summary>
/// A 2D affine transform (x' = A x + C y + Tx, y' = B x + D y + Ty) from an element's local space
/// to the root's space, in UI units, y down.
/// </summary>
public readonly struct UIMatrix
{
    public readonly float A, B, C, D, Tx, Ty;

    public UIMatrix(float a, float b, float c, float d, float tx, float ty)
    {
        A = a; B = b; C = c; D = d; Tx = tx; Ty = ty;
    }

    public static readonly UIMatrix Identity = new(1, 0, 0, 1, 0, 0);

    public Vector2 Transform(float x, float y) => new(A * x + C * y + Tx, B * x + D * y + Ty);

    /// <summary>This transform applied after <paramref name="inner"/> (parent * child).</summary>
    public UIMatrix Multiply(in UIMatrix inner) => new(
        A * inner.A + C * inner.B,
        B * inner.A + D * inner.B,
        A * inner.C + C * inner.D,
        B * inner.C + D * inner.D,
        A * inner.Tx + C * inner.Ty + Tx,
        B * inner.Tx + D * inner.Ty + Ty);

    public float Determinant => A * D - B * C;

    /// <summary>Maps a root-space point back to local space; false when the transform is degenerate (scale 0).</summary>
    public bool TryInverseTransform(float x, float y, out Vector2 local)
    {
        float det = Determinant;
        if (MathF.Abs(det) < 1e-12f)
        {
            local = default;
            return false;
        }
        float dx = x - Tx, dy = y - Ty;
        local = new Vector2((D * dx - C * dy) / det, (-B * dx + A * dy) / det);
        return true;
    }

    /// <summary>
    /// Splits the transform into rotation (radians, clockwise on screen) and per-axis scale, the
    /// form a sprite batch takes. Skew from non-uniform parents is dropped; a negative determinant
    /// comes back as a negative x scale (a mirrored sprite).
    /// </summary>
    public void Decompose(out float rotation, out float scaleX, out float scaleY)
    {
        float sx = MathF.Sqrt(A * A + B * B);
        float det = Determinant;
        if (sx < 1e-12f)
        {
            rotation = 0;
            scaleX = 0;
            scaleY = MathF.Sqrt(C * C + D * D);
            return;
        }
        float sy = det / sx;
        if (sy < 0)
        {
            // Keep the mirror on x so that an element turned about its vertical axis reads as
            // "flipped horizontally" rather than "rotated half a turn and flipped vertically".
            rotation = MathF.Atan2(-C, D);
            scaleX = -sx;
            scaleY = -sy;
            return;
        }
        rotation = MathF.Atan2(B, A);
        scaleX = sx;
        scaleY = sy;
    }

    public override string ToString() => $"[{A} {C} {Tx}; {B} {D} {Ty}]";
}
