using System.Runtime.InteropServices;
using Platform.Engine;

namespace Platform.Storage;

/// <summary>
/// Keeps a second copy of the game off a data folder in use: an advisory lock (flock) on a file
/// in the folder, held for the life of the process and dropped by the system when the process
/// ends in any way, a kill included, so a crash never leaves the folder locked.
/// </summary>
/// <remarks>
/// The file is opened through the C library: the runtime's own file streams take locks of their
/// own on open, which would tell a locked file from an unreadable one by an exception's text.
/// </remarks>
public sealed class DataFolderLock : IDisposable
{
    public const string FileName = "prefs.lock";

    private const int ReadOnly = 0, ReadWrite = 2, Create = 0x40, CloseOnExec = 0x80000;
    private const int LockExclusive = 2, LockNoWait = 4;
    private const int WouldBlock = 11;

    private int _fd;

    private DataFolderLock(int fd) => _fd = fd;

    [DllImport("libc", SetLastError = true)]
    private static extern int open([MarshalAs(UnmanagedType.LPUTF8Str)] string path, int flags, int mode);

    [DllImport("libc", SetLastError = true)]
    private static extern int flock(int fd, int operation);

    [DllImport("libc")]
    private static extern int close(int fd);

    /// <summary>
    /// Takes the folder's lock. Null with <paramref name="heldElsewhere"/> true when another process
    /// holds it. A folder where no lock file can be opened (read-only, not there) gives a lock that
    /// holds nothing: nothing can be written there either, so there is nothing to keep apart.
    /// </summary>
    public static DataFolderLock TryTake(string folder, out bool heldElsewhere)
    {
        heldElsewhere = false;
        if (!OperatingSystem.IsLinux()) return new DataFolderLock(-1);
        var path = Path.Combine(folder, FileName);
        try { Directory.CreateDirectory(folder); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException) { }
        int fd = open(path, ReadWrite | Create | CloseOnExec, Convert.ToInt32("644", 8));
        if (fd < 0) fd = open(path, ReadOnly | CloseOnExec, 0);
        if (fd < 0)
        {
            Log.Warning($"store: no lock file can be opened in the data folder '{folder}' (error {Marshal.GetLastPInvokeError()}); running without a lock");
            return new DataFolderLock(-1);
        }
        if (flock(fd, LockExclusive | LockNoWait) == 0) return new DataFolderLock(fd);
        int errno = Marshal.GetLastPInvokeError();
        if (errno == WouldBlock)
        {
            close(fd);
            heldElsewhere = true;
            Log.Error($"store: the data folder '{folder}' is in use by another copy of the game");
            return null;
        }
        Log.Warning($"store: the data folder '{folder}' cannot be locked (error {errno}); running without a lock");
        return new DataFolderLock(fd);
    }

    public void Dispose()
    {
        if (_fd >= 0) close(_fd);
        _fd = -1;
    }
}
