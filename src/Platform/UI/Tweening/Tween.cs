using Platform.Engine;

namespace Platform.UI.Tweening;

/// <summary>One running tween. Pooled and reused: callers hold a <see cref="TweenHandle"/>, never this.</summary>
internal sealed class Tween
{
    /// <summary>The tweens of the game this one runs in; it stays there while pooled.</summary>
    internal Tweens.State Owner;
    internal int Version;
    internal bool Killed;
    internal bool Started;
    // Started by game code during a frame, after the time the frame ticks had passed: its first tick moves it nothing.
    internal bool Fresh;
    internal bool HasFrom;
    internal object Target;
    internal UIElement Element;
    internal TweenProperty Property;
    internal Vector2 From, To;
    internal float Duration, Delay, Elapsed;
    internal Ease Ease;
    internal int Repeat;
    internal bool Yoyo;
    internal Action Completed;
    internal Action<float> UpdatedFloat;
    internal Action<Vector2> UpdatedVector;

    /// <summary>
    /// Started, and holding its value until it ends: it goes from where the target is to the
    /// same place and nothing hears its steps, so no tick before its end changes anything.
    /// </summary>
    internal bool Holds => Started && From.x == To.x && From.y == To.y && UpdatedFloat == null && UpdatedVector == null;

    /// <summary>Seconds of its clock until it ends; infinity for one that repeats for ever.</summary>
    internal float SecondsLeft => Repeat < 0 ? float.PositiveInfinity : Delay + Duration * (Repeat + 1) - Elapsed;

    internal void Reset()
    {
        Killed = false;
        Started = false;
        HasFrom = false;
        Target = null;
        Element = null;
        Property = TweenProperty.None;
        From = To = default;
        Duration = Delay = Elapsed = 0;
        Ease = Ease.QuadOut;
        Repeat = 0;
        Yoyo = false;
        Completed = null;
        UpdatedFloat = null;
        UpdatedVector = null;
    }

    /// <summary>The value the target holds now, read when the tween starts without an explicit start value.</summary>
    internal Vector2 ReadCurrent()
    {
        var e = Element;
        if (e == null) return From;
        return Property switch
        {
            TweenProperty.X => new Vector2(e.X, 0),
            TweenProperty.Y => new Vector2(e.Y, 0),
            TweenProperty.Position => new Vector2(e.X, e.Y),
            TweenProperty.Scale => new Vector2(e.ScaleX, e.ScaleY),
            TweenProperty.Alpha => new Vector2(e.Alpha, 0),
            TweenProperty.Rotation => new Vector2(e.Rotation, 0),
            TweenProperty.RotationY => new Vector2(e.RotationY, 0),
            _ => From,
        };
    }

    internal void Apply(Vector2 v)
    {
        var e = Element;
        if (e != null)
        {
            switch (Property)
            {
                case TweenProperty.X: e.X = v.x; break;
                case TweenProperty.Y: e.Y = v.x; break;
                case TweenProperty.Position: e.SetPosition(v.x, v.y); break;
                case TweenProperty.Scale: e.SetScale(v.x, v.y); break;
                case TweenProperty.Alpha: e.Alpha = v.x; break;
                case TweenProperty.Rotation: e.Rotation = v.x; break;
                case TweenProperty.RotationY: e.RotationY = v.x; break;
            }
        }
        UpdatedFloat?.Invoke(v.x);
        UpdatedVector?.Invoke(v);
    }
}
