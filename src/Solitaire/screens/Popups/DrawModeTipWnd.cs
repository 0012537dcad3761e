using Platform.UI;
using Solitaire.Framework;

namespace Solitaire.Screens;

/// <summary>Tells the player that a changed draw or scoring mode starts with the next game.</summary>
public sealed class DrawModeTipWnd : WndBase
{
    public override string _PkgName => "popups";
    public override string _WndName => "DrawModeTipWnd";

    private UIButton _ok;

    protected override bool OnOpen()
    {
        _ok = View.GetChild<UIButton>("okBtn");
        if (_ok != null) _ok.Clicked += _ => Close();
        return base.OnOpen();
    }

    public override void OnLanguageChanged()
    {
        SetTitle("wnd_draw_mode_tip_title");
        (View?.GetChild("message") as ITextTarget)?.SetLangText("draw_mode_tip_text");
        _ok?.SetLangText("common_ok");
    }
}
