/*
 * Answers activity lookups by scanning the rows from GetDatas on each call; a null table counts as
 * empty, giving an empty list or null.
 */
using Platform.Engine;
namespace Solitaire.Framework.Tables;

/// <summary>Activity entries by type and index.</summary>
public sealed class ActivityManager : TableManager<Activity>
{
    /// <summary>The running game's ActivityManager.</summary>
    public static ActivityManager instance => GameEngine.Current.Own<ActivityManager>();

    public const string TableName = "Activity";
    public override string GetTableName() => TableName;

    /// <summary>
    /// The list is new on each call, so callers may sort or trim it, but its rows are not copies.
    /// </summary>
    public List<Activity> GetDatasByType(int type)
    {
        var list = new List<Activity>();
        foreach (var row in GetDatas() ?? Array.Empty<Activity>())
            if (row._Type == type) list.Add(row);
        return list;
    }

    /// <summary>
    /// When several types share an index, the first matching row wins.
    /// </summary>
    public Activity GetByIndex(int index) => Array.Find(GetDatas() ?? Array.Empty<Activity>(), r => r._Index == index);

    public Activity GetByTypeAndIndex(int type, int index) =>
        Array.Find(GetDatas() ?? Array.Empty<Activity>(), r => r._Type == type && r._Index == index);
}
