using Solitaire.Framework.Pools;

namespace Solitaire.Framework.Effects;

/// <summary>A burst at a chosen scale; (x, y) is in the particle space, where y grows upward.</summary>
public class ScaledBurstFx : ParticleFx
{
    public const string Path = "effects/scaled_burst.json";

    public override Type _PoolType => typeof(ScaledBurstFx);
    public override string ResPath => Path;

    public static ScaledBurstFx Play(float x, float y, float sx, float sy) => Play<ScaledBurstFx>(x, y, sx, sy);

    protected static T Play<T>(float x, float y, float sx, float sy) where T : ScaledBurstFx, new()
    {
        var fx = PoolManager.Get<T>();
        fx.PlayAt(x, -y, sx, sy);
        return fx;
    }
}
