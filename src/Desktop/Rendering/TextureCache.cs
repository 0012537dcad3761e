using Desktop.Support;
using Microsoft.Xna.Framework.Graphics;
using Platform.Engine;
using Platform.UI.Rendering;

namespace Desktop.Rendering;

/// <summary>
/// GPU textures of the UI's image files, loaded on first draw with premultiplied alpha and kept
/// on the <see cref="UITexture"/> itself so drawing needs no lookup. The parts of a card face
/// style share one atlas texture (<see cref="AtlasLayout"/>), so the SpriteBatch draws a run of
/// faces in one call; each part is copied into its place the first time it is drawn.
/// </summary>
internal sealed class TextureCache : IDisposable
{
    private const int AtlasMaxSide = 2048;

    /// <summary>Where an image's pixels are: its own texture, or a place in an atlas.</summary>
    private sealed class Part
    {
        public Texture2D Texture;
        public int X, Y;
        public Atlas Atlas;
    }

    private sealed class Atlas
    {
        public Texture2D Texture;
        public readonly Dictionary<string, (int X, int Y, int W, int H)> Places = new(StringComparer.Ordinal);
        public readonly HashSet<string> Filled = new(StringComparer.Ordinal);
        public readonly HashSet<UITexture> Users = new();
        public string Key;
    }

    private readonly GraphicsDevice _device;
    private readonly List<UITexture> _loaded = new();
    private readonly Dictionary<string, Atlas> _atlases = new(StringComparer.Ordinal);
    private readonly HashSet<string> _noAtlas = new(StringComparer.Ordinal);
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

    /// <summary>
    /// Counts every change of a texture's pixels but the filling of a free place in an atlas
    /// (<see cref="RegionFilled"/>), so that a copy of them read back can tell it is out of date.
    /// </summary>
    public int Version { get; private set; }

    /// <summary>
    /// A free place of an atlas was filled: the texture, the place, and its pixels as the
    /// texture holds them. Nothing was drawn from there before, so only copies of the whole
    /// texture need them.
    /// </summary>
    public event Action<Texture2D, Microsoft.Xna.Framework.Rectangle, uint[]> RegionFilled;

    /// <summary>One white pixel for solid rectangles.</summary>
    public Texture2D Pixel { get; }

    /// <summary>The texture for an image, or null when the file cannot be read (logged once).</summary>
    public Texture2D Get(UITexture t) => Get(t, out _, out _);

    /// <summary>
    /// The texture holding an image and where in it the image's top-left pixel is, or null when the
    /// file cannot be read (logged once).
    /// </summary>
    public Texture2D Get(UITexture t, out int x, out int y)
    {
        if (t.RendererData is Part part && !part.Texture.IsDisposed)
        {
            x = part.X;
            y = part.Y;
            return part.Texture;
        }
        x = y = 0;
        if (_failed.Contains(t.FilePath)) return null;
        if (t.Pixels == null && AtlasOf(t) is { } atlas && atlas.Places.TryGetValue(Path.GetFileName(t.FilePath), out var place)
            && place.W == t.Width && place.H == t.Height)
        {
            if (!atlas.Filled.Contains(Path.GetFileName(t.FilePath)))
            {
                var image = Decode(t);
                if (image == null) return null;
                var padded = new uint[(place.W + 2 * AtlasLayout.Gutter) * (place.H + 2 * AtlasLayout.Gutter)];
                AtlasLayout.Blit(padded, place.W + 2 * AtlasLayout.Gutter, AtlasLayout.Gutter, AtlasLayout.Gutter, image, place.W, place.H);
                var region = new Microsoft.Xna.Framework.Rectangle(place.X - AtlasLayout.Gutter, place.Y - AtlasLayout.Gutter,
                    place.W + 2 * AtlasLayout.Gutter, place.H + 2 * AtlasLayout.Gutter);
                atlas.Texture.SetData(0, region, padded, 0, padded.Length);
                RegionFilled?.Invoke(atlas.Texture, region, padded);
                atlas.Filled.Add(Path.GetFileName(t.FilePath));
            }
            atlas.Users.Add(t);
            t.RendererData = new Part { Texture = atlas.Texture, X = place.X, Y = place.Y, Atlas = atlas };
            _loaded.Add(t);
            x = place.X;
            y = place.Y;
            return atlas.Texture;
        }
        Texture2D tex;
        var pixels = t.Pixels;
        if (pixels != null || EarlyDecode.TryTake(t.FilePath, t.Width, t.Height, out pixels))
        {
            // Decoded off the frame already: a copy to the GPU only.
            tex = new Texture2D(_device, t.Width, t.Height, false, SurfaceFormat.Color);
            tex.SetData(pixels);
            t.Pixels = null;
        }
        else
        {
            tex = Load(t);
            if (tex == null) return null;
        }
        t.RendererData = new Part { Texture = tex };
        _loaded.Add(t);
        return tex;
    }

