namespace Desktop.Support;

/// <summary>
/// Where the parts handed to the X server lie in a piece of shared memory: one after another
/// around it, each place free again once the server has read what was put there. The server's
/// requests are counted; a put is read once the server is known to be past its request.
/// </summary>
public sealed class PartPlaces
{
    // Parts start on cache lines.
    private const int Align = 64;

    private readonly int _bytes;
    private readonly Put[] _unread;
    private int _unreadCount;
    private int _next;

    private readonly record struct Put(int Start, int End, ulong Request);

    /// <param name="bytes">The memory's size.</param>
    /// <param name="maxUnread">Puts kept track of at once; more wait for the server.</param>
    public PartPlaces(int bytes, int maxUnread = 32)
    {
        _bytes = bytes;
        _unread = new Put[maxUnread];
    }

    /// <summary>Puts not yet known to be read.</summary>
    public int Unread => _unreadCount;

    /// <summary>
    /// The offset for a part of <paramref name="bytes"/> bytes (-1 when it is bigger than the
    /// memory), with the server known to be past request <paramref name="lastRead"/>.
    /// <paramref name="mustWait"/>: something put there may not have been read yet, so the
    /// server must be waited for (then <see cref="AllRead"/>) before the place is filled.
    /// </summary>
    public int Take(int bytes, ulong lastRead, out bool mustWait)
    {
        mustWait = false;
        if (bytes <= 0 || bytes > _bytes) return -1;
        int at = _next + bytes <= _bytes ? _next : 0;
        Forget(lastRead);
        for (int i = 0; i < _unreadCount && !mustWait; i++)
            mustWait = _unread[i].Start < at + bytes && at < _unread[i].End;
        _next = Math.Min(_bytes, (at + bytes + Align - 1) / Align * Align);
        return at;
    }

    /// <summary>
    /// Whether a put can be kept track of now, with the server known to be past
    /// <paramref name="lastRead"/>; false: wait for the server (then <see cref="AllRead"/>) first.
    /// </summary>
    public bool HasRoom(ulong lastRead)
    {
        if (_unreadCount < _unread.Length) return true;
        Forget(lastRead);
        return _unreadCount < _unread.Length;
    }

    /// <summary>The part at <paramref name="at"/> of <paramref name="bytes"/> bytes was put by request <paramref name="request"/>.</summary>
    public void Sent(int at, int bytes, ulong request)
    {
        if (_unreadCount == _unread.Length) throw new InvalidOperationException("no room for another put: wait for the server first");
        _unread[_unreadCount++] = new Put(at, at + bytes, request);
    }

    /// <summary>The server has read everything put so far.</summary>
    public void AllRead() => _unreadCount = 0;

    private void Forget(ulong lastRead)
    {
        int kept = 0;
        for (int i = 0; i < _unreadCount; i++)
        {
            if (_unread[i].Request > lastRead) _unread[kept++] = _unread[i];
        }
        _unreadCount = kept;
    }
}
