namespace Platform.Tasks;

/// <summary>Something a routine can wait for; polled on the main thread once per frame.</summary>
public interface IYieldOperation
{
    bool IsDone { get; }
}
