namespace Solitaire.Framework.Tables;

/// <summary>A preset deal: its card indices, move count and draw mode (0 draw one, 1 draw three).</summary>
public sealed class LvCfg : TableRecord
{
    public int ID;
    public int _MoveNum;
    public string _Cards;
    public int _Model;

    public override int Key => ID;
}
