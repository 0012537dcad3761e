using System.Runtime.InteropServices;
using Microsoft.Data.Sqlite;

namespace Platform.Storage;

/// <summary>
/// Puts a name to why the store file cannot be opened or written. SQLite reports a full disk met
/// while making its shared-memory file as "disk I/O error", and a folder or a file it may not open
/// as "unable to open database file"; the file system itself is asked what lies behind it.
/// </summary>
internal static class StoreFaultCause
{
    public const string NoSpace = "no space left on the disk";
    public const string ReadOnlyDisk = "the disk is read-only";
    public const string NotAFile = "a folder is in the place of the file";
    public const string NoReadPermission = "no permission to read the file";
    public const string NoWritePermission = "no permission to write the file";

    // SQLite's primary result codes.
    private const int SqliteReadOnly = 8, SqliteIoError = 10, SqliteFull = 13, SqliteCantOpen = 14;

    // errno values (Linux).
    private const int NoEntry = 2, NoAccess = 13, NotPermitted = 1, IsDirectory = 21, ReadOnlyFs = 30;

    private const int OpenRead = 0, OpenReadWrite = 2, CloseOnExec = 0x80000;
    private const int AtWorkingDirectory = -100, WriteOk = 2, AtEffectiveIds = 0x200;

    // Below this much free space a file system that fails a write is taken as full.
    private const long NearlyFull = 64 * 1024;

    [DllImport("libc", SetLastError = true)]
    private static extern int open([MarshalAs(UnmanagedType.LPUTF8Str)] string path, int flags, int mode);

    [DllImport("libc")]
    private static extern int close(int fd);

    [DllImport("libc", SetLastError = true)]
    private static extern int faccessat(int dirfd, [MarshalAs(UnmanagedType.LPUTF8Str)] string path, int mode, int flags);

    /// <summary>The cause in plain words with SQLite's (or the system's) own words after it.</summary>
    public static string Describe(Exception e, string file, string folder)
    {
        var cause = Find(e, file, folder);
        if (cause == null) return e.Message;
        return e is SqliteException ? $"{cause} ({e.Message})" : cause;
    }

    private static string Find(Exception e, string file, string folder)
    {
        try
        {
            if (Directory.Exists(file)) return NotAFile;
            int code = e is SqliteException s ? s.SqliteErrorCode & 0xFF : -1;
            if (code == SqliteFull) return NoSpace;
            if (!OperatingSystem.IsLinux()) return null;
            if (File.Exists(file))
            {
                int read = OpenError(file, write: false);
                if (read is NoAccess or NotPermitted) return NoReadPermission;
                if (WriteCause(file) is string w) return w;
            }
            foreach (var suffix in SideFiles)
                if (File.Exists(file + suffix) && WriteCause(file + suffix) is string w)
                    return w == NoWritePermission ? $"no permission to write '{file + suffix}'" : w;
            int folderError = faccessat(AtWorkingDirectory, folder, WriteOk, AtEffectiveIds) == 0 ? 0 : Marshal.GetLastPInvokeError();
            if (folderError == ReadOnlyFs) return ReadOnlyDisk;
            if (folderError is NoAccess or NotPermitted) return $"no permission to write in the folder '{folder}'";
            if (folderError == NoEntry) return $"the folder '{folder}' does not exist and cannot be made";
            if ((code is SqliteIoError or SqliteCantOpen or SqliteReadOnly || code < 0) && FreeBytes(folder) < NearlyFull) return NoSpace;
        }
        catch (Exception probe) when (probe is IOException or UnauthorizedAccessException or ArgumentException) { }
        return null;
    }

    /// <summary>The files SQLite keeps beside the store in write-ahead-log mode.</summary>
    public static readonly string[] SideFiles = { "-wal", "-shm" };

    /// <summary>Why the existing file cannot be opened for writing, or null when it can.</summary>
    public static string WriteCause(string file)
    {
        if (!OperatingSystem.IsLinux()) return null;
        return OpenError(file, write: true) switch
        {
            0 or NoEntry => null,
            NoAccess or NotPermitted => NoWritePermission,
            ReadOnlyFs => ReadOnlyDisk,
            IsDirectory => NotAFile,
            int other => $"the file cannot be opened for writing (error {other})",
        };
    }

    /// <summary>0 when the file opens for reading (or writing); the system's error number otherwise.</summary>
    public static int OpenError(string file, bool write)
    {
        int fd = open(file, (write ? OpenReadWrite : OpenRead) | CloseOnExec, 0);
        if (fd < 0) return Marshal.GetLastPInvokeError();
        close(fd);
        return 0;
    }

    public static bool IsReadDenied(int error) => error is NoAccess or NotPermitted;

    private static long FreeBytes(string folder)
    {
        try { return new DriveInfo(Directory.Exists(folder) ? folder : Path.GetDirectoryName(folder) ?? folder).AvailableFreeSpace; }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException) { return long.MaxValue; }
    }
}
