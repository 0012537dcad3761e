using Solitaire.Framework.Bus;

namespace Solitaire.Screens.Statistics;

/// <summary>Opens the statistics window, created on the first request and kept.</summary>
public sealed class StatisticsCtrl : MessageModule
{
    private StatisticsWnd _wnd;

    public StatisticsWnd Wnd => _wnd;

    public override void InitMgr()
    {
        AddHandler(MsgId.OpenStatistics, _ => { (_wnd ??= new StatisticsWnd()).Open(); return null; });
    }
}
