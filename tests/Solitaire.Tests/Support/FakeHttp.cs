using System.Text;
using Platform.Net;

namespace Solitaire.Tests.Support;

/// <summary>
/// A transport that answers from a handler on a background task, without a network: by (status, body) of the
/// request target (path and query). Status -1 is a reset connection. Targets that <see cref="Hangs"/>
/// never answer until the request is cancelled.
/// </summary>
public sealed class FakeHttp : IHttpTransport, IDisposable
{
    public const string Host = "http://server.test";

    /// <summary>The address of the stand-in server (the same for every instance).</summary>
    public string BaseUrl => Host;

    private readonly Func<string, (int Status, byte[] Body)> _handler;
    private readonly List<string> _targets = new();

    public FakeHttp(Func<string, (int Status, string Body)> handler)
        : this(t => { var (s, b) = handler(t); return (s, Encoding.UTF8.GetBytes(b ?? "")); }) { }

    public FakeHttp(Func<string, (int Status, byte[] Body)> handler) => _handler = handler;

    public Func<string, bool> Hangs { get; set; } = _ => false;

    /// <summary>
    /// Targets that answer only when <see cref="Release"/> names them, cancelled or not: a slow
    /// server behind a transport that cannot stop a request once sent.
    /// </summary>
    public Func<string, bool> Holds { get; set; } = _ => false;
    private readonly List<(string Target, TaskCompletionSource<HttpReply> Answer)> _held = new();

    /// <summary>Answers the held requests whose target matches, with the handler's answer.</summary>
    public int Release(Func<string, bool> which)
    {
        var now = _held.Where(h => which(h.Target)).ToList();
        foreach (var h in now)
        {
            _held.Remove(h);
            var (status, body) = _handler(h.Target);
            h.Answer.TrySetResult(new HttpReply(false, status, body));
        }
        return now.Count;
    }
    public IReadOnlyList<string> Targets => _targets;
    /// <summary>Hanging requests still open.</summary>
    public int Open { get; private set; }
    public int Cancelled { get; private set; }

    public void Dispose() { }

    public Task<HttpReply> Get(Uri uri, long maxBytes, CancellationToken cancel)
    {
        // Other hosts (the placeholders of clients a test does not point here) do not exist.
        if (!string.Equals(uri.GetLeftPart(UriPartial.Authority), Host, StringComparison.OrdinalIgnoreCase))
            return Task.FromResult(HttpReply.Failure("no such host"));
        var target = uri.PathAndQuery;
        _targets.Add(target);
        if (Holds(target))
        {
            var held = new TaskCompletionSource<HttpReply>(TaskCreationOptions.RunContinuationsAsynchronously);
            _held.Add((target, held));
            cancel.Register(() => Cancelled++);
            return held.Task;
        }
        if (Hangs(target))
        {
            var open = new TaskCompletionSource<HttpReply>();
            Open++;
            cancel.Register(() =>
            {
                Open--;
                Cancelled++;
                open.TrySetResult(HttpReply.GaveUp());
            });
            return open.Task;
        }
        // Like a real server, the answer is made away from the frame (a test's huge bodies take a while).
        return Task.Run(() =>
        {
            var (status, body) = _handler(target);
            if (status < 0) return HttpReply.Failure("connection reset by peer");
            if (body.Length > maxBytes) return HttpReply.Failure($"HTTP {status}, body over {maxBytes} bytes");
            return new HttpReply(false, status, body);
        });
    }
}
