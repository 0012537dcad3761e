/*
 * Drives the challenge calendar window through ChallengeScope, whose date arguments act as today,
 * and reads back its cells, bar, popups, stored totals and sent messages. The usual path is to
 * open the calendar, tap a day cell and tap the play button; a started game then appears as a
 * SolitaireNewGame message that carries the day key. Challenge results are set before
 * OpenCalendar, because the render on opening is what counts them. The shown year and month are
 * static on ChallengeWnd, whereas the selected day and play state belong to one window.
 */
using Platform.Storage;
using Platform.UI;
using Solitaire.Framework.Bus;
using Solitaire.Game.State;
using Solitaire.Screens.Challenge;
using Xunit;
using State = Solitaire.Screens.Challenge.ChallengeWnd.DayState;

namespace Solitaire.Tests.Screens.Challenge;

public class ChallengeCalendarTests
{
    private static string Title(UIButton b) => b.Title;

    [Fact]
    public void February_2024_starts_on_the_fifth_cell_with_marks_9_19_and_29()
    {
        using var s = new ChallengeScope(2024, 2, 15);
        var w = s.OpenCalendar();
        Assert.True(w.IsShown);
        // Weekdays count from Sunday as 0, and 1 February 2024 is a Thursday, hence 4. Day d sits
        // in cell FirstWeekday + d - 1, so day 29 lands in cell 4 + 28 = 32 and cell 33 is hidden.
        Assert.Equal(4, w.FirstWeekday);
        Assert.Equal(29, w.DaysInMonth);
        var days = (UIComponent)w.View.GetChild("days");
        for (int i = 0; i < 4; i++) Assert.False(days.GetChild("cell" + i).Visible);
        Assert.Equal("1", Title(days.GetChild<UIButton>("cell4")));
        Assert.Equal("29", Title(days.GetChild<UIButton>("cell32")));
        Assert.False(days.GetChild("cell33").Visible);
        var bar = w.View.GetChild<UIProgressBar>("bar");
        // The bar runs to the number of days in the month, and the third mark equals that length
        // here.
        Assert.Equal(29, bar.Max);
        Assert.Equal(new[] { "9", "19", "29" }, new[] { 1, 2, 3 }.Select(i => bar.GetChild<UIText>("mark" + i).Text));
        Assert.Equal("February 2024", w.View.GetChild<UIText>("monthYear").Text);
        Assert.Equal("February", w.View.GetChild<UIText>("monthName").Text);
        Assert.Equal(15, w.SelectedDay);
    }

    [Fact]
    public void A_month_whose_first_is_a_sunday_starts_in_the_first_cell()
    {
        using var s = new ChallengeScope(2024, 9, 10);
        var w = s.OpenCalendar();
        Assert.Equal(0, w.FirstWeekday);
        Assert.Equal("1", ((UIComponent)w.View.GetChild("days")).GetChild<UIButton>("cell0").Title);
    }

    [Fact]
    public void Month_paging_wraps_the_year_both_ways()
    {
        using var s = new ChallengeScope(2024, 11, 5);
        var w = s.OpenCalendar();
        // The rows run in order on one window, so each expected month follows from the row before
        // it, beginning at November 2024.
        var steps = new (Action Step, int Year, int Month)[]
        {
            (w.NextMonth, 2024, 12), (w.NextMonth, 2025, 1), (w.PrevMonth, 2024, 12), (w.PrevMonth, 2024, 11),
        };
        foreach (var (step, y, m) in steps)
        {
            step();
            Assert.Equal((y, m), (ChallengeWnd.ShownYear, ChallengeWnd.ShownMonth));
        }
        while (ChallengeWnd.ShownMonth != 1) w.PrevMonth();
        // The loop has stopped at January 2024, so this one tap on the button has to carry the
        // year back to 2023.
        s.Tap(w.View.GetChild("prevBtn"));
        Assert.Equal((2023, 12), (ChallengeWnd.ShownYear, ChallengeWnd.ShownMonth));
        Assert.Equal("December 2023", w.View.GetChild<UIText>("monthYear").Text);
        Assert.Equal("December", w.View.GetChild<UIText>("monthName").Text);
    }

    /// <summary>
    /// With the 15th as today, the seven days from the 16th to the 22nd are early and the 23rd is
    /// the first locked one. Of the four states, Locked alone makes a cell untouchable.
    /// </summary>
    [Theory]
    [InlineData(14, State.Past)]
    [InlineData(1, State.Past)]
    [InlineData(15, State.Today)]
    [InlineData(16, State.Early)]
    [InlineData(22, State.Early)]
    [InlineData(23, State.Locked)]
    public void Days_around_today_have_their_states(int day, State state)
    {
        using var s = new ChallengeScope(2024, 2, 15);
        var w = s.OpenCalendar();
        var cell = w.CellOf(day);
        Assert.Equal(state, ChallengeWnd.StateOf(cell));
        Assert.Equal(state != State.Locked, cell.Touchable);
    }

