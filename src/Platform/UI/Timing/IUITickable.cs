namespace Platform.UI.Timing;

/// <summary>Something the UI clock advances every tick while it is registered (transitions, particles, scrolling).</summary>
public interface IUITickable
{
    /// <summary>Advances by <paramref name="dt"/> seconds; returns false to be unregistered.</summary>
    bool Tick(float dt);
}
