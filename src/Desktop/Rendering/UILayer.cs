using Microsoft.Xna.Framework;
using Microsoft.Xna.Framework.Graphics;
using Microsoft.Xna.Framework.Input;
using Platform.Engine;
using Platform.UI;

namespace Desktop.Rendering;

/// <summary>
/// The desktop layer that draws the UI (the host's recording of the tree's last frame) and feeds the window's typing to the
/// focused text input. Installs its fonts' metrics as the engine's text measurer.
/// </summary>
public sealed class UILayer : IDesktopLayer
{
    private readonly GameEngine _engine;
    private readonly GameWindow _window;
    private readonly Platform.UI.Rendering.RedrawTracker _frames;
    private TextureCache _textures;
    private FontLibrary _fonts;
    private SpriteBatchUIRenderer _renderer;
    private SpriteBatch _blit;
    // The UI as last drawn. A frame that changed a little redraws only that part of it here;
    // the window then gets the whole picture copied, which costs far less than drawing it, or
    // is shown the changed part alone where it can be.
    private RenderTarget2D _scene;
    private bool _sceneValid;
    private SlideCompositor _slide;
    // With a part window: a copy of the kept picture on the CPU, and the painter of small changes into it.
    private TexelCopies _texels;
    private SceneCopy _copy;
    private PartPainter _painter;
    // The changed places of the frame being drawn: root units as the tracker gives them, then scene pixels.
    private readonly Platform.UI.Rendering.ChangedParts _changed = new();
    private readonly List<Rectangle> _parts = new(Platform.UI.Rendering.ChangedParts.Max + 1);

    /// <summary>Pixels drawn into the scene by the last draw (the whole scene, a changed part, or none).</summary>
    public Rectangle LastRedrawn { get; private set; }

    /// <summary>
    /// Set by the window before a draw whose changed part may be shown by itself; null when the
    /// frame must be presented whole. A draw that changes only a part shows it through this and
    /// copies nothing to the back buffer when that works.
    /// </summary>
    internal IPartWindow PartWindow { get; set; }

    /// <summary>True when the last draw was shown through <see cref="PartWindow"/>: the back buffer holds nothing of it.</summary>
    public bool ShownInPart { get; private set; }

    /// <summary>
    /// True while the window shows a sliding part laid on the CPU, which is near the frame but not
    /// quite it: the next frame is to be drawn even when nothing changed, to show the part as it lies.
    /// </summary>
    public bool ShowsLaidPart => _slide?.Active == true;

    /// <summary>
    /// The next draw draws the whole picture anew on the GPU, as a screenshot keeps it: the frame
    /// itself, not the parts of it painted or laid on the CPU over the frames before.
    /// </summary>
    public void RedrawWhole() => _sceneValid = false;

    /// <summary>Nothing moves for now: what is kept only to make the next slide quicker is given back.</summary>
    public void ReleaseIdle() => _slide?.ReleaseKept();

    /// <summary>Frames shown by laying a sliding part on the CPU rather than drawing them.</summary>
    public int ComposedFrames => _slide?.Composed ?? 0;

    /// <summary>Frames whose changed parts were painted on the CPU rather than drawn.</summary>
    public int PaintedFrames => _painter?.Painted ?? 0;

    /// <summary>Draw calls and sprites of the last time the whole scene was drawn (not a changed part of it).</summary>
    public (long DrawCalls, long Sprites) WholeSceneCost { get; private set; }

    /// <param name="engine">The engine whose text metrics the fonts become.</param>
    /// <param name="frames">Where the host keeps the last frame's draw calls.</param>
    /// <param name="window">The window whose typing goes to text inputs; null for none.</param>
    public UILayer(GameEngine engine, Platform.UI.Rendering.RedrawTracker frames, GameWindow window = null)
    {
        _engine = engine;
        _frames = frames;
        _window = window;
    }

    public void LoadContent(GraphicsDevice device)
    {
        _textures = new TextureCache(device);
        _fonts = FontLibrary.TakeLoadedAhead() ?? new FontLibrary();
        StartupTrace.Mark("fonts");
        _renderer = new SpriteBatchUIRenderer(device, _textures, _fonts);
        _texels = new TexelCopies(_textures);
        _copy = new SceneCopy();
        var textures = _textures;
        var sprites = new Desktop.Support.SpriteCopies(() => textures.Version);
        _painter = new PartPainter(device, _textures, _fonts, _texels, sprites, _copy);
        _slide = new SlideCompositor(device, _renderer, _textures, _texels, _copy, _painter, sprites);
        _blit = new SpriteBatch(device);
        if (_fonts.HasFonts && _engine != null) _engine.TextMeasurer = _fonts;
        if (_window != null) _window.TextInput += OnTextInput;
        UISampleScreen.ShowIfAsked();
    }

