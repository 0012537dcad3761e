using Platform.Engine;

namespace Platform.UI.Timing;

/// <summary>Ticks the UI clock with the engine's unscaled frame time, so pausing game time leaves the UI running.</summary>
public sealed class UIFrameSystem : IFrameSystem
{
    public void Tick(float deltaSeconds)
    {
        UIRoot.Instance?.SyncScreenSize();
        UIClock.Tick(deltaSeconds);
        // The next delayed call, or the end of a tween that holds its value, is due by itself,
        // however long the game then waits.
        float next = MathF.Min(Tweening.Timers.SecondsToNext(), Tweening.Tweens.SecondsToHoldEnd());
        if (next < float.PositiveInfinity) GameEngine.Current?.DueWithin(next);
    }
}
