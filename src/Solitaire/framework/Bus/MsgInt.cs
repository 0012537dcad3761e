/*
 * Sends a single int over the bus in a reusable object, which Create fills and Reset clears.
 */
using Solitaire.Framework.Pools;

namespace Solitaire.Framework.Bus;

/// <summary>A message with one int. Pooled; valid only during its dispatch.</summary>
public sealed class MsgInt : IMessage, IPoolable
{
    public MsgId Id { get; set; }
    public int Value;
    public bool _Reseted { get; set; }

    public Type _PoolType => typeof(MsgInt);

    public static MsgInt Create(MsgId id, int value)
    {
        var m = (MsgInt)PoolManager.Get(typeof(MsgInt));
        m.Id = id;
        m.Value = value;
        return m;
    }

    public void Reset()
    {
        Id = MsgId.None;
        // Returns to 0, which looks the same as a sent 0, so Value alone cannot show a reset.
        Value = default;
    }

    public void Dispose() { }
}
