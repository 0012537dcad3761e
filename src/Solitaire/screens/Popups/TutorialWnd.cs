/*
 * Steps a page controller through the texts in PageKeys. OnNext either moves one page on or closes
 * the window, and ShowPage sets the text and the button's label for the page reached; a language
 * change goes through ShowPage too.
 */
using Platform.UI;
using Platform.UI.Controllers;
using Solitaire.Framework.Language;
using Solitaire.Framework.Windows;

namespace Solitaire.Screens.Popups;

/// <summary>Five pages of how to play, turned with one button that closes on the last page.</summary>
public sealed class TutorialWnd : WndBase
{
    public static readonly string[] PageKeys = { "tutorial_page_1", "tutorial_page_2", "tutorial_page_3", "tutorial_page_4", "tutorial_page_5" };
    public const string NextKey = "common_next";
    public const string LastKey = "tutorial_close";

    public override string _PkgName => "popups";
    public override string _WndName => "TutorialWnd";

    private UIElement _pageText;
    private Controller _page;
    private UIButton _next;

    /// <summary>
    /// Without a page controller this stays 0: the first text is shown and the button closes at
    /// once.
    /// </summary>
    public int Page => _page?.SelectedIndex ?? 0;

    protected override bool OnOpen()
    {
        _pageText = View.GetChild("pageText");
        _page = View.GetController("page");
        _next = View.GetChild<UIButton>("NextBtn");
        if (_page != null) _page.SelectedIndex = 0;
        if (_next != null) _next.Clicked += _ => OnNext();
        return base.OnOpen();
    }

    public override void OnLanguageChanged()
    {
        SetTitle("settings_guide");
        ShowPage();
    }

    private void OnNext()
    {
        // Pages count from 0: on page 3 the sum is 4, so page 4 follows; there it is 5 and the
        // window closes.
        if (_page == null || Page + 1 >= PageKeys.Length)
        {
            Close();
            return;
        }
        _page.SelectedIndex = (Page + 1) % PageKeys.Length;
        ShowPage();
    }

    private void ShowPage()
    {
        (_pageText as ITextTarget)?.SetLangText(PageKeys[Page]);
        _next?.SetLangText(Page + 1 == PageKeys.Length ? LastKey : NextKey);
    }
}
