/*
 * Sends two ints over the bus in a reusable object, which Create fills and Reset clears.
 */
using Solitaire.Framework.Pools;

namespace Solitaire.Framework.Bus;

/// <summary>A message with two ints. Pooled; valid only during its dispatch.</summary>
public sealed class MsgInt2 : IMessage, IPoolable
{
    public MsgId Id { get; set; }
    public int Value;
    public int Value2;
    public bool _Reseted { get; set; }

    public Type _PoolType => typeof(MsgInt2);

    /// <summary>
    /// The ints are matched by position only: Create(id, 3, 7) gives Value 3 and Value2 7, and
    /// swapped arguments still compile.
    /// </summary>
    public static MsgInt2 Create(MsgId id, int value, int value2)
    {
        var m = (MsgInt2)PoolManager.Get(typeof(MsgInt2));
        m.Id = id;
        m.Value = value;
        m.Value2 = value2;
        return m;
    }

    public void Reset()
    {
        Id = MsgId.None;
        Value = default;
        Value2 = default;
    }

    public void Dispose() { }
}
