/*
 * Sends two ints, a text and an action in one reusable object, which Create fills and Reset
 * clears.
 */
using Solitaire.Framework.Pools;

namespace Solitaire.Framework.Bus;

/// <summary>Two ints, a done action and a text. Pooled; valid only during its dispatch.</summary>
public sealed class MsgInt2StrAction : IMessage, IPoolable
{
    public MsgId Id { get; set; }
    public int Value;
    public int Value2;
    public Action Done;
    public string Text;
    public bool _Reseted { get; set; }

    public Type _PoolType => typeof(MsgInt2StrAction);

    /// <summary>
    /// The text comes before the action here, the reverse of the field order; the meaning of each
    /// int depends on its position.
    /// </summary>
    public static MsgInt2StrAction Create(MsgId id, int value, int value2, string text, Action done)
    {
        var m = (MsgInt2StrAction)PoolManager.Get(typeof(MsgInt2StrAction));
        m.Id = id;
        m.Value = value;
        m.Value2 = value2;
        m.Done = done;
        m.Text = text;
        return m;
    }

    public void Reset()
    {
        Id = MsgId.None;
        Value = default;
        Value2 = default;
        // Done and Text become null, so an idle instance holds no caller objects.
        Done = default;
        Text = default;
    }

    public void Dispose() { }
}
