using System.Runtime.InteropServices;
using Platform.Engine;

namespace Platform.Storage;

/// <summary>
/// Keeps a second copy of the game off a data folder in use: advisory locks (flock) held for the
/// life of the process and dropped by the system when the process ends in any way, a kill
/// included, so a crash never leaves the folder locked. Two are taken: one on the folder itself,
/// which can be locked also where nothing can be made in it (a read-only folder or disk, one that
/// becomes writable later), and one on a lock file in it, for file systems that lock no folders.
/// </summary>
/// <remarks>
/// The files are opened through the C library: the runtime's own file streams take locks of their
/// own on open, which would tell a locked file from an unreadable one by an exception's text.
/// </remarks>
public sealed class DataFolderLock : IDisposable
{
    public const string FileName = "prefs.lock";

    private const int ReadOnly = 0, ReadWrite = 2, Create = 0x40, OpenDirectory = 0x10000, CloseOnExec = 0x80000;
    private const int LockExclusive = 2, LockNoWait = 4;
    private const int WouldBlock = 11;

    private readonly int[] _fds;

    private DataFolderLock(params int[] fds) => _fds = fds;

    [DllImport("libc", SetLastError = true)]
    private static extern int open([MarshalAs(UnmanagedType.LPUTF8Str)] string path, int flags, int mode);

    [DllImport("libc", SetLastError = true)]
    private static extern int flock(int fd, int operation);

    [DllImport("libc")]
    private static extern int close(int fd);

    /// <summary>
    /// Takes the folder's locks. Null with <paramref name="heldElsewhere"/> true when another process
    /// holds either. Where neither can be taken (no folder, a file system without locks) the lock
    /// holds nothing, and the log says so.
    /// </summary>
    public static DataFolderLock TryTake(string folder, out bool heldElsewhere)
    {
        heldElsewhere = false;
        if (!OperatingSystem.IsLinux()) return new DataFolderLock();
        try { Directory.CreateDirectory(folder); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException) { }
        var path = Path.Combine(folder, FileName);
        int fileFd = open(path, ReadWrite | Create | CloseOnExec, Convert.ToInt32("644", 8));
        if (fileFd < 0) fileFd = open(path, ReadOnly | CloseOnExec, 0);
        int folderFd = open(folder, ReadOnly | OpenDirectory | CloseOnExec, 0);
        var held = new List<int>();
        var notes = new List<string>();
        foreach (var (fd, what) in new[] { (folderFd, $"the folder '{folder}'"), (fileFd, $"the lock file '{path}'") })
        {
            if (fd < 0)
            {
                notes.Add($"{what} cannot be opened");
                continue;
            }
            if (flock(fd, LockExclusive | LockNoWait) == 0)
            {
                held.Add(fd);
                continue;
            }
            int errno = Marshal.GetLastPInvokeError();
            if (errno == WouldBlock) heldElsewhere = true;
            else notes.Add($"{what} cannot be locked (error {errno})");
            close(fd);
        }
        if (heldElsewhere)
        {
            foreach (var fd in held) close(fd);
            Log.Error($"store: the data folder '{folder}' is in use by another copy of the game");
            return null;
        }
        if (held.Count == 0) Log.Warning($"store: {string.Join("; ", notes)}; running without a lock");
        return new DataFolderLock(held.ToArray());
    }

    public void Dispose()
    {
        for (int i = 0; i < _fds.Length; i++)
        {
            if (_fds[i] >= 0) close(_fds[i]);
            _fds[i] = -1;
        }
    }
}