    [Fact]
    public void The_early_days_reach_into_the_next_month()
    {
        // Seven days after 28 January is 4 February, so the early span is counted in real days and
        // does not stop at the end of the month.
        using var s = new ChallengeScope(2024, 1, 28);
        var w = s.OpenCalendar();
        w.NextMonth();
        Assert.Equal(State.Early, ChallengeWnd.StateOf(w.CellOf(4)));
        Assert.Equal(State.Locked, ChallengeWnd.StateOf(w.CellOf(5)));
    }

    [Fact]
    public void Playing_yesterday_starts_its_challenge_game_and_hides_the_calendar()
    {
        using var s = new ChallengeScope(2024, 2, 15);
        var w = s.OpenCalendar();
        s.Tap(w.CellOf(14));
        Assert.Equal(14, w.SelectedDay);
        // 0 is the play state of a day that starts at once; an early day that needs a video has 1.
        Assert.Equal(0, w.PlayState);
        s.Tap(w.View.GetChild("playBtn"));
        Assert.Equal(new[] { 20240214 }, s.Rec.Values(MsgId.SolitaireNewGame));
        Assert.Equal(20240214, SolitaireData.ChallengeDay);
        Assert.Equal(0, s.Videos);
        // Starting a game hides the window without closing it, so it is still alive here.
        Assert.True(w.IsAlive);
        Assert.False(w.IsShown);

        // Shown again by the next request, with the same built window.
        s.OpenCalendar();
        Assert.Same(w, s.Calendar);
        Assert.True(w.IsShown);
    }

    [Theory]
    [InlineData(true, 1)]
    [InlineData(false, 0)]
    public void An_early_day_plays_only_after_a_watched_video(bool watched, int games)
    {
        // Video sets how the requested video ends. One video is counted in both cases, but only a
        // watched one leads to a new game and hides the calendar.
        using var s = new ChallengeScope(2024, 2, 15) { Video = watched };
        var w = s.OpenCalendar();
        s.Tap(w.CellOf(16));
        Assert.Equal(1, w.PlayState);
        s.Tap(w.View.GetChild("playBtn"));
        Assert.Equal(1, s.Videos);
        Assert.Equal(games, s.Rec.Count(MsgId.SolitaireNewGame));
        if (games == 1) Assert.Equal(20240216, s.Rec.Values(MsgId.SolitaireNewGame).Single());
        Assert.Equal(games == 0, w.IsShown);
    }

    [Fact]
    public void A_locked_day_cannot_be_selected_nor_played_from_another_month()
    {
        using var s = new ChallengeScope(2024, 2, 15);
        var w = s.OpenCalendar();
        s.Tap(w.CellOf(25));
        Assert.Equal(15, w.SelectedDay);
        // Day 1 of a later month is selected by the render; it stays locked for the play button.
        w.NextMonth();
        w.NextMonth();
        // Two pages on is April 2024, well past the last early day, 22 February.
        Assert.Equal(1, w.SelectedDay);
        // Called directly and not by a tap, so the refusal is checked in the method itself, apart
        // from the greyed button.
        w.PlaySelectedDay();
        Assert.Equal(0, s.Rec.Count(MsgId.SolitaireNewGame));
        Assert.Equal(0, s.Videos);
        Assert.True(w.View.GetChild("playBtn").Grayed);
    }

    [Fact]
    public void Results_mark_their_days_and_fill_the_bar()
    {
        using var s = new ChallengeScope(2024, 2, 15);
        // 4999 and 5000 lie on either side of the split between result looks 1 and 2.
        SolitaireData.SetChallengeResult(20240203, 4999);
        SolitaireData.SetChallengeResult(20240204, 5000);
        // A March result must not enter February's count, which stays at 2 although three results
        // are stored.
        SolitaireData.SetChallengeResult(20240301, 7000);
        var w = s.OpenCalendar();
        Assert.Equal(1, ChallengeWnd.ResultOf(w.CellOf(3)));
        Assert.Equal(2, ChallengeWnd.ResultOf(w.CellOf(4)));
        Assert.Equal(0, ChallengeWnd.ResultOf(w.CellOf(5)));
        Assert.Equal(2, w.MonthCount);
        Assert.Equal(2, w.View.GetChild<UIProgressBar>("bar").Value);
        string key = ChallengeDates.GetMonthKey(2024, 2);
        // The render also writes the month's count and length under keys built from the month key;
        // the trophy gallery reads the same keys.
        Assert.Equal(2, KeyValueStore.GetInt(key + ChallengeDates.CountSuffix));
        Assert.Equal(29, KeyValueStore.GetInt(key + ChallengeDates.DaysSuffix));
    }

