/*
 * Sends three ints in one reusable object, which Create fills and Reset clears.
 */
using Solitaire.Framework.Pools;

namespace Solitaire.Framework.Bus;

/// <summary>Three ints. Pooled; valid only during its dispatch.</summary>
public sealed class MsgInt3 : IMessage, IPoolable
{
    public MsgId Id { get; set; }
    public int Value;
    public int Value2;
    public int Value3;
    public bool _Reseted { get; set; }

    public Type _PoolType => typeof(MsgInt3);

    /// <summary>
    /// Position decides the field: Create(id, 1, 2, 3) sets Value 1, Value2 2 and Value3 3. Sender
    /// and receiver must agree on that order for each id.
    /// </summary>
    public static MsgInt3 Create(MsgId id, int value, int value2, int value3)
    {
        var m = (MsgInt3)PoolManager.Get(typeof(MsgInt3));
        m.Id = id;
        m.Value = value;
        m.Value2 = value2;
        m.Value3 = value3;
        return m;
    }

    public void Reset()
    {
        Id = MsgId.None;
        Value = default;
        Value2 = default;
        Value3 = default;
    }

    public void Dispose() { }
}
