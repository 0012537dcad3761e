namespace Solitaire.Framework.Tables;

/// <summary>A task or achievement definition of the task system.</summary>
public sealed class Task : TableRecord
{
    public int ID;
    public string Name;
    public string Desc;
    public int bType;
    public int StarNum;
    public int IsDaily;
    public int Reward;
    public int IntParams;
    public string StrParams;
    public int UICoexist;
    public int lv;
    public string achievement;

    public override int Key => ID;
}
