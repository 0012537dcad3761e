using Platform.UI;
using Solitaire.Framework.Windows;

namespace Solitaire.Screens.Popups;

/// <summary>Tells the player that a changed draw or scoring mode starts with the next game.</summary>
public sealed class DrawModeTipWnd : OkPopupWnd
{
    public override string _PkgName => "popups";
    public override string _WndName => "DrawModeTipWnd";

    protected override string TitleTextKey => "wnd_draw_mode_tip_title";
    protected override string MessageTextKey => "draw_mode_tip_text";
}