    [Fact]
    public void Reaching_a_mark_opens_the_trophy_popup_once_and_stores_the_level()
    {
        using var s = new ChallengeScope(2024, 11, 20);
        // November has 30 days, so its first mark is 10 and these ten results land exactly on it.
        for (int d = 1; d <= 10; d++) SolitaireData.SetChallengeResult(ChallengeDates.GetDayKey(2024, 11, d), 3000);
        var w = s.OpenCalendar();
        Assert.True(w.TrophyWnd?.IsShown);
        // The picture name uses level 0 for the first trophy, while the stored level becomes 1.
        // 2024 picks the even art set.
        Assert.Equal("ui://challenge/trophy_0_even_11", w.TrophyWnd.Picture);
        Assert.Equal(1, ChallengeDates.StoredLevel(2024, 11));
        w.TrophyWnd.Close();
        s.Host.RunSeconds(0.5f);

        // Rendering again and paging away and back both meet the count of 10 once more. The level
        // already stored for the month is 1, and no second popup may open.
        w.RenderMonth();
        w.PrevMonth();
        w.NextMonth();
        s.Host.RunSeconds(0.3f);
        Assert.False(w.TrophyWnd.IsAlive);
        Assert.Equal(1, ChallengeDates.StoredLevel(2024, 11));
    }

    [Fact]
    public void A_count_that_passes_a_mark_between_renders_earns_nothing()
    {
        using var s = new ChallengeScope(2024, 11, 20);
        // Eleven results lie between the marks 10 and 20. The popup and the level depend on the
        // count being equal to a mark when the month is rendered, not on having gone past it.
        for (int d = 1; d <= 11; d++) SolitaireData.SetChallengeResult(ChallengeDates.GetDayKey(2024, 11, d), 3000);
        var w = s.OpenCalendar();
        Assert.Null(w.TrophyWnd);
        Assert.Equal(0, ChallengeDates.StoredLevel(2024, 11));
    }

    [Fact]
    public void Fewer_than_ten_wins_toast_instead_of_opening()
    {
        using var s = new ChallengeScope(2024, 2, 15, wins: 9);
        Assert.Null(s.OpenCalendar());
    }

    [Fact]
    public void Closing_the_calendar_asks_the_game_module_to_start_a_board_and_reopening_returns_to_today()
    {
        using var s = new ChallengeScope(2024, 2, 15);
        var w = s.OpenCalendar();
        // Paging to March first gives the last check its meaning: the shown month is static and
        // outlives the closed window, so reopening has to set it back to February.
        w.NextMonth();
        s.Tap(w.View.GetChildByPath("frame.closeButton"));
        s.Host.RunSeconds(0.5f);
        Assert.False(w.IsAlive);
        // Only closing is checked for this message; it asks for a board because no challenge day
        // was started.
        Assert.Equal(1, s.Rec.Count(MsgId.SolitaireChallengeCloseStart));
        s.OpenCalendar();
        Assert.Equal((2024, 2), (ChallengeWnd.ShownYear, ChallengeWnd.ShownMonth));
    }

    [Fact]
    public void The_buttons_open_the_gallery_the_info_and_the_ranking_of_the_selected_day()
    {
        using var s = new ChallengeScope(2024, 2, 15);
        var w = s.OpenCalendar();
        s.Tap(w.View.GetChild("infoBtn"));
        Assert.True(w.InfoWnd?.IsShown);
        w.InfoWnd.Close();
        // Each popup gets time to finish closing before the next button is tapped.
        s.Host.RunSeconds(0.5f);
        s.Tap(w.View.GetChild("trophyBtn"));
        Assert.True(w.GalleryWnd?.IsShown);
        w.GalleryWnd.Close();
        s.Host.RunSeconds(0.5f);
        s.Tap(w.CellOf(10));
        s.Tap(w.View.GetChild("rankBtn"));
        Assert.True(w.RankWnd?.IsShown);
        // The ranking opens on the selected 10th, not on today, and its first query asks for the
        // top 50 of that same day.
        Assert.Equal(20240210, w.RankWnd.ShownDayKey);
        Assert.Equal((MsgId.GetTop100, 50, 20240210), (s.Queries[^1].Id, s.Queries[^1].Count, s.Queries[^1].Day));
    }
}
