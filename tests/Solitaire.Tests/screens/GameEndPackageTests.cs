/*
 * Guards the string names by which the game-end and popup windows reach their parts. One test
 * loads the shared packages, gathers child paths, controller pages, transitions and items into a
 * list, and has the checker return those it cannot find. The UI scope and the log capture must be
 * open before the first package is added, since problems logged while loading also fail the test.
 */
using Platform.Engine;
using Platform.UI.Packages;
using Solitaire.Tests.Support;
using Solitaire.Tests.UI;
using Xunit;

namespace Solitaire.Tests.Screens;

public class GameEndPackageTests
{
    /// <summary>
    /// Pairs one component with many paths. A dot steps into a nested part, so "bar.bar" is the
    /// part named bar inside the part named bar.
    /// </summary>
    private static IEnumerable<PackageName> Children(string pkg, string comp, params string[] paths) =>
        paths.Select(p => PackageName.Child(pkg, comp, p));

    [Fact]
    public void Every_part_the_game_end_and_popup_windows_look_up_is_in_their_packages()
    {
        using var ui = new UIScope();
        // Opened before the packages load, so their messages are caught; it is disposed before the
        // UI scope, as using declarations close in reverse order.
        using var log = new LogCapture();
        UIPackage.AddPackage("common");   // the frames, buttons and counters come from it
        UIPackage.AddPackage("themes");   // and the card-face reveal its album cards
        var names = new List<PackageName>();
        names.AddRange(Children("gameend", "UpExpWnd", "frame.title", "bar", "bar.bar", "titleBtn.title", "bonusLabel", "gain", "gain.text"));
        names.AddRange(new[]
        {
            PackageName.Transition("gameend", "UpExpWnd", "labelIn"), PackageName.Transition("gameend", "UpExpWnd", "labelOut"),
            PackageName.Transition("gameend", "UpExpWnd", "open0"), PackageName.Transition("gameend", "Gain", "pop"),
        });
        names.AddRange(Children("gameend", "WinWnd", "frame.title", "newGameBtn", "shareBtn", "continueBtn", "coinBtn.icon",
            "rewardBar.caption", "rewardBar.bar", "rewardBar.title"));
        // The win window's rows and the multiplier bar's zones are both numbered 0 to 4. With i =
        // 3 this adds row3.caption, row3.value and multiBar.zone3.
        for (int i = 0; i < 5; i++)
        {
            names.AddRange(Children("gameend", "WinWnd", $"row{i}.caption", $"row{i}.value"));
            names.Add(PackageName.Page("gameend", "WinRow", "record", "new"));
            names.Add(PackageName.Child("gameend", "LvRewardWnd", "multiBar.zone" + i));
        }
        // A page is named by its component, then the controller, then the page, so this is page
        // "on" of controller "state".
        names.Add(PackageName.Page("gameend", "Zone0", "state", "on"));
        names.AddRange(Children("gameend", "LvRewardWnd", "levelText", "caption", "rewardCaption", "rewardIcon", "rewardAmount",
            "bonusCaption", "multiBar.pointer", "bonusBtn.icon", "claimBtn", "coinBtn.icon"));
        names.Add(PackageName.Page("gameend", "BonusButton", "video", "video"));
        names.AddRange(Children("gameend", "RewardWnd", "icon", "amount", "desc", "okBtn", "coinBtn.icon", "wnkBtn.icon"));
        names.Add(PackageName.Transition("gameend", "RewardWnd", "reward"));
        // The slot paths reach through the nested item into single cards, so a change inside the
        // item component can break them as well.
        names.AddRange(Children("gameend", "OpenOnlineRewardSuitWindow", "item", "desc", "okBtn", "coinBtn.icon", "wnkBtn.icon",
            "item.slot0.card.rank", "item.slot1.2.rank", "item.slot2.3.face"));
        names.Add(PackageName.Transition("gameend", "OpenOnlineRewardSuitWindow", "show"));
        foreach (var t in new[] { "reveal", "light" }) names.Add(PackageName.Transition("gameend", "SuitItem", t));
        names.Add(PackageName.Page("gameend", "SuitItem", "layout", "three"));
        names.Add(PackageName.Page("gameend", "SuitItem", "state", "box2"));
        names.AddRange(Children("gameend", "UniversalCardWnd", "frame.closeButton", "useBtn", "useBtn.cost", "newGameBtn", "shareBtn", "caption", "owned"));
        names.Add(PackageName.Page("gameend", "UseButton", "mode", "owned"));
        names.AddRange(Children("popups", "NoMoveCardWnd", "frame.closeButton", "message", "replayBtn", "newDealBtn"));
        names.AddRange(Children("popups", "TutorialWnd", "pageText", "NextBtn"));
        names.Add(PackageName.Page("popups", "TutorialWnd", "page", "p4"));
        names.AddRange(Children("popups", "ScoreModeWnd", "standardBtn", "vegasBtn", "cumulativeBtn", "content.resetBtn", "content.caption"));
        names.Add(PackageName.Page("popups", "ScoreModeWnd", "mode", "cumulative"));
        names.AddRange(Children("popups", "DrawModeTipWnd", "message", "okBtn"));
        names.Add(PackageName.Item("gameend", "coins"));

        // The result holds the names not found, so a failure lists them all at once.
        Assert.Empty(PackageNameCheck.FindMissing(names));
        // Finding the names is not enough: a package that loads but logs a warning or an error
        // fails here.
        Assert.DoesNotContain(log.Lines, l => l.Type is LogType.Warning or LogType.Error);
    }
}
