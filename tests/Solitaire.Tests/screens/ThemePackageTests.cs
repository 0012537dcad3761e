/*
 * Guards the string names by which the theme, album and statistics windows find their parts in the
 * UI packages. The test gathers children, controllers, pages and items into one list and passes it
 * to FindMissing, which must return nothing. The list is kept by hand, so a new lookup in a window
 * needs an entry here to be covered.
 */
using Platform.UI.Packages;
using Solitaire.Screens.Statistics;
using Solitaire.Screens.Themes;
using Solitaire.Tests.Support;
using Xunit;

namespace Solitaire.Tests.Screens;

public sealed class ThemePackageTests
{
    [Fact]
    public void The_themes_and_statistics_packages_hold_every_part_the_windows_look_up()
    {
        using var host = TestApp.Boot();
        var names = new List<PackageName>();
        const string t = ThemeWnd.Package;
        foreach (var list in new[] { "backList", "styleList", "sceneList" }) names.Add(PackageName.Child(t, "ThemeWnd", "body." + list));
        foreach (var item in new[] { "BackItem", "StyleItem", "SceneItem" })
        {
            foreach (var c in new[] { "condition", "unlocked", "selected" }) names.Add(PackageName.Controller(t, item, c));
            names.Add(PackageName.Page(t, item, "condition", "coins"));
            names.Add(PackageName.Child(t, item, "icon"));
            names.Add(PackageName.Child(t, item, "label"));
        }
        // Picture names count from 1 while the backs themselves count from 0: the back at index 3
        // is drawn with back_4.
        for (int n = 1; n <= 8; n++) names.Add(PackageName.Item(t, "back_" + n));
        // There are six styles and six scenes, so one loop covers the icons of both.
        for (int n = 1; n <= 6; n++)
        {
            names.Add(PackageName.Item(t, ThemeWnd.StyleIconPrefix + n));
            names.Add(PackageName.Item(t, ThemeWnd.SceneThumbPrefix + n));
        }
        foreach (var c in new[] { "body.cardList", "body.progress", "body.caption", "frame.title" }) names.Add(PackageName.Child(t, "CardAlbumWnd", c));
        // Page 5 belongs to the last of the six styles, which are indexed from 0.
        names.Add(PackageName.Page(t, "AlbumSlot", CardAlbumWnd.StyleController, "5"));
        // A slot holds one fixed card and further cards named after a style index, so the card for
        // style 3 is the child "3".
        foreach (var c in new[] { CardAlbumWnd.FixedCard, "2", "3", "4", "5" }) names.Add(PackageName.Child(t, "AlbumSlot", c));
        foreach (var c in new[] { "face", "rank", "suit", "centre" }) names.Add(PackageName.Child(t, "AlbumCard", c));
        names.Add(PackageName.Page(t, "AlbumCard", CardAlbumWnd.CollectedController, "yes"));

        const string s = StatisticsWnd.Package;
        // A dotted name is a path through nested components, so a renamed container breaks it just
        // as a renamed leaf does.
        foreach (var c in new[] { "body.tabs.tab0", "body.tabs.tab1", "body.panels.panel0", "body.panels.panel1", "frame.title" })
            names.Add(PackageName.Child(s, "StatisticsWnd", c));
        foreach (var c in new[] { "winsBar.title", "winsBar.name", "winsBar.bar", "lossesBar.title", "lossesBar.name", "resetBtn.title", "rows" })
            names.Add(PackageName.Child(s, "StatPanel", c));
        names.Add(PackageName.Child(s, "StatRow", "name"));
        names.Add(PackageName.Child(s, "StatRow", "value"));
        // Checking once at the end lets a failure list the missing names together instead of
        // stopping at the first.
        Assert.Empty(PackageNameCheck.FindMissing(names));
    }
}
