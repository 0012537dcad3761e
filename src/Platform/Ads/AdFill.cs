namespace Platform.Ads;

/// <summary>Whether the stand-in networks have ads to give.</summary>
public enum AdFill
{
    /// <summary>Every load fails with a no-fill error after <see cref="FakeAdBehaviour.LoadSeconds"/>.</summary>
    NoFill,
    /// <summary>Every load succeeds after <see cref="FakeAdBehaviour.LoadSeconds"/>.</summary>
    Fill,
    /// <summary>
    /// Rewarded videos and rewarded interstitials load; interstitials and banners answer no fill,
    /// which is an ordinary answer of a real network and keeps play uninterrupted.
    /// </summary>
    Rewarded,
}
