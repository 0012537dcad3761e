namespace Solitaire.Framework.Prefs;

/// <summary>A cached int preference.</summary>
public sealed class PrefsIntEntry
{
    public string Key;
    public int Value;
    internal bool Dirty;
}
