using System.Runtime.InteropServices;
using Desktop.Support;
using Microsoft.Xna.Framework;
using Microsoft.Xna.Framework.Graphics;
using Platform.Engine;
using Platform.UI.Rendering;

namespace Desktop.Rendering;

/// <summary>
/// Shows a part of the UI that only slides (a card gliding to where a hint points, a card
/// flying to its pile) without drawing it each frame. When a run of calls first moves as one,
/// they are drawn once by themselves, and the kept picture once without them; every frame after
/// that lays the one over the other on the CPU, where the run now is, and shows the result in the
/// window. A software renderer pays a fixed hand-off to its worker threads for every frame it
/// draws, however small; this pays a copy of the part.
/// While it runs, the kept picture shows what lies under the run, not the run: whatever draws
/// next must first take <see cref="End"/>'s rectangle into what it draws again.
/// </summary>
internal sealed unsafe class SlideCompositor : IDisposable
{
    // A run bigger than this share of the picture is drawn the usual way: laying it costs more than it saves.
    private const int MaxShareOfPicture = 4;
    private const nuint KeptBytes = 128 * 1024;

    private readonly GraphicsDevice _device;
    private readonly SpriteBatchUIRenderer _renderer;
    private readonly TextureCache _textures;
    private readonly DrawList _reference = new();
    // A run whose images are placed anew each frame (a card turning over as it flies) is painted
    // on the CPU from copies of its textures' pixels rather than laid as first drawn.
    private bool _painted;
    private readonly TexelCopies _texels;
    private readonly SceneCopy _copy;
    private readonly PartPainter _painter;
    private readonly SpriteCopies _sprites;
    // The painted run's images as the window shows them now.
    private readonly PaintedRun _paintedRun = new();
    private RenderTarget2D _runTarget;
    private int _first, _count;
    private float _scale;
    private Rectangle _picture;
    // The kept picture without the run (all of it), and the run by itself as first drawn. The
    // picture's buffer is kept from one run to the next while play goes on (a stock tap starts two
    // or three): its megabytes freed and taken again each time cost more page faults than painting.
    private uint* _under;
    private nuint _underCapacity;
    // What runs are laid over: the picture above, or the copy of the kept picture painted without the run.
    private uint* _base;
    private uint* _run;
    private nuint _runCapacity;
    private Rectangle _runAt;
    private uint* _out;
    private nuint _outCapacity;
    // Where the window shows the run now.
    private Rectangle _shown;

    public SlideCompositor(GraphicsDevice device, SpriteBatchUIRenderer renderer, TextureCache textures, TexelCopies texels, SceneCopy copy,
        PartPainter painter, SpriteCopies sprites)
    {
        _sprites = sprites;
        _copy = copy;
        _painter = painter;
        _device = device;
        _renderer = renderer;
        _textures = textures;
        _texels = texels;
    }

    /// <summary>True from a start until <see cref="End"/>.</summary>
    public bool Active { get; private set; }

    /// <summary>Frames shown by laying the run on the CPU, since the window opened.</summary>
    public int Composed { get; private set; }

