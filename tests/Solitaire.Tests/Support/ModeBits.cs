using System.Runtime.InteropServices;

namespace Solitaire.Tests.Support;

/// <summary>
/// Makes file mode bits hold for the calling thread as they do for an ordinary user. Root passes
/// every permission check through two capabilities (override of the mode bits, reading and
/// searching anything); while this scope lives they are out of the thread's effective set, so a
/// file at mode 000 is unreadable and one at 0444 read-only, also under root (CI). Not root: the
/// mode bits hold anyway and the scope does nothing.
/// </summary>
/// <remarks>
/// Capabilities belong to one thread: the test's own calls see the mode bits, the rest of the
/// process (other tests running meanwhile) does not. Keep the scope on a test's thread, with no await.
/// </remarks>
public sealed class ModeBits : IDisposable
{
    private const uint Version3 = 0x20080522;
    private const uint OverrideMode = 1u << 1, ReadAndSearch = 1u << 2;

    [StructLayout(LayoutKind.Sequential)]
    private struct Header { public uint Version; public int Pid; }

    [StructLayout(LayoutKind.Sequential)]
    private struct Data { public uint Effective, Permitted, Inheritable; }

    [DllImport("libc", SetLastError = true)]
    private static extern int capget(ref Header header, [In, Out] Data[] data);

    [DllImport("libc", SetLastError = true)]
    private static extern int capset(ref Header header, [In] Data[] data);

    [DllImport("libc")]
    private static extern uint geteuid();

    private readonly Data[] _saved;

    private ModeBits(Data[] saved) => _saved = saved;

    /// <summary>From here on, the calling thread meets the mode bits like any user.</summary>
    public static ModeBits Hold()
    {
        if (!OperatingSystem.IsLinux() || geteuid() != 0) return new ModeBits(null);
        var header = new Header { Version = Version3 };
        var data = new Data[2];
        if (capget(ref header, data) != 0) throw new InvalidOperationException($"capget failed ({Marshal.GetLastPInvokeError()})");
        var saved = (Data[])data.Clone();
        data[0].Effective &= ~(OverrideMode | ReadAndSearch);
        header = new Header { Version = Version3 };
        if (capset(ref header, data) != 0) throw new InvalidOperationException($"capset failed ({Marshal.GetLastPInvokeError()})");
        return new ModeBits(saved);
    }

    public void Dispose()
    {
        if (_saved == null) return;
        var header = new Header { Version = Version3 };
        capset(ref header, _saved);
    }
}
