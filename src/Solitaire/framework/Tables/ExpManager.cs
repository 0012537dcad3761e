using Platform.Engine;
namespace Solitaire.Framework.Tables;

/// <summary>Experience bonuses; the first row in file order whose level limit covers the level applies.</summary>
public sealed class ExpManager : TableManager<Exp>
{
    /// <summary>The running game's ExpManager.</summary>
    public static ExpManager instance => GameEngine.Current.Own<ExpManager>();

    public const string TableName = "Exp";
    public override string GetTableName() => TableName;

    public const int WinStreak = 0;
    public const int BestTime = 1;
    public const int BestScore = 2;

    /// <summary>The very first game's bonus row, or null.</summary>
    public Exp GetSingleDataFirst()
    {
        var rows = GetDatas();
        if (rows == null) return null;
        foreach (var row in rows)
            if (row._First == 1) return row;
        return null;
    }

    public int GetSingleWinStreak(int lv, int streak) => FirstValue(WinStreak, lv, streak, true);

    public int GetSingleBestWinTime(int lv) => FirstValue(BestTime, lv, 0, false);

    public int GetSingleBestWinScore(int lv) => FirstValue(BestScore, lv, 0, false);

    private int FirstValue(int type, int lv, int streak, bool matchStreak)
    {
        var rows = GetDatas();
        if (rows == null) return 0;
        foreach (var row in rows)
            if (row._Type == type && (!matchStreak || row._SubType == streak) && row._LevelLimit >= lv)
                return row._Value;
        return 0;
    }
}
