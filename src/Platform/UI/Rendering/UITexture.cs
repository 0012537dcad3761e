using Platform.Engine;

namespace Platform.UI.Rendering;

/// <summary>
/// An image file the renderer draws from: its full path and pixel size (read from the PNG header).
/// Instances are shared per path; the renderer keeps its GPU texture in <see cref="RendererData"/>.
/// </summary>
public sealed class UITexture
{
    /// <summary>The running game's textures by path, and who wants to hear of those it drops.</summary>
    private sealed class State
    {
        public readonly Dictionary<string, UITexture> Cache = new(StringComparer.Ordinal);
        public Action<UITexture> Evicted;

        public void Evict(UITexture t)
        {
            Evicted?.Invoke(t);
            _evictedAnywhere?.Invoke(t);
        }
    }

    private static State S => GameEngine.Current.Own<State>();

    public string FilePath { get; }
    public int Width { get; }
    public int Height { get; }
    /// <summary>The renderer's own object for this texture, so drawing needs no lookup.</summary>
    public object RendererData { get; set; }
    /// <summary>
    /// Pixels decoded ahead of time (RGBA, premultiplied alpha), so the renderer only copies them instead
    /// of decoding the file in a frame; it drops them once it has made its texture.
    /// </summary>
    public byte[] Pixels { get; set; }

    private UITexture(string filePath, int width, int height)
    {
        FilePath = filePath;
        Width = width;
        Height = height;
    }

    /// <summary>The texture of a PNG file, or null (logged) when the file is missing or not a PNG.</summary>
    public static UITexture FromFile(string filePath)
    {
        if (string.IsNullOrEmpty(filePath)) return null;
        var cache = S.Cache;
        if (cache.TryGetValue(filePath, out var t)) return t;
        if (!TryReadPngSize(filePath, out int w, out int h)) return null;
        t = new UITexture(filePath, w, h);
        cache[filePath] = t;
        return t;
    }

    /// <summary>
    /// The texture of an image file whose pixels were decoded off the main thread (premultiplied RGBA,
    /// width x height x 4 bytes). A texture of the file already cached is kept (a replaced file is
    /// forgotten by whoever replaces it, <see cref="Forget"/>).
    /// </summary>
    public static UITexture FromPixels(string filePath, int width, int height, byte[] premultipliedRgba)
    {
        if (string.IsNullOrEmpty(filePath) || width <= 0 || height <= 0 || premultipliedRgba == null || premultipliedRgba.Length != width * height * 4) return null;
        var cache = S.Cache;
        if (cache.TryGetValue(filePath, out var cached)) return cached;
        var t = new UITexture(filePath, width, height) { Pixels = premultipliedRgba };
        cache[filePath] = t;
        return t;
    }

    /// <summary>A texture that is not read from disk (solid colours, tests).</summary>
    public static UITexture Virtual(string key, int width, int height) => new(key, width, height);

    /// <summary>Forgets cached textures (after packages unload); renderers drop their own copies via <see cref="Evicted"/>.</summary>
    public static void ClearCache()
    {
        var s = S;
        foreach (var t in s.Cache.Values) s.Evict(t);
        s.Cache.Clear();
    }

    /// <summary>Forgets one file's texture (the file was replaced); the next request reads it again.</summary>
    public static void Forget(string filePath)
    {
        if (filePath == null) return;
        var s = S;
        if (s.Cache.Remove(filePath, out var t)) s.Evict(t);
    }

    /// <summary>
    /// Raised for each texture the running game's cache drops, so the renderer can free its copy. A
    /// handler added while a game runs hears that game's; one added before any (a window made before
    /// its game starts) hears every game's.
    /// </summary>
    public static event Action<UITexture> Evicted
    {
        add
        {
            if (GameEngine.Current is { } engine) Handlers.Add(ref engine.Own<State>().Evicted, value);
            else Handlers.Add(ref _evictedAnywhere, value);
        }
        remove
        {
            if (GameEngine.Current is { } engine && Handlers.Remove(ref engine.Own<State>().Evicted, value)) return;
            Handlers.Remove(ref _evictedAnywhere, value);
        }
    }

    // Handlers added while no game ran.
    private static Action<UITexture> _evictedAnywhere;

    /// <summary>A PNG file's pixel size from its header (logged when it is missing or not a PNG).</summary>
    public static bool TryReadPngSize(string path, out int width, out int height)
    {
        width = height = 0;
        try
        {
            using var f = File.OpenRead(path);
            Span<byte> head = stackalloc byte[24];
            if (f.Read(head) < 24 || head[0] != 0x89 || head[1] != (byte)'P' || head[2] != (byte)'N' || head[3] != (byte)'G')
            {
                Log.Warning($"ui: not a PNG file: {path}");
                return false;
            }
            width = head[16] << 24 | head[17] << 16 | head[18] << 8 | head[19];
            height = head[20] << 24 | head[21] << 16 | head[22] << 8 | head[23];
            return width > 0 && height > 0;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warning($"ui: image not found or unreadable: {path} ({e.Message})");
            return false;
        }
    }
}
