using System.Collections;
using Platform.Engine;

namespace Platform.Tasks;

/// <summary>Something a routine can wait for; polled on the main thread once per frame.</summary>
public interface IYieldOperation
{
    bool IsDone { get; }
}

/// <summary>Wait for a span of engine (scaled) time.</summary>
public sealed class WaitSeconds : IYieldOperation
{
    private readonly float _until;
    public WaitSeconds(float seconds) => _until = GameEngine.Current.Time + seconds;
    public bool IsDone => GameEngine.Current.Time >= _until;
}

/// <summary>Wait for a background task; its result is read on the main thread afterwards.</summary>
public sealed class WaitTask : IYieldOperation
{
    public Task Task { get; }
    public WaitTask(Task task) => Task = task;
    public bool IsDone => Task.IsCompleted;
}

/// <summary>
/// Resumable tasks: routines (iterators) resumed on the main thread once per frame. A routine
/// yields null (next frame), an <see cref="IYieldOperation"/> (resume once it is done) or another
/// iterator (run it to its end first). An exception ends only its own routine, and is logged.
/// </summary>
public sealed class RoutineScheduler
{
    private sealed class Routine
    {
        public readonly Stack<IEnumerator> Stack = new();
        public IYieldOperation Waiting;
        public bool Done;
    }

    private readonly List<Routine> _routines = new();
    private readonly List<Routine> _added = new();

    public int Count => _routines.Count + _added.Count;

    /// <summary>Starts a routine; its first step runs on the next <see cref="Step"/>.</summary>
    public void Start(IEnumerator routine)
    {
        if (routine == null) return;
        var r = new Routine();
        r.Stack.Push(routine);
        _added.Add(r);
    }

    /// <summary>Resumes every routine that is not waiting; runs once per frame.</summary>
    public void Step()
    {
        if (_added.Count > 0)
        {
            _routines.AddRange(_added);
            _added.Clear();
        }
        for (int i = 0; i < _routines.Count; i++) Resume(_routines[i]);
        _routines.RemoveAll(r => r.Done);
    }

    private static void Resume(Routine r)
    {
        if (r.Waiting != null)
        {
            if (!r.Waiting.IsDone) return;
            r.Waiting = null;
        }
        while (r.Stack.Count > 0)
        {
            var top = r.Stack.Peek();
            bool more;
            try
            {
                more = top.MoveNext();
            }
            catch (Exception e)
            {
                Log.Exception(e, "task ended by an error");
                r.Stack.Clear();
                break;
            }
            if (!more)
            {
                r.Stack.Pop();
                continue;
            }
            switch (top.Current)
            {
                case IEnumerator nested:
                    r.Stack.Push(nested);
                    continue;
                case IYieldOperation op:
                    if (!op.IsDone)
                    {
                        r.Waiting = op;
                        return;
                    }
                    continue;
                case Task task:
                    if (!task.IsCompleted)
                    {
                        r.Waiting = new WaitTask(task);
                        return;
                    }
                    continue;
                default:
                    return; // null or anything else: next frame
            }
        }
        r.Done = true;
    }
}
