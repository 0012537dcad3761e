using Solitaire.Framework;

namespace Solitaire.Screens;

/// <summary>Opens the score tip with the score of <see cref="MsgId.ShowScoreTip"/>; the tip window is created on first use.</summary>
public sealed class ScoreTipCtrl : MessageModule
{
    public static ScoreTipCtrl Instance { get; private set; }

    private ScoreTipWnd _wnd;

    public ScoreTipWnd Wnd => _wnd;

    public override void InitMgr()
    {
        Instance = this;
        AddHandler(MsgId.ShowScoreTip, m =>
        {
            (_wnd ??= new ScoreTipWnd()).Open();
            _wnd.ShowScore(m is MsgInt i ? i.Value : 0);
            return IntResult.Create(1);
        });
    }
}
