namespace Solitaire.Framework.Tables;

/// <summary>A random player name.</summary>
public sealed class Name : TableRecord
{
    public int ID;
    public string _Name;

    public override int Key => ID;
}
