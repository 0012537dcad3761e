using Microsoft.Data.Sqlite;
using Platform.Engine;

namespace Platform.Storage;

/// <summary>
/// The key-value store on a SQLite file in write-ahead-log mode. All values are mirrored in
/// memory, so reads never touch the file; writes are gathered and <see cref="Commit"/> writes them
/// in one transaction, so a set of changes is either wholly on disk or not at all.
/// </summary>
/// <remarks>
/// Opening tells two kinds of failure apart. A file that is not a database or fails its check is
/// damaged: every key that still reads is carried into a fresh store and the damaged file is moved
/// aside. A file that cannot be reached (disk full, read-only, no permission, a directory in its
/// place) is never moved or deleted: the game runs on what could be read into memory, and every
/// commit tries the file again, so nothing changed meanwhile is lost once the fault clears.
/// A file that is there but could not be read is the player's store all the same: the session
/// starts on defaults, keeps its changes in memory only and never writes over it (see
/// <see cref="InMemoryOnly"/>). SQLite's side files are left writable for the next start.
/// </remarks>
public sealed class SqliteKeyValueStore : MemoryKeyValueStore
{
    public const string FileName = "prefs.db";
    public const string MovedAsideMarker = ".corrupt-";

    // SQLite's primary result codes that mean the file's content is damaged, not its access.
    private const int SqliteCorrupt = 11;
    private const int SqliteNotADatabase = 26;
    private const int SqliteReadOnly = 8;

    private SqliteConnection _conn;
    private SqliteCommand _put;
    private SqliteParameter _pKey, _pKind, _pValue;
    private SqliteCommand _delete;
    private SqliteParameter _dKey;
    // Changes not yet on disk; null marks a deletion.
    private readonly Dictionary<string, StoredValue?> _pending = new(StringComparer.Ordinal);
    private string _fault;
    private int _failedCommits;
    private bool _disposed;
    // The values in memory began as what the file held; a file that turns up later without this
    // was never read by this session, and the session's changes must not be laid over it.
    private bool _startedFromFile;
    private bool _unreadFileSeen;
    private bool _sideFileWarned;

    public string FilePath { get; }
    public string Folder { get; }
    /// <summary>Where a damaged store file was moved at open, or null.</summary>
    public string MovedAsidePath { get; private set; }
    /// <summary>How many keys of a damaged file were carried into the fresh one.</summary>
    public int SalvagedKeys { get; private set; }
    /// <summary>Changes waiting for the next commit.</summary>
    public int PendingCount => _pending.Count;

    public override string SaveFault => _fault;

    /// <summary>
    /// The store file could not be read when this session needed it: the session runs on its own
    /// values, keeps its changes in memory only and never writes over the file, which stays the
    /// player's store for the next start.
    /// </summary>
    public override bool InMemoryOnly => _inMemoryOnly;
    private bool _inMemoryOnly;

    public SqliteKeyValueStore(string folder)
    {
        Folder = folder;
        FilePath = Path.Combine(folder, FileName);
        ReportEarlierMovedAside();
        try
        {
            Directory.CreateDirectory(folder);
            OpenForWriting();
            _startedFromFile = true;
        }
        catch (Exception e) when (IsAccessFault(e))
        {
            CloseConnection();
            var reason = Describe(e);
            var read = ReadWithoutWriting();
            if (read == null)
            {
                // Nothing half-read of the file is mixed into the session's own values.
                Values.Clear();
                StartInMemoryOnly(reason);
                return;
            }
            foreach (var (k, v) in read) Values[k] = v;
            _startedFromFile = File.Exists(FilePath);
            EnterFault(reason);
            if (_startedFromFile) Log.Warning($"store: read {read.Count} keys from '{FilePath}' without writing; the game keeps them in memory");
            else Log.Warning($"store: there is no store file at '{FilePath}' yet; the game starts on defaults and makes the file once it can be written");
        }
    }

    /// <summary>
    /// Opens the file for reading and writing, or throws an access fault. A file the game may
    /// read but not write is not handed to SQLite: it would open it read-only and make its side
    /// files with the same mode, which no later start could write.
    /// </summary>
    private void OpenForWriting()
    {
        TidySideFiles();
        if (File.Exists(FilePath) && StoreFaultCause.WriteCause(FilePath) is string cause)
            throw new UnauthorizedAccessException(cause);
        OpenOrSalvage();
    }

