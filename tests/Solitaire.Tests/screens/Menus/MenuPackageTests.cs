/*
 * Checks the shipped UI packages against what the menu windows need, without booting a game. One
 * test gathers the child, page and transition names into a single list and looks them up together,
 * so one failure shows all that are missing. The other walks through each package, looks for the
 * picture files and builds the components. UIScope lives as long as one test case and is disposed
 * after it.
 */
using Platform.Engine;
using Platform.UI.Packages;
using Solitaire.Framework.Modules;
using Solitaire.Framework.Windows;
using Solitaire.Tests.UI;
using Xunit;

namespace Solitaire.Tests.Screens.Menus;

public class MenuPackageTests : IDisposable
{
    private readonly UIScope _ui = new();

    public void Dispose() => _ui.Dispose();

    /// <summary>
    /// A dot steps into a child: "levelBar.bar" is the element bar inside levelBar of the given
    /// window.
    /// </summary>
    private static IEnumerable<PackageName> Children(string pkg, string wnd, params string[] paths) => paths.Select(p => PackageName.Child(pkg, wnd, p));

    [Fact]
    public void Every_name_the_menu_windows_look_up_is_in_their_packages()
    {
        UIPackage.AddPackage(CommonPackageCtrl.CommonPackage);
        var names = new List<PackageName>();
        // These names are written by hand. A control renamed in a package or a new lookup in a
        // window is covered only once it is changed here too.
        names.AddRange(Children("main", "SettingWnd", "frame.title", "frame.closeButton", "frame.closeArea",
            "content._SoundBtn", "content._OpenBtn", "content._OpenUniversalBtn", "content._AutoComBtn", "content._AutoShrinkBtn",
            "content._LeftBtn", "content._3ModelBtn", "content.languageBtn", "content.scoreModeBtn", "content.statisticsBtn",
            "content.guideBtn", "content.mailBtn", "content.privacyBtn", "content.exitBtn", "content.soundLabel",
            "content.autoHintLabel", "content.universalLabel", "content.autoCompleteLabel", "content.autoShrinkLabel",
            "content.leftHandLabel", "content.drawThreeLabel", "content.languageLabel", "content.scoreModeLabel"));
        names.AddRange(Children("main", "LanguageWnd", "frame.title", "frame.closeButton", "list"));
        names.AddRange(Children("main", "MainWnd", "frame.title", "frame.closeButton", "challengeBtn", "newGameBtn", "replayBtn",
            "levelBar", "levelBar.bar", "levelLabel", "puzzleBtn.caption", "spinBtn.caption", "moreGamesBtn.caption",
            "titlePanel.bg", "titlePanel.list", "titlePanel.header"));
        // The title list opens by switching this state, so the page must exist under this name.
        names.Add(PackageName.Page("main", "TitlePanel", "state", "open"));
        names.AddRange(Children("main", "ExitWnd", "frame.title", "exitBtn", "cancelBtn"));
        names.AddRange(Children("main", "StopWnd", "frame.title", "frame.closeButton", "coinBtn.icon", "videoBtn", "closeBtn", "text", "hint"));
        names.AddRange(Children("help", "HelpWnd", "frame.title", "frame.closeButton", "text1", "text5"));
        // Both pause windows share these controls; the vibration pair below is asked of PauseWnd
        // only.
        foreach (var wnd in new[] { "PauseWnd", "PausePhbWnd" })
            names.AddRange(Children("pause", wnd, "frame.title", "soundBtn", "soundLabel", "rankBtn", "rankBtn.label", "homeBtn", "restartBtn", "continueBtn"));
        names.AddRange(Children("pause", "PauseWnd", "vibrationBtn", "vibrationLabel"));
        // Only the first name in OpenTransitions is required of these windows.
        foreach (var (pkg, wnd) in new[] { ("main", "SettingWnd"), ("main", "MainWnd"), ("main", "LanguageWnd"), ("main", "ExitWnd"), ("main", "StopWnd"), ("help", "HelpWnd"), ("pause", "PauseWnd") })
            names.Add(PackageName.Transition(pkg, wnd, WndNames.OpenTransitions[0]));
        Assert.Empty(PackageNameCheck.FindMissing(names));
    }

    [Theory]
    [InlineData("main")]
    [InlineData("help")]
    [InlineData("pause")]
    public void Every_picture_of_the_menu_packages_is_shipped_and_every_component_builds(string package)
    {
        var pkg = UIPackage.AddPackage(package);
        Assert.NotNull(pkg);
        // Collects the paths that do not exist, so a failure names the missing files and not just
        // their number.
        Assert.Empty(pkg.ItemNames.Select(pkg.GetItem).Where(i => !Assets.Exists(i.AssetPath)).Select(i => i.AssetPath));
        // Building each component by name also reaches those that no menu test opens.
        foreach (var c in pkg.ComponentNames) Assert.NotNull(UIPackage.CreateObject(package, c));
    }
}
