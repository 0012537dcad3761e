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
    private readonly Dictionary<UITexture, Texture2D> _greys = new();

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

    /// <summary>
    /// The image's shape in white (its alpha kept), made once per image on the first draw that
    /// asks for it; null when the image itself cannot be loaded.
    /// </summary>
    public Texture2D Silhouette(UITexture t) => Derived(_silhouettes, t, static (ref Microsoft.Xna.Framework.Color c) =>
        c = new Microsoft.Xna.Framework.Color(c.A, c.A, c.A, c.A));

    /// <summary>The image in shades of grey (by luminance), made once per image like <see cref="Silhouette"/>.</summary>
    public Texture2D Grey(UITexture t) => Derived(_greys, t, static (ref Microsoft.Xna.Framework.Color c) =>
    {
        // Premultiplied channels stay premultiplied under a weighted sum.
        byte y = (byte)((c.R * 77 + c.G * 150 + c.B * 29) >> 8);
        c = new Microsoft.Xna.Framework.Color(y, y, y, c.A);
    });

    private delegate void PixelMap(ref Microsoft.Xna.Framework.Color c);

    private Texture2D Derived(Dictionary<UITexture, Texture2D> made, UITexture t, PixelMap map)
    {
        if (made.TryGetValue(t, out var derived) && !derived.IsDisposed) return derived;
        var tex = Get(t);
        if (tex == null) return null;
        var pixels = new Microsoft.Xna.Framework.Color[tex.Width * tex.Height];
        tex.GetData(pixels);
        for (int i = 0; i < pixels.Length; i++) map(ref pixels[i]);
        derived = new Texture2D(_device, tex.Width, tex.Height);
        derived.SetData(pixels);
        made[t] = derived;
        return derived;
    }

    private void Evict(UITexture t)
    {
        if (_silhouettes.Remove(t, out var shape)) shape.Dispose();
        if (_greys.Remove(t, out var grey)) grey.Dispose();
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
        foreach (var grey in _greys.Values) grey.Dispose();
        _silhouettes.Clear();
        _greys.Clear();
        Pixel.Dispose();
    }
}
