using Solitaire.Framework.Pools;

namespace Solitaire.Framework.Effects;

/// <summary>A big burst of stars and confetti.</summary>
public sealed class BurstFx : ParticleFx
{
    public const string Path = "effects/burst.json";

    public override Type _PoolType => typeof(BurstFx);
    public override string ResPath => Path;

    /// <summary>Plays at (x, y) of the UI root.</summary>
    public static BurstFx Play(float x, float y)
    {
        var fx = PoolManager.Get<BurstFx>();
        fx.PlayAt(x, y, 1, 1);
        return fx;
    }
}
