/*
 * Pairs a bool callback with a text in one reusable message, filled by Create and emptied by
 * Reset.
 */
using Solitaire.Framework.Pools;

namespace Solitaire.Framework.Bus;

/// <summary>A bool callback and a text. Pooled; valid only during its dispatch.</summary>
public sealed class MsgCallbackStr : IMessage, IPoolable
{
    public MsgId Id { get; set; }
    public Action<bool> Callback;
    public string Text;
    public bool _Reseted { get; set; }

    public Type _PoolType => typeof(MsgCallbackStr);

    /// <summary>
    /// Neither argument is checked, so a null callback or text reaches the receiver as null.
    /// </summary>
    public static MsgCallbackStr Create(MsgId id, Action<bool> callback, string text)
    {
        var m = (MsgCallbackStr)PoolManager.Get(typeof(MsgCallbackStr));
        m.Id = id;
        m.Callback = callback;
        m.Text = text;
        return m;
    }

    public void Reset()
    {
        Id = MsgId.None;
        // Both references become null, so an idle instance keeps neither object alive.
        Callback = default;
        Text = default;
    }

    public void Dispose() { }
}
