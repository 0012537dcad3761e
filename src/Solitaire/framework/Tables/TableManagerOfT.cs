using System.Diagnostics.CodeAnalysis;

namespace Solitaire.Framework.Tables;

/// <summary>A manager of one record type: typed access to all rows and to one row by key.</summary>
public abstract class TableManager<[DynamicallyAccessedMembers(TableParser.RecordMembers)] TRecord> : TableManager
    where TRecord : TableRecord, new()
{
    public override bool Open() => true;

    protected override TableRecord[] ReadTable(string tableName) => TableLoader.Load<TRecord>(tableName);

    public override (Type ArrayType, Type RecordType) GetTableType() => (typeof(TRecord[]), typeof(TRecord));

    /// <summary>All records in file order, or null when the table failed to load.</summary>
    public TRecord[] GetDatas() => (TRecord[])LoadAll();

    public TRecord GetSingleData(int key) => (TRecord)FindByKey(key);
}
