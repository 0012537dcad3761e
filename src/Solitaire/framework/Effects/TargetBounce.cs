using Platform.Engine;
using Platform.UI;
using Platform.UI.Tweening;
using Solitaire.Framework.Bus;
using Solitaire.Framework.Pools;

namespace Solitaire.Framework.Effects;

/// <summary>
/// The counter's bounce when a flying icon lands: up to 1.8 in 0.1 s, then back to 1 in 0.1 s
/// with a short vibration. Timed by its own delayed call rather than the tween's completion, so
/// that icons landing together each get their bounce and vibration even though a new scale tween
/// of the target replaces the running one.
/// </summary>
public sealed class TargetBounce : IPoolable
{
    public const float Up = 1.8f;
    public const float Half = 0.1f;
    public const int VibrateMs = 15;
    public const int VibrateAmplitude = 170;

    private UIElement _target;
    private readonly Action _back;

    public bool _Reseted { get; set; }
    public Type _PoolType => typeof(TargetBounce);

    public TargetBounce() => _back = Back;

    public static void Play(UIElement target)
    {
        if (target == null || target.IsDisposed) return;
        var b = PoolManager.Get<TargetBounce>();
        b._target = target;
        target.TweenScale(new Vector2(Up, Up), Half).SetEase(Ease.Linear);
        Timers.Once(Half, b._back);
    }

    private void Back()
    {
        var t = _target;
        PoolManager.Release(this);
        if (t != null && !t.IsDisposed) t.TweenScale(Vector2.one, Half).SetEase(Ease.Linear);
        Messages.SendInt2(MsgId.SetVibrator, VibrateMs, VibrateAmplitude);
    }

    public void Reset() => _target = null;
    public void Dispose() { }
}
