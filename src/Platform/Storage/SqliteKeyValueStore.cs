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
/// </remarks>
public sealed class SqliteKeyValueStore : MemoryKeyValueStore
{
    public const string FileName = "prefs.db";
    public const string MovedAsideMarker = ".corrupt-";

    // SQLite's primary result codes that mean the file's content is damaged, not its access.
    private const int SqliteCorrupt = 11;
    private const int SqliteNotADatabase = 26;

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

    public string FilePath { get; }
    public string Folder { get; }
    /// <summary>Where a damaged store file was moved at open, or null.</summary>
    public string MovedAsidePath { get; private set; }
    /// <summary>How many keys of a damaged file were carried into the fresh one.</summary>
    public int SalvagedKeys { get; private set; }
    /// <summary>Changes waiting for the next commit.</summary>
    public int PendingCount => _pending.Count;

    public override string SaveFault => _fault;

    public SqliteKeyValueStore(string folder)
    {
        Folder = folder;
        FilePath = Path.Combine(folder, FileName);
        ReportEarlierMovedAside();
        try
        {
            Directory.CreateDirectory(folder);
            OpenOrSalvage();
        }
        catch (Exception e) when (IsAccessFault(e))
        {
            CloseConnection();
            EnterFault(Reason(e));
            ReadWithoutWriting();
        }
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
    /// After an access fault at open: reads what the file holds without writing anything next to
    /// it (a full disk cannot take the shared-memory file a normal read needs).
    /// </summary>
    private void ReadWithoutWriting()
    {
        foreach (var source in new[] { FilePath, "file:" + UriPath(FilePath) + "?immutable=1" })
        {
            try
            {
                if (!File.Exists(FilePath)) return;
                using var ro = new SqliteConnection(new SqliteConnectionStringBuilder
                {
                    DataSource = source,
                    Mode = SqliteOpenMode.ReadOnly,
                    Pooling = false,
                }.ToString());
                ro.Open();
                var read = new Dictionary<string, StoredValue>(StringComparer.Ordinal);
                Load(ro, read);
                foreach (var (k, v) in read) Values[k] = v;
                Log.Warning($"store: read {read.Count} keys from '{FilePath}' without writing; the game keeps them in memory");
                return;
            }
            catch (Exception e) when (e is SqliteException or IOException or UnauthorizedAccessException or InvalidCastException) { }
        }
        Log.Warning($"store: '{FilePath}' cannot be read now; the game starts on defaults and will merge its changes into the file once it can be written");
    }

    private static string UriPath(string path) =>
        path.Replace("%", "%25").Replace("?", "%3f").Replace("#", "%23");

    /// <summary>After a fault: opens the file again and brings in what it holds under the changes made meanwhile.</summary>
    private bool Reconnect()
    {
        try
        {
            Directory.CreateDirectory(Folder);
            var before = new Dictionary<string, StoredValue>(Values, StringComparer.Ordinal);
            Values.Clear();
            try
            {
                OpenOrSalvage();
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
            EnterFault(Reason(e));
            return false;
        }
    }

    public override bool Commit()
    {
        if (_disposed) return _pending.Count == 0;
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
            EnterFault(Reason(e));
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
        if (!Commit())
            Log.Error($"store: {_pending.Count} changes could not be saved to '{FilePath}' before closing ({_fault})");
        if (_conn != null)
        {
            try { Exec("PRAGMA wal_checkpoint(TRUNCATE);"); }
            catch (SqliteException) { }
        }
        CloseConnection();
        _disposed = true;
    }
}
