/*
 * Runs a popup through a chain of callbacks: Play starts the growth, its end starts the move, the
 * move's end plays the closing transition, and that returns the object to the pool. The view
 * survives the release and is parked off to the side until the next Play.
 */
using Platform.Engine;
using Platform.UI;
using Platform.UI.Controllers;
using Platform.UI.Packages;
using Platform.UI.Tweening;
using Solitaire.Framework.Pools;

namespace Solitaire.Framework.Effects;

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
    /// <summary>
    /// Built once in the constructor and reused by every flight of this object.
    /// </summary>
    private readonly Action _grown, _moved, _ended;

    public bool _Reseted { get; set; }
    public Type _PoolType => typeof(FlyPopupFx);
    public UIComponent View => _view;

    public FlyPopupFx()
    {
        // _moved is read when the growth ends, not when this lambda is created, so assigning it
        // afterwards is fine. Arrival comes 0.2 + 0.6 = 0.8 s after the start.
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
                // The release waits a tick, so Play can return the popup before it goes back to
                // the pool.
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
        // Running tweens are stopped before parking; otherwise a popup released in mid-flight
        // would be moved again by its old tween.
        Tweens.Kill(_view);
        _view.GetTransition(EndTransition)?.Stop(false, false);
        _view.SetPosition(Parked.x, Parked.y);
        _view.SetScale(1, 1);
        _view.Alpha = 1;
    }

    public void Dispose() { }
}