    /// <summary>
    /// Opens the file; a damaged one is salvaged into a fresh store and moved aside. Changes still
    /// pending (made while the file could not be reached) are laid over what the file holds.
    /// </summary>
    private void OpenOrSalvage()
    {
        int salvagedNow = 0;
        try
        {
            Open();
        }
        catch (Exception e) when (IsDamage(e))
        {
            var salvaged = Salvage();
            CloseConnection();
            MoveAside(Reason(e), salvaged.Count);
            Values.Clear();
            Open();
            foreach (var (key, value) in salvaged)
            {
                Values[key] = value;
                _pending.TryAdd(key, value);
            }
            SalvagedKeys = salvagedNow = salvaged.Count;
        }
        foreach (var (k, v) in _pending)
        {
            if (v is StoredValue sv) Values[k] = sv;
            else Values.Remove(k);
        }
        if (salvagedNow > 0 && !Commit())
            Log.Error($"store: the {salvagedNow} salvaged keys are kept in memory until the store can be written");
    }

    private void Open()
    {
        _conn = new SqliteConnection(new SqliteConnectionStringBuilder
        {
            DataSource = FilePath,
            Mode = SqliteOpenMode.ReadWriteCreate,
            Pooling = false,
        }.ToString());
        _conn.Open();
        Exec("PRAGMA journal_mode=WAL;");
        Exec("PRAGMA synchronous=NORMAL;");
        using (var check = _conn.CreateCommand())
        {
            check.CommandText = "PRAGMA quick_check;";
            var answer = check.ExecuteScalar() as string;
            if (answer != "ok") throw new InvalidDataException("integrity check failed: " + answer);
        }
        Exec("CREATE TABLE IF NOT EXISTS kv (key TEXT PRIMARY KEY NOT NULL, kind INTEGER NOT NULL, value) WITHOUT ROWID;");
        Load(_conn, Values);

        _put = _conn.CreateCommand();
        _put.CommandText = "INSERT INTO kv(key, kind, value) VALUES ($k, $t, $v) ON CONFLICT(key) DO UPDATE SET kind = excluded.kind, value = excluded.value;";
        _pKey = _put.Parameters.Add("$k", SqliteType.Text);
        _pKind = _put.Parameters.Add("$t", SqliteType.Integer);
        _pValue = _put.Parameters.Add("$v", SqliteType.Text);
        _put.Prepare();
        _delete = _conn.CreateCommand();
        _delete.CommandText = "DELETE FROM kv WHERE key = $k;";
        _dKey = _delete.Parameters.Add("$k", SqliteType.Text);
        _delete.Prepare();
    }

    private static void Load(SqliteConnection conn, Dictionary<string, StoredValue> into)
    {
        using var cmd = conn.CreateCommand();
        cmd.CommandText = "SELECT key, kind, value FROM kv;";
        using var r = cmd.ExecuteReader();
        while (r.Read())
        {
            var key = r.GetString(0);
            if (Read(r, key) is StoredValue v) into[key] = v;
        }
    }

    private static StoredValue? Read(SqliteDataReader r, string key, int first = 1)
    {
        var kind = (StoredKind)r.GetInt32(first);
        switch (kind)
        {
            case StoredKind.Int: return StoredValue.OfInt((int)r.GetInt64(first + 1));
            case StoredKind.Float: return StoredValue.OfFloat((float)r.GetDouble(first + 1));
            case StoredKind.Text: return StoredValue.OfText(r.IsDBNull(first + 1) ? "" : r.GetString(first + 1));
            default:
                Log.Warning($"store: key '{key}' has an unknown kind {(int)kind}; ignored");
                return null;
        }
    }

