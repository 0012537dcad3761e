using Platform.Engine;
using Platform.UI;
using Platform.UI.Packages;
using Platform.UI.Tweening;
using Solitaire.Framework.Pools;
using Solitaire.Framework.Windows;

namespace Solitaire.Framework.Effects;

/// <summary>
/// The pooled life of a toast: its component is made once and reused, placed on a parent for each
/// show, waits its stay once the animation ends, then goes back to its pool. A view destroyed with
/// its parent cannot be shown again, so such an object is dropped instead of pooled.
/// </summary>
public abstract class PooledToast : IPoolable
{
    public static readonly Vector2 Parked = new(-5000, -5000);

    private UIComponent _view;
    private UIText _text;
    private float _time;
    private readonly Action _waited;

    /// <summary>Start the stay: the animation's last tween runs this when it completes.</summary>
    protected readonly Action animationEnded;

    public bool _Reseted { get; set; }
    public Type _PoolType => GetType();

    /// <summary>The toast component; null while pooled before first use.</summary>
    public UIComponent View => _view;
    protected UIText Text => _text;

    protected PooledToast()
    {
        animationEnded = () => Timers.Once(_time, _waited);
        _waited = () =>
        {
            var after = TakeEndAction();
            if (_view != null && !_view.IsDisposed) PoolManager.Release(this);
            after?.Invoke();
        };
    }

    /// <summary>The package component the toast shows.</summary>
    protected abstract string PackageComponent { get; }

    /// <summary>What runs once the toast is back in its pool; taken, so it runs once.</summary>
    protected virtual Action TakeEndAction() => null;

    /// <summary>Puts the (re)made view on <paramref name="parent"/> at <paramref name="pos"/>, opaque, to stay <paramref name="time"/> s after its animation.</summary>
    protected void Place(Vector2 pos, UIComponent parent, float time)
    {
        if (_view == null || _view.IsDisposed)
        {
            _view = UIPackage.CreateObject(WndNames.CommonPackage, PackageComponent) as UIComponent ?? new UIComponent { Name = PackageComponent };
            _view.Name = PackageComponent;
            _view.Touchable = false;
            _view.SetPivot(0.5f, 0.5f, true);
            _text = _view.GetChild(FloatText.TextChild) as UIText;
        }
        parent?.AddChild(_view);
        _view.SetPosition(pos.x, pos.y);
        _view.Alpha = 1;
        _time = time;
    }

    protected void SetText(string text)
    {
        if (_text != null) _text.Text = text;
    }

    public void SetColor(float r, float g, float b, float a)
    {
        if (_text != null) _text.Color = new UIColor(ToByte(r), ToByte(g), ToByte(b), ToByte(a));
    }

    internal static byte ToByte(float v) => (byte)MathF.Round(Math.Clamp(v, 0f, 1f) * 255f);

    public virtual void Reset()
    {
        if (_view == null) return;
        _view.RemoveFromParent();
        _view.SetPosition(Parked.x, Parked.y);
        if (_text != null) _text.Text = "";
    }

    public void Dispose() { }
}
