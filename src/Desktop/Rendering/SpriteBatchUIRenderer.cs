using FontStashSharp;
using Microsoft.Xna.Framework;
using Microsoft.Xna.Framework.Graphics;
using Platform.Engine;
using Platform.UI;
using Platform.UI.Rendering;

namespace Desktop.Rendering;

/// <summary>
/// Draws the UI tree's calls with a SpriteBatch at the window's real pixel scale: positions and
/// font sizes are multiplied by the content scale, so text is rasterised at its on-screen size.
/// Clips become scissor rectangles.
/// </summary>
internal sealed class SpriteBatchUIRenderer : IUIRenderer
{
    private static readonly RasterizerState Scissored = new() { CullMode = CullMode.None, ScissorTestEnable = true };
    private static readonly Color GrayTint = new(150, 150, 150, 255);

    private readonly GraphicsDevice _device;
    private readonly SpriteBatch _batch;
    private readonly TextureCache _textures;
    private readonly FontLibrary _fonts;
    private readonly Stack<Rectangle> _clips = new();
    private float _scale = 1f;
    private bool _open;
    private Rectangle _outer;
    private Point _origin;

    public SpriteBatchUIRenderer(GraphicsDevice device, TextureCache textures, FontLibrary fonts)
    {
        _device = device;
        _batch = new SpriteBatch(device);
        _textures = textures;
        _fonts = fonts;
    }

    public void Begin(float contentScale) => Begin(contentScale, new Rectangle(0, 0, _device.Viewport.Width, _device.Viewport.Height));

    /// <summary>
    /// Starts a frame that draws only inside <paramref name="area"/> (viewport pixels), which is
    /// first filled with <paramref name="under"/>. The UI's pixel <paramref name="origin"/> lands
    /// at the viewport's top left (a part drawn into a target of its own size).
    /// </summary>
    public void Begin(float contentScale, Rectangle area, Color? under = null, Point origin = default)
    {
        _scale = contentScale;
        _clips.Clear();
        _outer = area;
        _origin = origin;
        SetScissor(area);
        if (under is Color c) _batch.Draw(_textures.Pixel, area, c);
    }

    public void End()
    {
        Close();
        _device.ScissorRectangle = _device.Viewport.Bounds;
    }

    private void Open()
    {
        Matrix? shift = _origin == Point.Zero ? null : Matrix.CreateTranslation(-_origin.X, -_origin.Y, 0);
        _batch.Begin(SpriteSortMode.Deferred, BlendState.AlphaBlend, SamplerState.LinearClamp, DepthStencilState.None, Scissored, null, shift);
        _open = true;
    }

    private void Close()
    {
        if (!_open) return;
        _batch.End();
        _open = false;
    }

