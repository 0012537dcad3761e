namespace Platform.Engine;

/// <summary>A piece of the engine that runs after the components each frame (UI tweens, particles).</summary>
public interface IFrameSystem
{
    void Tick(float deltaSeconds);
}
