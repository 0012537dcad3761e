namespace Desktop.Support;

/// <summary>
/// Turns the mouse into the game's single touch. A press counts only when it starts inside the
/// client area of the active window: the click that brings the window to the front, or a drag
/// that began on another window, must not reach the table. Losing the window ends the touch.
/// </summary>
public sealed class PointerFilter
{
    private enum Press { None, Tracked, Ignored }

    private Press _press;

    public bool Down => _press == Press.Tracked;

    /// <summary>Feeds one frame's mouse state; returns whether the touch is down this frame.</summary>
    public bool Update(bool buttonDown, int x, int y, int clientWidth, int clientHeight, bool windowActive)
    {
        if (!buttonDown)
        {
            _press = Press.None;
            return false;
        }
        if (_press == Press.None)
        {
            bool inside = x >= 0 && y >= 0 && x < clientWidth && y < clientHeight;
            _press = windowActive && inside ? Press.Tracked : Press.Ignored;
        }
        else if (_press == Press.Tracked && !windowActive)
        {
            // Held until released, so the rest of this press cannot start a new touch.
            _press = Press.Ignored;
        }
        return _press == Press.Tracked;
    }
}
