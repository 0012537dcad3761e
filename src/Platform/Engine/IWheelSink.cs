namespace Platform.Engine;

/// <summary>A touch sink that also takes the mouse wheel, at the pointer's place in screen pixels.</summary>
public interface IWheelSink
{
    /// <summary><paramref name="notches"/>: positive when the wheel turns away from the user (towards the top of a page).</summary>
    void Wheel(float x, float y, float notches);
}
