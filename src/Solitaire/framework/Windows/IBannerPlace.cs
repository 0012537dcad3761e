namespace Solitaire.Framework.Windows;

/// <summary>The banners a window wants while it is the top-most shown window.</summary>
public interface IBannerPlace
{
    /// <summary>Bits <see cref="BannerPlace.Top"/>, <see cref="BannerPlace.LargeTop"/>, <see cref="BannerPlace.Bottom"/>, <see cref="BannerPlace.LargeBottom"/>, or <see cref="BannerPlace.NoWish"/>.</summary>
    byte GetBannerPlace();
}
