using System.Net;
using Platform.Engine;
using Platform.Tasks;

namespace Platform.Net;

/// <summary>The outcome of one GET: a network failure, or a status with its body.</summary>
public sealed class HttpReply
{
    public static readonly HttpReply Failed = new(true, 0, Array.Empty<byte>());

    public bool NetworkError { get; }
    public int Status { get; }
    public byte[] Body { get; }

    public HttpReply(bool networkError, int status, byte[] body)
    {
        NetworkError = networkError;
        Status = status;
        Body = body ?? Array.Empty<byte>();
    }

    public bool HttpError => !NetworkError && (Status < 200 || Status > 299);
    public bool Ok => !NetworkError && !HttpError;

    /// <summary>The body decoded as UTF-8.</summary>
    public string Text => System.Text.Encoding.UTF8.GetString(Body);
}

/// <summary>A GET under way; a routine yields it and reads <see cref="Reply"/> once it is done.</summary>
public sealed class HttpGetRequest : IYieldOperation
{
    private readonly Task<HttpReply> _task;

    internal HttpGetRequest(Task<HttpReply> task) => _task = task;

    public bool IsDone => _task.IsCompleted;

    /// <summary>The reply; a network failure while not done or when the request faulted.</summary>
    public HttpReply Reply => _task.IsCompletedSuccessfully ? _task.Result : HttpReply.Failed;
}

/// <summary>
/// Plain GET requests on a shared client, run in the background and awaited by routines of the
/// frame loop. Nothing is sent while the host reports no internet; every request is bounded by
/// <see cref="Timeout"/> and its body by <see cref="MaxBodyBytes"/>.
/// </summary>
public static class HttpGet
{
    /// <summary>Longest a request may take from start to the end of its body.</summary>
    public static TimeSpan Timeout { get; set; } = TimeSpan.FromSeconds(30);

    /// <summary>Bodies above this size count as a network failure.</summary>
    public static long MaxBodyBytes { get; set; } = 8L * 1024 * 1024;

    /// <summary>When set, only loopback addresses are contacted (without redirects); others fail at once.</summary>
    public static bool LoopbackOnly { get; set; }

    private static readonly Lazy<HttpClient> Client = new(() => Create(true));
    private static readonly Lazy<HttpClient> LoopbackClient = new(() => Create(false));

    private static HttpClient Create(bool redirects) =>
        new(new SocketsHttpHandler { AllowAutoRedirect = redirects, MaxAutomaticRedirections = 5, UseCookies = false })
        {
            Timeout = System.Threading.Timeout.InfiniteTimeSpan,
        };

    /// <summary>True when the host says the internet can be reached.</summary>
    public static bool Reachable => GameEngine.Current?.Services?.InternetReachable ?? false;

    /// <summary>Starts a GET of an absolute http or https address.</summary>
    public static HttpGetRequest Start(Uri uri)
    {
        if (uri == null || !uri.IsAbsoluteUri || (uri.Scheme != Uri.UriSchemeHttp && uri.Scheme != Uri.UriSchemeHttps) || !Reachable)
            return new HttpGetRequest(Task.FromResult(HttpReply.Failed));
        if (LoopbackOnly && !uri.IsLoopback)
            return new HttpGetRequest(Task.FromResult(HttpReply.Failed));
        var client = LoopbackOnly ? LoopbackClient.Value : Client.Value;
        return new HttpGetRequest(Task.Run(() => Send(client, uri, Timeout, MaxBodyBytes)));
    }

    private static async Task<HttpReply> Send(HttpClient client, Uri uri, TimeSpan timeout, long maxBytes)
    {
        using var cts = new CancellationTokenSource(timeout);
        try
        {
            using var request = new HttpRequestMessage(HttpMethod.Get, uri);
            using var response = await client.SendAsync(request, HttpCompletionOption.ResponseHeadersRead, cts.Token).ConfigureAwait(false);
            if (response.Content.Headers.ContentLength is long declared && declared > maxBytes) return HttpReply.Failed;
            await using var stream = await response.Content.ReadAsStreamAsync(cts.Token).ConfigureAwait(false);
            using var buffer = new MemoryStream();
            var chunk = new byte[16 * 1024];
            int n;
            while ((n = await stream.ReadAsync(chunk, cts.Token).ConfigureAwait(false)) > 0)
            {
                if (buffer.Length + n > maxBytes) return HttpReply.Failed;
                buffer.Write(chunk, 0, n);
            }
            return new HttpReply(false, (int)response.StatusCode, buffer.ToArray());
        }
        catch (Exception e) when (e is HttpRequestException or OperationCanceledException or IOException or WebException or InvalidOperationException)
        {
            return HttpReply.Failed;
        }
    }
}
