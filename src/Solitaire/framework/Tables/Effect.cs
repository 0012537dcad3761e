namespace Solitaire.Framework.Tables;

/// <summary>A particle effect: its name and the asset path of its template.</summary>
public sealed class Effect : TableRecord
{
    public int ID;
    public string Name;
    public string URL;

    public override int Key => ID;
}
