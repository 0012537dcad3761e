namespace Platform.Ads;

/// <summary>
/// Where the stand-in networks put a full-screen ad they show: the game draws a short house spot.
/// Without one, a shown ad only runs its watch time on the networks' clock.
/// </summary>
public interface IAdSpotScreen
{
    /// <summary>
    /// Puts a spot on screen for <paramref name="seconds"/>; <paramref name="ended"/> gets true
    /// once it has played to its end, false when the player closed it first. Called on the frame thread.
    /// </summary>
    void Play(bool rewarded, float seconds, Action<bool> ended);
}
