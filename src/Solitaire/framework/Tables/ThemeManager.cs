using Platform.Engine;
namespace Solitaire.Framework.Tables;

/// <summary>Card backs, card-face styles and scenes.</summary>
public sealed class ThemeManager : TableManager<Theme>
{
    /// <summary>The running game's ThemeManager.</summary>
    public static ThemeManager instance => GameEngine.Current.Own<ThemeManager>();

    public const string TableName = "Theme";
    public override string GetTableName() => TableName;

    public const int CardBack = 0;
    public const int FaceStyle = 1;
    public const int Scene = 2;
    /// <summary>Scenes unlocked by completing their picture puzzle.</summary>
    public const int PuzzleCondition = 1;

    /// <summary>Shared result of <see cref="GetDataType"/>; refilled by every call.</summary>
    public readonly List<Theme> _List = new();

    /// <summary>The rows of one type in file order, in the shared <see cref="_List"/>.</summary>
    public List<Theme> GetDataType(int type)
    {
        _List.Clear();
        var rows = GetDatas();
        if (rows == null) return _List;
        foreach (var row in rows)
            if (row._Type == type) _List.Add(row);
        return _List;
    }

    /// <summary>Table position of the first row with this picture name; -1 when none.</summary>
    public int GetPtDatas(string res)
    {
        var rows = GetDatas();
        if (rows == null) return -1;
        for (int i = 0; i < rows.Length; i++)
            if (rows[i]._Res == res) return i;
        return -1;
    }

    /// <summary>The puzzle scenes in file order, in a new list.</summary>
    public List<Theme> GetPtDatas()
    {
        var list = new List<Theme>();
        var rows = GetDatas();
        if (rows == null) return list;
        foreach (var row in rows)
            if (row._Type == Scene && row._Condition == PuzzleCondition) list.Add(row);
        return list;
    }
}
