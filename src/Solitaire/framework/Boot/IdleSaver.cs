using Platform.Engine;
using Solitaire.Framework.Bus;
using Solitaire.Framework.HostBridge;

namespace Solitaire.Framework.Boot;

/// <summary>
/// Dims the screen and opens the stop window after four minutes without a touch. On a desktop the
/// mouse moving over the window counts as a touch too: a player reading or thinking moves it.
/// </summary>
public sealed class IdleSaver : Component
{
    public const float Threshold = 240f;
    public const string IdleEvent = "idle_dim";
    public const string IdleValue = "240s";

    public float IdleTime { get; private set; }
    public bool Dimmed { get; private set; }

    protected override void Update() => Step(EngineTime.DeltaTime, EngineInput.TouchCount > 0 || EngineInput.PointerMoved);

    internal void Step(float deltaSeconds, bool touching)
    {
        IdleTime += deltaSeconds;
        if (IdleTime > Threshold && !Dimmed)
        {
            IdleTime = 0;
            Dimmed = true;
            SDKUtils.inst.SetApplicationBrightnessTo(0.01f);
            AppInfo.TargetFrameRate = 0;
            Messages.LogStat(IdleEvent, IdleValue);
            Messages.Send(MsgId.OpenStopWnd);
        }
        if (touching)
        {
            AppInfo.TargetFrameRate = EngineScreen.RefreshRate;
            if (Dimmed)
            {
                Dimmed = false;
                SDKUtils.inst.SetApplicationBrightnessTo(-1f);
            }
            IdleTime = 0;
        }
        if (!Dimmed) GameEngine.Current?.DueWithin(Threshold - IdleTime);
    }
}