    public void DrawImage(in ImageDraw d)
    {
        Texture2D tex;
        Rectangle src;
        // Where the image sits in its texture (an atlas holds many); derived copies are the image's own size.
        int atX = 0, atY = 0;
        if (d.Texture == null)
        {
            tex = _textures.Pixel;
            src = new Rectangle(0, 0, 1, 1);
        }
        else
        {
            tex = _textures.Get(d.Texture, out atX, out atY);
            if (tex == null) return;
            src = new Rectangle((int)d.Source.x, (int)d.Source.y, Math.Max(1, (int)d.Source.width), Math.Max(1, (int)d.Source.height));
        }
        var placed = new Rectangle(src.X + atX, src.Y + atY, src.Width, src.Height);
        d.Transform.Decompose(out float rot, out float sx, out float sy);
        var effects = SpriteEffects.None;
        float left = d.Dest.x;
        if (sx < 0)
        {
            // A mirrored quad is drawn from its right edge with the texture flipped.
            effects = SpriteEffects.FlipHorizontally;
            sx = -sx;
            left = d.Dest.x + d.Dest.width;
        }
        var p = d.Transform.Transform(left, d.Dest.y);
        var at = new Microsoft.Xna.Framework.Vector2(p.x * _scale, p.y * _scale);
        var scale = new Microsoft.Xna.Framework.Vector2(
            sx * d.Dest.width / src.Width * _scale,
            sy * d.Dest.height / src.Height * _scale);
        if (d.Material == null)
        {
            _batch.Draw(tex, at, placed, Premultiply(d.Color, d.Grayed), rot, Microsoft.Xna.Framework.Vector2.Zero, scale, effects, 0f);
            return;
        }
        // No shader can be built here (effects need the content pipeline), so the image material
        // is reproduced with tints: premultiplied blending with a zero alpha adds light, and the
        // flash is the image's white silhouette drawn over it in the flash colour.
        // Grey is a grey copy of the image (made once), so its tint keeps its own colour.
        var tint = ImageTint.Resolve(d);
        var color = Premultiply(tint.Color, tint.Grayed && d.Texture == null);
        if (tint.Additive) color.A = 0;
        var grey = tint.Grayed && d.Texture != null ? _textures.Grey(d.Texture) : null;
        _batch.Draw(grey ?? tex, at, grey != null ? src : placed, color, rot, Microsoft.Xna.Framework.Vector2.Zero, scale, effects, 0f);
        if (tint.Flash.A == 0) return;
        var shape = d.Texture == null ? tex : _textures.Silhouette(d.Texture);
        if (shape == null) return;
        int share = tint.Flash.A * tint.Color.A / 255;
        var flash = new Color(tint.Flash.R * share / 255, tint.Flash.G * share / 255, tint.Flash.B * share / 255, tint.Additive ? 0 : share);
        _batch.Draw(shape, at, src, flash, rot, Microsoft.Xna.Framework.Vector2.Zero, scale, effects, 0f);
    }

    public void DrawText(in TextDraw d)
    {
        if (!TextPlacement.TryPlace(_fonts, d, _scale, out var t)) return;
        try
        {
            if (t.Outline > 0)
                t.Font.DrawText(_batch, t.Text, t.OutlineAt, t.OutlineColor, t.Rotation, Microsoft.Xna.Framework.Vector2.Zero, t.Scale,
                    0f, 0f, 0f, TextStyle.None, FontSystemEffect.Stroked, t.Outline);
            t.Font.DrawText(_batch, t.Text, t.Position, t.Color, t.Rotation, Microsoft.Xna.Framework.Vector2.Zero, t.Scale);
        }
        catch (Exception e) when (e is ArgumentException or IndexOutOfRangeException or InvalidOperationException or NullReferenceException)
        {
            _fonts.Failed(e);
        }
    }

    public void PushClip(RectF rootRect)
    {
        var r = ClipPixels(rootRect, _scale);
        r.Offset(-_origin.X, -_origin.Y);
        var outer = _clips.Count > 0 ? _clips.Peek() : _outer;
        r = Rectangle.Intersect(r, outer);
        _clips.Push(r);
        SetScissor(r);
    }

    /// <summary>A clip (root units) as the viewport pixels it lets through.</summary>
    public static Rectangle ClipPixels(in RectF rootRect, float scale) => new(
        (int)MathF.Floor(rootRect.x * scale), (int)MathF.Floor(rootRect.y * scale),
        (int)MathF.Ceiling(rootRect.width * scale), (int)MathF.Ceiling(rootRect.height * scale));

    public void PopClip()
    {
        if (_clips.Count > 0) _clips.Pop();
        SetScissor(_clips.Count > 0 ? _clips.Peek() : _outer);
    }

    private void SetScissor(Rectangle r)
    {
        // The scissor rectangle is device state: what was batched so far must be drawn first.
        // Clips are kept relative to the viewport; the device wants back-buffer pixels.
        Close();
        var vp = _device.Viewport;
        r.Offset(vp.X, vp.Y);
        _device.ScissorRectangle = r;
        Open();
    }

    internal static Color Premultiply(UIColor c, bool grayed)
    {
        int r = c.R, g = c.G, b = c.B;
        if (grayed)
        {
            int y = (r * 77 + g * 150 + b * 29) >> 8;
            r = g = b = y * GrayTint.R / 255;
        }
        int a = c.A;
        return new Color(r * a / 255, g * a / 255, b * a / 255, a);
    }

    public void Dispose() => _batch.Dispose();
}
