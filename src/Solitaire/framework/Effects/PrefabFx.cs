using Solitaire.Framework.Pools;

namespace Solitaire.Framework.Effects;

/// <summary>An effect whose template a subclass picks; it leaves the UI tree when it ends.</summary>
public class PrefabFx : ParticleFx
{
    public const string Path = "effects/prefab_burst.json";

    public override Type _PoolType => typeof(PrefabFx);
    public override string ResPath => Path;

    /// <summary>Plays at (x, y) of the UI root.</summary>
    public static PrefabFx Play(float x, float y) => Play<PrefabFx>(x, y);

    public static T Play<T>(float x, float y) where T : PrefabFx, new()
    {
        var fx = PoolManager.Get<T>();
        fx.PlayAt(x, y, 1, 1);
        return fx;
    }

    public override void Reset()
    {
        base.Reset();
        Instance?.RemoveFromParent();
    }
}
