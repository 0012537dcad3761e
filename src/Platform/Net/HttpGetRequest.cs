using Platform.Tasks;

namespace Platform.Net;

/// <summary>A GET under way; a routine yields it and reads <see cref="Reply"/> once it is done.</summary>
public sealed class HttpGetRequest : IBackgroundOperation
{
    private readonly Task<HttpReply> _task;
    private readonly CancellationTokenSource _cancel;

    internal HttpGetRequest(Uri uri, Task<HttpReply> task, CancellationTokenSource cancel)
    {
        Uri = uri;
        _task = task;
        _cancel = cancel;
    }

    public Uri Uri { get; }

    public bool IsDone => _task.IsCompleted;

    Task IBackgroundOperation.Task => _task;

    /// <summary>The reply; a network failure while not done or when the request faulted.</summary>
    public HttpReply Reply => _task.IsCompletedSuccessfully ? _task.Result
        : _task.IsCompleted ? HttpReply.Failure(_task.IsCanceled ? "cancelled" : _task.Exception?.GetBaseException().Message ?? "failed")
        : HttpReply.Failure("not done");

    /// <summary>Gives up on the request: the connection is dropped and the reply counts as cancelled.</summary>
    public void Cancel()
    {
        try { _cancel?.Cancel(); }
        catch (ObjectDisposedException) { }
    }
}