    public void Draw(GraphicsDevice device)
    {
        ShownInPart = false;
        var root = UIRoot.Instance;
        if (root == null || _renderer == null) return;
        var vp = device.Viewport;
        if (vp.Width <= 0 || vp.Height <= 0) return;
        if (_scene == null || _scene.IsDisposed || _scene.Width != vp.Width || _scene.Height != vp.Height)
        {
            _scene?.Dispose();
            _scene = new RenderTarget2D(device, vp.Width, vp.Height, false, SurfaceFormat.Color, DepthFormat.None, 0, RenderTargetUsage.PreserveContents);
            _sceneValid = false;
        }
        int changes = _frames.ChangesSinceTake;
        var redraw = Redrawn(root.ContentScale, vp.Width, vp.Height);
        bool whole = redraw.Width == vp.Width && redraw.Height == vp.Height;
        var part = PartWindow;
        if (part != null && _sceneValid && !whole && TrySlide(device, part, redraw, changes, root.ContentScale, vp))
        {
            LastRedrawn = Rectangle.Empty;
            ShownInPart = true;
            return;
        }
        // Whatever is drawn now must bring the kept picture back where a slide left it behind.
        var stale = _slide.End();
        if (whole)
        {
            _parts.Clear();
            _parts.Add(redraw);
        }
        else if (stale.Width > 0)
        {
            _parts.Add(stale);
            redraw = redraw.Width > 0 ? Rectangle.Union(redraw, stale) : stale;
        }
        LastRedrawn = redraw;
        if (redraw.Width > 0 && redraw.Height > 0 && !whole && part != null
            && _painter.TryPaint(_frames.Latest, _parts, root.ContentScale, _scene, part, DesktopWindow.Bars))
        {
            device.Viewport = vp;
            ShownInPart = true;
            return;
        }
        if (redraw.Width > 0 && redraw.Height > 0)
        {
            // What the CPU painted goes to the GPU's picture before the GPU draws beside it.
            if (!whole) _copy.Give(_scene);
            device.SetRenderTarget(_scene);
            _fonts.PixelScale = root.ContentScale;
            var before = device.Metrics;
            // Each changed place is drawn, and shown where it can be, by itself: two small changes far
            // apart cost their own pixels, not those of the whole box around both.
            bool shown = !whole && part != null;
            try
            {
                foreach (var p in _parts)
                {
                    if (p.Width <= 0 || p.Height <= 0) continue;
                    _renderer.Begin(root.ContentScale, p, DesktopWindow.Bars);
                    bool replayed = false;
                    try
                    {
                        if (whole) _frames.Latest.Replay(_renderer);
                        // Only what can reach the part is sent; a pixel beyond it covers filtering at its edges.
                        else _frames.Latest.Replay(_renderer, RootArea(p, root.ContentScale));
                        replayed = true;
                    }
                    finally
                    {
                        _renderer.End();
                    }
                    if (shown) shown = replayed && part.ShowBound(p);
                }
            }
            finally
            {
                ShownInPart = shown;
                device.SetRenderTarget(null);
                device.Viewport = vp;
                foreach (var p in _parts) _copy.Drawn(p);
            }
            if (whole)
            {
                var after = device.Metrics;
                WholeSceneCost = (after.DrawCount - before.DrawCount, after.SpriteCount - before.SpriteCount);
            }
            _sceneValid = true;
        }
        if (ShownInPart) return;
        // The whole picture goes to the back buffer: the GPU's must hold what the CPU painted.
        _copy.Give(_scene);
        _blit.Begin(SpriteSortMode.Deferred, BlendState.Opaque, SamplerState.PointClamp, DepthStencilState.None, RasterizerState.CullNone);
        _blit.Draw(_scene, Microsoft.Xna.Framework.Vector2.Zero, Color.White);
        _blit.End();
    }

    /// <summary>How bright the background is beside the game, so that the table stands out as the place of play.</summary>
    public static readonly Color BackdropTint = new(150, 150, 150);

    /// <summary>
    /// Fills the window beside the game area with the board's chosen background, scaled to cover
    /// the whole window and dimmed; false when there is no board background to show (yet).
    /// </summary>
    public bool DrawBackdrop(GraphicsDevice device, Rectangle window)
    {
        var t = BoardBackground();
        if (t == null || t.Width <= 0 || t.Height <= 0 || _blit == null) return false;
        var texture = _textures.Get(t, out int x, out int y);
        if (texture == null) return false;
        float scale = Math.Max(window.Width / (float)t.Width, window.Height / (float)t.Height);
        int w = (int)MathF.Ceiling(t.Width * scale), h = (int)MathF.Ceiling(t.Height * scale);
        var to = new Rectangle(window.X + (window.Width - w) / 2, window.Y + (window.Height - h) / 2, w, h);
        _blit.Begin(SpriteSortMode.Deferred, BlendState.Opaque, SamplerState.LinearClamp, DepthStencilState.None, RasterizerState.CullNone);
        _blit.Draw(texture, to, new Rectangle(x, y, t.Width, t.Height), BackdropTint);
        _blit.End();
        return true;
    }

