using System.Collections.Concurrent;
using StbImageSharp;

namespace Desktop.Support;

/// <summary>
/// The pictures of the first screen decoded on worker threads while the window and its graphics
/// device are still being made, so the first picture needs only a copy to the GPU instead of
/// decoding in the frame the player is waiting for. Whatever the first picture did not take is
/// dropped after it; a picture asked for later decodes as usual.
/// </summary>
internal static class EarlyDecode
{
    private sealed record Decoded(int Width, int Height, byte[] Pixels);

    private static readonly ConcurrentDictionary<string, Task<Decoded>> _pending = new(StringComparer.Ordinal);

    /// <summary>Starts decoding every PNG of a folder (a missing folder starts nothing).</summary>
    public static void Start(string folder)
    {
        string[] files;
        try { files = Directory.GetFiles(folder, "*.png"); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException) { return; }
        foreach (var file in files)
        {
            var path = Path.GetFullPath(file);
            _pending.TryAdd(path, Task.Run(() => Decode(path)));
        }
    }

    private static Decoded Decode(string path)
    {
        try
        {
            var image = ImageResult.FromMemory(File.ReadAllBytes(path), ColorComponents.RedGreenBlueAlpha);
            if (image?.Data == null) return null;
            Solitaire.Services.Downloads.WebImage.Premultiply(image.Data);
            return new Decoded(image.Width, image.Height, image.Data);
        }
        catch (Exception)
        {
            // The usual load reads the file again and reports what is wrong with it.
            return null;
        }
    }

    /// <summary>
    /// The premultiplied RGBA pixels of a file decoded early, when they are of the size given (its
    /// header's); false when the file was not among them or did not decode.
    /// </summary>
    public static bool TryTake(string filePath, int width, int height, out byte[] pixels)
    {
        pixels = null;
        if (_pending.IsEmpty || string.IsNullOrEmpty(filePath) || !_pending.TryRemove(Path.GetFullPath(filePath), out var task)) return false;
        var d = task.GetAwaiter().GetResult();
        if (d == null || d.Width != width || d.Height != height) return false;
        pixels = d.Pixels;
        return true;
    }

    /// <summary>Drops the pictures not taken (they are only worth keeping for the first picture).</summary>
    public static void Drop() => _pending.Clear();
}
