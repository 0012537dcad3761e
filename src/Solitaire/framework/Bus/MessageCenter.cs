using Platform.Engine;
using Solitaire.Framework.Modules;
using Solitaire.Framework.Pools;

namespace Solitaire.Framework.Bus;

/// <summary>
/// The dispatcher of the message bus: offers each message to every listener with a handler for
/// its id, in registration order, and returns the last answer. Answers stay readable until the
/// centre's next tick, which recycles them. A handler that throws answers nothing: the fault is
/// logged once per listener and id, and the sender and the other listeners carry on.
/// </summary>
public sealed class MessageCenter : IModule, ITickable
{
    // The running game's centre: the last one made in it.
    private sealed class Slot { public MessageCenter Center; }

    public static MessageCenter Instance => GameEngine.Current?.Own<Slot>().Center;

    private readonly List<IMessageListener> _listeners = new();
    private readonly Queue<IResult> _results = new();
    private readonly HashSet<(IMessageListener, MsgId)> _faulted = new();

    public MessageCenter() => GameEngine.Current.Own<Slot>().Center = this;

    public int ListenerCount => _listeners.Count;
    public int PendingResults => _results.Count;
    /// <summary>Handler faults caught since start, logged or not.</summary>
    public int FaultCount { get; private set; }

    public static IResult Dispatch(IMessage msg) => Instance.DispatchMessage(msg);

    public static void AddListener(IMessageListener listener) => Instance.Add(listener);
    public static void RemoveListener(IMessageListener listener) => Instance.Remove(listener);

    /// <summary>Whether any listener has a handler for the id (a null answer does not tell).</summary>
    public bool HasHandler(MsgId id)
    {
        for (int i = 0; i < _listeners.Count; i++)
            if (_listeners[i].TryGetHandler(id, out _)) return true;
        return false;
    }

    public void Add(IMessageListener listener) => _listeners.Add(listener);
    public void Remove(IMessageListener listener) => _listeners.Remove(listener);

    public IResult DispatchMessage(IMessage msg)
    {
        IResult answer = null;
        var id = msg.Id;
        // The count is re-read every step: listeners added by a handler (the game modules during
        // their creation message) are asked too. Listeners are only ever appended.
        for (int i = 0; i < _listeners.Count; i++)
        {
            if (!_listeners[i].TryGetHandler(id, out var handler)) continue;
            answer = Invoke(_listeners[i], handler, msg);
            _results.Enqueue(answer);
        }
        PoolManager.Release(msg);
        return answer;
    }

    private IResult Invoke(IMessageListener listener, MessageHandler handler, IMessage msg)
    {
        try
        {
            return handler(msg);
        }
        catch (Exception e)
        {
            // A fault that repeats every frame would flood the log (and the error reports), so
            // each listener and id is reported the first time only.
            FaultCount++;
            if (_faulted.Add((listener, msg.Id)))
                Log.Exception(e, $"{listener.GetType().Name} failed on {msg.Id} ({msg.GetType().Name}); it answers nothing");
            return null;
        }
    }

    public void InitMgr() { }

    public void Clear() => _listeners.Clear();

    public bool OnUpdate(float ms)
    {
        while (_results.Count > 0) PoolManager.Release(_results.Dequeue());
        return true;
    }
}
