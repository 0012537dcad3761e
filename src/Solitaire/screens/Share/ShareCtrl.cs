using Platform.Engine;
using Solitaire.Framework.Bus;
using Solitaire.Framework.HostBridge;
using Solitaire.Framework.Language;
using Solitaire.Framework.Tables;
using Solitaire.Framework.Windows;
using Solitaire.Screens.Guide;
using Solitaire.Screens.Main;
using Solitaire.Screens.Popups;
using Solitaire.Screens.Puzzle;
using Solitaire.Screens.Settings;

namespace Solitaire.Screens.Share;

/// <summary>Sharing (the share text goes to the clipboard) and the share and how-to-play windows, each created on first use and kept.</summary>
public sealed class ShareCtrl : MessageModule
{
    /// <summary>The running game's sharing module, or null before it was made.</summary>
    public static ShareCtrl Instance => GameEngine.Current?.GetService<ShareCtrl>();

    public const string ShareTitleKey = "share_title";
    public const string ShareTextKey = "share_text";
    /// <summary>Says that the share text is on the clipboard, ready to paste.</summary>
    public const string CopiedToastKey = "toast_share_copied";

    private TutorialWnd _tutorial;
    private ShareWnd _share;

    public TutorialWnd Tutorial => _tutorial;
    public ShareWnd Share => _share;

    public override void InitMgr()
    {
        GameEngine.Current.SetService(this);
        // The settings window holds its own notice and scoring-mode window; it creates them through these.
        SettingWnd.CreateDrawModeTip = () => new DrawModeTipWnd();
        SettingWnd.CreateScoreMode = closed => new ScoreModeWnd { CloseCallback = closed };
        // The main menu's puzzle tile builds a fresh collection window on every click.
        MainWnd.CreatePuzzleWnd = () => new PtWnd();
        // The first touch after a long idle puts the guide hand away.
        WndManager.StopGuideHand = GuideHand.Stop;
        AddHandler(MsgId.OnShare, _ =>
        {
            SDKUtils.inst?.Clipboard(Localization.GetText(ShareTitleKey), Localization.GetText(ShareTextKey));
            Messages.ShowToast(Localization.GetText(CopiedToastKey));
            Messages.SendTaskProgress(MsgId.CompleteTask, TaskType.Daily_Share, 1, true);
            return IntResult.Create(1);
        });
        AddHandler(MsgId.OpenShareFriend, _ => { (_share ??= new ShareWnd()).Open(); return IntResult.Create(1); });
        AddHandler(MsgId.OpenGuide, _ => { (_tutorial ??= new TutorialWnd()).Open(); return null; });
    }
}
