namespace Solitaire.Framework.Tables;

/// <summary>An activity entry. <see cref="_Rewarded"/> is runtime state: a table cannot fill a bool.</summary>
public sealed class Activity : TableRecord
{
    public int _ID;
    public int _Type;
    public string _FaceName;
    public int _Index;
    public bool _Rewarded;

    public override int Key => _ID;
}
