using Microsoft.Xna.Framework;
using Microsoft.Xna.Framework.Graphics;
using Platform.UI.Rendering;

namespace Desktop.Rendering;

/// <summary>Where an image lands as the sprite drawing puts it, for painting it on the CPU.</summary>
internal static class ImagePlacement
{
    /// <summary>
    /// The quad in scene pixels (left, top, right, bottom), the texels shown across and down
    /// (left to right as drawn) and the premultiplied tint (blue in the low byte) of an image at
    /// <paramref name="scale"/>. False for one that is turned, mirrored upside down, has a
    /// material or is greyed, or whose texture is not at hand.
    /// </summary>
    public static bool TryPlace(TextureCache textures, in ImageDraw d, float scale, out Texture2D tex,
        out System.Numerics.Vector4 quad, out System.Numerics.Vector4 source, out uint tint)
    {
        tex = null;
        quad = source = default;
        tint = 0;
        var m = d.Transform;
        if (d.Material != null || d.Grayed || m.B != 0 || m.C != 0 || !(m.D > 0) || !float.IsFinite(m.A) || !float.IsFinite(m.Tx) || !float.IsFinite(m.Ty)) return false;
        int atX = 0, atY = 0;
        Rectangle src;
        if (d.Texture == null)
        {
            tex = textures.Pixel;
            src = new Rectangle(0, 0, 1, 1);
        }
        else
        {
            if (d.Texture.RendererData == null) return false;
            tex = textures.Get(d.Texture, out atX, out atY);
            if (tex == null) return false;
            src = new Rectangle((int)d.Source.x, (int)d.Source.y, Math.Max(1, (int)d.Source.width), Math.Max(1, (int)d.Source.height));
        }
        float left = (m.A * d.Dest.x + m.Tx) * scale, right = (m.A * (d.Dest.x + d.Dest.width) + m.Tx) * scale;
        float top = (m.D * d.Dest.y + m.Ty) * scale, bottom = (m.D * (d.Dest.y + d.Dest.height) + m.Ty) * scale;
        float u0 = src.X + atX, u1 = src.X + atX + src.Width;
        // A mirrored image (turned past edge-on) shows its texels right to left.
        if (right < left) (left, right) = (right, left);
        if (m.A < 0) (u0, u1) = (u1, u0);
        quad = new System.Numerics.Vector4(left, top, right, bottom);
        source = new System.Numerics.Vector4(u0, src.Y + atY, u1, src.Y + atY + src.Height);
        int a = d.Color.A;
        tint = (uint)(d.Color.B * a / 255) | (uint)(d.Color.G * a / 255) << 8 | (uint)(d.Color.R * a / 255) << 16 | (uint)a << 24;
        return true;
    }

    /// <summary>A premultiplied colour as a tint for the painter: blue in the low byte, alpha in the high.</summary>
    public static uint Tint(Color c) => c.B | (uint)c.G << 8 | (uint)c.R << 16 | (uint)c.A << 24;
}
