using Platform.Engine;
using Platform.UI;
using Platform.UI.Packages;
using Platform.UI.Tweening;

namespace Solitaire.Framework;

/// <summary>The richer toast: grows from nothing, drifts up or down, fades, then runs its done action once.</summary>
public sealed class FloatTextEx : IPoolable
{
    public const string Component = "ToastEx";
    public const string TextChild = FloatText.TextChild;
    public const float Drift = 70f;

    private UIComponent _view;
    private UIText _text;
    private float _time;
    private Action _done;
    private readonly Action _ended;
    private readonly Action _waited;

    public bool _Reseted { get; set; }
    public Type _PoolType => typeof(FloatTextEx);

    public UIComponent View => _view;

    public FloatTextEx()
    {
        _ended = () => Timers.Once(_time, _waited);
        _waited = () =>
        {
            var done = _done;
            _done = null;
            if (_view != null && !_view.IsDisposed) PoolManager.Release(this);
            done?.Invoke();
        };
    }

    public static FloatTextEx ShowFloatTextEx(float x, float y, string text, float time, UIComponent parent, int a, float size)
    {
        var ft = PoolManager.Get<FloatTextEx>();
        ft.Init(new Vector2(x, y), parent, time, a, size);
        if (ft._text != null) ft._text.Text = text;
        return ft;
    }

    /// <summary>Runs once when the toast has ended.</summary>
    public void SetDoneAction(Action action) => _done = action;

    public void Init(Vector2 pos, UIComponent com, float time, int a, float size)
    {
        if (_view == null || _view.IsDisposed)
        {
            _view = UIPackage.CreateObject(WndNames.CommonPackage, Component) as UIComponent ?? new UIComponent { Name = Component };
            _view.Name = Component;
            _view.Touchable = false;
            _view.SetPivot(0.5f, 0.5f, true);
            _text = _view.GetChild(TextChild) as UIText;
        }
        com?.AddChild(_view);
        _view.SetPosition(pos.x, pos.y);
        _view.Alpha = 1;
        _view.SetScale(0, 0);
        _time = time;
        float targetY = (a & 1) == 1 ? pos.y - Drift : pos.y + Drift;

        if (a != 0)
        {
            _view.TweenScale(new Vector2(size, size), 0.22f).SetDelay(0.1f).SetEase(Ease.CircOut);
            _view.TweenMoveY(targetY, 2f).SetDelay(0.75f).OnComplete(_ended);
            _view.TweenFade(0, 0.95f).SetDelay(0.75f);
        }
        else
        {
            _view.TweenScale(Vector2.one, 0.25f).SetDelay(0.1f).SetEase(Ease.CircOut);
            _view.TweenMoveY(targetY, 1.8f);
            _view.TweenFade(0, 1f).SetDelay(0.8f).OnComplete(_ended);
        }
    }

    public void SetColor(float r, float g, float b, float a)
    {
        if (_text != null) _text.Color = new UIColor(FloatText.ToByte(r), FloatText.ToByte(g), FloatText.ToByte(b), FloatText.ToByte(a));
    }

    public void Reset()
    {
        if (_view == null) return;
        _view.RemoveFromParent();
        _view.SetPosition(FloatText.Parked.x, FloatText.Parked.y);
        if (_text != null) _text.Text = "";
    }

    public void Dispose() { }
}
