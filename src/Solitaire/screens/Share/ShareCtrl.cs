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
        // A new run starts with no hand on screen; the first touch after a long idle puts it away.
        GuideHand.Reset();
        WndManager.StopGuideHand = GuideHand.Stop;
        AddHandler(MsgId.OpenGuide, _ => { (_tutorial ??= new TutorialWnd()).Open(); return IntResult.Create(1); });
    }
}
