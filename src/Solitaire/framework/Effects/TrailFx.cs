using Platform.Engine;
using Platform.UI.Tweening;
using Solitaire.Framework.Pools;

namespace Solitaire.Framework.Effects;

/// <summary>
/// A glowing point that flies from one place to another in one second, leaving a fading trail and
/// sparks; it ends when it arrives.
/// </summary>
public sealed class TrailFx : ParticleFx
{
    public const string Path = "effects/trail.json";
    public const float MoveSeconds = 1f;

    private readonly Action<Vector2> _moved;
    private readonly Action _arrived;

    public override Type _PoolType => typeof(TrailFx);
    public override string ResPath => Path;

    public TrailFx()
    {
        _moved = p => Effect?.MoveEmitter(p.x, p.y);
        _arrived = () => PoolManager.Release(this);
    }

    /// <summary>Flies from (x, y) to (bx, by), both of the UI root.</summary>
    public static TrailFx Play(float x, float y, float bx, float by)
    {
        var fx = PoolManager.Get<TrailFx>();
        fx.Start(new Vector2(x, y), new Vector2(bx, by));
        return fx;
    }

    private void Start(Vector2 from, Vector2 to)
    {
        if (Ensure())
        {
            var fx = Effect;
            // Particles and trail stay where they were made: the emitter moves, not the container.
            fx.Root.Visible = true;
            fx.Root.Parent.BringToFront(fx.Root);
            fx.Root.SetPosition(0, 0);
            fx.Clear();
            fx.MoveEmitter(from.x, from.y);
            if (fx.Trail != null)
            {
                fx.Trail.Emitting = true;
                fx.Trail.MoveHead(from.x, from.y);
            }
            fx.Play();
        }
        Tweens.To(from, to, MoveSeconds).SetEase(Ease.SineOut).OnUpdate(_moved).OnComplete(_arrived);
    }

    public override void Reset()
    {
        // The sparks in flight live out their time; the trail goes at once.
        var fx = Effect;
        if (fx == null) return;
        fx.StopEmitting();
        fx.Trail?.Clear();
    }
}
