using System.Text;
using Platform.Engine;

namespace Platform.Net;

/// <summary>The outcome of one GET: a network failure with its reason, or a status with its body.</summary>
public sealed class HttpReply
{
    public bool NetworkError { get; }
    public int Status { get; }
    public byte[] Body { get; }
    /// <summary>Why a request failed, for the log: "timed out", "body over 65536 bytes", "HTTP 404"...</summary>
    public string Reason { get; }
    /// <summary>The caller gave up on the request; nobody waits for it.</summary>
    public bool Cancelled { get; }

    public HttpReply(bool networkError, int status, byte[] body, string reason = null, bool cancelled = false)
    {
        NetworkError = networkError;
        Status = status;
        Body = body ?? Array.Empty<byte>();
        Reason = reason ?? (networkError ? "network error" : "HTTP " + status);
        Cancelled = cancelled;
    }

    /// <summary>A network failure for the given reason.</summary>
    public static HttpReply Failure(string reason) => new(true, 0, null, reason);

    public static HttpReply GaveUp() => new(true, 0, null, "cancelled", true);

    /// <summary>The address is a placeholder (<see cref="NetworkSettings.IsUnset"/>): nothing was sent.</summary>
    public bool AddressNotSet { get; private init; }

    public static HttpReply NotSet() => new(true, 0, null, "address not set") { AddressNotSet = true };

    public bool HttpError => !NetworkError && (Status < 200 || Status > 299);
    public bool Ok => !NetworkError && !HttpError;

    /// <summary>The body decoded as UTF-8, without a byte-order mark before it.</summary>
    public string Text => Body.AsSpan().StartsWith(Utf8Bom) ? Encoding.UTF8.GetString(Body, 3, Body.Length - 3) : Encoding.UTF8.GetString(Body);

    private static ReadOnlySpan<byte> Utf8Bom => new byte[] { 0xEF, 0xBB, 0xBF };
}
