using Solitaire.Framework.Pools;

namespace Solitaire.Framework.Effects;

/// <summary>A small burst, its template drawn 25 times too large for the 0.04 scale it plays at.</summary>
public sealed class SmallBurstFx : ParticleFx
{
    public const string Path = "effects/small_burst.json";
    public const float Scale = 0.04f;

    public override Type _PoolType => typeof(SmallBurstFx);
    public override string ResPath => Path;

    /// <summary>Plays at (x, y) of the UI root.</summary>
    public static SmallBurstFx Play(float x, float y)
    {
        var fx = PoolManager.Get<SmallBurstFx>();
        fx.PlayAt(x, y, Scale, Scale);
        return fx;
    }
}
