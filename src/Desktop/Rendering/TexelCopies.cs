using Microsoft.Xna.Framework;
using Microsoft.Xna.Framework.Graphics;

namespace Desktop.Rendering;

/// <summary>
/// Copies of textures' pixels read back for painting on the CPU, blue first as the picture lays
/// them out. An image's copy is kept until the texture cache changes a texture; a glyph page's
/// copy holds every glyph seen on it so far, and is read again when one it has not seen comes.
/// The copies together stay under a budget: past it they are all let go and read again as needed.
/// </summary>
internal sealed class TexelCopies : IDisposable
{
    private const long MaxBytes = 16L * 1024 * 1024;

    private readonly TextureCache _textures;
    private readonly Dictionary<Texture2D, uint[]> _copies = new();
    // The glyphs a page's copy is known to hold: drawn before the copy was read, so already rasterised into it.
    private readonly Dictionary<Texture2D, HashSet<Rectangle>> _glyphs = new();
    private long _bytes;
    private int _version = -1;

    public TexelCopies(TextureCache textures)
    {
        _textures = textures;
        _textures.RegionFilled += OnRegionFilled;
    }

    // A free place of an atlas filled: a copy of the atlas takes its pixels as they are.
    private void OnRegionFilled(Texture2D texture, Rectangle region, uint[] pixels)
    {
        if (!_copies.TryGetValue(texture, out var copy) || copy.Length != texture.Width * texture.Height) return;
        var place = Rectangle.Intersect(region, new Rectangle(0, 0, texture.Width, texture.Height));
        for (int y = place.Y; y < place.Bottom; y++)
        {
            for (int x = place.X; x < place.Right; x++)
                copy[y * texture.Width + x] = Swizzled(pixels[(y - region.Y) * region.Width + (x - region.X)]);
        }
    }

    // Red first as the texture holds them; blue first as the picture lays them out (and back).
    internal static uint Swizzled(uint c) => (c & 0xFF00FF00) | ((c & 0xFF) << 16) | ((c >> 16) & 0xFF);

    /// <summary>The copy of an image texture, or null when it cannot be read.</summary>
    public uint[] Of(Texture2D texture)
    {
        Fresh();
        if (_copies.TryGetValue(texture, out var copy)) return copy;
        return Read(texture, null);
    }

    /// <summary>The copy of a glyph page that shows <paramref name="glyph"/>, or null when it cannot be read.</summary>
    public uint[] OfGlyph(Texture2D page, Rectangle glyph)
    {
        Fresh();
        if (_copies.TryGetValue(page, out var copy) && _glyphs.TryGetValue(page, out var seen) && seen.Contains(glyph)) return copy;
        copy = Read(page, copy);
        if (copy == null) return null;
        if (!_glyphs.TryGetValue(page, out seen)) _glyphs[page] = seen = new HashSet<Rectangle>();
        seen.Add(glyph);
        return copy;
    }

    /// <summary>Every copy let go, and changes no longer followed.</summary>
    public void Dispose()
    {
        _textures.RegionFilled -= OnRegionFilled;
        Clear();
    }

    /// <summary>Every copy let go.</summary>
    public void Clear()
    {
        _copies.Clear();
        _glyphs.Clear();
        _bytes = 0;
    }

    private void Fresh()
    {
        if (_version == _textures.Version) return;
        Clear();
        _version = _textures.Version;
    }

    private uint[] Read(Texture2D texture, uint[] into)
    {
        if (texture.IsDisposed || texture.Format != SurfaceFormat.Color) return null;
        long bytes = (long)texture.Width * texture.Height * 4;
        if (bytes > MaxBytes) return null;
        if (into == null || into.Length != texture.Width * texture.Height)
        {
            if (_bytes + bytes > MaxBytes) Clear();
            into = new uint[texture.Width * texture.Height];
            _copies[texture] = into;
            _bytes += bytes;
        }
        texture.GetData(into);
        for (int k = 0; k < into.Length; k++) into[k] = Swizzled(into[k]);
        return into;
    }
}
