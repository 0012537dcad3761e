namespace Platform.Engine;

/// <summary>Receives the single touch (the mouse) in screen pixels, y down.</summary>
public interface ITouchSink
{
    void TouchBegin(float x, float y);
    void TouchMove(float x, float y);
    void TouchEnd(float x, float y);
}
