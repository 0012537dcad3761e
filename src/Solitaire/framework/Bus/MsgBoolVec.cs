/*
 * Carries a flag and a point over the bus in a reusable object, which Create fills and Reset
 * empties.
 */
using Platform.Engine;
using Solitaire.Framework.Pools;

namespace Solitaire.Framework.Bus;

/// <summary>A flag and a point. Pooled; valid only during its dispatch.</summary>
public sealed class MsgBoolVec : IMessage, IPoolable
{
    public MsgId Id { get; set; }
    public bool Flag;
    public Vector2 Point;
    public bool _Reseted { get; set; }

    public Type _PoolType => typeof(MsgBoolVec);

    public static MsgBoolVec Create(MsgId id, bool flag, Vector2 point)
    {
        var m = (MsgBoolVec)PoolManager.Get(typeof(MsgBoolVec));
        m.Id = id;
        m.Flag = flag;
        m.Point = point;
        return m;
    }

    public void Reset()
    {
        // Every data member set in Create is cleared here, so no flag or point leaks into the next
        // use.
        Id = MsgId.None;
        Flag = default;
        Point = default;
    }

    public void Dispose() { }
}
