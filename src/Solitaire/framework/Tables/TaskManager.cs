using Platform.Engine;

namespace Solitaire.Framework.Tables;

/// <summary>Task and achievement definitions of the task system.</summary>
public sealed class TaskManager : TableManager<Task>
{
    /// <summary>The running game's TaskManager.</summary>
    public static TaskManager instance => GameEngine.Current.Own<TaskManager>();

    public const string TableName = "Task";
    public override string GetTableName() => TableName;
}
