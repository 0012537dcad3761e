using Platform.Engine;
using Platform.UI;
using Solitaire.Framework.Bus;
using Solitaire.Framework.Language;
using Solitaire.Framework.Windows;

namespace Solitaire.Screens.Main;

/// <summary>Asks before quitting; a confirmed quit shows an interstitial first.</summary>
public sealed class ExitWnd : WndBase
{
    public const string TitleKey = "wnd_exit_title";
    public const string ExitKey = "exit_confirm";
    public const string CancelKey = "common_cancel";

    public override string _PkgName => "main";
    public override string _WndName => "ExitWnd";
    public override byte GetBannerPlace() => 6;

    protected override bool OnOpen()
    {
        if (View.GetChild("exitBtn") is UIButton exit) exit.Clicked += _ => ConfirmExit();
        if (View.GetChild("cancelBtn") is UIButton cancel) cancel.Clicked += _ => Close();
        return base.OnOpen();
    }

    private static void ConfirmExit()
    {
        // The game quits whatever the ad does; with no ads module nothing would ever call back.
        if (Messages.SendCallback(MsgId.ShowInterstitial, _ => AppInfo.Quit()) == null) AppInfo.Quit();
    }

    public override void OnLanguageChanged()
    {
        SetTitle(TitleKey);
        View.GetChild("exitBtn")?.SetLangText(ExitKey);
        View.GetChild("cancelBtn")?.SetLangText(CancelKey);
    }
}
