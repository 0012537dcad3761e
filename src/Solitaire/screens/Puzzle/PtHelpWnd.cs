/*
 * Fills the puzzle help page's title and its numbered text lines in the current language.
 */
using Solitaire.Framework.Language;
using Solitaire.Framework.Windows;

namespace Solitaire.Screens.Puzzle;

/// <summary>How the picture puzzle works, in three lines.</summary>
public sealed class PtHelpWnd : WndBase
{
    public const string TitleKey = "wnd_puzzle_help_title";
    public static readonly string[] TextKeys = { "puzzle_help_1", "puzzle_help_2", "puzzle_help_3" };

    public override string _PkgName => PtWnd.Package;
    public override string _WndName => "PtHelpWnd";

    public override void OnLanguageChanged()
    {
        SetTitle(TitleKey);
        var frame = View.GetChild<Platform.UI.UIComponent>("frame");
        // Child names count from 1 and keys from 0, so text1 gets TextKeys[0]; a missing frame or
        // child is skipped.
        for (int i = 0; i < TextKeys.Length; i++) frame?.GetChild("text" + (i + 1))?.SetLangText(TextKeys[i]);
    }
}
