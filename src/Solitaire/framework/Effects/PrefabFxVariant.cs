/*
 * Picks an effect's template from a number and the host's OS level; the sealed classes only fix
 * the number, and the inherited generic Play gets and starts them.
 */
namespace Solitaire.Framework.Effects;

/// <summary>An effect with a full template and a lighter one for hosts below OS level 24.</summary>
public abstract class PrefabFxVariant(int number) : PrefabFx
{
    public const int FullOsLevel = 24;

    public static string LitePath(int n) => $"effects/prefab_fx_{n}_lite.json";
    public static string FullPath(int n) => $"effects/prefab_fx_{n}.json";

    public int Number => number;
    /// <summary>
    /// Replaces the fixed type inherited from PrefabFx, so each numbered class reports its own type
    /// to the pool.
    /// </summary>
    public override Type _PoolType => GetType();
    /// <summary>
    /// With number 3, level 23 gives effects/prefab_fx_3_lite.json and level 24 gives
    /// effects/prefab_fx_3.json.
    /// </summary>
    public override string ResPath => FxArt.OsLevel < FullOsLevel ? LitePath(number) : FullPath(number);
}

public sealed class PrefabFxVariant1() : PrefabFxVariant(1);
public sealed class PrefabFxVariant2() : PrefabFxVariant(2);
public sealed class PrefabFxVariant3() : PrefabFxVariant(3);
public sealed class PrefabFxVariant4() : PrefabFxVariant(4);
public sealed class PrefabFxVariant5() : PrefabFxVariant(5);
public sealed class PrefabFxVariant6() : PrefabFxVariant(6);
public sealed class PrefabFxVariant7() : PrefabFxVariant(7);
public sealed class PrefabFxVariant8() : PrefabFxVariant(8);