    /// <summary>
    /// Starts when <paramref name="latest"/> is <paramref name="kept"/> (what the kept picture
    /// <paramref name="scene"/> shows) with one run of calls moved: the picture under the run and
    /// the run are drawn, and the frame is shown through <paramref name="window"/>. False, with
    /// nothing drawn, when the change is anything else or the run cannot be laid on its own.
    /// </summary>
    public bool TryStart(DrawList kept, DrawList latest, RenderTarget2D scene, float scale, IPartWindow window, Color under)
    {
        if (Active || scene == null) return false;
        bool painted = false;
        int keptCount;
        if (latest.TryFindShift(kept, out int first, out int count, out _)) keptCount = count;
        else
        {
            if (!latest.TryFindImageRun(kept, out first, out count, out keptCount) || !CanPaint(latest, first, count)) return false;
            painted = true;
        }
        var picture = new Rectangle(0, 0, scene.Width, scene.Height);
        // A run that came or went entirely leaves nothing on that side.
        var was = default(RectF);
        if ((keptCount > 0 || !painted) && !kept.TryGetBounds(first, keptCount, out was)) return false;
        if (!latest.TryGetBounds(first, count, out var now)) return false;
        var from = keptCount > 0 ? Rectangle.Intersect(UILayer.PixelsOf(was, scale), picture) : Rectangle.Empty;
        var to = UILayer.PixelsOf(now, scale);
        if (!SmallEnough(to, picture)) return false;
        if (!Clear(latest, first, count, scale, Joined(from, to)))
        {
            // Images drawn over the run (a card sliding under the one that came to the waste) are painted with it.
            if (!TakeInCover(latest, kept, first, ref count, ref keptCount, scale, picture, ref from, ref to)) return false;
            painted = true;
        }
        if (painted && !ReadTexels(latest, first, count)) return false;
        if (StartOnCpu(latest, first, count, scale, picture, from, to, painted, scene, window, under, out bool shown)) return shown;

        // The kept picture without the run: the run's old place drawn again without it (after
        // what the CPU painted is given to it).
        _copy.Give(scene);
        _device.SetRenderTarget(scene);
        try
        {
            if (from.Width > 0 && from.Height > 0)
            {
                _renderer.Begin(scale, from, under);
                try { latest.ReplayWithout(_renderer, UILayer.RootArea(from, scale), first, count); }
                finally
                {
                    _renderer.End();
                    _copy.Drawn(from);
                }
            }
            _under = (uint*)Reserve(_under, ref _underCapacity, (nuint)picture.Width * (nuint)picture.Height * 4);
            window.ReadBound(picture, (byte*)_under);
            _base = _under;
            if (painted) return StartPainted(latest, first, count, scale, picture, from, to, window);

            // The run by itself, over nothing, in a target of its own size.
            if (_runTarget == null || _runTarget.IsDisposed || _runTarget.Width < to.Width || _runTarget.Height < to.Height)
            {
                _runTarget?.Dispose();
                _runTarget = new RenderTarget2D(_device, Math.Max(to.Width, _runTarget?.Width ?? 0), Math.Max(to.Height, _runTarget?.Height ?? 0),
                    false, SurfaceFormat.Color, DepthFormat.None, 0, RenderTargetUsage.DiscardContents);
            }
            _device.SetRenderTarget(_runTarget);
            _device.Clear(Color.Transparent);
            var own = new Rectangle(0, 0, to.Width, to.Height);
            _renderer.Begin(scale, own, null, to.Location);
            try { latest.ReplayRun(_renderer, first, count); }
            finally { _renderer.End(); }
            _run = (uint*)Reserve(_run, ref _runCapacity, (nuint)to.Width * (nuint)to.Height * 4);
            window.ReadBound(own, (byte*)_run);
        }
        finally
        {
            _device.SetRenderTarget(null);
        }

        return StartLaid(latest, first, count, scale, picture, from, to, window);
    }

    private bool StartLaid(DrawList latest, int first, int count, float scale, Rectangle picture, Rectangle from, Rectangle to, IPartWindow window)
    {
        _reference.CopyFrom(latest);
        (_first, _count, _scale, _picture, _runAt) = (first, count, scale, picture, to);
        _shown = from;
        Active = true;
        return Show(to, window);
    }

