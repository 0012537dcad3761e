using Solitaire.Framework.Modules;

namespace Solitaire.Framework.Bus;

/// <summary>
/// Base of every message-handling module: a table from id to handler, put on the message
/// centre's listener list when the module is constructed.
/// </summary>
public abstract class MessageModule : IMessageListener, IModule
{
    private readonly Dictionary<MsgId, MessageHandler> _handlers = new();

    protected MessageModule() => Register();

    /// <summary>Joins the listener list; a module that registers itself later overrides this.</summary>
    protected virtual void Register() => MessageCenter.AddListener(this);

    /// <summary>Adds a handler unless the id has one already (the first one wins).</summary>
    public void AddHandler(MsgId id, MessageHandler handler) => _handlers.TryAdd(id, handler);

    public void RemoveHandler(MsgId id) => _handlers.Remove(id);

    public bool TryGetHandler(MsgId id, out MessageHandler handler) => _handlers.TryGetValue(id, out handler);

    public void ClearHandlers() => _handlers.Clear();

    public virtual void InitMgr() { }

    public virtual void Clear() => ClearHandlers();
}
