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
    private readonly Dictionary<UITexture, Texture2D> _silhouettes = new();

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

    /// <summary>
    /// The image's shape in white (its alpha kept), made once per image on the first draw that
    /// asks for it; null when the image itself cannot be loaded.
    /// </summary>
    public Texture2D Silhouette(UITexture t)
    {
        if (_silhouettes.TryGetValue(t, out var shape) && !shape.IsDisposed) return shape;
        var tex = Get(t);
        if (tex == null) return null;
        var pixels = new Microsoft.Xna.Framework.Color[tex.Width * tex.Height];
        tex.GetData(pixels);
        for (int i = 0; i < pixels.Length; i++)
        {
            byte a = pixels[i].A;
            pixels[i] = new Microsoft.Xna.Framework.Color(a, a, a, a);
        }
        shape = new Texture2D(_device, tex.Width, tex.Height);
        shape.SetData(pixels);
        _silhouettes[t] = shape;
        return shape;
    }

    private void Evict(UITexture t)
    {
        if (_silhouettes.Remove(t, out var shape)) shape.Dispose();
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
        foreach (var shape in _silhouettes.Values) shape.Dispose();
        _silhouettes.Clear();
        Pixel.Dispose();
    }
}
