using Platform.UI;
using Solitaire.Framework;

namespace Solitaire.Screens;

/// <summary>A plain notice: title, one text and a button that closes it.</summary>
public sealed class NoticeWnd : WndBase
{
    public const string TitleKey = "wnd_notice_title";
    public const string TextKey = "notice_text";
    public const string ButtonKey = "common_ok";

    public override string _PkgName => PtWnd.Package;
    public override string _WndName => "NoticeWnd";

    private UIButton _ok;

    protected override bool OnOpen()
    {
        _ok = View.GetChild<UIComponent>("frame")?.GetChild<UIButton>("okBtn");
        if (_ok != null) _ok.Clicked += _ => Close();
        return base.OnOpen();
    }

    public override void OnLanguageChanged()
    {
        SetTitle(TitleKey);
        View.GetChild<UIComponent>("frame")?.GetChild("text")?.SetLangText(TextKey);
        _ok?.SetLangText(ButtonKey);
    }
}
