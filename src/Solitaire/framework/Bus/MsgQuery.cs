using Solitaire.Framework.Pools;

namespace Solitaire.Framework.Bus;

/// <summary>A query of two ints answered through a reply callback. Pooled; valid only during its dispatch.</summary>
public sealed class MsgQuery : IMessage, IPoolable
{
    public MsgId Id { get; set; }
    public Action<string, int> Reply;
    public int Value;
    public int Value2;
    /// <summary>Fires when the sender gives up; the answer is then never delivered.</summary>
    public CancellationToken Cancel;
    public bool _Reseted { get; set; }

    public Type _PoolType => typeof(MsgQuery);

    public static MsgQuery Create(MsgId id, int value, int value2, Action<string, int> reply, CancellationToken cancel = default)
    {
        var m = (MsgQuery)PoolManager.Get(typeof(MsgQuery));
        m.Id = id;
        m.Reply = reply;
        m.Value = value;
        m.Value2 = value2;
        m.Cancel = cancel;
        return m;
    }

    public void Reset()
    {
        Id = MsgId.None;
        Reply = default;
        Value = default;
        Value2 = default;
        Cancel = default;
    }

    public void Dispose() { }
}
