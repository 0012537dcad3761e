/*
 * Carries a message id with a point: Create draws an instance from the pool and fills both fields,
 * and Reset returns them to MsgId.None and the zero vector.
 */
using Platform.Engine;
using Solitaire.Framework.Pools;

namespace Solitaire.Framework.Bus;

/// <summary>A point. Pooled; valid only during its dispatch.</summary>
public sealed class MsgVec : IMessage, IPoolable
{
    public MsgId Id { get; set; }
    public Vector2 Point;
    public bool _Reseted { get; set; }

    public Type _PoolType => typeof(MsgVec);

    public static MsgVec Create(MsgId id, Vector2 point)
    {
        var m = (MsgVec)PoolManager.Get(typeof(MsgVec));
        m.Id = id;
        m.Point = point;
        return m;
    }

    public void Reset()
    {
        Id = MsgId.None;
        Point = default;
    }

    public void Dispose() { }
}
