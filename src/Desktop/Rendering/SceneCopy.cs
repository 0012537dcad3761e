using System.Runtime.InteropServices;
using Desktop.Support;
using Microsoft.Xna.Framework;
using Microsoft.Xna.Framework.Graphics;

namespace Desktop.Rendering;

/// <summary>
/// A copy on the CPU of the UI's kept picture (blue first, rows packed), for frames painted
/// without the GPU. Two pictures then hold the truth by turns: what the GPU draws into its
/// picture is read into this one before the CPU paints over it, and what the CPU painted is
/// given to the GPU's picture before the GPU draws again. Each side keeps where the other is
/// ahead of it, so only those parts are copied.
/// </summary>
internal sealed unsafe class SceneCopy : IDisposable
{
    private uint* _pixels;
    private int _width, _height;
    // Where this copy is behind the GPU's picture, and where the GPU's picture is behind this copy:
    // at most one of them is ever not empty.
    private readonly StaleParts _behind = new();
    private readonly StaleParts _gpuBehind = new();
    private uint[] _upload = Array.Empty<uint>();

    public uint* Pixels => _pixels;
    public int Width => _width;
    public int Height => _height;

    /// <summary>The whole copy as a span (empty before the first <see cref="CatchUp"/>).</summary>
    public Span<uint> Span => _pixels == null ? Span<uint>.Empty : new Span<uint>(_pixels, _width * _height);

    /// <summary>
    /// Makes the copy show what <paramref name="scene"/> shows where the GPU drew last:
    /// read back through <paramref name="window"/>. Leaves <paramref name="device"/> drawing to the back buffer.
    /// </summary>
    public void CatchUp(GraphicsDevice device, RenderTarget2D scene, IPartWindow window)
    {
        if (_pixels == null || _width != scene.Width || _height != scene.Height)
        {
            NativeMemory.Free(_pixels);
            _width = scene.Width;
            _height = scene.Height;
            _pixels = (uint*)NativeMemory.Alloc((nuint)_width * (nuint)_height * 4);
            _behind.Clear();
            _gpuBehind.Clear();
            _behind.Add(new PixelRect(0, 0, _width, _height));
        }
        if (_behind.IsEmpty) return;
        device.SetRenderTarget(scene);
        try
        {
            var all = new Rectangle(0, 0, _width, _height);
            for (int i = 0; i < _behind.Count; i++)
            {
                var r = Rectangle.Intersect(Of(_behind[i]), all);
                if (r.Width > 0 && r.Height > 0) window.ReadBound(r, (byte*)(_pixels + r.Y * _width + r.X), _width);
            }
        }
        finally
        {
            device.SetRenderTarget(null);
        }
        _behind.Clear();
    }

    /// <summary>The CPU painted <paramref name="part"/> of the copy: the GPU's picture is behind there.</summary>
    public void Painted(Rectangle part)
    {
        if (_pixels != null) _gpuBehind.Add(Of(part));
    }

    /// <summary>The GPU drew <paramref name="part"/> of its picture: this copy is behind there.</summary>
    public void Drawn(Rectangle part)
    {
        if (_pixels == null) return;
        // Drawn whole, the GPU's picture has nothing left to take from this one.
        if (part.Contains(new Rectangle(0, 0, _width, _height))) _gpuBehind.Clear();
        _behind.Add(Of(part));
    }

    private static PixelRect Of(Rectangle r) => new(r.X, r.Y, r.Width, r.Height);

    private static Rectangle Of(PixelRect r) => new(r.X, r.Y, r.Width, r.Height);

    /// <summary>Gives <paramref name="scene"/> the parts the CPU painted since the GPU last drew, before it draws again.</summary>
    public void Give(RenderTarget2D scene)
    {
        if (_gpuBehind.IsEmpty) return;
        if (_pixels == null || scene.Width != _width || scene.Height != _height)
        {
            _gpuBehind.Clear();
            return;
        }
        var all = new Rectangle(0, 0, _width, _height);
        for (int i = 0; i < _gpuBehind.Count; i++)
        {
            var r = Rectangle.Intersect(Of(_gpuBehind[i]), all);
            if (r.Width <= 0 || r.Height <= 0) continue;
            int n = r.Width * r.Height;
            if (_upload.Length < n) _upload = new uint[n];
            // Blue first as the copy lays them out; red first as the texture holds them.
            for (int y = 0; y < r.Height; y++)
            {
                uint* row = _pixels + (r.Y + y) * _width + r.X;
                int at = y * r.Width;
                for (int x = 0; x < r.Width; x++) _upload[at + x] = TexelCopies.Swizzled(row[x]);
            }
            scene.SetData(0, r, _upload, 0, n);
        }
        _gpuBehind.Clear();
    }

    /// <summary>Gives back the copy's memory; the next use reads it all again.</summary>
    public void Release()
    {
        NativeMemory.Free(_pixels);
        _pixels = null;
        _width = _height = 0;
        _behind.Clear();
        _gpuBehind.Clear();
        _upload = Array.Empty<uint>();
    }

    public void Dispose() => Release();
}
