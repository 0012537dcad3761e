/*
 * Reports progress on a task type as an amount and a flag, in a reusable object that Create fills
 * and Reset clears.
 */
using Solitaire.Framework.Pools;
using Solitaire.Framework.Tables;

namespace Solitaire.Framework.Bus;

/// <summary>Task progress: task type, amount, flag. Its fields keep the stored order type, amount, id, flag.</summary>
public sealed class MsgTaskProgress : IMessage, IPoolable
{
    public TaskType TaskType;
    public int Amount;
    public MsgId Id { get; set; }
    public bool Flag;
    public bool _Reseted { get; set; }

    public Type _PoolType => typeof(MsgTaskProgress);

    /// <summary>
    /// The id comes first here, although it is declared third among the members.
    /// </summary>
    public static MsgTaskProgress Create(MsgId id, TaskType taskType, int amount, bool flag)
    {
        var m = (MsgTaskProgress)PoolManager.Get(typeof(MsgTaskProgress));
        m.Id = id;
        m.TaskType = taskType;
        m.Amount = amount;
        m.Flag = flag;
        return m;
    }

    public void Reset()
    {
        // Falls back to the enum's zero value, so TaskType has meaning only after Create.
        TaskType = default;
        Amount = 0;
        Id = MsgId.None;
        Flag = false;
    }

    public void Dispose() { }
}
