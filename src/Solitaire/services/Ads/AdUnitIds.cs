namespace Solitaire.Services.Ads;

/// <summary>Unit id waterfalls, one list per ad place. The ids are local names of the stand-in networks.</summary>
public static class AdUnitIds
{
    /// <summary>The top banner has no ids: it never loads.</summary>
    public static readonly string[] TopBanner = Array.Empty<string>();
    public static readonly string[] BottomBanner = { "local/banner-bottom" };
    public static readonly string[] MediumRectangle = { "local/banner-mrec" };
    public static readonly string[] Video1 = { "local/rewarded-1" };
    public static readonly string[] Video2 = { "local/rewarded-2" };
    public static readonly string[] Interstitial = { "local/interstitial" };
    /// <summary>The same text as the secondary banner entry.</summary>
    public static readonly string[] InterVideo = { "local/secondary-banner" };
    public static readonly string[] SecondaryBanner = { "local/secondary-banner" };
}
