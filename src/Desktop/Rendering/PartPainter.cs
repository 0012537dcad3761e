using FontStashSharp;
using FontStashSharp.Interfaces;
using Desktop.Support;
using Microsoft.Xna.Framework;
using Microsoft.Xna.Framework.Graphics;
using Platform.Engine;
using Platform.UI.Rendering;

namespace Desktop.Rendering;

/// <summary>
/// Paints the changed parts of a frame on the CPU, into the copy of the kept picture, and shows
/// them in the window: what a software renderer would do for a few small parts costs more in
/// handing work to its threads and reading it back than painting them here. Only frames whose
/// every call reaching the parts can be painted (upright images without a material, upright
/// text) are taken; the rest are drawn by the GPU as before. Images and glyphs are painted the
/// way the sprite drawing lays them, to within a unit of a colour channel.
/// </summary>
internal sealed unsafe class PartPainter : IUIRenderer, IFontStashRenderer
{
    // Deep enough for any screen's nested scroll views; a deeper one is drawn by the GPU.
    private const int MaxClips = 16;

    private readonly GraphicsDevice _device;
    private readonly TextureCache _textures;
    private readonly FontLibrary _fonts;
    private readonly TexelCopies _texels;
    private readonly SpriteCopies _sprites;
    private readonly SceneCopy _copy;
    private readonly PixelRect[] _clips = new PixelRect[MaxClips + 1];
    private int _depth;
    private float _scale;
    // Where painting goes: a picture and the scene pixels it holds.
    private uint* _target;
    private PixelRect _targetArea;
    // Checking (nothing painted) or painting; and whether everything met so far can be painted.
    private bool _painting;
    private bool _paintable;

    public PartPainter(GraphicsDevice device, TextureCache textures, FontLibrary fonts, TexelCopies texels, SpriteCopies sprites, SceneCopy copy)
    {
        _sprites = sprites;
        _device = device;
        _textures = textures;
        _fonts = fonts;
        _texels = texels;
        _copy = copy;
    }

    /// <summary>Frames painted here since the window opened.</summary>
    public int Painted { get; private set; }

    public GraphicsDevice GraphicsDevice => _device;

    /// <summary>
    /// Paints <paramref name="parts"/> (scene pixels) of <paramref name="frame"/> over
    /// <paramref name="under"/> and shows them through <paramref name="window"/>. False, with
    /// nothing shown, when a call reaching them cannot be painted: the caller draws the frame.
    /// </summary>
    public bool TryPaint(DrawList frame, List<Rectangle> parts, float scale, RenderTarget2D scene, IPartWindow window, Color under)
    {
        if (scene == null || parts.Count == 0) return false;
        foreach (var p in parts)
        {
            if (!CanPaint(frame, p, scale)) return false;
        }
        _copy.CatchUp(_device, scene, window);
        foreach (var p in parts) PaintPart(frame, p, under);
        if (!_paintable) return false;
        foreach (var p in parts)
        {
            var r = Rectangle.Intersect(p, new Rectangle(0, 0, _copy.Width, _copy.Height));
            if (r.Width <= 0 || r.Height <= 0) continue;
            if (!window.Show((byte*)(_copy.Pixels + r.Y * _copy.Width + r.X), _copy.Width * 4, r)) return false;
        }
        Painted++;
        return true;
    }

    /// <summary>
    /// Whether every call of <paramref name="frame"/> that reaches <paramref name="part"/>, but
    /// those from <paramref name="skipFirst"/> on for <paramref name="skipCount"/>, can be painted
    /// at <paramref name="scale"/>. The scale is kept for the painting that follows.
    /// </summary>
    public bool CanPaint(DrawList frame, Rectangle part, float scale, int skipFirst = 0, int skipCount = 0)
    {
        if (!_fonts.HasFonts) return false;
        _scale = scale;
        _painting = false;
        _paintable = true;
        Replay(frame, part, skipFirst, skipCount);
        return _paintable;
    }

    /// <summary>Whether every call of the run from <paramref name="first"/> on for <paramref name="count"/> can be painted.</summary>
    public bool CanPaintRun(DrawList frame, int first, int count, float scale)
    {
        if (!_fonts.HasFonts) return false;
        _scale = scale;
        _painting = false;
        _paintable = true;
        _depth = 0;
        _clips[0] = new PixelRect(int.MinValue / 4, int.MinValue / 4, int.MaxValue / 2, int.MaxValue / 2);
        frame.ReplayRun(this, first, count);
        return _paintable;
    }