    /// <summary>The picture the board's background shows, or null while there is no board.</summary>
    private static Platform.UI.Rendering.UITexture BoardBackground()
    {
        var board = Solitaire.Game.Core.SolitaireCore.Instance?.Board;
        if (board?.IsAlive != true) return null;
        return board.View?.GetChild<UILoader>(Solitaire.Game.Board.GameWnd.BackgroundName)?.Texture;
    }

    /// <summary>
    /// The part of the scene to draw again: all of it unless only known parts changed since the
    /// scene was drawn; those parts, in scene pixels, are left in <see cref="_parts"/>.
    /// </summary>
    private Rectangle Redrawn(float scale, int width, int height)
    {
        var all = new Rectangle(0, 0, width, height);
        _parts.Clear();
        // Taken every time, so that what changed before the scene was lost is not drawn twice.
        var scope = _frames.TakeChange(_changed);
        if (!_sceneValid) return all;
        if (scope == Platform.UI.Rendering.RedrawScope.None) return Rectangle.Empty;
        if (scope == Platform.UI.Rendering.RedrawScope.Whole) return all;
        var union = Rectangle.Empty;
        for (int i = 0; i < _changed.Count; i++)
        {
            var p = Rectangle.Intersect(all, PixelsOf(_changed[i], scale));
            if (p.Width <= 0 || p.Height <= 0) continue;
            _parts.Add(p);
            union = union.Width > 0 ? Rectangle.Union(union, p) : p;
        }
        return union;
    }

    /// <summary>
    /// A frame that changed only where a part slides is shown by laying the part on the CPU;
    /// false leaves the frame to be drawn.
    /// </summary>
    private bool TrySlide(GraphicsDevice device, IPartWindow part, Rectangle redraw, int changes, float scale, Viewport vp)
    {
        var latest = _frames.Latest;
        if (_slide.Active)
        {
            // Nothing changed: the run has come to rest. It was laid at whole pixels, which is
            // near enough while it moves; where it lies it is drawn as the frame has it.
            if (redraw.Width <= 0 || redraw.Height <= 0) return false;
            return _slide.TryShow(latest, scale, part);
        }
        // The kept picture shows the capture before the latest only when that one alone changed since it was drawn.
        if (changes != 1 || redraw.Width <= 0 || redraw.Height <= 0) return false;
        bool shown;
        try { shown = _slide.TryStart(_frames.Previous, latest, _scene, scale, part, DesktopWindow.Bars); }
        finally { device.Viewport = vp; }
        return shown;
    }

    /// <summary>Root-space bounds as the scene pixels they can touch: rounded out, with a margin, as filtering reaches a pixel beyond an edge.</summary>
    internal static Rectangle PixelsOf(in RectF a, float scale)
    {
        int x0 = (int)MathF.Floor(a.x * scale) - 2, y0 = (int)MathF.Floor(a.y * scale) - 2;
        int x1 = (int)MathF.Ceiling(a.xMax * scale) + 2, y1 = (int)MathF.Ceiling(a.yMax * scale) + 2;
        return new Rectangle(x0, y0, x1 - x0, y1 - y0);
    }

    /// <summary>Scene pixels as the root-space area whose calls can reach them (a pixel beyond, for filtering).</summary>
    internal static RectF RootArea(Rectangle pixels, float scale)
    {
        float k = scale > 0 ? 1f / scale : 1f;
        return new RectF((pixels.X - 1) * k, (pixels.Y - 1) * k, (pixels.Width + 2) * k, (pixels.Height + 2) * k);
    }

    public void Unload()
    {
        if (_window != null) _window.TextInput -= OnTextInput;
        if (_engine != null && ReferenceEquals(_engine.TextMeasurer, _fonts)) _engine.TextMeasurer = null;
        _slide?.Dispose();
        _slide = null;
        _painter = null;
        _copy?.Dispose();
        _copy = null;
        _texels?.Dispose();
        _texels = null;
        _renderer?.Dispose();
        _blit?.Dispose();
        _scene?.Dispose();
        _blit = null;
        _scene = null;
        _textures?.Dispose();
        _fonts?.Dispose();
        _renderer = null;
        _textures = null;
        _fonts = null;
    }

    private static void OnTextInput(object sender, TextInputEventArgs e)
    {
        var root = UIRoot.Instance;
        if (root == null) return;
        if (e.Key == Keys.Back || e.Character == '\b') root.Backspace();
        else if (e.Key == Keys.Enter || e.Character == '\r' || e.Character == '\n') root.Submit();
        else if (!char.IsControl(e.Character)) root.TypeCharacter(e.Character);
    }
}
