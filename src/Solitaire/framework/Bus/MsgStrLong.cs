/*
 * Sends a text with a 64-bit int in one reusable object, which Create fills and Reset clears.
 */
using Solitaire.Framework.Pools;

namespace Solitaire.Framework.Bus;

/// <summary>A text and a 64-bit int. Pooled; valid only during its dispatch.</summary>
public sealed class MsgStrLong : IMessage, IPoolable
{
    public MsgId Id { get; set; }
    public string Text;
    public long LongValue;
    public bool _Reseted { get; set; }

    public Type _PoolType => typeof(MsgStrLong);

    public static MsgStrLong Create(MsgId id, string text, long longValue)
    {
        var m = (MsgStrLong)PoolManager.Get(typeof(MsgStrLong));
        m.Id = id;
        m.Text = text;
        m.LongValue = longValue;
        return m;
    }

    public void Reset()
    {
        Id = MsgId.None;
        // The text becomes null and the number 0, so neither carries over into the next message.
        Text = default;
        LongValue = default;
    }

    public void Dispose() { }
}
