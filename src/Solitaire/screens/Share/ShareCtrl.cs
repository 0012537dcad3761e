using Solitaire.Framework;

namespace Solitaire.Screens;

/// <summary>Sharing and the how-to-play guide; the guide window is created on first use and kept.</summary>
public sealed class ShareCtrl : MessageModule
{
    public static ShareCtrl Instance { get; private set; }

    private TutorialWnd _tutorial;

    public TutorialWnd Tutorial => _tutorial;

    public override void InitMgr()
    {
        Instance = this;
        // The settings window holds its own notice and scoring-mode window; it creates them through these.
        SettingWnd.CreateDrawModeTip = () => new DrawModeTipWnd();
        SettingWnd.CreateScoreMode = closed => new ScoreModeWnd { CloseCallback = closed };
        // The main menu's puzzle tile builds a fresh collection window on every click.
        MainWnd.CreatePuzzleWnd = () => new PtWnd();
        AddHandler(MsgId.OpenGuide, _ => { (_tutorial ??= new TutorialWnd()).Open(); return IntResult.Create(1); });
    }
}
