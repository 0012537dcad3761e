/*
 * Guards the names by which the reward windows find their parts in the "rewards" package, so that
 * a renamed or dropped element fails here instead of when a window opens. The test loads the
 * packages, gathers child paths, controller pages and transitions into one list, and has
 * PackageNameCheck report those that do not exist. It also requires that no warning or error was
 * logged meanwhile.
 */
using Platform.Engine;
using Platform.UI.Packages;
using Solitaire.Tests.Support;
using Solitaire.Tests.UI;
using Xunit;

namespace Solitaire.Tests.Screens.Rewards;

public class RewardsPackageTests
{
    private const string Pkg = "rewards";

    /// <summary>
    /// A path is dotted and descends one child at a time: "wheel.seg0.icon" is the icon of seg0
    /// inside wheel.
    /// </summary>
    private static IEnumerable<PackageName> Children(string comp, params string[] paths) =>
        paths.Select(p => PackageName.Child(Pkg, comp, p));

    [Fact]
    public void Every_part_the_reward_windows_look_up_is_in_their_package()
    {
        using var ui = new UIScope();
        // Capturing starts before the packages are added, so that messages logged while they load
        // are caught as well.
        using var log = new LogCapture();
        UIPackage.AddPackage("common");
        UIPackage.AddPackage("themes");   // the spin prize draws its cards in album slots
        var names = new List<PackageName>();
        // These seven windows share the same frame and balance buttons, so a new window built on
        // that frame belongs in this list.
        foreach (var w in new[] { "SpinWnd", "SpinRewardWnd", "OnlineRewardWnd", "VideoBonusWnd", "FreeCoinsWnd", "ShopWnd", "FreeGiftWnd" })
            names.AddRange(Children(w, "frame.title", "frame.closeButton", "coinBtn.icon", "wnkBtn.icon"));
        names.AddRange(Children("SpinWnd", "caption", "count", "wheel", "spinBtn.title", "videoBtn.title", "videoBtn.icon"));
        // One entry for each of the eight wheel segments, numbered 0 to 7 as SpinWnd.SegmentAt
        // returns them.
        for (int i = 0; i < 8; i++) names.AddRange(Children("SpinWnd", $"wheel.seg{i}.icon", $"wheel.seg{i}.title"));
        // The digits inside the card paths are child names: a card slot contains variants such as
        // "card", "2" and "5", and each of the three slots is probed through a different one.
        names.AddRange(Children("SpinRewardWnd", "amount", "icon", "card0.card.rank", "card1.2.face", "card2.5.centre", "doubleBtn.title", "okBtn.title"));
        names.Add(PackageName.Page(Pkg, "SpinRewardWnd", "state", "pair"));
        names.Add(PackageName.Transition(Pkg, "SpinRewardWnd", "reveal"));
        for (int i = 0; i < 3; i++) names.AddRange(Children("OnlineRewardWnd", $"box{i}"));
        names.Add(PackageName.Page(Pkg, "GiftBox", "opened", "opened"));
        names.Add(PackageName.Transition(Pkg, "GiftBox", "shake"));
        names.AddRange(Children("OnlineRewardWnd", "caption"));
        names.AddRange(Children("VideoBonusWnd", "caption", "coinOffer.title", "wnkOffer.title", "watchBtn.title"));
        names.Add(PackageName.Page(Pkg, "VideoBonusWnd", "kind", "universal"));
        names.Add(PackageName.Transition(Pkg, "VideoBonusWnd", "offer"));
        names.AddRange(Children("FreeCoinsWnd", "caption", "watchBtn.watchText", "watchBtn.reward", "watchBtn.runsLeft"));
        names.AddRange(Children("ShopWnd", "freeItem.amount", "freeItem.desc", "freeItem.getBtn.title"));
        names.AddRange(Children("FreeGiftWnd", "caption", "centre", "result", "hint", "doubleBtn.title", "okBtn.title", "pointer"));
        for (int i = 0; i < 3; i++) names.Add(PackageName.Child(Pkg, "FreeGiftWnd", $"{i}.amountBtn.title"));
        foreach (var t in new[] { "intro", "pointing" }) names.Add(PackageName.Transition(Pkg, "FreeGiftWnd", t));
        foreach (var t in new[] { "idle", "open", "reveal" }) names.Add(PackageName.Transition(Pkg, "GiftChest", t));
        // Checked once for the whole list, so a single failure can show all missing names
        // together.
        Assert.Empty(PackageNameCheck.FindMissing(names));
        Assert.DoesNotContain(log.Lines, l => l.Type is LogType.Warning or LogType.Error);
    }
}
