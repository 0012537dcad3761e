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

/// <summary>A touch sink that also takes the mouse wheel, at the pointer's place in screen pixels.</summary>
public interface IWheelSink
{
    /// <summary><paramref name="notches"/>: positive when the wheel turns away from the user (towards the top of a page).</summary>
    void Wheel(float x, float y, float notches);
}
