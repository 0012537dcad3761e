namespace Solitaire.Framework.Tables;

/// <summary>
/// Base of the table managers: loads its table on first use (synchronously, once per run; a failed
/// load is tried again on the next lookup) and indexes the records by key. Each running game has
/// its own managers, so a new engine reads the tables of its own assets folder.
/// </summary>
public abstract class TableManager
{
    protected TableRecord[] records;
    protected readonly Dictionary<int, int> keyIndex = new();

    /// <summary>Whether the table is in use; a closed manager yields nothing.</summary>
    public virtual bool Open() => false;

    /// <summary>The record with this key (the last one when the key repeats), or null.</summary>
    public virtual TableRecord FindByKey(int key)
    {
        if (!Open()) return null;
        if (records == null) LoadAll();
        if (records == null) return null;
        return keyIndex.TryGetValue(key, out int i) ? records[i] : null;
    }

    public virtual void BuildIndex()
    {
        keyIndex.Clear();
        if (records == null) return;
        for (int i = 0; i < records.Length; i++) keyIndex[records[i].Key] = i;
    }

    public abstract string GetTableName();

    /// <summary>All records in file order, or null when the table cannot be read.</summary>
    public virtual TableRecord[] LoadAll()
    {
        if (!Open()) return null;
        if (records != null) return records;
        records = ReadTable(GetTableName());
        BuildIndex();
        return records;
    }

    /// <summary>Reads the records of the named table (the type is known only to the typed manager).</summary>
    protected abstract TableRecord[] ReadTable(string tableName);

    /// <summary>The array type of the records, then the record type.</summary>
    public abstract (Type ArrayType, Type RecordType) GetTableType();
}
