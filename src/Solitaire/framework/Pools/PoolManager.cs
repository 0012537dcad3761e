using System.Diagnostics.CodeAnalysis;
using Platform.Engine;

namespace Solitaire.Framework.Pools;

/// <summary>One pool per class; every pooled object is taken with <see cref="Get"/> and given back with <see cref="Release"/>.</summary>
public sealed class PoolManager
{
    private readonly Dictionary<Type, ObjectPool> _pools = new();

    // Pooled objects hold views of the running game's UI, so each game has its own pools.
    private static PoolManager Instance => GameEngine.Current.Own<PoolManager>();

    public static IPoolable Get([DynamicallyAccessedMembers(DynamicallyAccessedMemberTypes.PublicParameterlessConstructor)] Type type)
    {
        var pools = Instance._pools;
        if (!pools.TryGetValue(type, out var pool))
        {
            pool = new TypedPool(type);
            pools.Add(type, pool);
        }
        return pool.Get();
    }

    public static T Get<T>() where T : class, IPoolable, new() => (T)Get(typeof(T));

    public static void Release(IPoolable obj)
    {
        if (obj == null) return;
        if (!Instance._pools.TryGetValue(obj._PoolType, out var pool))
        {
            Log.Warning("PoolManager: no pool for released object " + obj._PoolType.Name);
            return;
        }
        pool.Release(obj);
    }

    public static void SetCapacity([DynamicallyAccessedMembers(DynamicallyAccessedMemberTypes.PublicParameterlessConstructor)] Type type, int n)
    {
        var pools = Instance._pools;
        if (pools.TryGetValue(type, out var pool)) pool.SetCapacity(n);
        else pools.Add(type, new TypedPool(type, n));
    }

    public static void ClearPool(Type type)
    {
        if (Instance._pools.TryGetValue(type, out var pool)) pool.Clear();
        else Log.Info("PoolManager: no pool to clear for " + type.Name);
    }

    /// <summary>The pool of a class, or null; for diagnostics and tests.</summary>
    public static ObjectPool Find(Type type) => Instance._pools.TryGetValue(type, out var p) ? p : null;
}
