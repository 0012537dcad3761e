using Platform.Engine;
using Platform.UI;
using Platform.UI.Packages;
using Platform.UI.Tweening;

namespace Solitaire.Framework;

/// <summary>The toast of short notices: pops at a point, rises, fades and goes back to its pool.</summary>
public sealed class FloatText : IPoolable
{
    public const string Component = "Toast";
    public const string TextChild = "text";
    public static readonly Vector2 Parked = new(-5000, -5000);

    private static readonly int[] Rises = { 60, 70, 80, 70, 60 };

    private UIComponent _view;
    private UIText _text;
    private float _time;
    private readonly Action _faded;
    private readonly Action _waited;

    public bool _Reseted { get; set; }
    public Type _PoolType => typeof(FloatText);

    /// <summary>The toast component; null while pooled before first use.</summary>
    public UIComponent View => _view;

    public FloatText()
    {
        _faded = () => Timers.Once(_time, _waited);
        _waited = () =>
        {
            // A view destroyed with its parent cannot be shown again: the object is dropped.
            if (_view != null && !_view.IsDisposed) PoolManager.Release(this);
        };
    }

    /// <summary>Shows <paramref name="text"/> at (x, y) of <paramref name="parent"/>; it stays <paramref name="time"/> s after fading.</summary>
    public static FloatText ShowFloatText(float x, float y, string text, float time, UIComponent parent, int height)
    {
        var ft = PoolManager.Get<FloatText>();
        ft.Init(new Vector2(x, y), parent, time, height);
        if (ft._text != null) ft._text.Text = text;
        return ft;
    }

    /// <summary>Pixels a toast rises for a height code; codes outside 0..4 do not rise.</summary>
    public static int Rise(int height) => (uint)height < (uint)Rises.Length ? Rises[height] : 0;

    public void Init(Vector2 pos, UIComponent com, float time, int height)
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
        _time = time;

        _view.TweenScale(Vector2.one, 0.22f).SetDelay(0.1f).SetEase(Ease.CircOut);
        _view.TweenMoveY(pos.y - Rise(height), 0.95f).SetEase(Ease.CircOut);
        _view.TweenFade(0, 2f).SetDelay(0.4f).OnComplete(_faded);
    }

    public void SetColor(float r, float g, float b, float a)
    {
        if (_text != null) _text.Color = new UIColor(ToByte(r), ToByte(g), ToByte(b), ToByte(a));
    }

    internal static byte ToByte(float v) => (byte)MathF.Round(Math.Clamp(v, 0f, 1f) * 255f);

    public void Reset()
    {
        if (_view == null) return;
        _view.RemoveFromParent();
        _view.SetPosition(Parked.x, Parked.y);
        if (_text != null)
        {
            _text.Text = "";
            _text.Color = UIColor.White;
        }
    }

    public void Dispose() { }
}
