using System.Collections;
using Platform.Engine;

namespace Platform.Tasks;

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

    /// <summary>
    /// Blocks until every background task a routine waits for has ended, or <paramref name="max"/> has
    /// passed (headless hosts: the next frame then resumes them); false when some are still running.
    /// </summary>
    public bool WaitForBackground(TimeSpan max)
    {
        var tasks = new List<Task>();
        foreach (var r in _routines)
            if (r.Waiting is IBackgroundOperation b && !b.Task.IsCompleted) tasks.Add(b.Task);
        if (tasks.Count == 0) return true;
        try { return Task.WaitAll(tasks.ToArray(), max); }
        catch (AggregateException) { return true; }
    }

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
