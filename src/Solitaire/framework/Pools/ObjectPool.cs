/*
 * Keeps released objects in a queue for a subclass's Get to reuse; the _Reseted flag, set here and
 * cleared by that Get, stops one object being queued twice.
 */
namespace Solitaire.Framework.Pools;

/// <summary>Free objects of one class, handed out oldest first.</summary>
public abstract class ObjectPool
{
    public const int DefaultCapacity = 30000;

    protected readonly Queue<IPoolable> Free = new();

    public int Capacity { get; private set; } = DefaultCapacity;
    public int Created { get; protected set; }
    public Type PoolType { get; }
    public int Count => Free.Count;

    protected ObjectPool(Type type) => PoolType = type;

    public abstract IPoolable Get();

    public void Release(IPoolable obj)
    {
        obj.Reset();
        if (obj._Reseted) return; // already queued: keep it once
        // With capacity 2 and two objects queued, a third is disposed and its flag stays false.
        if (Free.Count >= Capacity)
        {
            obj.Dispose();
            return;
        }
        obj._Reseted = true;
        Free.Enqueue(obj);
    }

    public void Clear()
    {
        while (Free.Count > 0) Free.Dequeue().Dispose();
    }

    /// <summary>
    /// Only Release checks the limit, so lowering it trims nothing already queued.
    /// </summary>
    public void SetCapacity(int n) => Capacity = n;
}
