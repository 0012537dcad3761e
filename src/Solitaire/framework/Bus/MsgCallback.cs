/*
 * Hands a receiver a delegate to call with a bool, using an object that Create fills and Reset
 * clears.
 */
using Solitaire.Framework.Pools;

namespace Solitaire.Framework.Bus;

/// <summary>A bool callback. Pooled; valid only during its dispatch.</summary>
public sealed class MsgCallback : IMessage, IPoolable
{
    public MsgId Id { get; set; }
    public Action<bool> Callback;
    public bool _Reseted { get; set; }

    public Type _PoolType => typeof(MsgCallback);

    public static MsgCallback Create(MsgId id, Action<bool> callback)
    {
        var m = (MsgCallback)PoolManager.Get(typeof(MsgCallback));
        m.Id = id;
        m.Callback = callback;
        return m;
    }

    public void Reset()
    {
        Id = MsgId.None;
        // Dropping the delegate keeps an idle instance from holding its target alive.
        Callback = default;
    }

    public void Dispose() { }
}
