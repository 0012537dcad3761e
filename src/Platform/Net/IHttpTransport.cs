namespace Platform.Net;

/// <summary>Carries GET requests: the shared sockets client, or a stand-in that answers without a network.</summary>
public interface IHttpTransport
{
    /// <summary>
    /// The reply to a GET of <paramref name="uri"/>; a body over <paramref name="maxBytes"/> is a
    /// network failure. Called on the main thread: the work itself belongs on a background task.
    /// Ends early, as cancelled, when the token fires.
    /// </summary>
    Task<HttpReply> Get(Uri uri, long maxBytes, CancellationToken cancel);
}
