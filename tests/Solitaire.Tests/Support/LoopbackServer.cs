/*
 * Serves canned HTTP answers to tests over a real local socket. The constructor starts listening
 * and then runs the accept loop on a background task, which takes one connection at a time, reads
 * the request head, asks the handler and writes the answer. Handler and Headers run on that task,
 * while tests read Targets from their own thread, so the list is locked.
 */
using System.Net;
using System.Net.Sockets;
using System.Runtime.CompilerServices;
using System.Text;
using Platform.Hosting;
using Platform.Net;

namespace Solitaire.Tests.Support;

/// <summary>
/// A tiny HTTP server on 127.0.0.1 and an ephemeral port. Answers at most <c>maxRequests</c>
/// requests with the handler's (status, body), one connection each, and records the request targets.
/// </summary>
public sealed class LoopbackServer : IDisposable
{
    private readonly TcpListener _listener = new(IPAddress.Loopback, 0);
    private readonly Func<string, (int Status, byte[] Body)> _handler;
    /// <summary>
    /// Cancels itself 20 seconds after construction, which caps the server's whole life, not a
    /// single request.
    /// </summary>
    private readonly CancellationTokenSource _cts = new(TimeSpan.FromSeconds(20));
    private readonly List<string> _targets = new();
    private readonly Task _loop;

    public LoopbackServer(Func<string, (int Status, string Body)> handler, int maxRequests = 8)
        : this(t => { var (s, b) = handler(t); return (s, Encoding.UTF8.GetBytes(b ?? "")); }, maxRequests) { }

    /// <summary>A server answering raw bytes (images).</summary>
    public LoopbackServer(Func<string, (int Status, byte[] Body)> handler, int maxRequests = 8)
    {
        _handler = handler;
        _listener.Start();
        _loop = Task.Run(() => Serve(maxRequests));
    }

    /// <summary>
    /// Port 0 lets the system choose, so the real port is read back from the listener once it has
    /// started.
    /// </summary>
    public string BaseUrl => "http://127.0.0.1:" + ((IPEndPoint)_listener.LocalEndpoint).Port;

    /// <summary>Further header lines of the answer to a target ("Location: ..." for a redirect); null for none.</summary>
    public Func<string, string> Headers { get; set; }

    /// <summary>Raw request targets (path and query) in arrival order.</summary>
    public IReadOnlyList<string> Targets
    {
        get { lock (_targets) return _targets.ToArray(); }
    }

    private async Task Serve(int maxRequests)
    {
        // Counts accepted connections, so one that fails or sends nothing also uses up a place.
        for (int i = 0; i < maxRequests && !_cts.IsCancellationRequested; i++)
        {
            TcpClient client;
            try { client = await _listener.AcceptTcpClientAsync(_cts.Token); }
            catch (Exception) { return; }
            using (client)
            {
                // An exception here, also one thrown by the handler, drops only this connection;
                // the loop goes on to the next.
                try
                {
                    client.ReceiveTimeout = 5000;
                    var stream = client.GetStream();
                    var head = new StringBuilder();
                    var buf = new byte[4096];
                    // The head may arrive in several reads, so they are gathered until the blank
                    // line that ends it, or until the client closes.
                    while (!head.ToString().Contains("\r\n\r\n"))
                    {
                        int n = await stream.ReadAsync(buf, _cts.Token);
                        if (n == 0) break;
                        head.Append(Encoding.ASCII.GetString(buf, 0, n));
                    }
                    // "GET /a?b=1 HTTP/1.1" splits into three parts and gives "/a?b=1"; a line
                    // without a space gives an empty target.
                    var line = head.ToString().Split("\r\n")[0].Split(' ');
                    var target = line.Length > 1 ? line[1] : "";
                    lock (_targets) _targets.Add(target);
                    var (status, body) = _handler(target);
                    var bytes = body ?? Array.Empty<byte>();
                    var extra = Headers?.Invoke(target) is { Length: > 0 } h ? h + "\r\n" : "";
                    var header = $"HTTP/1.1 {status} X\r\nContent-Length: {bytes.Length}\r\nContent-Type: text/plain; charset=utf-8\r\n{extra}Connection: close\r\n\r\n";
                    await stream.WriteAsync(Encoding.ASCII.GetBytes(header), _cts.Token);
                    await stream.WriteAsync(bytes, _cts.Token);
                }
                catch (Exception) { }
            }
        }
    }

    public void Dispose()
    {
        // Cancelling first releases a pending accept or read; the token source is disposed only
        // after the loop has had up to two seconds to end.
        _cts.Cancel();
        _listener.Stop();
        try { _loop.Wait(2000); } catch (Exception) { }
        _cts.Dispose();
    }
}
