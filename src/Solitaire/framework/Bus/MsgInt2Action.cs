/*
 * Sends two ints with an action for the receiver to run, in a reusable object that Create fills
 * and Reset clears.
 */
using Solitaire.Framework.Pools;

namespace Solitaire.Framework.Bus;

/// <summary>Two ints and a done action. Pooled; valid only during its dispatch.</summary>
public sealed class MsgInt2Action : IMessage, IPoolable
{
    public MsgId Id { get; set; }
    public int Value;
    public int Value2;
    public Action Done;
    public bool _Reseted { get; set; }

    public Type _PoolType => typeof(MsgInt2Action);

    /// <summary>
    /// The action is stored, not invoked, and may be null because nothing here checks it.
    /// </summary>
    public static MsgInt2Action Create(MsgId id, int value, int value2, Action done)
    {
        var m = (MsgInt2Action)PoolManager.Get(typeof(MsgInt2Action));
        m.Id = id;
        m.Value = value;
        m.Value2 = value2;
        m.Done = done;
        return m;
    }

    public void Reset()
    {
        Id = MsgId.None;
        Value = default;
        Value2 = default;
        // Releases the delegate and whatever it captured.
        Done = default;
    }

    public void Dispose() { }
}
