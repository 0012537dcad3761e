namespace Solitaire.Framework.Bus;

/// <summary>Something the message centre offers messages to.</summary>
public interface IMessageListener
{
    void AddHandler(MsgId id, MessageHandler handler);
    void RemoveHandler(MsgId id);
    bool TryGetHandler(MsgId id, out MessageHandler handler);
}
