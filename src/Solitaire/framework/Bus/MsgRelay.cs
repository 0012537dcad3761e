/*
 * Sends a second message id, two ints and a reply delegate in one reusable object, which Create
 * fills and Reset clears.
 */
using Solitaire.Framework.Pools;

namespace Solitaire.Framework.Bus;

/// <summary>A second id, two ints and a reply callback. Pooled; valid only during its dispatch.</summary>
public sealed class MsgRelay : IMessage, IPoolable
{
    public MsgId Id { get; set; }
    /// <summary>
    /// Separate from Id, which names this message itself.
    /// </summary>
    public MsgId Id2;
    public int Value;
    public int Value2;
    public Action<string, int> Reply;
    public bool _Reseted { get; set; }

    public Type _PoolType => typeof(MsgRelay);

    public static MsgRelay Create(MsgId id, MsgId id2, int value, int value2, Action<string, int> reply)
    {
        var m = (MsgRelay)PoolManager.Get(typeof(MsgRelay));
        m.Id = id;
        m.Id2 = id2;
        m.Value = value;
        m.Value2 = value2;
        m.Reply = reply;
        return m;
    }

    public void Reset()
    {
        Id = MsgId.None;
        // The default of MsgId is 0, which is MsgId.None, so both ids end with the same value.
        Id2 = default;
        Value = default;
        Value2 = default;
        Reply = default;
    }

    public void Dispose() { }
}
