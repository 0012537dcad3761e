namespace Solitaire.Framework;

/// <summary>A message on the bus: its id says what it means, its class what it carries.</summary>
public interface IMessage : IPoolable
{
    MsgId Id { get; set; }
}

/// <summary>A handler's answer, readable as five types; valid until the message centre's next tick.</summary>
public interface IResult : IPoolable
{
    long AsLong { get; }
    int AsInt { get; }
    bool AsBool { get; }
    string AsString { get; }
    float AsFloat { get; }
}

/// <summary>A message handler: message in, an answer or null out.</summary>
public delegate IResult MessageHandler(IMessage msg);

/// <summary>Something the message centre offers messages to.</summary>
public interface IMessageListener
{
    void AddHandler(MsgId id, MessageHandler handler);
    void RemoveHandler(MsgId id);
    bool TryGetHandler(MsgId id, out MessageHandler handler);
}