    /// <summary>
    /// Paints <paramref name="part"/> of <paramref name="frame"/> over <paramref name="under"/>
    /// into the copy of the picture (caught up first), leaving out the calls from
    /// <paramref name="skipFirst"/> on for <paramref name="skipCount"/>. Checked first with <see cref="CanPaint"/>.
    /// </summary>
    public void PaintPart(DrawList frame, Rectangle part, Color under, int skipFirst = 0, int skipCount = 0)
    {
        var all = new PixelRect(0, 0, _copy.Width, _copy.Height);
        var area = PixelRect.Intersect(new PixelRect(part.X, part.Y, part.Width, part.Height), all);
        if (area.IsEmpty) return;
        uint fill = ImagePlacement.Tint(under);
        var pixels = _copy.Span;
        for (int y = area.Y; y < area.Bottom; y++) pixels.Slice(y * _copy.Width + area.X, area.Width).Fill(fill);
        _target = _copy.Pixels;
        _targetArea = all;
        _painting = true;
        try { Replay(frame, part, skipFirst, skipCount); }
        finally { _painting = false; }
        _copy.Painted(part);
    }

    /// <summary>
    /// Paints the run of <paramref name="frame"/> from <paramref name="first"/> on for
    /// <paramref name="count"/> by itself, over nothing, into <paramref name="into"/>: the pixels
    /// of <paramref name="at"/> (scene pixels), rows packed. Checked first with <see cref="CanPaintRun"/>.
    /// </summary>
    public void PaintRun(DrawList frame, int first, int count, uint* into, Rectangle at)
    {
        var area = new PixelRect(at.X, at.Y, at.Width, at.Height);
        if (area.IsEmpty) return;
        new Span<uint>(into, area.Width * area.Height).Clear();
        _target = into;
        _targetArea = area;
        _depth = 0;
        _clips[0] = area;
        _painting = true;
        try { frame.ReplayRun(this, first, count); }
        finally { _painting = false; }
    }

    private void Replay(DrawList frame, Rectangle part, int skipFirst, int skipCount)
    {
        _depth = 0;
        _clips[0] = new PixelRect(part.X, part.Y, part.Width, part.Height);
        // Only what can reach the part is sent; a pixel beyond it covers filtering at its edges.
        var area = UILayer.RootArea(part, _scale);
        if (skipCount > 0) frame.ReplayWithout(this, area, skipFirst, skipCount);
        else frame.Replay(this, area);
    }

    private Span<uint> Target => new(_target, _targetArea.Width * _targetArea.Height);

    public void DrawImage(in ImageDraw d)
    {
        if (!_paintable) return;
        if (!ImagePlacement.TryPlace(_textures, d, _scale, out var tex, out var quad, out var source, out uint tint)
            || _texels.Of(tex) is not { } texels)
        {
            _paintable = false;
            return;
        }
        if (!_painting) return;
        _sprites.Paint(Target, _targetArea, _clips[_depth], tex, texels, tex.Width, tex.Height, quad.X, quad.Y, quad.Z, quad.W, source, tint, snap: false);
    }

    public void DrawText(in TextDraw d)
    {
        if (!_paintable || !TextPlacement.TryPlace(_fonts, d, _scale, out var t)) return;
        if (t.Rotation != 0f)
        {
            _paintable = false;
            return;
        }
        try
        {
            if (t.Outline > 0)
                t.Font.DrawText(this, t.Text, t.OutlineAt, t.OutlineColor, 0f, Microsoft.Xna.Framework.Vector2.Zero, t.Scale,
                    0f, 0f, 0f, TextStyle.None, FontSystemEffect.Stroked, t.Outline);
            t.Font.DrawText(this, t.Text, t.Position, t.Color, 0f, Microsoft.Xna.Framework.Vector2.Zero, t.Scale);
        }
        catch (Exception e) when (e is ArgumentException or IndexOutOfRangeException or InvalidOperationException or NullReferenceException)
        {
            // The GPU's drawing meets the same text and says so.
            _paintable = false;
        }
    }

    // A glyph as the font library lays it: a sprite from its page at a place and stretch.
    void IFontStashRenderer.Draw(Texture2D texture, Microsoft.Xna.Framework.Vector2 pos, Rectangle? src, Color color, float rotation,
        Microsoft.Xna.Framework.Vector2 scale, float depth)
    {
        if (!_paintable) return;
        var glyph = src ?? new Rectangle(0, 0, texture.Width, texture.Height);
        if (rotation != 0f || scale.X <= 0f || scale.Y <= 0f || _texels.OfGlyph(texture, glyph) is not { } texels)
        {
            _paintable = false;
            return;
        }
        if (!_painting) return;
        SpritePaint.Draw(Target, _targetArea, _clips[_depth], texels, texture.Width, texture.Height,
            pos.X, pos.Y, pos.X + glyph.Width * scale.X, pos.Y + glyph.Height * scale.Y,
            glyph.X, glyph.Y, glyph.Right, glyph.Bottom, ImagePlacement.Tint(color));
    }

    public void PushClip(RectF rootRect)
    {
        if (_depth == MaxClips)
        {
            _paintable = false;
            return;
        }
        var r = SpriteBatchUIRenderer.ClipPixels(rootRect, _scale);
        _clips[_depth + 1] = PixelRect.Intersect(new PixelRect(r.X, r.Y, r.Width, r.Height), _clips[_depth]);
        _depth++;
    }

    public void PopClip()
    {
        if (_depth > 0) _depth--;
    }
}