    /// <summary>
    /// Every key of the open, damaged file that still reads. Only scans are used: a search by key
    /// compares whole records and stops at the first broken one on its way. Numbers are read in a
    /// scan from each end, which costs only the keys on a broken page; texts (whose overflow
    /// pages may be the broken ones) are then read one row at a time by their place in the scan.
    /// </summary>
    private List<(string Key, StoredValue Value)> Salvage()
    {
        var found = new Dictionary<string, StoredValue>(StringComparer.Ordinal);
        if (_conn == null) return new List<(string, StoredValue)>();
        var texts = new HashSet<string>(StringComparer.Ordinal);
        foreach (var order in new[] { "ASC", "DESC" })
            Salvaging(() =>
            {
                using var scan = _conn.CreateCommand();
                scan.CommandText = $"SELECT key, kind, CASE WHEN kind = {(int)StoredKind.Text} THEN NULL ELSE value END FROM kv ORDER BY key {order};";
                using var r = scan.ExecuteReader();
                while (r.Read())
                {
                    var key = r.GetString(0);
                    if (r.GetInt32(1) == (int)StoredKind.Text) texts.Add(key);
                    else if (Read(r, key) is StoredValue v) found[key] = v;
                }
            });
        foreach (var order in new[] { "ASC", "DESC" })
            for (int n = 0; n < texts.Count; n++)
            {
                int place = n;
                Salvaging(() =>
                {
                    using var one = _conn.CreateCommand();
                    one.CommandText = $"SELECT key, value FROM kv WHERE kind = {(int)StoredKind.Text} ORDER BY key {order} LIMIT 1 OFFSET $n;";
                    one.Parameters.AddWithValue("$n", place);
                    using var r = one.ExecuteReader();
                    if (r.Read()) found[r.GetString(0)] = StoredValue.OfText(r.IsDBNull(1) ? "" : r.GetString(1));
                });
            }
        return found.Select(kv => (kv.Key, kv.Value)).ToList();
    }

    private static void Salvaging(Action read)
    {
        try { read(); }
        catch (Exception e) when (e is SqliteException or InvalidOperationException or InvalidCastException) { }
    }

    private void MoveAside(string reason, int salvaged)
    {
        var stamp = DateTime.UtcNow.ToString("yyyyMMdd-HHmmss");
        var target = FilePath + MovedAsideMarker + stamp;
        try
        {
            if (File.Exists(FilePath)) File.Move(FilePath, target, true);
            foreach (var suffix in new[] { "-wal", "-shm" })
                if (File.Exists(FilePath + suffix)) File.Move(FilePath + suffix, target + suffix, true);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // The damaged file stays where it is: deleting it would throw away what no salvage reached.
            throw new IOException($"'{FilePath}' is damaged ({reason}) and could not be moved aside: {e.Message}", e);
        }
        MovedAsidePath = target;
        Log.Error($"store: '{FilePath}' is damaged ({reason}); {salvaged} readable keys carried into a fresh store, the damaged file moved aside to '{target}'");
    }

    /// <summary>A damaged file moved aside by an earlier run is not forgotten: the log says where it lies.</summary>
    private void ReportEarlierMovedAside()
    {
        try
        {
            if (!Directory.Exists(Folder)) return;
            foreach (var f in Directory.EnumerateFiles(Folder, FileName + MovedAsideMarker + "*"))
                if (!f.EndsWith("-wal", StringComparison.Ordinal) && !f.EndsWith("-shm", StringComparison.Ordinal))
                    Log.Warning($"store: a damaged store moved aside earlier is kept at '{f}'");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException) { }
    }

    /// <summary>
    /// After an access fault: what the file holds, read without writing anything next to it (a
    /// full disk cannot take the shared-memory file a normal read needs). Empty when there is no
    /// file; null when there is one that cannot be read.
    /// </summary>
    private Dictionary<string, StoredValue> ReadWithoutWriting()
    {
        if (!File.Exists(FilePath)) return new Dictionary<string, StoredValue>(StringComparer.Ordinal);
        try
        {
            foreach (var source in new[] { FilePath, "file:" + UriPath(FilePath) + "?immutable=1" })
            {
                try
                {
                    using var ro = new SqliteConnection(new SqliteConnectionStringBuilder
                    {
                        DataSource = source,
                        Mode = SqliteOpenMode.ReadOnly,
                        Pooling = false,
                    }.ToString());
                    ro.Open();
                    var read = new Dictionary<string, StoredValue>(StringComparer.Ordinal);
                    using (var table = ro.CreateCommand())
                    {
                        // A file made but never written holds no table, and nothing of anyone's.
                        table.CommandText = "SELECT count(*) FROM sqlite_master WHERE name = 'kv';";
                        if (Convert.ToInt64(table.ExecuteScalar()) == 0) return read;
                    }
                    Load(ro, read);
                    return read;
                }
                catch (Exception e) when (e is SqliteException or IOException or UnauthorizedAccessException or InvalidCastException) { }
            }
            return null;
        }
        finally
        {
            TidySideFiles();
        }
    }

