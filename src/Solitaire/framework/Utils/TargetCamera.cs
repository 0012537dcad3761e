using Platform.Engine;

namespace Solitaire.Framework.Utils;

/// <summary>Hands out the camera of its scene object; the last one started is <see cref="_Inst"/>.</summary>
public sealed class TargetCamera : Component
{
    // The running game's camera driver.
    private sealed class Slot { public TargetCamera Camera; }

    public static TargetCamera _Inst
    {
        get => GameEngine.Current?.Own<Slot>().Camera;
        set => GameEngine.Current.Own<Slot>().Camera = value;
    }

    /// <summary>The camera it drives; the one on its own object unless set before start.</summary>
    public Camera _Camera;

    protected override void Start()
    {
        _Camera ??= GetComponent<Camera>();
        _Inst = this;
    }

    public void SetDepth(int v)
    {
        if (_Camera == null)
        {
            Log.Warning("TargetCamera.SetDepth: no camera");
            return;
        }
        _Camera.Depth = v;
    }
}
