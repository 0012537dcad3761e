using Platform.Engine;
using Platform.UI.Packages;

namespace Platform.UI.Rendering;

/// <summary>Turns an image (plain, nine-sliced or partly filled) into quads for a renderer.</summary>
public static class ImagePainter
{
    public static void Quad(IUIRenderer r, UITexture tex, RectF source, RectF dest, in UIMatrix m, UIColor color, bool grayed, UIMaterial material = null)
    {
        if (dest.width <= 0 || dest.height <= 0) return;
        var d = new ImageDraw { Texture = tex, Source = source, Dest = dest, Transform = m, Color = color, Grayed = grayed, Material = material, MaterialVersion = material?.Version ?? 0 };
        r.DrawImage(d);
    }

    public static RectF Full(UITexture tex) => tex == null ? default : new RectF(0, 0, tex.Width, tex.Height);

    /// <summary>
    /// Corners at their pixel size (shrunk evenly when the destination is smaller than two corners),
    /// edges stretched along their length, centre stretched both ways.
    /// </summary>
    public static void NineSlice(IUIRenderer r, UITexture tex, NineSliceGrid g, RectF dest, in UIMatrix m, UIColor color, bool grayed, UIMaterial material = null)
    {
        float tw = tex.Width, th = tex.Height;
        float l = g.Left, t = g.Top, rr = g.Right, b = g.Bottom;
        float kx = l + rr > dest.width && l + rr > 0 ? dest.width / (l + rr) : 1f;
        float ky = t + b > dest.height && t + b > 0 ? dest.height / (t + b) : 1f;
        float dl = l * kx, dr = rr * kx, dt = t * ky, db = b * ky;

        Span<float> sx = stackalloc float[] { 0, l, tw - rr, tw };
        Span<float> sy = stackalloc float[] { 0, t, th - b, th };
        Span<float> dx = stackalloc float[] { dest.x, dest.x + dl, dest.x + dest.width - dr, dest.x + dest.width };
        Span<float> dy = stackalloc float[] { dest.y, dest.y + dt, dest.y + dest.height - db, dest.y + dest.height };
        for (int row = 0; row < 3; row++)
        {
            for (int col = 0; col < 3; col++)
            {
                float w = dx[col + 1] - dx[col], h = dy[row + 1] - dy[row];
                if (w <= 0 || h <= 0) continue;
                float x0 = sx[col], sw = sx[col + 1] - x0, y0 = sy[row], sh = sy[row + 1] - y0;
                // Insets that meet leave no centre to stretch: stretch the pixel line where they meet.
                if (sw <= 0) { x0 = MathF.Min(x0, tw - 1); sw = 1; }
                if (sh <= 0) { y0 = MathF.Min(y0, th - 1); sh = 1; }
                Quad(r, tex, new RectF(x0, y0, sw, sh), new RectF(dx[col], dy[row], w, h), m, color, grayed, material);
            }
        }
    }

    /// <summary>Draws the leading <paramref name="amount"/> (0..1) of the image, cropping source and destination alike.</summary>
    public static void Filled(IUIRenderer r, UITexture tex, FillMethod method, float amount, RectF dest, in UIMatrix m, UIColor color, bool grayed, UIMaterial material = null)
    {
        var src = Full(tex);
        amount = Math.Clamp(amount, 0f, 1f);
        if (method == FillMethod.Horizontal)
        {
            src.width *= amount;
            dest.width *= amount;
        }
        else if (method == FillMethod.Vertical)
        {
            // Fills from the bottom up, like a gauge.
            float cut = 1f - amount;
            src.y += src.height * cut;
            src.height *= amount;
            dest.y += dest.height * cut;
            dest.height *= amount;
        }
        Quad(r, tex, src, dest, m, color, grayed, material);
    }
}
