using System.Numerics;

namespace Desktop.Support;

/// <summary>How an image is laid on the CPU: its texture and the part of it shown, its tint, and where it lands.</summary>
public readonly record struct PaintedImage(object Texture, Vector4 Source, uint Tint, float X, float Y, float Width, float Height);

/// <summary>
/// The images of a run painted on the CPU for the frame shown last, as they were laid. A frame
/// whose images all land as they did (a card easing into place moves less than a pixel a frame
/// near the end, and one in motion is laid at whole pixels) would paint the same pixels again:
/// it need not be painted or shown.
/// </summary>
public sealed class PaintedRun
{
    private PaintedImage[] _shown = new PaintedImage[8], _next = new PaintedImage[8];
    private int _shownCount = -1, _nextCount, _shownVersion;

    /// <summary>The images of the frame being made, in the order they are laid.</summary>
    public ReadOnlySpan<PaintedImage> Next => _next.AsSpan(0, _nextCount);

    /// <summary>Starts the frame being made.</summary>
    public void Begin() => _nextCount = 0;

    public void Add(in PaintedImage image)
    {
        if (_nextCount == _next.Length) Array.Resize(ref _next, _next.Length * 2);
        _next[_nextCount++] = image;
    }

    /// <summary>
    /// Whether the frame being made lays the images of the one shown last, the same way, with the
    /// textures as they were then (<paramref name="texturesVersion"/> counts their changes).
    /// </summary>
    public bool SameAsShown(int texturesVersion) =>
        _shownCount == _nextCount && _shownVersion == texturesVersion && Next.SequenceEqual(_shown.AsSpan(0, _shownCount));

    /// <summary>The frame being made is now the one shown.</summary>
    public void Shown(int texturesVersion)
    {
        (_shown, _next) = (_next, _shown);
        _shownCount = _nextCount;
        _nextCount = 0;
        _shownVersion = texturesVersion;
    }

    /// <summary>Nothing is known to be shown (a run starts or ends, or a frame failed to show).</summary>
    public void Forget() => _shownCount = -1;
}
