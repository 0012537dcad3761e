namespace Platform.Tasks;

/// <summary>Wait for a background task; its result is read on the main thread afterwards.</summary>
public sealed class WaitTask : IBackgroundOperation
{
    public Task Task { get; }
    public WaitTask(Task task) => Task = task;
    public bool IsDone => Task.IsCompleted;
}
