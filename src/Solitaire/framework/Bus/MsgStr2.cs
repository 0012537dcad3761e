/*
 * Sends two texts in one reusable object, which Create fills and Reset clears.
 */
using Solitaire.Framework.Pools;

namespace Solitaire.Framework.Bus;

/// <summary>Two texts. Pooled; valid only during its dispatch.</summary>
public sealed class MsgStr2 : IMessage, IPoolable
{
    public MsgId Id { get; set; }
    public string Text;
    public string Text2;
    public bool _Reseted { get; set; }

    public Type _PoolType => typeof(MsgStr2);

    /// <summary>
    /// Order matters: the first text goes to Text and the second to Text2, and a swap still
    /// compiles.
    /// </summary>
    public static MsgStr2 Create(MsgId id, string text, string text2)
    {
        var m = (MsgStr2)PoolManager.Get(typeof(MsgStr2));
        m.Id = id;
        m.Text = text;
        m.Text2 = text2;
        return m;
    }

    public void Reset()
    {
        Id = MsgId.None;
        Text = default;
        Text2 = default;
    }

    public void Dispose() { }
}
