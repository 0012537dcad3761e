using Platform.Engine;

namespace Platform.UI.Tweening;

/// <summary>
/// A fluent handle on a running tween. It goes inert once its tween ends or is killed, so it is
/// safe to keep: calls on a stale handle do nothing.
/// </summary>
public readonly struct TweenHandle
{
    private readonly Tween _tween;
    private readonly int _version;

    internal TweenHandle(Tween tween)
    {
        _tween = tween;
        _version = tween.Version;
    }

    private Tween Live => _tween != null && _tween.Version == _version && !_tween.Killed ? _tween : null;

    /// <summary>True while the tween is waiting for its delay or running.</summary>
    public bool IsActive => Live != null;

    public TweenHandle SetEase(Ease ease) { if (Live is { } t) t.Ease = ease; return this; }
    public TweenHandle SetDelay(float seconds) { if (Live is { } t) t.Delay = MathF.Max(0, seconds); return this; }

    /// <summary>Plays <paramref name="repeat"/> more times after the first (-1 forever); yoyo runs every other pass backwards.</summary>
    public TweenHandle SetRepeat(int repeat, bool yoyo = false)
    {
        if (Live is { } t) { t.Repeat = repeat; t.Yoyo = yoyo; }
        return this;
    }

    /// <summary>Makes <see cref="Tweens.IsTweening"/> and <see cref="Tweens.Kill"/> find this tween by that object.</summary>
    public TweenHandle SetTarget(object target)
    {
        if (Live is { } t) Tweens.Retarget(t, target);
        return this;
    }

    /// <summary>Starts from this value instead of the target's value when the tween starts.</summary>
    public TweenHandle SetFrom(Vector2 from)
    {
        if (Live is { } t) { t.From = from; t.HasFrom = true; }
        return this;
    }

    public TweenHandle SetFrom(float from) => SetFrom(new Vector2(from, 0));

    public TweenHandle OnComplete(Action callback) { if (Live is { } t) t.Completed = callback; return this; }
    public TweenHandle OnUpdate(Action<float> callback) { if (Live is { } t) t.UpdatedFloat = callback; return this; }
    public TweenHandle OnUpdate(Action<Vector2> callback) { if (Live is { } t) t.UpdatedVector = callback; return this; }

    /// <summary>Stops the tween; with <paramref name="complete"/> it jumps to the end and runs its completion now.</summary>
    public void Kill(bool complete = false)
    {
        if (Live is { } t) Tweens.Kill(t, complete);
    }
}
