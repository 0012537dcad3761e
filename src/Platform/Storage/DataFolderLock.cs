using Platform.Engine;

namespace Platform.Storage;

/// <summary>
/// Keeps a second copy of the game off a data folder in use: an advisory lock on a file in the
/// folder, held for the life of the process and dropped by the system when the process ends in
/// any way, a kill included, so a crash never leaves the folder locked.
/// </summary>
public sealed class DataFolderLock : IDisposable
{
    public const string FileName = "prefs.lock";

    private const int SharingViolation = 32;

    private FileStream _file;

    private DataFolderLock(FileStream file) => _file = file;

    /// <summary>
    /// Takes the folder's lock. Null with <paramref name="heldElsewhere"/> true when another process
    /// holds it. A folder where no lock file can be opened (read-only, not there) gives a lock that
    /// holds nothing: nothing can be written there either, so there is nothing to keep apart.
    /// </summary>
    public static DataFolderLock TryTake(string folder, out bool heldElsewhere)
    {
        heldElsewhere = false;
        var path = Path.Combine(folder, FileName);
        foreach (var access in new[] { FileAccess.ReadWrite, FileAccess.Read })
        {
            try
            {
                if (access == FileAccess.ReadWrite) Directory.CreateDirectory(folder);
                var mode = access == FileAccess.ReadWrite ? FileMode.OpenOrCreate : FileMode.Open;
                // On this system an unshared open takes an exclusive flock on the file.
                return new DataFolderLock(new FileStream(path, mode, access, FileShare.None));
            }
            catch (UnauthorizedAccessException) { }
            catch (FileNotFoundException) { }
            catch (DirectoryNotFoundException) { }
            catch (IOException e) when ((e.HResult & 0xFFFF) == SharingViolation)
            {
                heldElsewhere = true;
                Log.Error($"store: the data folder '{folder}' is in use by another copy of the game ({e.Message})");
                return null;
            }
            catch (IOException) { }
        }
        Log.Warning($"store: no lock could be taken on the data folder '{folder}'; running without one");
        return new DataFolderLock(null);
    }

    public void Dispose()
    {
        _file?.Dispose();
        _file = null;
    }
}
