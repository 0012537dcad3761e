namespace Desktop.Support;

/// <summary>
/// Mouse button changes as they happened between frames. The engine samples one pointer state
/// per frame, so a click shorter than a frame would vanish and a quick drag would begin where
/// the mouse already was at the next frame instead of where it was pressed. Here every press
/// and release is kept, with its position, and handed out one change per frame.
/// </summary>
/// <remarks>Written from the windowing system's event callback, read by the frame loop.</remarks>
public sealed class PointerQueue
{
    private readonly object _gate = new();
    private readonly Queue<(bool Down, int X, int Y)> _buttons = new();
    private int _x, _y;
    private bool _down;
    private int _wheel;

    /// <summary>Bounded so a stalled game cannot pile up input without limit.</summary>
    public const int Capacity = 64;

    public void Button(bool down, int x, int y)
    {
        lock (_gate)
        {
            if (_buttons.Count < Capacity) _buttons.Enqueue((down, x, y));
            _x = x;
            _y = y;
        }
    }

    /// <summary>The wheel turned by <paramref name="notches"/> (up is more).</summary>
    public void Wheel(int notches)
    {
        lock (_gate) _wheel += notches;
    }

    /// <summary>The notches the wheel turned since the last call.</summary>
    public int TakeWheel()
    {
        lock (_gate)
        {
            int n = _wheel;
            _wheel = 0;
            return n;
        }
    }

    /// <summary>True while a press is queued or the button is seen down: only then can its release have been missed.</summary>
    public bool MayBeDown
    {
        get
        {
            lock (_gate) return _down || _buttons.Count > 0;
        }
    }

    public void Motion(int x, int y)
    {
        lock (_gate)
        {
            _x = x;
            _y = y;
        }
    }

    /// <summary>
    /// The state for the coming frame: the next queued press or release at the place it
    /// happened, or, with none left, the button as it stands at the mouse's latest position.
    /// </summary>
    public (bool Down, int X, int Y) Next()
    {
        lock (_gate)
        {
            while (_buttons.Count > 0)
            {
                var e = _buttons.Dequeue();
                if (e.Down == _down) continue;
                _down = e.Down;
                return e;
            }
            return (_down, _x, _y);
        }
    }

    /// <summary>
    /// Drops a press whose release never reached the window (the button went up over another
    /// window after focus moved away): the button is seen up and nothing is queued.
    /// </summary>
    public void Reconcile(bool buttonDownNow)
    {
        lock (_gate)
        {
            if (_buttons.Count == 0 && _down && !buttonDownNow) _down = false;
        }
    }

    /// <summary>Forgets the press in progress (the window lost the mouse).</summary>
    public void Release()
    {
        lock (_gate)
        {
            _buttons.Clear();
            _down = false;
            _wheel = 0;
        }
    }
}
