using Solitaire.Framework.Pools;

namespace Solitaire.Framework.Bus;

/// <summary>A message with no data. Pooled; valid only during its dispatch.</summary>
public sealed class Msg : IMessage, IPoolable
{
    public MsgId Id { get; set; }
    public bool _Reseted { get; set; }

    public Type _PoolType => typeof(Msg);

    public static Msg Create(MsgId id)
    {
        var m = (Msg)PoolManager.Get(typeof(Msg));
        m.Id = id;
        return m;
    }

    public void Reset()
    {
        Id = MsgId.None;
    }

    public void Dispose() { }
}
