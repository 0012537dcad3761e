/*
 * Sends four ints in one reusable object, which Create fills and Reset clears.
 */
using Solitaire.Framework.Pools;

namespace Solitaire.Framework.Bus;

/// <summary>Four ints. Pooled; valid only during its dispatch.</summary>
public sealed class MsgInt4 : IMessage, IPoolable
{
    public MsgId Id { get; set; }
    public int Value;
    public int Value2;
    public int Value3;
    public int Value4;
    public bool _Reseted { get; set; }

    public Type _PoolType => typeof(MsgInt4);

    /// <summary>
    /// Position decides the field: Create(id, 5, 6, 7, 8) puts 5 in Value and 8 in Value4. The
    /// compiler cannot catch swapped arguments, as they share one type.
    /// </summary>
    public static MsgInt4 Create(MsgId id, int value, int value2, int value3, int value4)
    {
        var m = (MsgInt4)PoolManager.Get(typeof(MsgInt4));
        m.Id = id;
        m.Value = value;
        m.Value2 = value2;
        m.Value3 = value3;
        m.Value4 = value4;
        return m;
    }

    public void Reset()
    {
        Id = MsgId.None;
        Value = default;
        Value2 = default;
        Value3 = default;
        Value4 = default;
    }

    public void Dispose() { }
}
