using Solitaire.Framework.Bus;

namespace Solitaire.Tests.Support;

/// <summary>
/// A listener joined last to the bus: records the messages it is told to watch (id plus the int
/// or text they carried) and answers them, so it also stands in for modules not built yet.
/// </summary>
public sealed class MessageRecorder : IMessageListener
{
    private readonly Dictionary<MsgId, MessageHandler> _handlers = new();
    public readonly List<(MsgId Id, int Value, int Value2, string Text)> Seen = new();

    public MessageRecorder(params MsgId[] ids)
    {
        foreach (var id in ids) Watch(id);
        MessageCenter.AddListener(this);
    }

    /// <summary>Records the id; <paramref name="answer"/> gives the int answer (none when null).</summary>
    public MessageRecorder Watch(MsgId id, Func<int> answer = null)
    {
        _handlers[id] = msg =>
        {
            Seen.Add((id, (msg as MsgInt)?.Value ?? (msg as MsgInt2)?.Value ?? 0, (msg as MsgInt2)?.Value2 ?? 0, (msg as MsgStr)?.Text));
            return answer == null ? null : IntResult.Create(answer());
        };
        return this;
    }

    public int Count(MsgId id) => Seen.Count(s => s.Id == id);
    public int Count(MsgId id, string text) => Seen.Count(s => s.Id == id && s.Text == text);
    public IEnumerable<int> Values(MsgId id) => Seen.Where(s => s.Id == id).Select(s => s.Value);
    public void Clear() => Seen.Clear();

    public void AddHandler(MsgId id, MessageHandler handler) => _handlers[id] = handler;
    public void RemoveHandler(MsgId id) => _handlers.Remove(id);
    public bool TryGetHandler(MsgId id, out MessageHandler handler) => _handlers.TryGetValue(id, out handler);
}
