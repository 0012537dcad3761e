using FontStashSharp;
using Microsoft.Xna.Framework;
using Platform.UI.Rendering;

namespace Desktop.Rendering;

/// <summary>
/// How a text is drawn at the window's pixel scale: the font at its on-screen size, where and how
/// far stretched, its colour and outline. Shared by every renderer, so that they all lay it the same.
/// </summary>
internal readonly struct TextPlacement
{
    public readonly SpriteFontBase Font;
    public readonly string Text;
    public readonly float Rotation;
    public readonly Vector2 Position;
    public readonly Vector2 Scale;
    public readonly Color Color;
    /// <summary>The stroke's width in pixels; 0 for none.</summary>
    public readonly int Outline;
    public readonly Vector2 OutlineAt;
    public readonly Color OutlineColor;

    private TextPlacement(SpriteFontBase font, string text, float rotation, Vector2 position, Vector2 scale, Color color,
        int outline, Vector2 outlineAt, Color outlineColor)
    {
        Font = font;
        Text = text;
        Rotation = rotation;
        Position = position;
        Scale = scale;
        Color = color;
        Outline = outline;
        OutlineAt = outlineAt;
        OutlineColor = outlineColor;
    }

    /// <summary>False when there is nothing to draw (no text, too small, no font).</summary>
    public static bool TryPlace(FontLibrary fonts, in TextDraw d, float pixelScale, out TextPlacement placed)
    {
        placed = default;
        d.Transform.Decompose(out float rot, out float sx, out float sy);
        if (string.IsNullOrEmpty(d.Text) || d.FontSize * pixelScale * MathF.Abs(sy) < 1f) return false;
        // Glyphs are rasterised at the text's own size on screen; an element's scale (often a
        // running tween) is applied when drawing, so the atlas does not fill with every size a
        // tween passes through.
        float pixelSize = d.FontSize * pixelScale;
        var font = fonts.Get(pixelSize, d.Bold);
        if (font == null) return false;
        float k = pixelSize / MathF.Max(1, MathF.Round(pixelSize));
        var scale = new Vector2(k * MathF.Abs(sx), k * MathF.Abs(sy));
        var p = d.Transform.Transform(d.Position.x, d.Position.y);
        var pos = new Vector2(p.x * pixelScale, p.y * pixelScale);
        // Upright text at its natural size lands on whole pixels, where glyphs stay sharp.
        if (rot == 0f && MathF.Abs(scale.X - 1f) < 0.02f && MathF.Abs(scale.Y - 1f) < 0.02f)
            pos = new Vector2(MathF.Round(pos.X), MathF.Round(pos.Y));
        int amount = 0;
        var outlineAt = default(Vector2);
        var outlineColor = default(Color);
        if (d.Outline > 0 && d.OutlineColor.A > 0)
        {
            amount = Math.Max(1, (int)MathF.Round(d.Outline * pixelScale));
            // Stroked glyphs are padded by the stroke on every side; pull them back so the stroke surrounds the fill.
            float cos = MathF.Cos(rot), sin = MathF.Sin(rot);
            outlineAt = new Vector2(pos.X - amount * (cos - sin), pos.Y - amount * (sin + cos));
            outlineColor = SpriteBatchUIRenderer.Premultiply(d.OutlineColor, d.Grayed);
        }
        placed = new TextPlacement(font, FontLibrary.Drawable(d.Text), rot, pos, scale, SpriteBatchUIRenderer.Premultiply(d.Color, d.Grayed),
            amount, outlineAt, outlineColor);
        return true;
    }
}
