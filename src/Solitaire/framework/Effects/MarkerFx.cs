using Platform.Engine;
using Platform.UI;
using Platform.UI.Controllers;
using Platform.UI.Packages;
using Platform.UI.Tweening;

namespace Solitaire.Framework;

/// <summary>
/// A pulsing marker from the effects package, shown until it is given back to the pool.
/// </summary>
public class MarkerFx : IPoolable
{
    public const string Url = "ui://fx/Marker";
    public const string PulseTransition = "pulse";
    public static readonly Vector2 Spot = new(20, 64);
    public static readonly Vector2 Parked = new(5000, 5000);

    private UIComponent _view;

    public bool _Reseted { get; set; }
    public virtual Type _PoolType => typeof(MarkerFx);
    protected virtual string ResPath => Url;

    /// <summary>Null before first use or when the component is missing.</summary>
    public UIComponent View => _view;

    /// <summary>Shows the marker at its spot of <paramref name="parent"/> (the UI root when none).</summary>
    public static MarkerFx Show(UIComponent parent = null)
    {
        var fx = PoolManager.Get<MarkerFx>();
        fx.ShowAt(parent, Spot);
        return fx;
    }

    protected void ShowAt(UIComponent parent, Vector2 at)
    {
        if (_view == null || _view.IsDisposed)
        {
            FxArt.Load();
            _view = UIPackage.CreateObjectFromUrl(ResPath) as UIComponent;
            if (_view == null) return;
            _view.Touchable = false;
        }
        parent ??= UIRoot.Instance;
        if (parent == null) return;
        if (_view.Parent != parent) parent.AddChild(_view);
        parent.BringToFront(_view);
        _view.SetPosition(at.x, at.y);
        _view.Visible = true;
        _view.GetTransition(PulseTransition)?.Play(-1, 0, null);
    }

    public virtual void Reset()
    {
        if (_view == null) return;
        _view.GetTransition(PulseTransition)?.Stop(false, false);
        _view.SetPosition(Parked.x, Parked.y);
        _view.Visible = false;
    }

    public void Dispose() { }
}

/// <summary>A larger marker on the UI root, at (cx, cx) with cx the x of the screen centre.</summary>
public sealed class CenterMarkerFx : MarkerFx
{
    public new const string Url = "ui://fx/CenterMarker";

    public override Type _PoolType => typeof(CenterMarkerFx);
    protected override string ResPath => Url;

    public static CenterMarkerFx ShowCentred()
    {
        var fx = PoolManager.Get<CenterMarkerFx>();
        float cx = ScreenInfo.CenterPoint.x;
        fx.ShowAt(UIRoot.Instance, new Vector2(cx, cx));
        return fx;
    }

    public override void Reset()
    {
        if (View == null) return;
        View.GetTransition(PulseTransition)?.Stop(false, false);
        View.Visible = false;
    }
}

/// <summary>
/// A reward popup that grows in at a start point, flies to a target, plays its closing
/// transition there and goes back to the pool.
/// </summary>
public sealed class FlyPopupFx : IPoolable
{
    public const string Url = "ui://fx/FlyPopup";
    public const string EndTransition = "arrive";
    public const float GrowSeconds = 0.2f;
    public const float MoveSeconds = 0.6f;
    public static readonly Vector2 Parked = new(90000, 90000);

    private UIComponent _view;
    private Vector2 _target;
    private readonly Action _grown, _moved, _ended;

    public bool _Reseted { get; set; }
    public Type _PoolType => typeof(FlyPopupFx);
    public UIComponent View => _view;

    public FlyPopupFx()
    {
        _grown = () => _view?.TweenMove(_target, MoveSeconds).SetEase(Ease.QuadInOut).OnComplete(_moved);
        _moved = () =>
        {
            var t = _view?.GetTransition(EndTransition);
            if (t != null) t.Play(_ended);
            else _ended();
        };
        _ended = () => PoolManager.Release(this);
    }

    /// <summary>Flies from (sx, sy) to (tx, ty), both of the UI root.</summary>
    public static FlyPopupFx Play(float tx, float ty, float sx, float sy)
    {
        var fx = PoolManager.Get<FlyPopupFx>();
        fx.Start(new Vector2(tx, ty), new Vector2(sx, sy));
        return fx;
    }

    private void Start(Vector2 target, Vector2 start)
    {
        _target = target;
        if (_view == null || _view.IsDisposed)
        {
            FxArt.Load();
            _view = UIPackage.CreateObjectFromUrl(Url) as UIComponent;
            if (_view == null || UIRoot.Instance == null)
            {
                Timers.NextTick(_ended);
                return;
            }
            _view.Touchable = false;
            UIRoot.Instance.AddChild(_view);
        }
        _view.Parent?.BringToFront(_view);
        _view.SetPosition(start.x, start.y);
        _view.Alpha = 1;
        _view.SetScale(0, 0);
        _view.TweenScale(Vector2.one, GrowSeconds).SetEase(Ease.QuadOut).OnComplete(_grown);
    }

    public void Reset()
    {
        if (_view == null) return;
        Tweens.Kill(_view);
        _view.GetTransition(EndTransition)?.Stop(false, false);
        _view.SetPosition(Parked.x, Parked.y);
        _view.SetScale(1, 1);
        _view.Alpha = 1;
    }

    public void Dispose() { }
}
