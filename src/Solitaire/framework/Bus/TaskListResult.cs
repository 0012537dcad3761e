/*
 * Wraps a task list as a pooled answer: Create draws an instance and stores the list by reference,
 * and Reset lets go of it.
 */
using Solitaire.Framework.Pools;
using Solitaire.Framework.Tables;

namespace Solitaire.Framework.Bus;

/// <summary>The task list answer; read its list directly. Scalar reads answer 0, false or null.</summary>
public sealed class TaskListResult : IResult
{
    public List<TaskData> Value;
    public bool _Reseted { get; set; }
    public Type _PoolType => typeof(TaskListResult);

    public static TaskListResult Create(List<TaskData> value)
    {
        var r = (TaskListResult)PoolManager.Get(typeof(TaskListResult));
        r.Value = value;
        return r;
    }

    public long AsLong => 0;
    public int AsInt => 0;
    public bool AsBool => false;
    public string AsString => null;
    public float AsFloat => 0;

    /// <summary>
    /// Drops the reference without clearing the list, so another holder keeps its tasks.
    /// </summary>
    public void Reset() => Value = null;
    public void Dispose() { }
}
