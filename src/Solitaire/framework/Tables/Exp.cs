namespace Solitaire.Framework.Tables;

/// <summary>An experience bonus of a won game (0 win streak, 1 best time, 2 best score), up to a player level.</summary>
public sealed class Exp : TableRecord
{
    public int _ID;
    public int _Type;
    public int _First;
    public int _SubType;
    public int _LevelLimit;
    public int _Value;

    public override int Key => _ID;
}
