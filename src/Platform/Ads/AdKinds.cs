namespace Platform.Ads;

/// <summary>The kinds an ad network is initialised for.</summary>
[Flags]
public enum AdKinds
{
    None = 0,
    RewardedVideo = 1,
    Interstitial = 2,
    Banner = 4,
}
