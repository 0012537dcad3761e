/*
 * Sends one 64-bit int in a reusable object, which Create fills and Reset clears.
 */
using Solitaire.Framework.Pools;

namespace Solitaire.Framework.Bus;

/// <summary>One 64-bit int. Pooled; valid only during its dispatch.</summary>
public sealed class MsgLong : IMessage, IPoolable
{
    public MsgId Id { get; set; }
    /// <summary>
    /// Holds values beyond the int range, such as 3000000000, which MsgInt could not carry.
    /// </summary>
    public long LongValue;
    public bool _Reseted { get; set; }

    public Type _PoolType => typeof(MsgLong);

    public static MsgLong Create(MsgId id, long longValue)
    {
        var m = (MsgLong)PoolManager.Get(typeof(MsgLong));
        m.Id = id;
        m.LongValue = longValue;
        return m;
    }

    public void Reset()
    {
        Id = MsgId.None;
        LongValue = default;
    }

    public void Dispose() { }
}
