/*
 * Sends one text in a reusable object, which Create fills and Reset clears.
 */
using Solitaire.Framework.Pools;

namespace Solitaire.Framework.Bus;

/// <summary>One text. Pooled; valid only during its dispatch.</summary>
public sealed class MsgStr : IMessage, IPoolable
{
    public MsgId Id { get; set; }
    public string Text;
    public bool _Reseted { get; set; }

    public Type _PoolType => typeof(MsgStr);

    public static MsgStr Create(MsgId id, string text)
    {
        var m = (MsgStr)PoolManager.Get(typeof(MsgStr));
        m.Id = id;
        m.Text = text;
        return m;
    }

    public void Reset()
    {
        Id = MsgId.None;
        // Becomes null, not an empty string, so the old text is no longer held.
        Text = default;
    }

    public void Dispose() { }
}
