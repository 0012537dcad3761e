/*
 * Tests the life cycle of pooled objects in TypedPool and the checks PoolManager makes on release.
 * Item counts its disposals and has one value to clear, so a test can tell whether a release
 * reset, queued or disposed it. Created counts objects made, while Count is the number lying free.
 */
using Solitaire.Framework.Pools;
using Solitaire.Tests.Support;
using Xunit;

namespace Solitaire.Tests.Framework;

public class PoolTests
{
    private sealed class Item : IPoolable
    {
        public int Value;
        public int Disposed;
        /// <summary>
        /// Names the pool an object belongs to; the manager has none for this class.
        /// </summary>
        public Type _PoolType => typeof(Item);
        public bool _Reseted { get; set; }
        public void Reset() => Value = 0;
        public void Dispose() => Disposed++;
    }

    /// <summary>
    /// Built directly and not through PoolManager, so the manager does not know it. xUnit makes a
    /// new one for each test.
    /// </summary>
    private readonly TypedPool _pool = new(typeof(Item));
    private readonly EngineScope _engine = new();

    [Fact]
    public void Get_on_an_empty_pool_makes_and_counts_a_new_object()
    {
        var a = (Item)_pool.Get();
        Assert.Equal(1, _pool.Created);
        Assert.False(a._Reseted);
    }

    [Fact]
    public void Objects_come_back_first_in_first_out()
    {
        var a = _pool.Get();
        var b = _pool.Get();
        _pool.Release(a);
        _pool.Release(b);
        // Taking the oldest first gives a back before b; a stack would return b. Created stays at
        // 2 because both are reused.
        Assert.Same(a, _pool.Get());
        Assert.Same(b, _pool.Get());
        Assert.Equal(2, _pool.Created);
    }

    [Fact]
    public void Releasing_twice_queues_once_but_clears_both_times()
    {
        var a = (Item)_pool.Get();
        _pool.Release(a);
        // Dirties the object while it already lies in the pool, so the second release has
        // something to clear. Queuing it twice would hand one object to two users.
        a.Value = 9;
        _pool.Release(a);
        Assert.Equal(1, _pool.Count);
        Assert.Equal(0, a.Value);
    }

    [Fact]
    public void A_full_pool_disposes_what_it_cannot_keep()
    {
        _pool.SetCapacity(1);
        var a = (Item)_pool.Get();
        var b = (Item)_pool.Get();
        _pool.Release(a);
        _pool.Release(b);
        Assert.Equal(1, _pool.Count);
        Assert.Equal(0, a.Disposed);
        Assert.Equal(1, b.Disposed);
        // An object that is turned away is disposed but not marked as reset, since it never
        // entered the queue.
        Assert.False(b._Reseted);
    }

    [Fact]
    public void Clear_disposes_every_free_object()
    {
        var a = (Item)_pool.Get();
        _pool.Release(a);
        _pool.Clear();
        Assert.Equal(0, _pool.Count);
        Assert.Equal(1, a.Disposed);
    }

    [Fact]
    public void The_manager_ignores_null_and_warns_about_a_class_without_pool()
    {
        PoolManager.Release(null);
        using var log = new Support.LogCapture();
        // A class without a pool gives a warning that names it, and no exception.
        PoolManager.Release(new Item());
        Assert.True(log.Has(Platform.Engine.LogType.Warning, nameof(Item)));
    }
}
