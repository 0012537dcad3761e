/*
 * Sends two ints and a point in one reusable object, which Create fills and Reset clears.
 */
using Platform.Engine;
using Solitaire.Framework.Pools;

namespace Solitaire.Framework.Bus;

/// <summary>Two ints and a point. Pooled; valid only during its dispatch.</summary>
public sealed class MsgInt2Vec : IMessage, IPoolable
{
    public MsgId Id { get; set; }
    public int Value;
    public int Value2;
    public Vector2 Point;
    public bool _Reseted { get; set; }

    public Type _PoolType => typeof(MsgInt2Vec);

    public static MsgInt2Vec Create(MsgId id, int value, int value2, Vector2 point)
    {
        var m = (MsgInt2Vec)PoolManager.Get(typeof(MsgInt2Vec));
        m.Id = id;
        m.Value = value;
        m.Value2 = value2;
        // Vector2 is assigned without a check, so any coordinates pass through unchanged.
        m.Point = point;
        return m;
    }

    public void Reset()
    {
        Id = MsgId.None;
        // The ints return to 0 and the point to its default, so a new member needs a line here
        // too.
        Value = default;
        Value2 = default;
        Point = default;
    }

    public void Dispose() { }
}