    /// <summary>
    /// Starts the run without the GPU where every call it needs can be painted: the run's old
    /// place is painted again without it into the copy of the kept picture, which is then the
    /// picture under the run, and a run that is laid is painted by itself. False when it cannot;
    /// <paramref name="shown"/> says whether the frame was shown.
    /// </summary>
    private bool StartOnCpu(DrawList latest, int first, int count, float scale, Rectangle picture, Rectangle from, Rectangle to,
        bool painted, RenderTarget2D scene, IPartWindow window, Color under, out bool shown)
    {
        shown = false;
        if (_painter == null) return false;
        bool fromShown = from.Width > 0 && from.Height > 0;
        if (fromShown && !_painter.CanPaint(latest, from, scale, first, count)) return false;
        if (!painted && !_painter.CanPaintRun(latest, first, count, scale)) return false;
        _copy.CatchUp(_device, scene, window);
        if (_copy.Width != picture.Width || _copy.Height != picture.Height) return false;
        if (fromShown) _painter.PaintPart(latest, from, under, first, count);
        _base = _copy.Pixels;
        if (painted)
        {
            shown = StartPainted(latest, first, count, scale, picture, from, to, window);
            return true;
        }
        _run = (uint*)Reserve(_run, ref _runCapacity, (nuint)to.Width * (nuint)to.Height * 4);
        _painter.PaintRun(latest, first, count, _run, to);
        shown = StartLaid(latest, first, count, scale, picture, from, to, window);
        return true;
    }

    /// <summary>
    /// Shows <paramref name="latest"/> when it is the started frame with the run moved again:
    /// the run is laid at its new place. False when the frame differs in anything else; the
    /// caller then ends this and draws the frame.
    /// </summary>
    public bool TryShow(DrawList latest, float scale, IPartWindow window)
    {
        if (!Active || scale != _scale) return false;
        if (_painted)
        {
            if (!latest.IsImageRunOf(_reference, _first, _count, out int count) || count <= 0 || !CanPaint(latest, _first, count)
                || !latest.TryGetBounds(_first, count, out var now)) return false;
            var to = UILayer.PixelsOf(now, scale);
            if (!SmallEnough(to, _picture) || !Clear(latest, _first, count, scale, to) || !ReadTexels(latest, _first, count)) return false;
            return ShowPainted(latest, count, to, window);
        }
        if (!latest.IsShiftOf(_reference, _first, _count, out var shift)) return false;
        var at = _runAt;
        at.Offset((int)MathF.Round(shift.x * scale), (int)MathF.Round(shift.y * scale));
        if (at == _shown) return true;
        return Clear(latest, _first, _count, scale, at) && Show(at, window);
    }

    /// <summary>
    /// Stops laying the run and gives back its pixels. Returns the part of the kept picture that
    /// is out of date (the run's last place; empty when none was started): draw it again with the
    /// next frame.
    /// </summary>
    public Rectangle End()
    {
        if (!Active) return Rectangle.Empty;
        Active = false;
        _painted = false;
        _paintedRun.Forget();
        _base = null;
        _reference.Clear();
        // The buffers of a card's worth are kept for the next slide; bigger ones are given back.
        if (_runCapacity > KeptBytes || _outCapacity > KeptBytes)
        {
            NativeMemory.Free(_run);
            NativeMemory.Free(_out);
            _run = _out = null;
            _runCapacity = _outCapacity = 0;
        }
        if (_runTarget != null && (long)_runTarget.Width * _runTarget.Height * 4 > (long)KeptBytes)
        {
            _runTarget.Dispose();
            _runTarget = null;
        }
        var stale = _shown;
        stale.Inflate(1, 1);
        return Rectangle.Intersect(stale, _picture);
    }

    /// <summary>Gives back the buffer of the picture under a run, kept for the next one; for when play pauses.</summary>
    public void ReleaseKept()
    {
        if (Active || _under == null) return;
        NativeMemory.Free(_under);
        _under = null;
        _underCapacity = 0;
    }

