using Platform.Engine;

namespace Platform.UI.Timing;

/// <summary>Ticks the UI clock with the engine's unscaled frame time, so pausing game time leaves the UI running.</summary>
public sealed class UIFrameSystem : IFrameSystem
{
    public void Tick(float deltaSeconds)
    {
        UIRoot.Instance?.SyncScreenSize();
        UIClock.Tick(deltaSeconds);
    }
}
