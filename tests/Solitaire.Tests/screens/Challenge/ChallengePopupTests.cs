/*
 * Checks the windows around the challenge calendar: the trophy gallery, the name prompt and the
 * unlock notice, followed by the package names that the challenge windows depend on. The prompt
 * and the notice are opened by messages and then picked up from SolitaireCore.Instance, while the
 * gallery is created directly on top of stored month values. RunSeconds moves the host on so that
 * opening and closing can finish before a window's state is read.
 */
using Platform.Storage;
using Platform.UI;
using Platform.UI.Packages;
using Solitaire.Framework.Bus;
using Solitaire.Framework.Prefs;
using Solitaire.Game.Core;
using Solitaire.Screens.Challenge;
using Solitaire.Screens.GameEnd;
using Solitaire.Tests.Game.Board;
using Xunit;

namespace Solitaire.Tests.Screens.Challenge;

public class ChallengePopupTests
{
    [Theory]
    [InlineData(2024, 11, 0, 0, "December", 11, 2024, 1)]
    [InlineData(2024, 11, 0, 12, "December", 23, 2023, 1)]
    [InlineData(2025, 1, 3, 0, "March", 3, 2024, 12)]
    public void The_gallery_shows_the_page_of_the_quarter_and_the_stored_months(
        int y, int m, int page, int slot, string title, int otherSlot, int oy, int om)
    {
        using var s = new ChallengeScope(y, m, 5);
        string key = ChallengeDates.GetMonthKey(oy, om);
        // The bare month key holds the trophy level, and the two suffixed keys hold the count and
        // the days. They are written before the gallery opens, since it fills its slots from them.
        KeyValueStore.SetInt(key, 2);
        KeyValueStore.SetInt(key + ChallengeDates.CountSuffix, 21);
        KeyValueStore.SetInt(key + ChallengeDates.DaysSuffix, 31);
        var w = new TrophyGalleryWnd();
        w.Open();
        s.Host.RunSeconds(0.4f);
        Assert.Equal(page, w.PageIndex);
        Assert.True(w.Page.Visible);
        var first = (UIComponent)w.Page.GetChild(slot.ToString());
        Assert.Equal(title, first.GetChild<UIText>("title").Text);

        // This slot leads back to the stored month: in the first case, 11 months before December
        // 2024 is January 2024.
        var other = (UIComponent)w.Page.GetChild(otherSlot.ToString());
        Assert.Equal(ChallengeDates.TrophyUrl(2, oy, om), other.GetChild<UILoader>("icon").Url);
        Assert.Equal((31f, 21f), (other.GetChild<UIProgressBar>("bar").Max, other.GetChild<UIProgressBar>("bar").Value));
        var (ey, em) = ChallengeDates.GallerySlot(y, m, slot);
        Assert.Equal(ChallengeDates.TrophyUrl(0, ey, em), first.GetChild<UILoader>("icon").Url);
        // Nothing is stored for this slot's month, so the bar falls back to 0 of 30, even for
        // December and March with their 31 days.
        Assert.Equal((30f, 0f), (first.GetChild<UIProgressBar>("bar").Max, first.GetChild<UIProgressBar>("bar").Value));
        Assert.Equal((y - 1).ToString(), w.Page.GetChild<UIText>("year1").Text);
    }

    [Fact]
    public void Confirming_the_name_unchanged_still_renames_and_calls_back()
    {
        using var s = new ChallengeScope(2024, 3, 10);
        var calls = new List<bool>();
        // The list's Add method is the callback, so each answer from the window is recorded in
        // calls.
        Messages.SendCallback(MsgId.OpenChallengeSetNameWnd, calls.Add);
        s.Host.RunSeconds(0.4f);
        var w = SolitaireCore.Instance.SetNameWnd;
        s.Tap(w.View.GetChild("okBtn"));
        // Read straight after the tap with no host time in between, so the callback has to run
        // within the tap itself.
        Assert.Equal(new[] { true }, calls);
        Assert.Equal(new[] { "Ann" }, s.Renames);

        // Closing by the close button renames nothing.
        Messages.SendCallback(MsgId.OpenChallengeSetNameWnd, calls.Add);
        s.Host.RunSeconds(0.4f);
        s.Tap(w.View.GetChildByPath("frame.closeButton"));
        s.Host.RunSeconds(0.5f);
        Assert.False(w.IsAlive);
        // Both lists still hold just the entry from the first round: the close button gives no
        // answer at all, not even false.
        Assert.Single(calls);
        Assert.Single(s.Renames);
    }

