using Platform.Engine;
using Solitaire.Framework;

namespace Solitaire.Services;

/// <summary>
/// The bridge to the host system. On the desktop nothing reports a screen inset, so the start
/// arrives by the fallback: 0.1 s after waking, the screen metrics go to the start-up component
/// with an inset of 0, exactly once.
/// </summary>
public sealed class SDKUtils : Component
{
    public const float InsetWaitSeconds = 0.1f;

    public static SDKUtils Instance { get; private set; }

    private float _wokeAt;
    private bool _gameMainCalled;

    protected override void Awake()
    {
        Instance = this;
        _wokeAt = EngineTime.RealTime;
    }

    protected override void Update()
    {
        if (!_gameMainCalled && EngineTime.RealTime - _wokeAt >= InsetWaitSeconds) InitScreen(0);
    }

    /// <summary>Hands the screen metrics to the start-up component, once.</summary>
    public void InitScreen(int inset)
    {
        if (_gameMainCalled) return;
        _gameMainCalled = true;
        MainScript.iinst?.GameMain(new[] { EngineScreen.Width, EngineScreen.Height, inset });
    }

    /// <summary>Window brightness 0..1, or -1 to give it back to the system.</summary>
    public static void SetApplicationBrightnessTo(float value) => GameEngine.Current.Services.SetBrightness(value);
}
