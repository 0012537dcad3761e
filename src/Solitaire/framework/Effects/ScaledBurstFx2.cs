/*
 * Plays its own template through the inherited generic Play, which negates y: a y of 100 reaches
 * PlayAt as -100.
 */
namespace Solitaire.Framework.Effects;

/// <summary>The second scaled burst: confetti instead of stars.</summary>
public sealed class ScaledBurstFx2 : ScaledBurstFx
{
    public new const string Path = "effects/scaled_burst_2.json";

    public override Type _PoolType => typeof(ScaledBurstFx2);
    public override string ResPath => Path;

    public static new ScaledBurstFx2 Play(float x, float y, float sx, float sy) => Play<ScaledBurstFx2>(x, y, sx, sy);
}
