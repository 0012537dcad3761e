/*
 * Passes a task record over the bus in a reusable object, which Create fills and Reset clears.
 */
using Solitaire.Framework.Pools;
using Solitaire.Framework.Tables;

namespace Solitaire.Framework.Bus;

/// <summary>A task record. Pooled; valid only during its dispatch.</summary>
public sealed class MsgTask : IMessage, IPoolable
{
    public MsgId Id { get; set; }
    public TaskData Task;
    public bool _Reseted { get; set; }

    public Type _PoolType => typeof(MsgTask);

    public static MsgTask Create(MsgId id, TaskData task)
    {
        var m = (MsgTask)PoolManager.Get(typeof(MsgTask));
        m.Id = id;
        m.Task = task;
        return m;
    }

    public void Reset()
    {
        Id = MsgId.None;
        // Only this message's link to the record is dropped; the record's own contents are not
        // touched.
        Task = default;
    }

    public void Dispose() { }
}
