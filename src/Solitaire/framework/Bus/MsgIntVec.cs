/*
 * Sends an int and a point in one reusable object, which Create fills and Reset clears.
 */
using Platform.Engine;
using Solitaire.Framework.Pools;

namespace Solitaire.Framework.Bus;

/// <summary>An int and a point. Pooled; valid only during its dispatch.</summary>
public sealed class MsgIntVec : IMessage, IPoolable
{
    public MsgId Id { get; set; }
    public int Value;
    public Vector2 Point;
    public bool _Reseted { get; set; }

    public Type _PoolType => typeof(MsgIntVec);

    /// <summary>
    /// Sets each member that Reset clears, so nothing from an earlier use survives, even when the
    /// caller passes 0.
    /// </summary>
    public static MsgIntVec Create(MsgId id, int value, Vector2 point)
    {
        var m = (MsgIntVec)PoolManager.Get(typeof(MsgIntVec));
        m.Id = id;
        m.Value = value;
        m.Point = point;
        return m;
    }

    public void Reset()
    {
        Id = MsgId.None;
        Value = default;
        Point = default;
    }

    public void Dispose() { }
}
