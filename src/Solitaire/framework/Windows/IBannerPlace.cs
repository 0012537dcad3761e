namespace Solitaire.Framework;

/// <summary>The banners a window wants while it is the top-most shown window.</summary>
public interface IBannerPlace
{
    /// <summary>Bits <see cref="BannerPlace.Top"/>, <see cref="BannerPlace.LargeTop"/>, <see cref="BannerPlace.Bottom"/>, <see cref="BannerPlace.LargeBottom"/>, or <see cref="BannerPlace.NoWish"/>.</summary>
    byte GetBannerPlace();
}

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
