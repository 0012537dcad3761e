namespace Solitaire.Framework.Tables;

/// <summary>A sound clip: the name sound messages use and the clip's asset path.</summary>
public sealed class Sound : TableRecord
{
    public int ID;
    public string Name;
    public string URL;

    public override int Key => ID;
}
