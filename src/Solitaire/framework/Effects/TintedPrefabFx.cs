using Platform.UI;
using Solitaire.Framework.Pools;

namespace Solitaire.Framework.Effects;

/// <summary>The plain burst in the colour it is given.</summary>
public sealed class TintedPrefabFx : PrefabFx
{
    public new const string Path = "effects/tinted_burst.json";

    public override Type _PoolType => typeof(TintedPrefabFx);
    public override string ResPath => Path;

    public static TintedPrefabFx Play(float x, float y, UIColor color)
    {
        var fx = PoolManager.Get<TintedPrefabFx>();
        // The colour is set before the burst starts, so the first particles already wear it.
        if (fx.Ensure()) fx.Effect.SetStartColor(color);
        fx.PlayAt(x, y, 1, 1);
        return fx;
    }
}
