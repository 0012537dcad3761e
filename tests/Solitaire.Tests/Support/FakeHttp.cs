using System.Text;
using Platform.Net;

namespace Solitaire.Tests.Support;

/// <summary>
/// A transport that answers at once from a handler, without a network: by (status, body) of the
/// request target (path and query). Status -1 is a reset connection. Targets that <see cref="Hangs"/>
/// never answer until the request is cancelled.
/// </summary>
public sealed class FakeHttp : IHttpTransport
{
    public const string BaseUrl = "http://server.test";

    private readonly Func<string, (int Status, byte[] Body)> _handler;
    private readonly List<string> _targets = new();

    public FakeHttp(Func<string, (int Status, string Body)> handler)
        : this(t => { var (s, b) = handler(t); return (s, Encoding.UTF8.GetBytes(b ?? "")); }) { }

    public FakeHttp(Func<string, (int Status, byte[] Body)> handler) => _handler = handler;

    public Func<string, bool> Hangs { get; set; } = _ => false;
    public IReadOnlyList<string> Targets => _targets;
    /// <summary>Hanging requests still open.</summary>
    public int Open { get; private set; }
    public int Cancelled { get; private set; }

    public Task<HttpReply> Get(Uri uri, long maxBytes, CancellationToken cancel)
    {
        var target = uri.PathAndQuery;
        _targets.Add(target);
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
        var (status, body) = _handler(target);
        if (status < 0) return Task.FromResult(HttpReply.Failure("connection reset by peer"));
        if (body.Length > maxBytes) return Task.FromResult(HttpReply.Failure($"HTTP {status}, body over {maxBytes} bytes"));
        return Task.FromResult(new HttpReply(false, status, body));
    }
}
