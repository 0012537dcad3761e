namespace Platform.Ads;

/// <summary>What a shown full-screen ad of the stand-in networks does.</summary>
public enum AdShowOutcome
{
    /// <summary>
    /// Opened, then after the watch time (or when the spot on <see cref="FakeAdBehaviour.Screen"/>
    /// has played) closed; an interstitial records its impression on opening, a rewarded kind
    /// its impression and reward once it has played to the end.
    /// </summary>
    Complete,
    /// <summary>Opened, then closed after the watch time with neither a rewarded impression nor a reward.</summary>
    CloseEarly,
    /// <summary>A show failure on the next frame.</summary>
    FailToShow,
    /// <summary>No event at all, ever.</summary>
    Silent,
}
