using Platform.Engine;
using Solitaire.Framework.Pools;

namespace Solitaire.Framework.Bus;

/// <summary>A move from one point to another with a done action. Pooled; valid only during its dispatch.</summary>
public sealed class MsgMove : IMessage, IPoolable
{
    public MsgId Id { get; set; }
    public Action Done;
    public Vector2 From;
    public Vector2 To;
    public bool _Reseted { get; set; }

    public Type _PoolType => typeof(MsgMove);

    public static MsgMove Create(MsgId id, Vector2 from, Vector2 to, Action done)
    {
        var m = (MsgMove)PoolManager.Get(typeof(MsgMove));
        m.Id = id;
        m.Done = done;
        m.From = from;
        m.To = to;
        return m;
    }

    public void Reset()
    {
        Id = MsgId.None;
        Done = default;
        From = default;
        To = default;
    }

    public void Dispose() { }
}
