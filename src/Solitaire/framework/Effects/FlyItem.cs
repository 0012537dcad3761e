using Platform.Engine;
using Platform.UI;
using Platform.UI.Packages;

namespace Solitaire.Framework;

/// <summary>
/// One flying reward icon: waits out its delay, then visits the ten points of its curve in order
/// at a fixed speed, shrinking toward scale 1 near the end, and calls its done action on arrival.
/// </summary>
public sealed class FlyItem : IPoolable
{
    public const string Package = CommonPackageCtrl.CommonPackage2;
    public const string Component = "FlyIcon";
    public const string IconChild = "icon";
    public const string DefaultIcon = "ui://common/flyCoin";
    public const int PathPoints = 10;
    public static readonly Vector2 Parked = new(-5000, -5000);

    /// <summary>UI units per millisecond.</summary>
    public static float speed = 0.9f;

    // The path is always ten points; one buffer per item keeps reuse allocation-free.
    private readonly Vector2[] _buffer = new Vector2[PathPoints];

    public Vector2[] path;
    public UIComponent view;
    public Action done;
    public int index;
    public float delay;
    public object target;
    public float scale = 1;
    public string icon;

    public bool _Reseted { get; set; }
    public Type _PoolType => typeof(FlyItem);

    public static FlyItem Create(Vector2 from, Vector2 to, Action done, float delay, float offset, object target, float scale, string icon)
    {
        var item = PoolManager.Get<FlyItem>();
        item.icon = icon;
        item.done = done;
        item.delay = delay;
        item.target = target;
        item.scale = scale;
        item.index = 0;

        var d = to - from;
        float len = d.magnitude;
        Vector2 dir = Vector2.zero, perp = Vector2.zero;
        if (len > 0.00001f)
        {
            dir = d / len;
            perp = new Vector2(d.y, -d.x) / len;
        }
        var control = (from + to) / 2 - 10 * dir + offset * perp;
        BezierPath.Points(item._buffer, from, control, to);
        item.path = item._buffer;
        return item;
    }

    /// <summary>Advances by <paramref name="dt"/> milliseconds; true once the item has finished.</summary>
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
            float step = speed * dt;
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
        // A view left over from a torn-down UI (another run) cannot be reused.
        if (view == null || view.IsDisposed)
        {
            view = UIPackage.CreateObject(Package, Component) as UIComponent;
            if (view != null)
            {
                view.SetPivot(0.5f, 0.5f, true);
                view.Touchable = false;
                UIRoot.Instance?.AddChild(view);
            }
        }
        else if (string.IsNullOrEmpty(icon) && view.GetChild(IconChild) is { } child)
        {
            child.Icon = DefaultIcon;
        }
        view ??= new UIComponent { Name = Component };
        if (!string.IsNullOrEmpty(icon) && view.GetChild(IconChild) is { } c) c.Icon = icon;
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
