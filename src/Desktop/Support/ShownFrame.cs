namespace Desktop.Support;

/// <summary>
/// Whether the window is known to show the frame last presented: a frame that puts only its
/// changed part into the window needs that, as the rest of the window is left as it was. A
/// software OpenGL driver takes the size of the buffer it draws into from the window once after
/// each swap, so the first whole frame after a change of the window's size can land in a buffer
/// of the old size (at launch, the toolkit's default size) and show shifted and cut. The swap
/// after it is drawn at the new size: from the second whole frame at an unchanged size the window
/// is known to show what was presented. Pixels the window lost (uncovered, a put the X server
/// refused) wait for the next whole frame.
/// </summary>
public sealed class ShownFrame
{
    private (int Width, int Height) _size;
    // Whole frames presented at _size since it last changed, counted up to two.
    private int _whole;

    /// <summary>True when the window shows the frame last presented, as it was drawn.</summary>
    public bool Known { get; private set; }

    /// <summary>The window's size changed, or may have: the next whole frame may land in a buffer of the old size.</summary>
    public void Resized()
    {
        _whole = 0;
        Known = false;
    }

    /// <summary>The window lost its pixels, or some of them: only a whole frame shows them again.</summary>
    public void Lost() => Known = false;

    /// <summary>A whole frame of <paramref name="width"/> x <paramref name="height"/> pixels was presented.</summary>
    public void PresentedWhole(int width, int height)
    {
        if ((width, height) != _size)
        {
            _size = (width, height);
            _whole = 0;
        }
        if (_whole < 2) _whole++;
        Known = _whole >= 2;
    }
}
