namespace Platform.Engine;

/// <summary>A view onto the scene; cameras of higher depth draw later, over the others.</summary>
public sealed class Camera : Component
{
    public int Depth { get; set; }
}