    private Texture2D Load(UITexture t)
    {
        try
        {
            using var stream = File.OpenRead(t.FilePath);
            return Texture2D.FromStream(_device, stream, DefaultColorProcessors.PremultiplyAlpha);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or InvalidOperationException or ArgumentException)
        {
            _failed.Add(t.FilePath);
            Log.Warning($"ui texture not loaded: {t.FilePath} ({e.Message})");
            return null;
        }
    }

    /// <summary>An image's premultiplied pixels, decoded exactly as a texture of its own would be.</summary>
    private uint[] Decode(UITexture t)
    {
        using var tex = Load(t);
        if (tex == null) return null;
        if (tex.Width != t.Width || tex.Height != t.Height)
        {
            Log.Warning($"ui texture {t.FilePath} is {tex.Width}x{tex.Height}, its header said {t.Width}x{t.Height}");
            return null;
        }
        var pixels = new uint[tex.Width * tex.Height];
        tex.GetData(pixels);
        return pixels;
    }

    /// <summary>The atlas an image belongs to, laid out from its members' PNG headers when first asked for; null for none.</summary>
    private Atlas AtlasOf(UITexture t)
    {
        if (AtlasLayout.GroupOf(t.FilePath) is not var (folder, prefix)) return null;
        var key = Path.Combine(folder, prefix);
        if (_atlases.TryGetValue(key, out var atlas) && !atlas.Texture.IsDisposed) return atlas;
        if (_noAtlas.Contains(key)) return null;
        var names = new List<string>();
        var sizes = new List<(int, int)>();
        try
        {
            foreach (var file in Directory.EnumerateFiles(folder, prefix + "*.png"))
            {
                if (!UITexture.TryReadPngSize(file, out int w, out int h)) continue;
                names.Add(Path.GetFileName(file));
                sizes.Add((w, h));
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warning($"ui atlas {key} not made ({e.Message}); its images are drawn one by one");
        }
        if (names.Count < 2)
        {
            _noAtlas.Add(key);
            return null;
        }
        var at = AtlasLayout.Pack(sizes, AtlasMaxSide, out int width, out int height);
        atlas = new Atlas { Key = key, Texture = new Texture2D(_device, width, height, false, SurfaceFormat.Color) };
        for (int i = 0; i < names.Count; i++)
            if (at[i].X >= 0) atlas.Places[names[i]] = (at[i].X, at[i].Y, sizes[i].Item1, sizes[i].Item2);
        _atlases[key] = atlas;
        return atlas;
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
        var tex = Get(t, out int x, out int y);
        if (tex == null) return null;
        // Made the image's own size, wherever it sits: it is drawn with the image's own source rectangles.
        int width = t.RendererData is Part { Atlas: not null } ? t.Width : tex.Width;
        int height = t.RendererData is Part { Atlas: not null } ? t.Height : tex.Height;
        var pixels = new Microsoft.Xna.Framework.Color[width * height];
        tex.GetData(0, new Microsoft.Xna.Framework.Rectangle(x, y, width, height), pixels, 0, pixels.Length);
        for (int i = 0; i < pixels.Length; i++) map(ref pixels[i]);
        derived = new Texture2D(_device, width, height);
        derived.SetData(pixels);
        made[t] = derived;
        return derived;
    }

    private void Evict(UITexture t)
    {
        if (_silhouettes.Remove(t, out var shape)) shape.Dispose();
        if (_greys.Remove(t, out var grey)) grey.Dispose();
        Release(t);
        _loaded.Remove(t);
    }

    private void Release(UITexture t)
    {
        Version++;
        if (t.RendererData is Part { Atlas: { } atlas })
        {
            atlas.Users.Remove(t);
            // A file forgotten because it changed is read again when next drawn.
            atlas.Filled.Remove(Path.GetFileName(t.FilePath));
            if (atlas.Users.Count == 0)
            {
                atlas.Texture.Dispose();
                _atlases.Remove(atlas.Key);
            }
        }
        else if (t.RendererData is Part own) own.Texture.Dispose();
        t.RendererData = null;
    }

    public void Dispose()
    {
        UITexture.Evicted -= Evict;
        foreach (var t in _loaded) Release(t);
        _loaded.Clear();
        foreach (var atlas in _atlases.Values) atlas.Texture.Dispose();
        _atlases.Clear();
        foreach (var shape in _silhouettes.Values) shape.Dispose();
        foreach (var grey in _greys.Values) grey.Dispose();
        _silhouettes.Clear();
        _greys.Clear();
        Pixel.Dispose();
    }
}
