using System.Net;
using System.Text;
using Platform.Engine;

namespace Platform.Net;

/// <summary>
/// Plain GET requests, run in the background and awaited by routines of the frame loop. Nothing is
/// sent while the host reports no internet; every request is bounded by <see cref="Timeout"/> and its
/// body by a byte cap (<see cref="MaxBodyBytes"/> unless the caller gives a smaller one).
/// The cap and the loopback-only rule are the running engine's options.
/// </summary>
public static class HttpGet
{
    /// <summary>Longest a request may take from start to the end of its body.</summary>
    public static TimeSpan Timeout { get; } = TimeSpan.FromSeconds(30);

    /// <summary>Bodies above this size count as a network failure (<see cref="EngineOptions.HttpMaxBodyBytes"/>).</summary>
    public static long MaxBodyBytes => GameEngine.Current?.Options.HttpMaxBodyBytes ?? DefaultMaxBodyBytes;
    public const long DefaultMaxBodyBytes = EngineOptions.DefaultHttpMaxBodyBytes;

    /// <summary>When set, the sockets client contacts only loopback addresses; others fail at once (<see cref="EngineOptions.HttpLoopbackOnly"/>). Redirects never leave the host asked.</summary>
    public static bool LoopbackOnly => GameEngine.Current?.Options.HttpLoopbackOnly ?? false;

    /// <summary>The sockets transport every engine without a transport of its own uses.</summary>
    public static readonly IHttpTransport Sockets = new SocketsTransport();

    /// <summary>True when the host says the internet can be reached.</summary>
    public static bool Reachable => GameEngine.Current?.Services?.InternetReachable ?? false;

    /// <summary>Starts a GET of an absolute http or https address.</summary>
    public static HttpGetRequest Start(Uri uri, long maxBytes = 0, CancellationToken cancel = default)
    {
        if (uri == null || !uri.IsAbsoluteUri || (uri.Scheme != Uri.UriSchemeHttp && uri.Scheme != Uri.UriSchemeHttps))
            return Done(uri, HttpReply.Failure("not a web address"));
        if (!Reachable) return Done(uri, HttpReply.Failure("offline"));
        if (NetworkSettings.IsUnset(uri)) return Done(uri, HttpReply.NotSet());
        long cap = maxBytes > 0 ? Math.Min(maxBytes, MaxBodyBytes) : MaxBodyBytes;
        var transport = GameEngine.Current?.Options.Http ?? Sockets;
        var cts = CancellationTokenSource.CreateLinkedTokenSource(cancel);
        var token = cts.Token;
        Task<HttpReply> task;
        try { task = transport.Get(uri, cap, token); }
        catch (Exception e) when (e is InvalidOperationException or ArgumentException or IOException)
        {
            task = Task.FromResult(HttpReply.Failure(e.Message));
        }
        // The link to the caller's token lives as long as the request, not as long as the caller's token.
        task.ContinueWith(static (_, link) => ((CancellationTokenSource)link).Dispose(), cts, CancellationToken.None, TaskContinuationOptions.ExecuteSynchronously, TaskScheduler.Default);
        return new HttpGetRequest(uri, task, cts);
    }

    private static HttpGetRequest Done(Uri uri, HttpReply reply) => new(uri, Task.FromResult(reply), null);

    /// <summary>
    /// The address for a log line: scheme, host, port and path, the query's names without their values
    /// (they hold the player's name and ids, and can be long).
    /// </summary>
    public static string Describe(Uri uri)
    {
        if (uri == null) return "(no address)";
        if (!uri.IsAbsoluteUri) return "(relative address)";
        var sb = new StringBuilder(uri.GetLeftPart(UriPartial.Path));
        var query = uri.Query;
        if (query.Length > 1)
        {
            sb.Append('?');
            bool first = true;
            foreach (var part in query.Substring(1).Split('&'))
            {
                if (!first) sb.Append('&');
                first = false;
                int eq = part.IndexOf('=');
                var key = eq < 0 ? part : part.Substring(0, eq);
                sb.Append(key.Length > 32 ? key.Substring(0, 32) : key).Append(eq < 0 ? "" : "=");
            }
        }
        return sb.ToString();
    }

    /// <summary>One warning line for a failed request: who asked, where (without query values), and why.</summary>
    public static void LogFailure(string client, Uri uri, HttpReply reply)
    {
        if (reply == null || reply.Ok) return;
        if (reply.Cancelled)
        {
            Log.Info($"{client} request to {Describe(uri)} cancelled");
            return;
        }
        if (reply.AddressNotSet)
        {
            NoteUnset(client, uri);
            return;
        }
        Log.Warning($"{client} request to {Describe(uri)} failed: {reply.Reason}");
    }

