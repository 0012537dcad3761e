using Platform.Engine;
using Solitaire.Framework.Boot;

namespace Solitaire.Framework.HostBridge;

/// <summary>
/// Creates the host bridge on the main object at start-up and hands it out. The game starts
/// with the host's screen inset, or with inset 0 when no answer came within 0.1 s.
/// </summary>
public sealed class SDKUtils : Component
{
    public const float InsetWaitSeconds = 0.1f;

    // The running game's bridge.
    private sealed class Slot { public ISDKUtils Bridge; }

    public static ISDKUtils inst
    {
        get => GameEngine.Current?.Own<Slot>().Bridge;
        internal set => GameEngine.Current.Own<Slot>().Bridge = value;
    }

    /// <summary>Puts the host's own bridge on the main object; the app that knows the host sets it when it loads.</summary>
    public static Func<SceneObject, ISDKUtils> CreateBridge { get; set; }

    private float _wokeAt;
    private bool _fallbackDone;

    protected override void Awake()
    {
        var main = SceneObject.Find(MainScript.ObjectName) ?? SceneObject;
        var bridge = CreateBridge(main);
        SceneObject.Engine.Own<Slot>().Bridge = bridge;
        bridge.Init();
        bridge.Fit();
        _wokeAt = EngineTime.RealTime;
    }

    protected override void Start() => inst.GetOSVersion();

    protected override void Update()
    {
        if (_fallbackDone || EngineTime.RealTime - _wokeAt < InsetWaitSeconds) return;
        _fallbackDone = true;
        inst.InitScreen(0);
    }

    /// <summary>Window brightness 0..1, or -1 to follow the system.</summary>
    public static void SetApplicationBrightnessTo(float value) => inst?.SetApplicationBrightnessTo(value);
}
