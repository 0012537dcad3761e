namespace Solitaire.Framework;

/// <summary>Loads a manager's table from the pair of types its <see cref="TableManager.GetTableType"/> names.</summary>
public static class TableLoader
{
    public static TableRecord[] Load((Type ArrayType, Type RecordType) types, string tableName) =>
        TableParser.LoadTable(types.RecordType, tableName);
}
