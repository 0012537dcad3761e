using Platform.Engine;

namespace Platform.Storage;

/// <summary>The key-value store of an engine: the one its host gave, or one in memory.</summary>
public static class EngineStore
{
    private sealed class Slot
    {
        public IKeyValueStore Store;
    }

    extension(EngineOptions options)
    {
        /// <summary>The store the engine keeps the game's preferences in; null keeps them in memory.</summary>
        public IKeyValueStore Store
        {
            get => options.Given<IKeyValueStore>();
            set => options.Give(value);
        }
    }

    extension(GameEngine engine)
    {
        /// <summary>The engine's key-value store (<see cref="KeyValueStore"/> reads the running engine's).</summary>
        public IKeyValueStore Store
        {
            get
            {
                var slot = engine.Own<Slot>();
                return slot.Store ?? Take(slot, engine.Options.Store);
            }
        }
    }

    private static IKeyValueStore Take(Slot slot, IKeyValueStore given) =>
        Interlocked.CompareExchange(ref slot.Store, given ?? new MemoryKeyValueStore(), null) ?? slot.Store;
}
