/*
 * Drives the challenge ranking window against recorded leaderboard queries. The scope keeps the
 * requests in Queries, and a test plays the server by calling Reply with the answer text and a
 * code, where 0 means success. In the text, semicolons part the rows and bars part the fields.
 * Changing the tab or the day sends a new query, so tests answer the latest one, Queries[^1].
 * Until an answer or the time limit comes, the window counts as loading.
 */
using Platform.UI;
using Solitaire.Framework.Bus;
using Solitaire.Framework.Language;
using Solitaire.Screens.Challenge;
using Solitaire.Screens.GameEnd;
using Xunit;

namespace Solitaire.Tests.Screens.Challenge;

public class ChallengeRankTests
{
    /// <summary>
    /// Opens the window and sets its day before any host time passes; together the two calls lead
    /// to a single query. That query is left unanswered, so the window comes back still loading.
    /// </summary>
    private static ChallengeRankWnd Open(ChallengeScope s, int y = 2024, int m = 3, int d = 1)
    {
        var w = new ChallengeRankWnd();
        w.Open();
        w.SetDate(y, m, d);
        s.Host.RunSeconds(0.4f);
        return w;
    }

    /// <summary>
    /// Reads what row i displays, in the order position, name, score and icon address. It goes
    /// through the built child components and not the row data, so it checks what is on screen.
    /// </summary>
    private static string[] Row(UIList list, int i)
    {
        var row = (UIComponent)list.Content.GetChildAt(i);
        return new[] { "pos", "name", "score" }.Select(n => row.GetChild<UIText>(n).Text)
            .Append(row.GetChild<UILoader>("icon").Url).ToArray();
    }

    [Fact]
    public void The_tabs_load_the_world_and_the_country_lists_of_the_shown_day()
    {
        using var s = new ChallengeScope(2024, 3, 10);
        var w = Open(s);
        Assert.Equal((MsgId.GetTop100, 50, 20240301), (s.Queries[^1].Id, s.Queries[^1].Count, s.Queries[^1].Day));
        Assert.True(w.Loading);
        s.Tap(w.View.GetChild("countryTab"));
        // The country list asks for 200 entries, the world list for 50.
        Assert.Equal((MsgId.GetTopCountry, 200, 20240301), (s.Queries[^1].Id, s.Queries[^1].Count, s.Queries[^1].Day));
        Assert.True(w.CountryList.Visible);
        Assert.False(w.WorldList.Visible);
        s.Tap(w.View.GetChild("worldTab"));
        Assert.Equal((MsgId.GetTop100, 50, 20240301), (s.Queries[^1].Id, s.Queries[^1].Count, s.Queries[^1].Day));
        // One query from opening and one for each of the two tab taps: going back to the world tab
        // asks again and does not reuse the first request.
        Assert.Equal(3, s.Queries.Count);
    }

    /// <summary>
    /// The steps cross a leap day, a year's end and the end of a February with 28 days.
    /// </summary>
    [Theory]
    [InlineData(2024, 3, 1, -1, 20240229, "2024-02-29")]
    [InlineData(2024, 12, 31, 1, 20250101, "2025-01-01")]
    [InlineData(2023, 3, 1, -1, 20230228, "2023-02-28")]
    public void Stepping_the_day_requests_that_day(int y, int m, int d, int step, int key, string shown)
    {
        using var s = new ChallengeScope(2024, 3, 10);
        var w = Open(s, y, m, d);
        s.Tap(w.View.GetChild(step < 0 ? "prevDay" : "nextDay"));
        Assert.Equal(key, s.Queries[^1].Day);
        Assert.Equal(shown, w.DateShown);
    }

    [Fact]
    public void World_rows_show_position_name_score_and_avatar_and_a_short_row_is_skipped()
    {
        using var s = new ChallengeScope(2024, 3, 10);
        var w = Open(s);
        // The fields are position, a value that is not shown, avatar number, name and score. "3|z"
        // has only two of the five, so two rows remain. Avatar 99 has no picture and gets the
        // default icon.
        s.Queries[^1].Reply("1|x|3|Ann|5230;2|y|99|Bob|4100;3|z", 0);
        Assert.False(w.Loading);
        Assert.Equal(2, w.WorldList.NumItems);
        Assert.Equal(new[] { "1", "Ann", "5230", "ui://challenge/3" }, Row(w.WorldList, 0));
        Assert.Equal(new[] { "2", "Bob", "4100", ChallengeRankWnd.DefaultIcon }, Row(w.WorldList, 1));
        Assert.False(w.View.GetChild("empty").Visible);
    }

