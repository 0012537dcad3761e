namespace Platform.Engine;

/// <summary>A piece of the engine that runs after the components each frame (UI tweens, particles).</summary>
public interface IFrameSystem
{
    void Tick(float deltaSeconds);
}

/// <summary>Receives the single touch (the mouse) in screen pixels, y down.</summary>
public interface ITouchSink
{
    void TouchBegin(float x, float y);
    void TouchMove(float x, float y);
    void TouchEnd(float x, float y);
}
