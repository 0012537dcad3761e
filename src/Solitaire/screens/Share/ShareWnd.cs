/*
 * Offers a single share button inside the frame. A click sends OnShare, which ShareCtrl answers by
 * copying the share text, showing a toast and reporting the daily share task, and then closes the
 * window.
 */
using Platform.UI;
using Solitaire.Framework.Bus;
using Solitaire.Framework.Language;
using Solitaire.Framework.Windows;
using Solitaire.Screens.Puzzle;

namespace Solitaire.Screens.Share;

/// <summary>Invites friends: one button shares the game and closes the window.</summary>
public sealed class ShareWnd : WndBase
{
    public const string TitleKey = "wnd_share_title";
    public const string TextKey = "share_caption";
    public const string ButtonKey = "common_share";

    public override string _PkgName => PtWnd.Package;
    public override string _WndName => "ShareWnd";

    private UIButton _share;

    protected override bool OnOpen()
    {
        // Kept in a field because OnLanguageChanged labels the same button; if it is missing, both
        // places skip it.
        _share = View.GetChild<UIComponent>("frame")?.GetChild<UIButton>("shareBtn");
        if (_share != null) _share.Clicked += _ => { Messages.Send(MsgId.OnShare); Close(); };
        return base.OnOpen();
    }

    public override void OnLanguageChanged()
    {
        SetTitle(TitleKey);
        View.GetChild<UIComponent>("frame")?.GetChild("text")?.SetLangText(TextKey);
        _share?.SetLangText(ButtonKey);
    }

    public override byte GetBannerPlace() => BannerPlace.Bottom;
}
