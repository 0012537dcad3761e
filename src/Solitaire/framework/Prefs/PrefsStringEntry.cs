namespace Solitaire.Framework.Prefs;

/// <summary>A cached text preference.</summary>
public sealed class PrefsStringEntry
{
    public string Key;
    public string Value;
    internal bool Dirty;
}
