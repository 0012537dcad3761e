using Microsoft.Data.Sqlite;
using Platform.Engine;

namespace Platform.Storage;

/// <summary>
/// The key-value store on a SQLite file in write-ahead-log mode. All values are mirrored in
/// memory, so reads never touch the file; each write is one autocommitted statement, so it is
/// either wholly on disk or not at all. A file that cannot be opened as a store is moved aside
/// and the game starts on an empty one.
/// </summary>
public sealed class SqliteKeyValueStore : MemoryKeyValueStore
{
    public const string FileName = "prefs.db";

    private SqliteConnection _conn;
    private SqliteCommand _put;
    private SqliteParameter _pKey, _pKind, _pValue;
    private SqliteCommand _delete;
    private SqliteParameter _dKey;

    public string FilePath { get; }
    /// <summary>Where a damaged store file was moved at open, or null.</summary>
    public string MovedAsidePath { get; private set; }

    public SqliteKeyValueStore(string folder)
    {
        Directory.CreateDirectory(folder);
        FilePath = Path.Combine(folder, FileName);
        try
        {
            Open();
        }
        catch (Exception e) when (e is SqliteException or InvalidDataException)
        {
            CloseConnection();
            MoveAside(e.Message);
            Values.Clear();
            Open();
        }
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
        Load();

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

    private void Load()
    {
        using var cmd = _conn.CreateCommand();
        cmd.CommandText = "SELECT key, kind, value FROM kv;";
        using var r = cmd.ExecuteReader();
        while (r.Read())
        {
            var key = r.GetString(0);
            var kind = (StoredKind)r.GetInt32(1);
            switch (kind)
            {
                case StoredKind.Int: Values[key] = StoredValue.OfInt((int)r.GetInt64(2)); break;
                case StoredKind.Float: Values[key] = StoredValue.OfFloat((float)r.GetDouble(2)); break;
                case StoredKind.Text: Values[key] = StoredValue.OfText(r.IsDBNull(2) ? "" : r.GetString(2)); break;
                default: Log.Warning($"store: key '{key}' has an unknown kind {(int)kind}; ignored"); break;
            }
        }
    }

    private void MoveAside(string reason)
    {
        var stamp = DateTime.UtcNow.ToString("yyyyMMdd-HHmmss");
        var target = FilePath + ".corrupt-" + stamp;
        try
        {
            if (File.Exists(FilePath)) File.Move(FilePath, target, true);
            foreach (var suffix in new[] { "-wal", "-shm" })
                if (File.Exists(FilePath + suffix)) File.Move(FilePath + suffix, target + suffix, true);
            MovedAsidePath = target;
            Log.Error($"store: '{FilePath}' could not be read ({reason}); moved aside to '{target}', starting with defaults");
        }
        catch (IOException e)
        {
            Log.Error($"store: '{FilePath}' could not be read ({reason}) nor moved aside ({e.Message}); deleting it");
            File.Delete(FilePath);
        }
    }

    private void Exec(string sql)
    {
        using var cmd = _conn.CreateCommand();
        cmd.CommandText = sql;
        cmd.ExecuteNonQuery();
    }

    internal override void OnPut(string key, StoredValue value)
    {
        if (_put == null) return;
        try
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
        catch (SqliteException e)
        {
            // The value stays in memory; the game goes on and the next write tries again.
            Log.Error($"store: writing '{key}' failed: {e.Message}");
        }
    }

    internal override void OnDelete(string key)
    {
        if (_delete == null) return;
        try
        {
            _dKey.Value = key;
            _delete.ExecuteNonQuery();
        }
        catch (SqliteException e)
        {
            Log.Error($"store: deleting '{key}' failed: {e.Message}");
        }
    }

    private void CloseConnection()
    {
        _put?.Dispose(); _put = null;
        _delete?.Dispose(); _delete = null;
        _conn?.Dispose(); _conn = null;
    }

    public override void Dispose()
    {
        if (_conn != null)
        {
            try { Exec("PRAGMA wal_checkpoint(TRUNCATE);"); }
            catch (SqliteException) { }
        }
        CloseConnection();
    }
}