    /// <summary>The placeholder addresses the running game has said it does not ask, by client and host.</summary>
    private sealed class UnsetNoted : HashSet<string>
    {
        public UnsetNoted() : base(StringComparer.OrdinalIgnoreCase) { }
    }

    /// <summary>One info line for each placeholder address in a run, however often a client asks for it.</summary>
    private static void NoteUnset(string client, Uri uri)
    {
        var noted = GameEngine.Current.Own<UnsetNoted>();
        lock (noted)
            if (!noted.Add(client + " " + uri.Host)) return;
        Log.Info($"{client} server address {uri.Host} is not set; no request is sent");
    }

    private sealed class SocketsTransport : IHttpTransport
    {
        private readonly Lazy<HttpClient> _client = new(Create);

        /// <summary>Redirects followed for one request, each to the same host.</summary>
        public const int MaxRedirects = 5;

        // Redirects are followed here, not by the handler, so none leaves the host asked.
        private static HttpClient Create() =>
            new(new SocketsHttpHandler { AllowAutoRedirect = false, UseCookies = false })
            {
                Timeout = System.Threading.Timeout.InfiniteTimeSpan,
            };

        // Name lookup and connecting may block before the first await: all of it runs off the main thread.
        // The engine's rule is taken here, on the caller's thread.
        public Task<HttpReply> Get(Uri uri, long maxBytes, CancellationToken cancel)
        {
            bool loopbackOnly = LoopbackOnly;
            return Task.Run(() => Send(uri, maxBytes, loopbackOnly, cancel));
        }

        private async Task<HttpReply> Send(Uri uri, long maxBytes, bool loopbackOnly, CancellationToken cancel)
        {
            if (loopbackOnly && !uri.IsLoopback) return HttpReply.Failure("only loopback addresses may be contacted");
            var client = _client.Value;
            using var timeout = new CancellationTokenSource(Timeout);
            using var both = CancellationTokenSource.CreateLinkedTokenSource(timeout.Token, cancel);
            try
            {
                var at = uri;
                for (int redirects = 0; ; redirects++)
                {
                    using var request = new HttpRequestMessage(HttpMethod.Get, at);
                    using var response = await client.SendAsync(request, HttpCompletionOption.ResponseHeadersRead, both.Token).ConfigureAwait(false);
                    int status = (int)response.StatusCode;
                    if (status is 301 or 302 or 303 or 307 or 308 && response.Headers.Location is { } location)
                    {
                        var next = location.IsAbsoluteUri ? location : new Uri(at, location);
                        if (!SameHost(uri, next)) return HttpReply.Failure($"HTTP {status}, redirect to another host refused");
                        if (redirects == MaxRedirects) return HttpReply.Failure($"HTTP {status}, more than {MaxRedirects} redirects");
                        at = next;
                        continue;
                    }
                    if (response.Content.Headers.ContentLength is long declared && declared > maxBytes)
                        return HttpReply.Failure($"HTTP {status}, body of {declared} bytes over {maxBytes}");
                    await using var stream = await response.Content.ReadAsStreamAsync(both.Token).ConfigureAwait(false);
                    using var buffer = new MemoryStream();
                    var chunk = new byte[16 * 1024];
                    int n;
                    while ((n = await stream.ReadAsync(chunk, both.Token).ConfigureAwait(false)) > 0)
                    {
                        if (buffer.Length + n > maxBytes) return HttpReply.Failure($"HTTP {status}, body over {maxBytes} bytes");
                        buffer.Write(chunk, 0, n);
                    }
                    return new HttpReply(false, status, buffer.ToArray());
                }
            }
            catch (OperationCanceledException)
            {
                return cancel.IsCancellationRequested ? HttpReply.GaveUp() : HttpReply.Failure($"timed out after {Timeout.TotalSeconds:0} s");
            }
            catch (Exception e) when (e is HttpRequestException or IOException or WebException or InvalidOperationException)
            {
                return HttpReply.Failure(Reason(e));
            }
        }

        /// <summary>A redirect stays on the host asked (http may become https there, never the reverse).</summary>
        private static bool SameHost(Uri asked, Uri next) =>
            next.IsAbsoluteUri && string.Equals(asked.IdnHost, next.IdnHost, StringComparison.OrdinalIgnoreCase)
            && (next.Scheme == Uri.UriSchemeHttps || (next.Scheme == Uri.UriSchemeHttp && asked.Scheme == Uri.UriSchemeHttp));

        private static string Reason(Exception e)
        {
            var inner = e.GetBaseException();
            var text = inner.Message;
            if (text.Length > 160) text = text.Substring(0, 160);
            return e is HttpRequestException h && h.HttpRequestError != HttpRequestError.Unknown ? $"{h.HttpRequestError}: {text}" : text;
        }
    }
}
