namespace Platform.Ads;

/// <summary>Banner anchor: top or bottom of the screen.</summary>
public static class AdPosition
{
    public const int Top = 0;
    public const int Bottom = 1;
}
