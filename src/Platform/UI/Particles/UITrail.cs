using Platform.Engine;
using Platform.UI.Rendering;
using Platform.UI.Timing;

namespace Platform.UI.Particles;

/// <summary>
/// A fading ribbon behind a moving point: while emitting, the point's positions (in this
/// element's local space) are kept for <see cref="Time"/> seconds and drawn as a strip that
/// narrows and fades with age. Takes no touches.
/// </summary>
public sealed class UITrail : UIElement, IUITickable
{
    private struct Point
    {
        public float X, Y, Age;
    }

    /// <summary>A new point is kept only this far (UI units) from the last one.</summary>
    public const float MinStep = 3f;

    private readonly Point[] _points;
    private int _first, _count;
    private bool _emitting;
    private float _headX, _headY;

    public UITrail(int capacity = 96)
    {
        _points = new Point[Math.Max(2, capacity)];
        Touchable = false;
    }

    /// <summary>Seconds a point of the trail lives.</summary>
    public float Time { get; set; } = 0.4f;
    public float WidthStart { get; set; } = 24f;
    public float WidthEnd { get; set; }
    public UIColor Color { get; set; } = UIColor.White;
    /// <summary>Stretched along each piece of the strip; null draws a solid strip.</summary>
    public UITexture Texture { get; set; }

    public int PointCount => _count;
    public bool Emitting
    {
        get => _emitting;
        set
        {
            _emitting = value;
            if (value) UIClock.Register(this);
        }
    }

    /// <summary>Moves the head; while emitting it adds a point there.</summary>
    public void MoveHead(float x, float y)
    {
        _headX = x;
        _headY = y;
        if (!_emitting) return;
        if (_count > 0)
        {
            ref var last = ref _points[(_first + _count - 1) % _points.Length];
            float dx = x - last.X, dy = y - last.Y;
            if (dx * dx + dy * dy < MinStep * MinStep) return;
        }
        if (_count == _points.Length)
        {
            _first = (_first + 1) % _points.Length;
            _count--;
        }
        _points[(_first + _count) % _points.Length] = new Point { X = x, Y = y };
        _count++;
        UIClock.Register(this);
    }

    public void Clear()
    {
        _first = 0;
        _count = 0;
    }

    bool IUITickable.Tick(float dt)
    {
        if (IsDisposed) return false;
        for (int i = 0; i < _count; i++) _points[(_first + i) % _points.Length].Age += dt;
        while (_count > 0 && _points[_first].Age >= Time)
        {
            _first = (_first + 1) % _points.Length;
            _count--;
        }
        return _count > 0 || _emitting;
    }

    protected override void DrawSelf(IUIRenderer r, in UIMatrix m, float alpha, bool grayed)
    {
        float life = MathF.Max(0.001f, Time);
        for (int i = 0; i + 1 <= _count; i++)
        {
            ref var a = ref _points[(_first + i) % _points.Length];
            // The newest piece reaches the head itself, so the strip never lags behind it.
            float bx, by;
            if (i + 1 < _count)
            {
                ref var b = ref _points[(_first + i + 1) % _points.Length];
                bx = b.X;
                by = b.Y;
            }
            else if (_emitting)
            {
                bx = _headX;
                by = _headY;
            }
            else break;
            float dx = bx - a.X, dy = by - a.Y;
            float len = MathF.Sqrt(dx * dx + dy * dy);
            if (len < 0.01f) continue;
            float t = Math.Clamp(a.Age / life, 0f, 1f);
            float w = WidthStart + (WidthEnd - WidthStart) * t;
            if (w <= 0) continue;
            float cos = dx / len, sin = dy / len;
            var piece = m.Multiply(new UIMatrix(cos, sin, -sin, cos, a.X, a.Y));
            // Pieces overlap by half a width so their soft ends join into one strip.
            var dest = new RectF(-w / 4, -w / 2, len + w / 2, w);
            ImagePainter.Quad(r, Texture, ImagePainter.Full(Texture), dest, piece, Color.WithAlphaFactor(alpha * (1f - t)), grayed);
        }
    }

    protected override void OnDispose()
    {
        UIClock.Unregister(this);
        _emitting = false;
        _count = 0;
    }
}
