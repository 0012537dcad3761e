namespace Platform.Ads;

/// <summary>What one ad request carries besides the unit id.</summary>
public sealed class AdRequest
{
    public readonly List<string> Keywords = new();
}