    [Fact]
    public void Country_rows_show_the_country_name_and_the_total()
    {
        using var s = new ChallengeScope(2024, 3, 10);
        var w = Open(s);
        s.Tap(w.View.GetChild("countryTab"));
        // Country rows have three fields: position, code and total. The lower-case "jp" still
        // finds Japan and its flag, while the unknown "QQ" is shown as its own name with the
        // default icon.
        s.Queries[^1].Reply("1|DE|90210;2|QQ|500;3|jp|20", 0);
        Assert.Equal(new[] { "1", "Germany", "90210", "ui://challenge/DE" }, Row(w.CountryList, 0));
        Assert.Equal(new[] { "2", "QQ", "500", ChallengeRankWnd.DefaultIcon }, Row(w.CountryList, 1));
        Assert.Equal(new[] { "3", "Japan", "20", "ui://challenge/JP" }, Row(w.CountryList, 2));
        Assert.Equal(241, ChallengeRankWnd.CountryNames.Count);
        // The table's values are text keys, not names, so each one must lead to a text in the
        // current language.
        Assert.All(ChallengeRankWnd.CountryNames.Values, k => Assert.False(string.IsNullOrEmpty(Localization.GetText(k))));
    }

    [Fact]
    public void Every_country_of_the_language_files_has_a_row_sized_flag_with_its_licence_beside_it()
    {
        using var s = new ChallengeScope(2024, 3, 10);
        Open(s);
        var root = Platform.Engine.EngineOptions.DefaultAssetsRoot();
        // Collects the codes from lines such as "country_de=..." in all the language files: the
        // part between the prefix and the equals sign is upper-cased to DE and repeats are
        // dropped.
        var codes = Directory.GetFiles(Path.Combine(root, "lang"), "*.txt")
            .SelectMany(File.ReadLines)
            .Where(l => l.StartsWith("country_"))
            .Select(l => l["country_".Length..l.IndexOf('=')].ToUpperInvariant())
            .Distinct().ToList();
        // Both sides are sorted, so only membership counts: a code present in just the files or
        // just the table fails.
        Assert.Equal(ChallengeRankWnd.CountryNames.Keys.OrderBy(c => c), codes.OrderBy(c => c));
        Assert.All(codes, c =>
        {
            var item = Platform.UI.Packages.UIPackage.GetItemByUrl(ChallengeRankWnd.FlagOf(c));
            Assert.NotNull(item);
            Assert.Equal((48, 34), (item.Width, item.Height));
        });
        // An unknown code has no flag address; the row shows the default icon in its place.
        Assert.Null(ChallengeRankWnd.FlagOf("QQ"));
        Assert.Contains("public-domain", File.ReadAllText(Path.Combine(root, "ui", "flags", "COPYRIGHT")));
    }

    [Fact]
    public void An_empty_answer_empties_the_list_and_a_failed_one_keeps_it()
    {
        using var s = new ChallengeScope(2024, 3, 10);
        var w = Open(s);
        s.Queries[^1].Reply("1|x|3|Ann|5230", 0);
        // The shown day asked again (as switching the tabs back does): a failure keeps its rows.
        w.LoadRanking(w.ShownDayKey);
        // Code 1 marks a failure, so the empty text that comes with it is not taken as an empty
        // ranking.
        s.Queries[^1].Reply("", 1);
        Assert.False(w.Loading);
        Assert.Equal(1, w.WorldList.NumItems);
        Assert.Equal("Ann", Row(w.WorldList, 0)[1]);
        // Another day never shows this one's rows, not even while its own are on the way.
        w.NextDay();
        Assert.Equal(0, w.WorldList.NumItems);
        // The same empty text with code 0 is a valid answer without rows, and brings up the empty
        // label.
        s.Queries[^1].Reply("", 0);
        Assert.Equal(0, w.WorldList.NumItems);
        Assert.True(w.View.GetChild("empty").Visible);
    }

