using Platform.Engine;

namespace Solitaire.Framework;

/// <summary>Random player names.</summary>
public sealed class NameManager : TableManager<Name>
{
    private static NameManager mInstance;
    public static NameManager instance => mInstance ??= new NameManager();

    public const string TableName = "Name";
    public override string GetTableName() => TableName;

    /// <summary>A name drawn uniformly from the table; null when the table is empty or unreadable.</summary>
    public string GetRandomName()
    {
        var rows = GetDatas();
        if (rows == null || rows.Length == 0) return null;
        return rows[Rand.Range(0, rows.Length)]._Name;
    }
}
