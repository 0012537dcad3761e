namespace Solitaire.Services.Ads;

public enum AdState
{
    /// <summary>Idle; may load.</summary>
    NONE = 0,
    /// <summary>A request is running.</summary>
    LOAD = 1,
    /// <summary>An ad is loaded.</summary>
    DONE = 2,
    /// <summary>The ad was shown or rewarded; result pending.</summary>
    SHOW = 3,
    /// <summary>The ad closed without reward; result pending.</summary>
    CLOSE = 4,
}
