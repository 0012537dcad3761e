namespace Solitaire.Framework.Tables;

/// <summary>A card back (type 0), card-face style (1) or scene (2), with how it is unlocked.</summary>
public sealed class Theme : TableRecord
{
    public int ID;
    public int _Type;
    /// <summary>0 free, 1 elsewhere (scenes: the picture puzzle), 2 video, 3 coins.</summary>
    public int _Condition;
    public int _Num;
    public string _Res;

    public override int Key => ID;
}