    [Fact]
    public void Without_a_leaderboard_the_window_stops_waiting_and_shows_the_empty_list()
    {
        using var s = new ChallengeScope(2024, 3, 10);
        var w = Open(s);
        Assert.True(w.Loading);
        // The empty label stays hidden while an answer may still come, so waiting does not look
        // like an empty ranking.
        Assert.False(w.View.GetChild("empty").Visible);
        // Runs half a second beyond the limit, so the wait has surely ended when the state is
        // read.
        s.Host.RunSeconds(ChallengeRankWnd.NoAnswerSeconds + 0.5f);
        Assert.False(w.Loading);
        Assert.True(w.View.GetChild("empty").Visible);
        Assert.Equal(Localization.GetText(ChallengeRankWnd.EmptyKey), w.View.GetChild<UIText>("empty").Text);
    }

    [Fact]
    public void An_answer_after_the_window_closed_is_dropped()
    {
        using var s = new ChallengeScope(2024, 3, 10);
        var w = Open(s);
        // The reply is taken before closing so that it can be called once the window is gone. It
        // must neither fail nor fill the rows.
        var reply = s.Queries[^1].Reply;
        w.Close();
        s.Host.RunSeconds(0.5f);
        reply("1|x|3|Ann|5230", 0);
        Assert.False(w.IsAlive);
        Assert.Empty(w.WorldRows);
    }

    /// <summary>
    /// Against 10 March as today these are a past day, today, tomorrow and the eighth day ahead.
    /// The calendar would ask for a video on the 11th and lock the 18th; here all four start alike.
    /// </summary>
    [Theory]
    [InlineData(2)]
    [InlineData(10)]
    [InlineData(11)]
    [InlineData(18)]
    public void Play_starts_the_shown_day_without_a_video_or_a_date_check_and_stays_open(int day)
    {
        using var s = new ChallengeScope(2024, 3, 10);
        var w = Open(s, 2024, 3, day);
        Assert.False(w.View.GetChild("playBtn").Grayed);
        s.Tap(w.View.GetChild("playBtn"));
        Assert.Equal(0, s.Videos);
        // 20240300 + day is the day key, for example 20240318 for the 18th.
        Assert.Equal(new[] { 20240300 + day }, s.Rec.Values(MsgId.SolitaireNewGame));
        Assert.True(w.IsAlive);
    }

    [Fact]
    public void Renaming_through_the_name_window_updates_the_name_button()
    {
        using var s = new ChallengeScope(2024, 3, 10);
        var w = Open(s);
        Assert.Equal("Ann", w.NameShown);
        s.Tap(w.View.GetChild("nameBtn"));
        var nameWnd = Solitaire.Game.Core.SolitaireCore.Instance.SetNameWnd;
        Assert.True(nameWnd?.IsShown);
        Assert.Equal("Ann", nameWnd.Input.Text);
        nameWnd.Input.Text = " Zoe ";
        // Name is what the scope gives out as the player's known name, so it is set along with the
        // input. The spaces have to survive both in the rename and on the button.
        s.Name = " Zoe ";
        s.Tap(nameWnd.View.GetChild("okBtn"));
        s.Host.RunSeconds(0.5f);
        Assert.Equal(new[] { " Zoe " }, s.Renames);
        Assert.Equal(" Zoe ", w.NameShown);
        Assert.False(nameWnd.IsAlive);
    }

    [Fact]
    public void Without_a_known_name_the_name_button_invites_one()
    {
        // A null name stands for a player without a known one; the button then shows the hint
        // text.
        using var s = new ChallengeScope(2024, 3, 10) { Name = null };
        var w = Open(s);
        Assert.Equal(Localization.GetText(ChallengeRankWnd.NameHintKey), w.NameShown);
    }

    [Fact]
    public void The_rules_fill_the_world_count_into_the_first_line()
    {
        using var s = new ChallengeScope(2024, 3, 10);
        var w = Open(s);
        s.Tap(w.View.GetChild("rulesBtn"));
        Assert.True(w.RulesWnd?.IsShown);
        // The 50 is filled into the text and matches the count of the world query. Labels are
        // numbered from 0 but the rules from 1, so rule4 begins with "5. ".
        Assert.Equal("1. The top 50 players of each day are listed.", w.RulesWnd.View.GetChild<UIText>("rule0").Text);
        Assert.StartsWith("5. ", w.RulesWnd.View.GetChild<UIText>("rule4").Text);
    }
}
