/*
 * Checks that the static PrefsCache holds values in memory and writes them to the store later. The
 * tests set values through the cache, advance its clock by hand with Step, and read the scope's
 * store directly to see what has been written and when. The cache's state is static, so each test
 * wakes a new component on a fresh EngineScope before it starts.
 */
using Platform.Engine;
using Solitaire.Framework.Prefs;
using Solitaire.Tests.Support;
using Xunit;

namespace Solitaire.Tests.Framework;

public class PrefsCacheTests
{
    private readonly EngineScope _scope = new();

    public PrefsCacheTests()
    {
        new SceneObject("prefs").AddComponent<PrefsCache>(); // waking it clears the static cache
    }

    [Fact]
    public void A_set_value_reads_back_at_once_and_reaches_the_store_only_after_a_second()
    {
        _scope.Store.SetInt("k", 1);
        PrefsCache.SetInt("k", 5);
        Assert.Equal(5, PrefsCache.GetInt("k", 0));
        Assert.Equal(1, _scope.Store.GetInt("k"));
        // 0.5 s leaves the change pending; the next 0.6 s brings the total to 1.1 s, past the
        // one-second delay.
        PrefsCache.Step(0.5f);
        Assert.Equal(1, _scope.Store.GetInt("k"));
        PrefsCache.Step(0.6f);
        Assert.Equal(5, _scope.Store.GetInt("k"));
    }

    [Fact]
    public void Ten_sets_within_a_second_make_one_store_write_with_the_last_value()
    {
        int before = _scope.Store.WriteCount;
        for (int i = 1; i <= 10; i++)
        {
            PrefsCache.SetInt("k", i);
            // Ten steps of 0.09 s add up to 0.9 s, so no write falls inside the loop. The 0.2 s
            // after it reaches 1.1 s and writes just the last value.
            PrefsCache.Step(0.09f);
        }
        PrefsCache.Step(0.2f);
        Assert.Equal(1, _scope.Store.WriteCount - before);
        Assert.Equal(10, _scope.Store.GetInt("k"));
    }

    [Fact]
    public void The_default_of_the_first_read_is_remembered()
    {
        Assert.Equal(3, PrefsCache.GetInt("absent", 3));
        // The first read cached 3, so the new default of 7 is ignored.
        Assert.Equal(3, PrefsCache.GetInt("absent", 7));
        Assert.Equal("", PrefsCache.GetString("absent-text"));
    }

    [Fact]
    public void Setting_an_unchanged_value_still_writes_it()
    {
        Assert.Equal(0, PrefsCache.GetInt("k", 0));
        PrefsCache.SetInt("k", 0);
        PrefsCache.Step(1.1f);
        Assert.True(_scope.Store.HasKey("k"));
    }

    [Fact]
    public void Ints_flush_before_texts_in_first_changed_order()
    {
        var order = new List<string>();
        var store = new OrderStore(order);
        // The new scope must exist before the cache is woken again, so that the flush goes to the
        // recording store.
        using var scope = new EngineScope(store: store);
        new SceneObject("prefs").AddComponent<PrefsCache>();
        PrefsCache.SetString("s1", "a");
        PrefsCache.SetInt("i2", 2);
        PrefsCache.SetInt("i1", 1);
        PrefsCache.SetInt("i2", 3);
        // The immediate set makes the next Step flush everything pending, even after 16 ms. i2
        // keeps its first place although it was set twice, and s1 comes last although it was set
        // first.
        PrefsCache.SetInt("x", 1, immediately: true);
        PrefsCache.Step(0.016f);
        Assert.Equal(new[] { "i2", "i1", "x", "s1" }, order);
    }

    [Fact]
    public void DeleteKey_removes_the_key_and_forgets_its_cached_text()
    {
        _scope.Store.SetString("t", "old");
        Assert.Equal("old", PrefsCache.GetString("t"));
        PrefsCache.DeleteKey("t");
        Assert.False(_scope.Store.HasKey("t"));
        // This write goes past the cache, so reading "new" proves that the cached "old" is gone.
        _scope.Store.SetString("t", "new");
        Assert.Equal("new", PrefsCache.GetString("t"));
    }

    private sealed class OrderStore : global::Platform.Storage.MemoryKeyValueStore
    {
        private readonly List<string> _order;
        public OrderStore(List<string> order) => _order = order;
        internal override void OnPut(string key, global::Platform.Storage.StoredValue value) => _order.Add(key);
    }
}
