namespace Solitaire.Framework;

/// <summary>A cached int preference.</summary>
public sealed class PrefsIntEntry
{
    public string Key;
    public int Value;
    internal bool Dirty;
}

/// <summary>A cached text preference.</summary>
public sealed class PrefsStringEntry
{
    public string Key;
    public string Value;
    internal bool Dirty;
}
