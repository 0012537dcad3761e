namespace Solitaire.Framework.Tables;

/// <summary>A player level: experience to leave it, reward paid on reaching it, title key.</summary>
public sealed class Level : TableRecord
{
    public int _Lv;
    public int _Exp;
    public string _Reward;
    public string _Title;

    public override int Key => _Lv;
}
