namespace Solitaire.Framework.Windows;

/// <summary>Banner codes read by the ads module.</summary>
public static class BannerPlace
{
    public const byte None = 0;
    public const byte Top = 1;
    public const byte LargeTop = 2;
    public const byte Bottom = 4;
    public const byte LargeBottom = 8;
    /// <summary>No preference: the window below decides.</summary>
    public const byte NoWish = 255;
}
