/*
 * Runs the inherited Start with its own pool type and, through the overridden Effect, its own
 * template.
 */
using Solitaire.Framework.Pools;

namespace Solitaire.Framework.Effects;

/// <summary>The second burst of the won-game window.</summary>
public sealed class WinBurstFx2 : WinBurstFx
{
    public new const string EffectName = "win_burst_2";
    public override Type _PoolType => typeof(WinBurstFx2);
    protected override string Effect => EffectName;

    /// <summary>
    /// The cast holds because Start returns the instance it was called on.
    /// </summary>
    public static new WinBurstFx2 Play(float x, float y, int sx, int sy) => (WinBurstFx2)PoolManager.Get<WinBurstFx2>().Start(x, y, sx, sy);
}
