using System.Diagnostics.CodeAnalysis;

namespace Solitaire.Framework.Tables;

/// <summary>Loads a manager's table of the record type its <see cref="TableManager.GetTableType"/> names.</summary>
public static class TableLoader
{
    public static TableRecord[] Load<[DynamicallyAccessedMembers(TableParser.RecordMembers)] TRecord>(string tableName)
        where TRecord : TableRecord, new() =>
        TableParser.LoadTable<TRecord>(tableName);
}
