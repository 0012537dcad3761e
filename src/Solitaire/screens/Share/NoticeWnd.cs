/*
 * Supplies keys and child names to OkPopupWnd, which uses them for the title, message and button;
 * no behaviour is added here.
 */
using Platform.UI;
using Solitaire.Framework.Windows;
using Solitaire.Screens.Puzzle;

namespace Solitaire.Screens.Share;

/// <summary>A plain notice: title, one text and a button that closes it.</summary>
public sealed class NoticeWnd : OkPopupWnd
{
    public const string TitleKey = "wnd_notice_title";
    public const string TextKey = "notice_text";
    public const string ButtonKey = "common_ok";

    public override string _PkgName => PtWnd.Package;
    public override string _WndName => "NoticeWnd";

    protected override string TitleTextKey => TitleKey;
    protected override string MessageTextKey => TextKey;
    protected override string ButtonTextKey => ButtonKey;
    /// <summary>
    /// Null while there is no view or no "frame" child; MessageChild names the text child to go
    /// with this container.
    /// </summary>
    protected override UIComponent Body => View?.GetChild<UIComponent>("frame");
    protected override string MessageChild => "text";
}
