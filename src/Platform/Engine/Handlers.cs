namespace Platform.Engine;

/// <summary>
/// Adding and removing handlers of an event kept in a field, safe from any thread (as a field-like
/// event does it), and saying whether a removal found the handler.
/// </summary>
internal static class Handlers
{
    public static void Add<T>(ref T field, T handler) where T : Delegate
    {
        T seen = Volatile.Read(ref field);
        while (true)
        {
            var combined = (T)Delegate.Combine(seen, handler);
            var now = Interlocked.CompareExchange(ref field, combined, seen);
            if (ReferenceEquals(now, seen)) return;
            seen = now;
        }
    }

    /// <summary>Takes the handler off; false when the field did not hold it.</summary>
    public static bool Remove<T>(ref T field, T handler) where T : Delegate
    {
        T seen = Volatile.Read(ref field);
        while (true)
        {
            var rest = (T)Delegate.Remove(seen, handler);
            if (ReferenceEquals(rest, seen)) return false;
            var now = Interlocked.CompareExchange(ref field, rest, seen);
            if (ReferenceEquals(now, seen)) return true;
            seen = now;
        }
    }
}
