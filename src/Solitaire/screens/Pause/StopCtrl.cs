using Solitaire.Framework.Bus;

namespace Solitaire.Screens.Pause;

/// <summary>Opens the idle window that the idle saver asks for.</summary>
public sealed class StopCtrl : MessageModule
{
    private StopWnd _stop;

    public StopWnd Stop => _stop;

    public override void InitMgr()
    {
        AddHandler(MsgId.OpenStopWnd, _ => { (_stop ??= new StopWnd()).Open(); return null; });
    }
}
