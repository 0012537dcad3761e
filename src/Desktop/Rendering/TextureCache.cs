using Microsoft.Xna.Framework.Graphics;
using Platform.Engine;
using Platform.UI.Rendering;

namespace Desktop.Rendering;

/// <summary>
/// GPU textures of the UI's image files, loaded on first draw with premultiplied alpha and kept
/// on the <see cref="UITexture"/> itself so drawing needs no lookup.
/// </summary>
internal sealed class TextureCache : IDisposable
{
    private readonly GraphicsDevice _device;
    private readonly List<UITexture> _loaded = new();
    private readonly HashSet<string> _failed = new(StringComparer.Ordinal);

    public TextureCache(GraphicsDevice device)
    {
        _device = device;
        Pixel = new Texture2D(device, 1, 1);
        Pixel.SetData(new[] { Microsoft.Xna.Framework.Color.White });
        UITexture.Evicted += Evict;
    }

    /// <summary>One white pixel for solid rectangles.</summary>
    public Texture2D Pixel { get; }

    /// <summary>The texture for an image, or null when the file cannot be read (logged once).</summary>
    public Texture2D Get(UITexture t)
    {
        if (t.RendererData is Texture2D tex && !tex.IsDisposed) return tex;
        if (_failed.Contains(t.FilePath)) return null;
        if (t.Pixels is { } pixels)
        {
            // Decoded off the frame already: a copy to the GPU only.
            tex = new Texture2D(_device, t.Width, t.Height, false, SurfaceFormat.Color);
            tex.SetData(pixels);
            t.Pixels = null;
            t.RendererData = tex;
            _loaded.Add(t);
            return tex;
        }
        try
        {
            using var stream = File.OpenRead(t.FilePath);
            tex = Texture2D.FromStream(_device, stream, DefaultColorProcessors.PremultiplyAlpha);
            t.RendererData = tex;
            _loaded.Add(t);
            return tex;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or InvalidOperationException or ArgumentException)
        {
            _failed.Add(t.FilePath);
            Log.Warning($"ui texture not loaded: {t.FilePath} ({e.Message})");
            return null;
        }
    }

    private void Evict(UITexture t)
    {
        if (t.RendererData is Texture2D tex) tex.Dispose();
        t.RendererData = null;
        _loaded.Remove(t);
    }

    public void Dispose()
    {
        UITexture.Evicted -= Evict;
        foreach (var t in _loaded)
        {
            (t.RendererData as Texture2D)?.Dispose();
            t.RendererData = null;
        }
        _loaded.Clear();
        Pixel.Dispose();
    }
}