    private bool Show(Rectangle at, IPartWindow window)
    {
        var area = Rectangle.Intersect(Rectangle.Union(_shown, at), _picture);
        // Whatever happens to the put, the window may now differ from the kept picture over all of it.
        _shown = area;
        if (area.Width <= 0 || area.Height <= 0) return true;
        nuint pixels = (nuint)area.Width * (nuint)area.Height;
        uint* into = Target(window, area, pixels, out bool placed);
        SlideBlend.Compose(
            new ReadOnlySpan<uint>(_base, _picture.Width * _picture.Height), _picture.Width,
            new ReadOnlySpan<uint>(_run, _runAt.Width * _runAt.Height), Of(at), Of(area),
            new Span<uint>(into, (int)pixels));
        if (!ShowTarget(window, into, placed, area)) return false;
        _shown = at;
        Composed++;
        return true;
    }

    /// <summary>Whether the run can be laid at <paramref name="at"/>: nothing drawn after it reaches there, and no clip cuts it.</summary>
    private static bool Clear(DrawList list, int first, int count, float scale, Rectangle at)
    {
        if (list.AnyReaches(first + count, UILayer.RootArea(at, scale))) return false;
        Span<RectF> clips = stackalloc RectF[8];
        int open = list.ActiveClips(first, clips);
        if (open < 0) return false;
        for (int i = 0; i < open; i++)
        {
            if (!SpriteBatchUIRenderer.ClipPixels(clips[i], scale).Contains(at)) return false;
        }
        return true;
    }

    /// <summary>
    /// Makes the run reach on to the last image drawn after it over where it was or is, until
    /// nothing drawn after it reaches there; false when one of those is not an image that can be
    /// painted, a clip cuts them, or the run grows too big.
    /// </summary>
    private bool TakeInCover(DrawList latest, DrawList kept, int first, ref int count, ref int keptCount, float scale, Rectangle picture,
        ref Rectangle from, ref Rectangle to)
    {
        for (int round = 0; round < 8; round++)
        {
            var area = Joined(from, to);
            int last = latest.LastReaching(first + count, UILayer.RootArea(area, scale));
            if (last < 0) return Clear(latest, first, count, scale, area);
            // What follows the run is the same in both frames: it grows by as many calls in each.
            int more = last + 1 - (first + count);
            count += more;
            keptCount += more;
            if (!CanPaint(latest, first, count) || !CanPaint(kept, first, keptCount)) return false;
            if (!kept.TryGetBounds(first, keptCount, out var was) || !latest.TryGetBounds(first, count, out var now)) return false;
            from = Rectangle.Intersect(UILayer.PixelsOf(was, scale), picture);
            to = UILayer.PixelsOf(now, scale);
            if (!SmallEnough(to, picture)) return false;
        }
        return false;
    }

    // The box around both; an empty one adds nothing.
    private static Rectangle Joined(Rectangle a, Rectangle b) =>
        a.Width <= 0 || a.Height <= 0 ? b : b.Width <= 0 || b.Height <= 0 ? a : Rectangle.Union(a, b);

    private static bool SmallEnough(Rectangle at, Rectangle picture) =>
        at.Width > 0 && at.Height > 0 && (long)at.Width * at.Height * MaxShareOfPicture <= (long)picture.Width * picture.Height;

    // The kept picture without the run is read; the run is painted where it is now, and from now on each frame.
    private bool StartPainted(DrawList latest, int first, int count, float scale, Rectangle picture, Rectangle from, Rectangle to, IPartWindow window)
    {
        _reference.CopyFrom(latest);
        (_first, _count, _scale, _picture, _runAt) = (first, count, scale, picture, to);
        _shown = from;
        _painted = true;
        Active = true;
        _paintedRun.Forget();
        return ShowPainted(latest, count, to, window);
    }

