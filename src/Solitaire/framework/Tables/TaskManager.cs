namespace Solitaire.Framework;

/// <summary>Task and achievement definitions of the task system.</summary>
public sealed class TaskManager : TableManager<Task>
{
    private static TaskManager mInstance;
    public static TaskManager instance => mInstance ??= new TaskManager();

    public const string TableName = "Task";
    public override string GetTableName() => TableName;
}
