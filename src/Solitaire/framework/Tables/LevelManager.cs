using Platform.Engine;
namespace Solitaire.Framework.Tables;

/// <summary>Player levels, keyed by level number.</summary>
public sealed class LevelManager : TableManager<Level>
{
    /// <summary>The running game's LevelManager.</summary>
    public static LevelManager instance => GameEngine.Current.Own<LevelManager>();

    public const string TableName = "Level";
    public override string GetTableName() => TableName;

    /// <summary>The distinct titles in order of first appearance.</summary>
    public List<string> GetTitles()
    {
        var titles = new List<string>();
        var rows = GetDatas();
        if (rows == null) return titles;
        foreach (var row in rows)
            if (!titles.Contains(row._Title)) titles.Add(row._Title);
        return titles;
    }

    /// <summary>
    /// The level where the next title starts after table position <paramref name="i"/>; 0 on the
    /// last run of titles or past the end.
    /// </summary>
    public int GetNextTitleLv(int i)
    {
        var rows = GetDatas();
        if (rows == null || i < 0 || i >= rows.Length) return 0;
        var title = rows[i]._Title;
        for (int j = i; j < rows.Length; j++)
            if (rows[j]._Title != title) return rows[j]._Lv;
        return 0;
    }

    /// <summary>The first level whose reward is <paramref name="reward"/>; 0 when no level gives it.</summary>
    public int LevelOfReward(string reward)
    {
        var rows = GetDatas();
        if (rows == null || string.IsNullOrEmpty(reward)) return 0;
        foreach (var row in rows)
            if (row._Reward == reward) return row._Lv;
        return 0;
    }
}
