using Platform.Engine;
using Solitaire.Framework.Bus;

namespace Solitaire.Screens.ScoreTip;

/// <summary>Opens the score tip with the score of <see cref="MsgId.ShowScoreTip"/>; the tip window is created on first use.</summary>
public sealed class ScoreTipCtrl : MessageModule
{
    /// <summary>The running game's score-tip module, or null before it was made.</summary>
    public static ScoreTipCtrl Instance => GameEngine.Current?.GetService<ScoreTipCtrl>();

    private ScoreTipWnd _wnd;

    public ScoreTipWnd Wnd => _wnd;

    public override void InitMgr()
    {
        GameEngine.Current.SetService(this);
        AddHandler(MsgId.ShowScoreTip, m =>
        {
            (_wnd ??= new ScoreTipWnd()).Open();
            _wnd.ShowScore(m is MsgInt i ? i.Value : 0);
            return IntResult.Create(1);
        });
    }
}
