namespace Solitaire.Framework.Pools;

/// <summary>An object that is recycled through <see cref="PoolManager"/> instead of being thrown away.</summary>
public interface IPoolable
{
    /// <summary>The class the object is pooled under (normally its own).</summary>
    Type _PoolType { get; }
    /// <summary>True while the object lies in a pool.</summary>
    bool _Reseted { get; set; }
    /// <summary>Clears the object for reuse; runs on every release.</summary>
    void Reset();
    /// <summary>Runs when a pool drops the object instead of keeping it.</summary>
    void Dispose();
}
