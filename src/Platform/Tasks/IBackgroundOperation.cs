namespace Platform.Tasks;

/// <summary>An operation done by a background task, which a host may wait for instead of polling.</summary>
public interface IBackgroundOperation : IYieldOperation
{
    Task Task { get; }
}
