/*
 * Fills the children "text1" to "text5" from PageKeys whenever the language is applied; the key at
 * index 0 goes to "text1", and a missing child is skipped.
 */
using Solitaire.Framework.Language;
using Solitaire.Framework.Windows;

namespace Solitaire.Screens.Settings;

/// <summary>A static page of the rules.</summary>
public sealed class HelpWnd : WndBase
{
    public const string TitleKey = "wnd_help_title";
    private static readonly string[] PageKeys = { "tutorial_page_1", "tutorial_page_2", "tutorial_page_3", "tutorial_page_4", "tutorial_page_5" };

    public override string _PkgName => "help";
    public override string _WndName => "HelpWnd";

    public override void OnLanguageChanged()
    {
        SetTitle(TitleKey);
        for (int i = 0; i < PageKeys.Length; i++) View.GetChild("text" + (i + 1))?.SetLangText(PageKeys[i]);
    }
}