    private bool ShowPainted(DrawList latest, int count, Rectangle at, IPartWindow window)
    {
        // In motion, at whole pixels: a card that only slides is copied from how it was painted,
        // and a frame whose images all land where they did shows what the window shows already.
        var run = _paintedRun;
        run.Begin();
        for (int i = _first; i < _first + count; i++)
        {
            if (!latest.TryGetImage(i, out var d) || !Placed(d, _scale, out var tex, out var quad, out var source, out uint tint)) return false;
            run.Add(SpriteCopies.Placed(tex, quad.X, quad.Y, quad.Z, quad.W, source, tint, snap: true));
        }
        if (at == _shown && run.SameAsShown(_textures.Version)) return true;
        var area = Rectangle.Intersect(Joined(_shown, at), _picture);
        _shown = area;
        run.Forget();
        if (area.Width <= 0 || area.Height <= 0) return true;
        nuint pixels = (nuint)area.Width * (nuint)area.Height;
        uint* painted = Target(window, area, pixels, out bool placed);
        var into = new Span<uint>(painted, (int)pixels);
        var target = Of(area);
        SlideBlend.Compose(new ReadOnlySpan<uint>(_base, _picture.Width * _picture.Height), _picture.Width,
            ReadOnlySpan<uint>.Empty, default, target, into);
        foreach (ref readonly var p in run.Next)
        {
            var tex = (Texture2D)p.Texture;
            var texels = _texels.Of(tex);
            if (texels == null) return false;
            _sprites.Paint(into, target, target, tex, texels, tex.Width, tex.Height, p.X, p.Y, p.X + p.Width, p.Y + p.Height, p.Source, p.Tint, snap: true);
        }
        if (!ShowTarget(window, painted, placed, area)) return false;
        run.Shown(_textures.Version);
        _shown = at;
        Composed++;
        return true;
    }

    // Where a frame of the run is composed: straight into memory the window shows it from
    // (placed), or into a buffer of our own that is then handed to it.
    private uint* Target(IPartWindow window, Rectangle area, nuint pixels, out bool placed)
    {
        var place = (uint*)window.Place(area.Width, area.Height);
        placed = place != null;
        if (placed) return place;
        _out = (uint*)Reserve(_out, ref _outCapacity, pixels * 4);
        return _out;
    }

    private static bool ShowTarget(IPartWindow window, uint* target, bool placed, Rectangle area) =>
        placed ? window.ShowPlaced(area) : window.Show((byte*)target, area.Width * 4, area);

    /// <summary>Whether every call of the run is an image this can paint: upright, unmaterialed, not greyed, its texture at hand.</summary>
    private bool CanPaint(DrawList list, int first, int count)
    {
        for (int i = first; i < first + count; i++)
        {
            if (!list.TryGetImage(i, out var d) || !Placed(d, 1f, out _, out _, out _, out _)) return false;
        }
        return true;
    }

    private bool Placed(in ImageDraw d, float scale, out Texture2D tex, out System.Numerics.Vector4 quad, out System.Numerics.Vector4 source, out uint tint) =>
        ImagePlacement.TryPlace(_textures, d, scale, out tex, out quad, out source, out tint);

    // The run's textures' pixels, read back once and kept until a texture changes.
    private bool ReadTexels(DrawList list, int first, int count)
    {
        for (int i = first; i < first + count; i++)
        {
            if (!list.TryGetImage(i, out var d) || !Placed(d, 1f, out var tex, out _, out _, out _)) return false;
            if (_texels.Of(tex) == null) return false;
        }
        return true;
    }

    private static PixelRect Of(Rectangle r) => new(r.X, r.Y, r.Width, r.Height);

    private static void* Reserve(void* buffer, ref nuint capacity, nuint bytes)
    {
        if (bytes <= capacity) return buffer;
        NativeMemory.Free(buffer);
        capacity = bytes;
        return NativeMemory.Alloc(bytes);
    }

    public void Dispose()
    {
        End();
        NativeMemory.Free(_under);
        _under = null;
        _underCapacity = 0;
        NativeMemory.Free(_run);
        NativeMemory.Free(_out);
        _run = _out = null;
        _runCapacity = _outCapacity = 0;
        _runTarget?.Dispose();
        _runTarget = null;
    }
}
