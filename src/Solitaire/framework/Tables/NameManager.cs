using Platform.Engine;

namespace Solitaire.Framework.Tables;

/// <summary>Random player names.</summary>
public sealed class NameManager : TableManager<Name>
{
    /// <summary>The running game's NameManager.</summary>
    public static NameManager instance => GameEngine.Current.Own<NameManager>();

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