    private static string UriPath(string path) =>
        path.Replace("%", "%25").Replace("?", "%3f").Replace("#", "%23");

    /// <summary>After a fault: opens the file again and brings in what it holds under the changes made meanwhile.</summary>
    private bool Reconnect()
    {
        try
        {
            Directory.CreateDirectory(Folder);
            if (!_startedFromFile && File.Exists(FilePath))
            {
                // A store that turned up while the session ran on its own values: the player's, unless it holds nothing.
                var found = ReadWithoutWriting();
                if (found == null || found.Count > 0)
                {
                    StartInMemoryOnly(found == null ? Describe(new IOException("the file cannot be read")) : "it was not there when the game started");
                    LookAtUnreadFile();
                    return false;
                }
            }
            var before = new Dictionary<string, StoredValue>(Values, StringComparer.Ordinal);
            Values.Clear();
            try
            {
                OpenForWriting();
                _startedFromFile = true;
            }
            catch
            {
                Values.Clear();
                foreach (var (k, v) in before) Values[k] = v;
                throw;
            }
            return true;
        }
        catch (Exception e) when (IsAccessFault(e))
        {
            CloseConnection();
            TidySideFiles();
            EnterFault(Describe(e));
            return false;
        }
    }

    /// <summary>The session gives up the file for good: what it changes stays in memory, the file stays the player's.</summary>
    private void StartInMemoryOnly(string reason)
    {
        _inMemoryOnly = true;
        _fault = reason;
        Log.Error($"store: this session could not read '{FilePath}' ({reason}); the game does not write over it: this session's changes are kept in memory only, and the next start reads the file as it is");
    }

    /// <summary>Once the file the session could not read can be read, the log says what it holds; it is still left alone.</summary>
    private void LookAtUnreadFile()
    {
        if (_unreadFileSeen) return;
        var found = ReadWithoutWriting();
        if (found == null) return;
        _unreadFileSeen = true;
        Log.Info($"store: '{FilePath}' can be read now and holds {found.Count} keys from before this session; they are kept as they are, and this session's changes stay in memory only");
    }

    public override bool Commit()
    {
        if (_disposed) return _pending.Count == 0;
        if (_inMemoryOnly)
        {
            LookAtUnreadFile();
            return false;
        }
        if (_pending.Count == 0 && _conn != null) return true;
        if (_conn == null && !Reconnect()) return false;
        if (_pending.Count == 0) return LeaveFault();
        SqliteTransaction tx = null;
        try
        {
            tx = _conn.BeginTransaction();
            _put.Transaction = tx;
            _delete.Transaction = tx;
            foreach (var (key, value) in _pending)
            {
                if (value is StoredValue v) WriteRow(key, v);
                else
                {
                    _dKey.Value = key;
                    _delete.ExecuteNonQuery();
                }
            }
            tx.Commit();
            _pending.Clear();
            CommitCount++;
            return LeaveFault();
        }
        catch (SqliteException e)
        {
            // Everything stays pending and in memory; the game goes on and the next commit tries again.
            try { tx?.Rollback(); }
            catch (Exception) { }
            EnterFault(Describe(e));
            if ((e.SqliteErrorCode & 0xFF) == SqliteReadOnly)
            {
                // SQLite keeps a connection read-only once it opened it so: the next commit opens the file again.
                CloseConnection();
                TidySideFiles();
            }
            return false;
        }
        finally
        {
            if (_put != null) _put.Transaction = null;
            if (_delete != null) _delete.Transaction = null;
            tx?.Dispose();
        }
    }

