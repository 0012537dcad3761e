namespace Platform.Ads;

/// <summary>One loaded full-screen ad of the primary network; each event names its ad.</summary>
public interface IPrimaryFullScreenAd
{
    event Action<IPrimaryFullScreenAd> Opened;
    event Action<IPrimaryFullScreenAd> Closed;
    event Action<IPrimaryFullScreenAd> Impression;
    event Action<IPrimaryFullScreenAd> Clicked;
    event Action<IPrimaryFullScreenAd, AdError> FailedToShow;
    /// <summary>Shows the ad; <paramref name="rewarded"/> (rewarded kinds only) is called when the reward is earned.</summary>
    void Show(Action rewarded);
    void Destroy();
}