    [Theory]
    [InlineData(true, 1)]
    [InlineData(false, 0)]
    public void The_unlock_notice_opens_once_at_ten_wins_and_only_its_button_goes_to_the_calendar(bool go, int calendars)
    {
        using var s = new ChallengeScope(2024, 3, 10);
        // The notice is not opened directly; it comes up as a result of the restart message.
        Messages.Send(MsgId.SolitaireRestart);
        s.Host.RunSeconds(0.5f);
        var w = SolitaireCore.Instance.UnlockWnd;
        Assert.True(w?.IsShown);
        // The flag is already 1 while the notice is still open, before either button has been
        // tapped.
        Assert.Equal(1, PrefsCache.GetInt(SolitaireCore.ChallengeUnlockedKey));
        // The text must contain a real line break, not a backslash followed by an n.
        Assert.Contains("\n", w.View.GetChild<UIText>("message").Text);
        s.Tap(go ? w.View.GetChild("goBtn") : w.View.GetChildByPath("frame.closeButton"));
        s.Host.RunSeconds(0.5f);
        Assert.False(w.IsAlive);
        Assert.Equal(calendars == 1, s.Calendar?.IsShown == true);

        // In the case with the go button the calendar is open and has to be gone before the next
        // restart; in the other case there may be none, hence the null check.
        s.Calendar?.Close();
        s.Host.RunSeconds(0.5f);
        Messages.Send(MsgId.SolitaireRestart);
        s.Host.RunSeconds(0.5f);
        Assert.False(w.IsAlive);
    }

    [Fact]
    public void The_unlock_notice_waits_for_the_tenth_win()
    {
        // The same restart is sent with one win too few, so the win count alone keeps the notice
        // from being created.
        using var s = new ChallengeScope(2024, 3, 10, wins: 9);
        Messages.Send(MsgId.SolitaireRestart);
        s.Host.RunSeconds(0.5f);
        Assert.Null(SolitaireCore.Instance.UnlockWnd);
    }

    [Fact]
    public void Every_challenge_window_finds_its_parts_in_the_package()
    {
        var names = new List<PackageName>();
        // Turns dotted child paths of one component into package names. The windows find their
        // parts by string, so the compiler cannot notice a renamed part, and a part newly used by
        // a window has to be added here.
        void Children(string comp, params string[] paths) => names.AddRange(paths.Select(p => PackageName.Child("challenge", comp, p)));
        // Numbered parts are listed by their ends: cell0 and cell41 bound a grid of 42 cells, six
        // weeks of seven days.
        Children("ChallengeWnd", "frame.title", "frame.closeButton", "monthYear", "monthName", "playBtn", "playBtn.title",
            "trophyBtn", "rankBtn", "infoBtn", "prevBtn", "nextBtn", "bar", "bar.mark1", "bar.mark2", "bar.mark3",
            "days.cell0", "days.cell41", "weekday0", "weekday6");
        names.Add(PackageName.Controller("challenge", "DayCell", "state"));
        names.Add(PackageName.Controller("challenge", "DayCell", "result"));
        names.Add(PackageName.Controller("challenge", "PlayButton", "video"));
        names.Add(PackageName.Transition("challenge", "TrophyButton", "pulse"));
        Children("ChallengeInfoWnd", "frame.title", "message", "okBtn");
        Children("TrophyPopupWnd", "frame.title", "trophy", "okBtn");
        Children("TrophyGalleryWnd", "frame.title", "page0.0", "page0.23", "page3.23", "page3.year2", "page0.year1");
        Children("ChallengeRulesWnd", "rule0", "rule4", "note");
        Children("ChallengeSetNameWnd", "input", "okBtn");
        Children("ChallengeUnlockWnd", "message", "goBtn");
        Children("ChallengeRankWnd", "nameBtn", "caption", "worldTab", "countryTab", "prevDay", "nextDay", "date",
            "worldList", "countryList", "empty", "loadingText", "playBtn", "rulesBtn");
        Children("RankRow", "pos", "name", "score", "icon");
        foreach (var c in new[] { "TabsTab", "list", "loading" }) names.Add(PackageName.Controller("challenge", "ChallengeRankWnd", c));
        // 4 levels, 2 art sets and 12 months make 96 pictures. 2023 and 2024 stand for the odd and
        // the even set.
        for (int level = 0; level < 4; level++)
            foreach (var y in new[] { 2023, 2024 })
                for (int m = 1; m <= 12; m++) names.Add(PackageName.Item("challenge", ChallengeDates.TrophyName(level, y, m)));
        // The items named 0 to 11 are avatar pictures; a world ranking row with avatar 3 shows the
        // item "3".
        for (int n = 0; n < 12; n++) names.Add(PackageName.Item("challenge", n.ToString()));
        names.Add(PackageName.Item("challenge", "avatarDefault"));
        using var d = new BoardDriver();
        // Comparing the missing names with an empty list makes a failure print them.
        Assert.Empty(PackageNameCheck.FindMissing(names));
    }
}
