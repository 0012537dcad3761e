using Platform.Engine;
using Platform.UI;
using Solitaire.Framework.Pools;

namespace Solitaire.Framework.Effects;

/// <summary>
/// What every flying reward object shares: a ten-point curve from start to end, a delay before
/// it shows, one straight move a frame toward the next point at a fixed speed, shrinking toward
/// scale 1 near the end, and a done action on arrival.
/// </summary>
public abstract class Flight<TView> : IPoolable where TView : UIElement
{
    public const int PathPoints = 10;
    public static readonly Vector2 Parked = new(-5000, -5000);

    // The path is always ten points; one buffer per object keeps reuse allocation-free.
    private readonly Vector2[] _buffer = new Vector2[PathPoints];

    public Vector2[] path;
    public TView view;
    public Action done;
    public int index;
    public float delay;
    public object target;
    public float scale = 1;

    public bool _Reseted { get; set; }
    public abstract Type _PoolType { get; }

    /// <summary>UI units per millisecond.</summary>
    protected abstract float Speed { get; }

    /// <summary>Makes the view on first use (or refreshes it) and adds it to the UI; called when the delay runs out.</summary>
    protected abstract void MakeView();

    protected void Setup(Vector2 from, Vector2 to, Action done, float delay, float offset, object target, float scale)
    {
        this.done = done;
        this.delay = delay;
        this.target = target;
        this.scale = scale;
        index = 0;

        var d = to - from;
        float len = d.magnitude;
        Vector2 dir = Vector2.zero, perp = Vector2.zero;
        if (len > 0.00001f)
        {
            dir = d / len;
            perp = new Vector2(d.y, -d.x) / len;
        }
        var control = (from + to) / 2 - 10 * dir + offset * perp;
        BezierPath.Points(_buffer, from, control, to);
        path = _buffer;
    }

    /// <summary>Advances by <paramref name="dt"/> milliseconds; true once the object has finished.</summary>
    public bool Step(float dt)
    {
        if (delay >= 0)
        {
            delay -= dt;
            if (delay < 0) Appear();
        }
        if (delay >= 0) return false;
        if (path == null) return true;

        if (index < path.Length)
        {
            var target = path[index];
            var pos = view.Position;
            var toward = target - pos;
            float dist = toward.magnitude;
            float step = Speed * dt;
            // One straight move a frame, never past the point it heads for.
            pos = dist <= step ? target : pos + toward * (step / dist);
            view.SetPosition(pos.x, pos.y);

            float e = Vector2.Distance(pos, path[path.Length - 1]);
            if (e < 100 * scale)
            {
                float s = MathF.Max(e * 0.01f, 1f);
                view.SetScale(s, s);
            }
            var left = target - pos;
            if (left.x * left.x + left.y * left.y < 1e-10f) index++;
        }
        else
        {
            var d = done;
            path = null;
            done = null;
            d?.Invoke();
        }
        return path == null;
    }

    private void Appear()
    {
        MakeView();
        view.Parent?.BringToFront(view);
        view.SetPosition(path[0].x, path[0].y);
        view.SetScale(scale, scale);
    }

    public void Reset()
    {
        index = 0;
        path = null;
        scale = 1;
        view?.SetPosition(Parked.x, Parked.y);
    }

    public void Dispose() { }
}