    private void WriteRow(string key, StoredValue value)
    {
        _pKey.Value = key;
        switch (value.Kind)
        {
            case StoredKind.Int:
                _pKind.Value = (int)StoredKind.Int;
                _pValue.SqliteType = SqliteType.Integer;
                _pValue.Value = value.Int;
                break;
            case StoredKind.Float:
                _pKind.Value = (int)StoredKind.Float;
                _pValue.SqliteType = SqliteType.Real;
                _pValue.Value = (double)value.Float;
                break;
            default:
                _pKind.Value = (int)StoredKind.Text;
                _pValue.SqliteType = SqliteType.Text;
                _pValue.Value = value.Text;
                break;
        }
        _put.ExecuteNonQuery();
    }

    // One line when saving stops and one when it works again: a fault that lasts must not flood the log.
    private void EnterFault(string reason)
    {
        _failedCommits++;
        if (_fault == reason) return;
        _fault = reason;
        Log.Error($"store: changes cannot be saved to '{FilePath}' ({reason}); the game keeps them in memory and keeps trying");
    }

    private bool LeaveFault()
    {
        if (_fault == null) return true;
        Log.Info($"store: '{FilePath}' can be written again after {_failedCommits} failed attempts; every change is saved");
        _fault = null;
        _failedCommits = 0;
        return true;
    }

    internal override void OnPut(string key, StoredValue value) => _pending[key] = value;

    internal override void OnDelete(string key) => _pending[key] = null;

    private static bool IsDamage(Exception e) =>
        e is InvalidDataException
        || e is SqliteException s && (s.SqliteErrorCode & 0xFF) is SqliteCorrupt or SqliteNotADatabase;

    private static bool IsAccessFault(Exception e) =>
        e is SqliteException or IOException or UnauthorizedAccessException;

    private static string Reason(Exception e) => e.Message;

    private string Describe(Exception e) => StoreFaultCause.Describe(e, FilePath, Folder);

    /// <summary>
    /// With no connection of its own open, makes SQLite's side files writable again: SQLite gives
    /// them the store file's mode, so a run on a read-only store leaves them read-only, and every
    /// later start would fail to save. A shared-memory file that cannot be mended is deleted (SQLite
    /// builds it again from the log); the log file itself holds saves and is never deleted.
    /// </summary>
    private void TidySideFiles()
    {
        if (!OperatingSystem.IsLinux()) return;
        const UnixFileMode readWrite = UnixFileMode.UserRead | UnixFileMode.UserWrite;
        foreach (var suffix in StoreFaultCause.SideFiles)
        {
            var side = FilePath + suffix;
            try
            {
                if (!File.Exists(side)) continue;
                var mode = File.GetUnixFileMode(side);
                if ((mode & readWrite) == readWrite && StoreFaultCause.WriteCause(side) != StoreFaultCause.NoWritePermission) continue;
                try
                {
                    File.SetUnixFileMode(side, mode | readWrite);
                    Log.Info($"store: '{side}' could not be written (mode {mode}); it is writable again");
                }
                catch (Exception e) when (e is IOException or UnauthorizedAccessException && suffix == "-shm" && File.Exists(side))
                {
                    File.Delete(side);
                    Log.Info($"store: '{side}' could not be written; deleted, SQLite makes it again");
                }
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                if (_sideFileWarned) continue;
                _sideFileWarned = true;
                Log.Warning($"store: '{side}' cannot be written nor mended ({e.Message}); saving fails until it can");
            }
        }
    }

    private void Exec(string sql)
    {
        using var cmd = _conn.CreateCommand();
        cmd.CommandText = sql;
        cmd.ExecuteNonQuery();
    }

    private void CloseConnection()
    {
        _put?.Dispose(); _put = null;
        _delete?.Dispose(); _delete = null;
        _conn?.Dispose(); _conn = null;
    }

    public override void Dispose()
    {
        if (_disposed) return;
        if (_inMemoryOnly)
            Log.Warning($"store: this session's {_pending.Count} changes were kept in memory only; '{FilePath}' is left as it was");
        else if (!Commit())
            Log.Error($"store: {_pending.Count} changes could not be saved to '{FilePath}' before closing ({_fault})");
        if (_conn != null)
        {
            try { Exec("PRAGMA wal_checkpoint(TRUNCATE);"); }
            catch (SqliteException) { }
        }
        CloseConnection();
        TidySideFiles();
        _disposed = true;
    }
}
