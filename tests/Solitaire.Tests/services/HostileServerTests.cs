/*
 * Feeds oversized, malformed, slow and failing server answers to the leaderboard, promotion and
 * version code, and checks that the game keeps its frame rate, memory, stored data and log in
 * order. A test gives FakeHttp a function from request target to status and body, runs frames on a
 * rig, then inspects windows, stored values and captured log lines. Cases that measure cost call
 * Bounds.Start first, run their frames through Bounds.TimedFrames and end with Bounds.Check. Those
 * measurements cover the whole process, so the classes that use them share one xUnit collection
 * and do not run beside each other.
 */
using System.Diagnostics;
using Platform.Engine;
using Platform.Hosting;
using Platform.Net;
using Platform.Storage;
using Platform.Tasks;
using Platform.UI;
using Solitaire.Framework.Bus;
using Solitaire.Framework.Effects;
using Solitaire.Framework.Language;
using Solitaire.Framework.Utils;
using Solitaire.Game.Leaderboard;
using Solitaire.Screens.Challenge;
using Solitaire.Services.CrossPromotion;
using Solitaire.Services.Downloads;
using Solitaire.Services.Leaderboard;
using Solitaire.Services.Version;
using Solitaire.Tests.Game.Board;
using Solitaire.Tests.Support;
using Xunit;

namespace Solitaire.Tests.Services;

/// <summary>
/// Frame time and memory bounds every hostile answer must stay within. The test process is shared
/// with every other test, so memory is measured as what the case itself adds: the working set's
/// growth and the bytes allocated while it ran (the faults seen were 0.4 to 2.2 GB).
/// </summary>
public static class Bounds
{
    /// <summary>Longest frame of the headless host, milliseconds.</summary>
    public const double FrameBudgetMs = 50;
    public const long MaxMemoryBytes = 300L * 1024 * 1024;

    /// <summary>
    /// Kept per thread, so Start and Check must run on the same one. On another thread both fields
    /// would read 0 and the whole process would count as growth.
    /// </summary>
    [ThreadStatic] private static long _rssAtStart, _allocatedAtStart;

    /// <summary>Runs frames (and, between them, the background work they wait for), timing each frame alone.</summary>
    public static double TimedFrames(Action frame, GameEngine engine, int frames)
    {
        double worst = 0;
        for (int i = 0; i < frames; i++)
        {
            // The clock covers the frame alone; the wait for background work follows outside it.
            // Work moved off the main thread is thus free, while the next frame can already pick
            // up its result. The worst frame is returned rather than the sum, so a single 60 ms
            // frame fails the budget however quick the others were.
            long t0 = Stopwatch.GetTimestamp();
            frame();
            worst = Math.Max(worst, Stopwatch.GetElapsedTime(t0).TotalMilliseconds);
            engine.Routines.WaitForBackground(TimeSpan.FromSeconds(5));
        }
        return worst;
    }

    /// <summary>Marks where a case starts, for <see cref="Check"/>, once the memory of the tests before it went back.</summary>
    public static void Start()
    {
        // Without this full collection, garbage of earlier tests could be freed during the case
        // and hide its own growth. Both baselines are read after it for that reason.
        GC.Collect(2, GCCollectionMode.Aggressive, blocking: true, compacting: true);
        using var me = Process.GetCurrentProcess();
        _rssAtStart = me.WorkingSet64;
        _allocatedAtStart = GC.GetTotalAllocatedBytes(true);
    }

    /// <summary>
    /// Checks the frame first, then two views of memory, each against the same limit. Working set
    /// growth also sees memory outside the managed heap; the allocation total never falls, so it
    /// still counts arrays that were collected before this call. Shifting by 20 turns bytes into
    /// megabytes for the message.
    /// </summary>
    public static void Check(double worstFrameMs, long maxBytes = MaxMemoryBytes)
    {
        Assert.True(worstFrameMs < FrameBudgetMs, $"a frame took {worstFrameMs:0.0} ms");
        using var me = Process.GetCurrentProcess();
        long grown = me.WorkingSet64 - _rssAtStart, allocated = GC.GetTotalAllocatedBytes(true) - _allocatedAtStart;
        Assert.True(grown < maxBytes, $"RSS grew by {grown >> 20} MB");
        Assert.True(allocated < maxBytes, $"{allocated >> 20} MB allocated");
    }
}

/// <summary>
/// Shares a collection with the other measuring classes: a test allocating in parallel would be
/// charged to the case being measured.
/// </summary>
[Collection(WholeProcess.Name)]
public class HostileLeaderboardTests
{
    /// <summary>A board whose leaderboard is <paramref name="http"/>, online, with the ranking's real-time part begun.</summary>
    private static BoardDriver RankingRig(FakeHttp http)
    {
        var d = new BoardDriver(configure: o =>
        {
            o.Network = NetworkSettings.Defaults with { LeaderboardHost = FakeHttp.Host };
            o.Http = http;
        });
        d.Host.Services.InternetReachable = true;
        Messages.Send(MsgId.BeginRealTimePhb);
        return d;
    }

    private const string Name7Mb = "name7mb";

    /// <summary>
    /// Each kind breaks one rule. name60kb and name65kb sit on either side of the 64 KB body limit,
    /// while the 60000 semicolons stay below it and so reach the row parser. In emptyrows the text
    /// splits into five pieces, but the piece after the closing separator is not a row, so four are
    /// reported. A kind not listed gives an empty body, used by the cases that fail by status.
    /// </summary>
    private static string Body(string kind) => kind switch
    {
        Name7Mb => "1|x|3|" + new string('N', 7 * 1024 * 1024) + "|9",
        "name60kb" => "1|x|3|" + new string('N', 60 * 1024) + "|9",
        "name65kb" => "1|x|3|" + new string('N', 65 * 1024) + "|9",
        "semicolons" => new string(';', 60000),
        "html" => "<!DOCTYPE html><html><body>1|x|3|Ann|9</body></html>",
        "json" => "{\"rows\":[\"1|x|3|Ann|9\"]}",
        "rows500" => string.Join(";", Enumerable.Range(1, 500).Select(i => $"{i}|x|0|P{i}|{1000 - i}")),
        "noseparators" => "Service temporarily unavailable",
        "controls" => "1|x|3|A\u0007n\u001bn\u0000|9",
        "emptyrows" => ";;; ;",
        _ => "",
    };

    /// <summary>
    /// Counts the failure toasts now on screen by their text in the current language. An earlier
    /// toast may still be showing, so callers compare with a count taken beforehand.
    /// </summary>
    private static int Toasts() => UIRoot.Instance.Children.OfType<UIComponent>()
        .Count(c => c.Name == FloatText.Component && c.GetChild(FloatText.TextChild)?.Text == Localization.GetText(ChallengeRankWnd.FailedKey));

    /// <summary>
    /// The columns are body kind, status, rows shown afterwards, whether a toast appears, and a
    /// part of the expected warning. A refused answer gives a toast and leaves the old row; an
    /// accepted answer without usable rows gives no toast and an empty list.
    /// </summary>
    [Theory]
    // A refused answer (toast) keeps the one row the previous day showed.
    [InlineData(Name7Mb, 200, 1, true, "body over")]
    [InlineData("name60kb", 200, 1, false, null)]
    // Bodies are taken up to 64 KB.
    [InlineData("name65kb", 200, 1, true, "body over")]
    [InlineData("semicolons", 200, 0, false, "60000 list row(s) empty")]
    [InlineData("html", 200, 1, true, "is not a list")]
    [InlineData("json", 200, 1, true, "is not a list")]
    [InlineData("rows500", 200, ChallengeRankWnd.WorldCount, false, null)]
    [InlineData("noseparators", 200, 1, true, "no row of 5 fields")]
    [InlineData("controls", 200, 1, false, null)]
    [InlineData("emptyrows", 200, 0, false, "4 list row(s) empty")]
    [InlineData("", 500, 1, true, "failed: HTTP 500")]
    [InlineData("", 404, 1, true, "failed: HTTP 404")]
    [InlineData("", -1, 1, true, "connection reset")]
    public void A_hostile_world_list_shows_bounded_rows_or_a_toast_and_never_stalls_a_frame(string kind, int status, int rows, bool toast, string logged)
    {
        // Taken before the rig is built, so booting the board counts towards the memory limit as
        // well.
        Bounds.Start();
        // The day's first answer is one good row: it is shown first, so the case meets a window that has
        // drawn rows; the day asked again (as switching the tabs back does) gets the hostile answer.
        int lists = 0;
        // Just /top100 requests advance the counter; other targets get 404. The increment is
        // atomic, so two requests answered on different threads cannot both count as the first.
        var http = new FakeHttp(t => !t.StartsWith("/top100") ? (404, "") : Interlocked.Increment(ref lists) == 1 ? (200, "1|x|3|Kept|10") : (status, Body(kind)));
        using var log = new LogCapture();
        using var d = RankingRig(http);
        var w = new ChallengeRankWnd();
        w.Open();
        w.SetDate(2026, 12, 29);
        d.Host.Settle(3);
        Assert.Equal("Kept", Assert.Single(w.WorldRows).Name);
        // Forgets what the good answer logged and notes the toasts already up, so the checks below
        // see the effects of the hostile answer alone.
        log.Lines.Clear();
        int toastsBefore = Toasts();
        w.LoadRanking(w.ShownDayKey);
        double worst = Bounds.TimedFrames(() => d.Host.RunFrames(1), d.Host.Engine, 20);

        Assert.False(w.Loading);
        Assert.Equal(rows, w.WorldList.NumItems);
        Assert.Equal(rows, w.WorldRows.Count);
        Assert.Equal(toast, Toasts() > toastsBefore);
        // The empty notice follows the rows, not the failure: a refused answer that left the old
        // row in place must not show it.
        Assert.Equal(rows == 0, w.View.GetChild("empty").Visible);
        foreach (var r in w.WorldRows)
        {
            // The 60 KB name is accepted but reaches the window with at most 64 characters, and
            // the bell, escape and NUL of the controls case are gone.
            Assert.True(r.Name.Length <= 64);
            Assert.DoesNotContain(r.Name, char.IsControl);
        }
        if (logged != null)
        {
            // Exactly one matching line: 60000 bad rows are summed up in a single warning, because
            // a line for each would itself flood the log.
            var line = Assert.Single(log.Lines, l => l.Type == LogType.Warning && l.Message.Contains(logged));
            Assert.StartsWith("[Leaderboard]", line.Message);
            // The address is named, but none of the query values (the player's name and ids).
            if (line.Message.Contains("request to")) Assert.Contains("http://server.test/top100?name=&device_id=&tx=&score=&fbid=&day=&n=", line.Message);
        }
        Bounds.Check(worst);
    }

    [Fact]
    public void Rows_of_the_other_list_are_refused_and_a_closing_separator_is_no_row()
    {
        // Null refuses the whole answer, which is different from a list that has lost some of its
        // rows.
        using var log = new LogCapture();
        // World rows (five fields) answered for the country list: no country row at all, refused whole.
        Assert.Null(PhbRows.ParseCountry("1|x|3|Ann|5230;2|y|4|Bob|4100"));
        // A row with one field too many is still taken, as JP shows, while the five-field world
        // row between the two is skipped and counted in the log line.
        Assert.Equal(new[] { "DE", "JP" }, PhbRows.ParseCountry("1|DE|900;2|x|3|Ann|5230;3|JP|800|extra").Select(r => r.Country));
        Assert.Single(log.Lines, l => l.Message == "[Leaderboard] country answer: 1 list row(s) empty or not of the list's 3 fields, skipped");
        log.Lines.Clear();
        Assert.Null(PhbRows.ParseWorld("1|DE|900;2|JP|800"));
        // The text after the closing separator is not treated as an empty row, so nothing is
        // logged as skipped. The log was cleared above to make that visible.
        Assert.Single(PhbRows.ParseWorld("1|x|3|Ann|5230;"));
        Assert.DoesNotContain(log.Lines, l => l.Message.Contains("skipped"));
    }

    [Fact]
    public void A_long_name_is_drawn_at_its_size_and_cut_with_an_ellipsis()
    {
        using var s = new Screens.Challenge.ChallengeScope(2024, 3, 10);
        var w = new ChallengeRankWnd();
        w.Open();
        w.SetDate(2024, 3, 1);
        s.Host.RunSeconds(0.4f);
        // Answers the latest request the window sent, whose day is the one on show.
        s.Queries[^1].Reply("1|x|3|" + new string('W', 500) + "|5230", 0);
        s.Host.RunFrames(2);
        var row = (UIComponent)w.WorldList.Content.GetChildAt(0);
        var name = row.GetChild<UIText>("name");
        // Two separate cuts are at work: the 500 letters are reduced to 64 as data, then the drawn
        // line is shortened to the column width. The text property keeps the 64; the ellipsis
        // appears in the laid-out line.
        Assert.Equal(64, name.Text.Length);
        // Names are shortened rather than shrunk, so the render size has to equal the set size.
        Assert.Equal(name.FontSize, name.RenderFontSize);
        Assert.True(name.Truncated);
        Assert.EndsWith("…", name.Lines.Single());
        Assert.True(name.TextWidth <= name.Width + 0.5f);
    }

    [Fact]
    public void Position_and_score_at_their_caps_stay_readable_and_end_in_an_ellipsis()
    {
        using var s = new Screens.Challenge.ChallengeScope(2024, 3, 10);
        var w = new ChallengeRankWnd();
        w.Open();
        w.SetDate(2024, 3, 1);
        s.Host.RunSeconds(0.4f);
        s.Queries[^1].Reply("123456789|x|3|Ann|1234567890123;2|x|3|Bob|5230", 0);
        s.Host.RunFrames(2);
        var capped = (UIComponent)w.WorldList.Content.GetChildAt(0);
        // Unlike names, these two columns may shrink, but no further than MinShrink of their size;
        // what still does not fit ends in an ellipsis. The small tolerances absorb rounding in the
        // font size and text width.
        foreach (var (field, cap) in new[] { ("pos", PhbRows.MaxPositionLength), ("score", PhbRows.MaxScoreLength) })
        {
            var t = capped.GetChild<UIText>(field);
            Assert.Equal(cap, t.Text.Length);
            Assert.True(t.RenderFontSize >= t.FontSize * UIText.MinShrink - 0.01f, $"{field} shrunk to {t.RenderFontSize}");
            Assert.EndsWith("…", Assert.Single(t.Lines));
            Assert.True(t.TextWidth <= t.Width + 0.5f);
        }
        // The control row: ordinary values next to a capped row keep their full size and stay
        // whole on one line.
        var plain = (UIComponent)w.WorldList.Content.GetChildAt(1);
        Assert.Equal(new[] { "2", "5230" }, new[] { "pos", "score" }.Select(f => Assert.Single(plain.GetChild<UIText>(f).Lines)));
        Assert.All(new[] { "pos", "score" }, f => Assert.Equal(plain.GetChild<UIText>(f).FontSize, plain.GetChild<UIText>(f).RenderFontSize));
    }

    [Fact]
    public void A_ranking_the_window_gave_up_on_is_cancelled_and_its_late_answer_never_lands()
    {
        // A ready answer exists, but requests for the list stay open, so the window's own time
        // limit is what ends the wait.
        var http = new FakeHttp(_ => (200, "1|x|3|Late|9")) { Hangs = t => t.StartsWith("/top100") };
        using var d = RankingRig(http);
        var w = new ChallengeRankWnd();
        w.Open();
        int toasts = Toasts();
        w.SetDate(2026, 12, 30);
        d.Host.RunFrames(3);
        Assert.Equal(1, http.Open);
        // Half a second past the limit, giving up must also cancel the request: open requests go
        // from 1 to 0 and cancelled ones from 0 to 1.
        d.Host.RunSeconds(ChallengeRankWnd.NoAnswerSeconds + 0.5f);
        Assert.False(w.Loading);
        Assert.Equal(0, http.Open);
        Assert.Equal(1, http.Cancelled);
        // One more second gives a late answer the chance to land. The window must go on showing
        // its empty list, and giving up raises no toast.
        d.Host.RunSeconds(1);
        Assert.Equal(0, w.WorldList.NumItems);
        Assert.True(w.View.GetChild("empty").Visible);
        Assert.Equal(toasts, Toasts());
    }

    [Fact]
    public void Days_stepped_while_a_slow_answer_is_out_never_show_a_row_of_another_day()
    {
        // Each answer names the day it was asked for; every list request waits until the test lets it answer.
        static string Day(string target) => target[(target.IndexOf("&day=", StringComparison.Ordinal) + 5)..].Split('&')[0];
        // The requested day is written into the score of world and country rows alike, so any row
        // can be compared with the day on show.
        var http = new FakeHttp(t => (200, t.StartsWith("/topcountry") ? $"1|DE|{Day(t)}" : $"1|x|3|Day{Day(t)}|{Day(t)}"))
        {
            Holds = t => t.StartsWith("/top"),
        };
        using var d = RankingRig(http);
        var w = new ChallengeRankWnd();
        w.Open();
        // Two frames let a released answer arrive before the rows are compared. Empty lists pass
        // this check too, which is why the steps below assert emptiness or the expected row
        // separately.
        void Check()
        {
            d.Host.RunFrames(2);
            Assert.All(w.WorldRows, r => Assert.Equal(w.ShownDayKey.ToString(), r.Score));
            Assert.All(w.CountryRows, r => Assert.Equal(w.ShownDayKey.ToString(), r.Score));
        }

        // The first answer is slow; the next day hangs until the window gives up and shows its empty list.
        w.SetDate(2026, 12, 29);
        d.Host.RunFrames(2);
        w.NextDay();
        d.Host.RunFrames(2);
        // Stepping from the 29th to the 30th cancels the request for the 29th straight away; the
        // one for the 30th ends later, through the time limit.
        Assert.Equal(1, http.Cancelled);
        d.Host.RunSeconds(ChallengeRankWnd.NoAnswerSeconds + 0.5f);
        Assert.True(w.View.GetChild("empty").Visible);
        // Releases the answer to a request that was already cancelled. It belongs to the 29th
        // while the 30th is on show, so nothing may appear.
        Assert.Equal(1, http.Release(t => t.Contains("&day=20261229&")));
        Check();
        // This answer is for the day on show, yet the window gave up on it, so it is ignored as
        // well. Matching the day alone would not be enough.
        Assert.Equal(1, http.Release(t => t.Contains("&day=20261230&")));
        Check();
        Assert.Equal(0, w.WorldList.NumItems);
        Assert.True(w.View.GetChild("empty").Visible);

        // Days and lists stepped faster than the answers come, which come in any order.
        w.NextDay();
        w.PrevDay();
        w.PrevDay();
        d.Host.RunFrames(2);
        w.View.GetController("TabsTab").SelectedIndex = 1;
        w.View.GetController("TabsTab").SelectedIndex = 0;
        d.Host.RunFrames(2);
        // Seven requests: the 29th and 30th from before, then the 31st, 30th and 29th, then the
        // country list and the world list again by the tabs. Six are cancelled, which leaves the
        // last world request as the one that may still land.
        Assert.Equal(7, http.Targets.Count(t => t.StartsWith("/top")));
        Assert.Equal(6, http.Cancelled);
        foreach (var day in new[] { "20261230", "20261231" })
        {
            http.Release(t => t.Contains("&day=" + day + "&"));
            Check();
            Assert.Empty(w.WorldRows);
        }
        http.Release(t => t.StartsWith("/topcountry"));
        Check();
        Assert.Empty(w.CountryRows);
        Assert.True(w.Loading);
        // Lets the remaining requests answer, among them the cancelled one for the 29th. It
        // carries the same day as the live one, so a single row shows that the list was not filled
        // twice.
        http.Release(_ => true);
        Check();
        Assert.Equal("Day20261229", Assert.Single(w.WorldRows).Name);
        Assert.False(w.Loading);
        // Rows shown are not carried to the next day while its answer is out.
        w.NextDay();
        // The new day's answer is still held, so the row of the 29th must already be gone instead
        // of standing under the wrong date.
        Check();
        Assert.Equal(0, w.WorldList.NumItems);
    }
}

/// <summary>
/// Player names travel in rows split by ; and |, so an uncleaned name could add fields or whole
/// rows to the ranking. These tests follow the cleaning from the pure function through the web
/// service to the name box.
/// </summary>
public class PlayerNameTests
{
    /// <summary>
    /// The limit of 16 counts text elements, not chars. The first name loses its separators,
    /// leaving 18 characters, and is cut to 16. Fifteen letters and an emoji fit although they take
    /// 17 chars; after sixteen letters the emoji is dropped whole. An e with a combining accent is
    /// one element, so it stays the sixteenth and the x goes.
    /// </summary>
    [Theory]
    [InlineData("Eve;9|x|0|Mallory|99999", "Eve9x0Mallory999")]
    [InlineData("Ann\u0000\u0007\n", "Ann")]
    [InlineData("Zoë & co", "Zoë & co")]
    [InlineData("abcdefghijklmno😀", "abcdefghijklmno😀")]
    [InlineData("abcdefghijklmnop😀", "abcdefghijklmnop")]
    [InlineData("abcdefghijklmnoe\u0301x", "abcdefghijklmnoe\u0301")]
    public void Names_keep_out_separators_and_control_characters_and_are_cut_by_text_elements(string typed, string kept)
    {
        Assert.Equal(kept, PlayerName.Clean(typed));
        Assert.True(PlayerName.Length(PlayerName.Clean(typed)) <= PlayerName.MaxElements);
    }

    /// <summary>
    /// Half a pair cannot be encoded as UTF-8 for a request. It is replaced rather than removed, so
    /// the name keeps three characters.
    /// </summary>
    [Fact]
    public void Half_a_surrogate_pair_becomes_a_replacement_character() => Assert.Equal("x\uFFFDy", PlayerName.Clean("x" + '\uD800' + "y"));

    [Fact]
    public void A_rename_with_row_separators_goes_out_and_is_stored_clean()
    {
        var http = new FakeHttp(_ => (200, ""));
        using var web = new GameWeb(http);
        var s = new WebPhbService();
        s.SetMeName("Eve;9|x|0|Mallory|99999");
        web.RunUntil(() => http.Targets.Any(t => t.StartsWith("/setname")));
        Assert.StartsWith("/setname?name=Eve9x0Mallory999&", http.Targets.Single(t => t.StartsWith("/setname")));
        // A fresh service has to read the name from the store, which shows that the cleaned form
        // was saved and not just sent.
        Assert.Equal("Eve9x0Mallory999", new WebPhbService().GetMeName());
        // Nothing is left of this name after cleaning, so the rename is ignored and the former
        // name stays.
        s.SetMeName("|;\u0007");
        Assert.Equal("Eve9x0Mallory999", s.GetMeName());
    }

    [Fact]
    public void The_name_box_takes_whole_characters_up_to_its_length_and_no_separators()
    {
        using var d = new BoardDriver();
        var wnd = new ChallengeSetNameWnd();
        wnd.Open();
        d.Host.RunFrames(3);
        var input = wnd.Input;
        input.Text = "";
        input.Focus();
        // Typing goes char by char, so each emoji arrives as two halves that the box has to join.
        // abcd, eleven x and the first emoji make 16 elements; the second emoji is refused as a
        // whole.
        foreach (var c in "ab|c;d\u0007" + new string('x', 11) + "😀😀") UIRoot.Instance.TypeCharacter(c);
        Assert.Equal("abcd" + new string('x', 11) + "😀", input.Text);
        Assert.Equal(PlayerName.MaxElements, PlayerName.Length(input.Text));

        // The widest full name still fits the box at a readable size; a device-id name fits unshrunk.
        input.Text = new string('W', PlayerName.MaxElements);
        Assert.True(input.TextWidth <= input.Width + 0.5f);
        Assert.True(input.RenderFontSize >= input.FontSize * 0.6f, $"shrunk to {input.RenderFontSize}");
        input.Text = "3d180ae2daaa47dd";
        Assert.Equal(input.FontSize, input.RenderFontSize);
    }
}

/// <summary>
/// Follows the promotion flow of switch, game list and icons, with hostile bodies at each step.
/// xUnit makes a new instance for each case, so the constructor's setup runs before every one.
/// </summary>
[Collection(WholeProcess.Name)]
public sealed class HostilePromotionTests : IDisposable
{
    public HostilePromotionTests()
    {
        _ = new EngineScope();
        _ = new MessageCenter();
        // The JSON reader builds its metadata for a type on first use (some 30 ms, once per process,
        // whatever the server sends): done here, so the frames timed are those of the answers.
        MoreGameCtrl.ParseList("[" + MoreGameCtrlTests.Record(1, "com.a", 1) + "]");
        JsonHelper.ToJson(new Serialization<MoreGame>(new List<MoreGame> { new() }));
    }

    public void Dispose()
    {
    }

    /// <summary>An engine on the fake promotion server on which no game is being played.</summary>
    private static WebRig PromoRig(FakeHttp http)
    {
        var rig = new WebRig(http: http, network: NetworkSettings.Defaults with { PromoHost = FakeHttp.Host });
        rig.Engine.SetService<MoreGameCtrl.ClockSource>(() => false);
        return rig;
    }

    /// <summary>A PNG whose header claims the given size, followed by junk: it would decode to gigabytes.</summary>
    private static byte[] PngClaiming(int w, int h, int bytes)
    {
        // The sample PNG supplies a believable start. Width sits at bytes 16 to 19 and height at
        // 20 to 23, after the 8-byte signature and the chunk's length and type, highest byte
        // first: 16000 becomes 00 00 3E 80. The byte count must be at least the sample's length,
        // or the copy throws.
        var b = new byte[bytes];
        Array.Copy(MoreGameCtrlTests.Png, b, MoreGameCtrlTests.Png.Length);
        b[16] = (byte)(w >> 24); b[17] = (byte)(w >> 16); b[18] = (byte)(w >> 8); b[19] = (byte)w;
        b[20] = (byte)(h >> 24); b[21] = (byte)(h >> 16); b[22] = (byte)(h >> 8); b[23] = (byte)h;
        return b;
    }

    /// <summary>A 40 x 30 baseline JPEG.</summary>
    private static byte[] Jpeg()
    {
        var rgb = new byte[40 * 30 * 3];
        for (int i = 0; i < rgb.Length; i++) rgb[i] = (byte)(i * 7);
        using var m = new MemoryStream();
        new StbImageWriteSharp.ImageWriter().WriteJpg(rgb, 40, 30, StbImageWriteSharp.ColorComponents.RedGreenBlue, m, 90);
        return m.ToArray();
    }

    /// <summary>
    /// Ids run from 1, each with its own package and group, so the entries are distinct games. Size
    /// is steered by the name length.
    /// </summary>
    private static string Games(int n, int nameChars) =>
        "[" + string.Join(",", Enumerable.Range(1, n).Select(i =>
            $"{{\"id\":{i},\"pkg_name\":\"com.g.n{i}\",\"name\":\"{new string('n', nameChars)}\",\"game_group\":{i},\"version\":1}}")) + "]";

    /// <summary>
    /// A PNG whose header says 1 x 1 (interlaced, so a decoder takes any data beyond the pixels it
    /// needs) over an image data chunk that inflates to 950 MB of zeros: under the 1 MB body cap.
    /// </summary>
    public static byte[] InflationBomb(bool interlaced = true, long inflatesTo = 950L << 20)
    {
        using var idat = new MemoryStream();
        // The compressor must be closed before its output is read, since closing writes the final
        // block and checksum; leaveOpen keeps the memory stream usable after that.
        using (var z = new System.IO.Compression.ZLibStream(idat, System.IO.Compression.CompressionLevel.Optimal, leaveOpen: true))
        {
            var zeros = new byte[1 << 20];
            // One megabyte of zeros is written again and again, so the test does not allocate the
            // full size itself. The minimum trims the last write when the size is not a whole
            // number of megabytes.
            for (long left = inflatesTo; left > 0; left -= zeros.Length) z.Write(zeros, 0, (int)Math.Min(zeros.Length, left));
        }
        using var png = new MemoryStream();
        png.Write(new byte[] { 0x89, 0x50, 0x4E, 0x47, 0x0D, 0x0A, 0x1A, 0x0A });
        // Writes a PNG chunk: big-endian length, four-letter type, data, checksum. The checksum
        // covers type and data but not the length, hence the span starting at 4. With valid
        // checksums a decoder has no early reason to reject the file.
        void Chunk(string type, byte[] data)
        {
            var head = new byte[8];
            System.Buffers.Binary.BinaryPrimitives.WriteUInt32BigEndian(head, (uint)data.Length);
            System.Text.Encoding.ASCII.GetBytes(type).CopyTo(head, 4);
            png.Write(head);
            png.Write(data);
            var crc = new System.IO.Hashing.Crc32();
            crc.Append(head.AsSpan(4));
            crc.Append(data);
            var sum = new byte[4];
            System.Buffers.Binary.BinaryPrimitives.WriteUInt32BigEndian(sum, crc.GetCurrentHashAsUInt32());
            png.Write(sum);
        }
        // One pixel by one, 8 bits per channel, RGBA. Its pixel data should inflate to 5 bytes,
        // one filter byte plus four channels, which is the figure in the expected warning.
        Chunk("IHDR", new byte[] { 0, 0, 0, 1, 0, 0, 0, 1, 8, 6, 0, 0, (byte)(interlaced ? 1 : 0) });
        Chunk("IDAT", idat.ToArray());
        Chunk("IEND", Array.Empty<byte>());
        return png.ToArray();
    }

    /// <summary>
    /// Compressing 950 MB takes time, so it is done on first use and the result is kept.
    /// </summary>
    private static readonly Lazy<byte[]> Bomb = new(() => InflationBomb());

    public static TheoryData<string, int, bool, string> Cases => new()
    {
        // icon answer, games ready, icon file kept, warning
        { "inflation bomb", 0, false, "pixel data inflates past the 5 bytes its header declares" },
        { "plain inflation bomb", 0, false, "pixel data inflates past the 5 bytes its header declares" },
        { "bomb", 0, false, "16000 x 16000 over 1024 x 1024" },
        { "oversize", 0, false, "body over" },
        { "html", 0, false, "neither PNG nor JPEG" },
        { "jpeg", 1, true, null },
        { "png", 1, true, null },
        { "truncated", 0, false, "header not readable" },
        // Cut inside the pixel data: the decoder's message would carry the missing bytes as NULs.
        { "truncated in a chunk", 0, false, "PNG ends before its last chunk" },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void A_hostile_icon_is_refused_before_decoding_and_a_jpeg_is_kept_as_png(string icon, int ready, bool kept, string logged)
    {
        // Built before Bounds.Start, so the cost of making a bomb is not charged to the code that
        // refuses it. Each body isolates one rule: bomb stays a byte under 1 MB so that its
        // dimensions are what is refused, while oversize has harmless dimensions and too many
        // bytes.
        byte[] body = icon switch
        {
            "inflation bomb" => Bomb.Value,
            "plain inflation bomb" => InflationBomb(interlaced: false, inflatesTo: 64L << 20),
            "bomb" => PngClaiming(16000, 16000, 1024 * 1024 - 1),
            "oversize" => PngClaiming(64, 64, (int)WebImage.MaxBytes + 10),
            "html" => System.Text.Encoding.UTF8.GetBytes("<html>not found</html>"),
            "jpeg" => Jpeg(),
            "truncated" => MoreGameCtrlTests.Png[..40],
            "truncated in a chunk" => MoreGameCtrlTests.Png[..^10],
            _ => MoreGameCtrlTests.Png,
        };
        Bounds.Start();
        var http = new FakeHttp(t => t == "/switch" ? (200, "1"u8.ToArray())
            : t == "/games" ? (200, System.Text.Encoding.UTF8.GetBytes(Games(1, 5)))
            : (200, body));
        using var rig = PromoRig(http);
        using var log = new LogCapture();
        var c = new MoreGameCtrl();
        c.InitMgr();
        double worst = Bounds.TimedFrames(() => { c.OnUpdate(33); rig.Frame(); }, rig.Engine, 12);

        // The three requests go out in this order and once each, so a refused icon is not asked
        // for again during the twelve frames.
        Assert.Equal(new[] { "/switch", "/games", "/img/1_icon.png" }, http.Targets);
        Assert.Equal(ready, MoreGameCtrl.ReadyList.Count);
        var file = Path.Combine(rig.Data.Path, "1_icon.png");
        Assert.Equal(kept, File.Exists(file));
        if (kept)
        {
            var saved = StbImageSharp.ImageResult.FromMemory(File.ReadAllBytes(file));
            Assert.True(WebImage.IsPng(File.ReadAllBytes(file)));
            // The JPEG must keep its 40 x 30 size through the conversion to PNG; the sample PNG is
            // 1 x 1.
            Assert.Equal(icon == "jpeg" ? (40, 30) : (1, 1), (saved.Width, saved.Height));
        }
        if (logged != null) Assert.True(log.Lines.Count(l => l.Type == LogType.Warning && l.Message.StartsWith("[MoreGameCtrl]") && l.Message.Contains(logged)) == 1, string.Join("\n", log.Lines.Select(l => l.Message)));
        Assert.DoesNotContain(log.Lines, l => l.Message.Any(char.IsControl));
        // Nothing refused is stored: no file, and the cached record does not say it has its icon.
        if (!kept) Assert.All(MoreGameCtrl.LoadCache(PromoSettings.CacheKey), g => Assert.Equal(0, g.img));
        // A refused icon gets the tighter limit. Decoding 16000 x 16000 at four bytes a pixel
        // would take 1,024,000,000 bytes, about twenty times what is allowed here.
        Bounds.Check(worst, kept ? Bounds.MaxMemoryBytes : RefusedImageBytes);
    }

    /// <summary>What refusing an icon may add to the process, whatever it would decode to.</summary>
    private const long RefusedImageBytes = 50L * 1024 * 1024;

    [Fact]
    public void A_log_line_carries_no_control_characters()
    {
        using var log = new LogCapture();
        // The line feed is written out as an escape, so text from a server cannot start a new line
        // that looks like a log entry of its own.
        Log.Warning("[MoreGameCtrl] image refused: image does not decode (ID\0\0)\n[error] forged");
        Assert.Equal("[MoreGameCtrl] image refused: image does not decode (ID\\u0000\\u0000)\\u000a[error] forged", Assert.Single(log.Lines).Message);
    }

    [Fact]
    public void A_cached_game_whose_icon_file_is_gone_downloads_it_again()
    {
        var http = new FakeHttp(t => t == "/switch" ? (200, "1"u8.ToArray()) : t == "/games" ? (200, System.Text.Encoding.UTF8.GetBytes(Games(1, 5))) : (200, MoreGameCtrlTests.Png));
        using var rig = PromoRig(http);
        // The cached record claims its icon with img = 1 and has the same version as the server's
        // entry, but the rig's folder holds no file. The missing file alone must trigger the
        // download.
        KeyValueStore.SetString(PromoSettings.CacheKey, JsonHelper.ToJson(new Serialization<MoreGame>(new List<MoreGame>
            { new() { id = 1, pkg_name = "com.g.n1", name = "n", game_group = 1, version = 1, img = 1 } })));
        var c = new MoreGameCtrl();
        c.InitMgr();
        // Checked before any frame: a cached claim without its file does not make a game ready.
        Assert.Empty(MoreGameCtrl.ReadyList);
        Bounds.TimedFrames(() => { c.OnUpdate(33); rig.Frame(); }, rig.Engine, 10);
        Assert.Equal(new[] { "/switch", "/games", "/img/1_icon.png" }, http.Targets);
        Assert.True(File.Exists(Path.Combine(rig.Data.Path, "1_icon.png")));
        Assert.Single(MoreGameCtrl.ReadyList);
    }

    /// <summary>
    /// The first body begins like an array and breaks off inside the parser; the second is not an
    /// array at all. Each gets its own message with the length received, 20 and 17 characters.
    /// </summary>
    [Theory]
    [InlineData("[{\"id\":1,\"pkg_name\":", "could not read the promotion list answer (20 characters) as List<MoreGame>")]
    [InlineData("<html>busy</html>", "game list answer (17 characters) is not a JSON array of games")]
    public void A_list_that_does_not_parse_says_what_was_parsed(string list, string logged)
    {
        var http = new FakeHttp(t => t == "/switch" ? (200, "1") : t == "/games" ? (200, list) : (404, ""));
        using var rig = PromoRig(http);
        using var log = new LogCapture();
        var c = new MoreGameCtrl();
        c.InitMgr();
        Bounds.TimedFrames(() => { c.OnUpdate(33); rig.Frame(); }, rig.Engine, 6);
        Assert.Contains(log.Lines, l => l.Type == LogType.Warning && l.Message.Contains(logged));
        Assert.Equal("", KeyValueStore.GetString(PromoSettings.CacheKey, ""));
    }

    [Fact]
    public void A_decoded_image_hands_over_premultiplied_pixels_and_keeps_a_png_as_it_came()
    {
        var png = WebImage.EncodePng(new byte[] { 200, 100, 50, 128, 10, 20, 30, 255 }, 2, 1);
        var t = WebImage.Read("x", png, out var reason);
        Assert.Null(reason);
        Assert.Equal((2, 1), (t.Width, t.Height));
        // Colours are multiplied by alpha over 255: 200 x 128 / 255 gives 100, and 100 and 50 give
        // 50 and 25. The second pixel is opaque and stays as it is.
        Assert.Equal(new byte[] { 100, 50, 25, 128, 10, 20, 30, 255 }, t.Pixels);
        // The very same array is handed back, so a PNG is not encoded a second time.
        Assert.Same(png, t.Png);
    }

    /// <summary>
    /// 60 names of 120 KB make about 7 MB and the list is refused whole. 3 names of 50 KB make
    /// about 150 KB, which is accepted with each name cut to MaxNameChars, so the cached text stays
    /// below 4096 characters.
    /// </summary>
    [Theory]
    [InlineData(60, 120 * 1024, 0)]
    [InlineData(3, 50 * 1024, 3)]
    public void Long_display_names_are_cut_before_they_are_cached_and_an_oversize_list_is_refused(int games, int nameChars, int cached)
    {
        Bounds.Start();
        var http = new FakeHttp(t => t == "/switch" ? (200, "1") : t == "/games" ? (200, Games(games, nameChars)) : (404, ""));
        using var rig = PromoRig(http);
        var c = new MoreGameCtrl();
        c.InitMgr();
        double worst = Bounds.TimedFrames(() => { c.OnUpdate(33); rig.Frame(); }, rig.Engine, 10 + games);
        var list = MoreGameCtrl.LoadCache(PromoSettings.CacheKey);
        Assert.Equal(cached, list.Count);
        Assert.All(list, g => Assert.Equal(PromoSettings.MaxNameChars, g.name.Length));
        Assert.True(KeyValueStore.GetString(PromoSettings.CacheKey, "").Length < 4096);
        Bounds.Check(worst);
    }
}

[Collection(WholeProcess.Name)]
public sealed class HostileVersionTests : IDisposable
{
    /// <summary>
    /// LogCollect is reached through static members that outlive a test's rig, so it is shut down
    /// after every case, failed ones included.
    /// </summary>
    public void Dispose() => LogCollect.Shutdown();

    /// <summary>
    /// The version comes after the filler script, so finding it means searching past the whole
    /// filler.
    /// </summary>
    private static string Page(int filler, string version) =>
        "<html><script>" + new string('x', filler) + "</script><script>{\"softwareVersion\":\"" + version + "\"}</script></html>";

    /// <summary>
    /// The 7 MB page is over the body limit and leaves the version at 0; the page of about 1.9 MB
    /// is accepted and must yield 1.3 without a slow frame.
    /// </summary>
    [Theory]
    [InlineData(7 * 1024 * 1024, 0f)]
    [InlineData(1900 * 1024, 1.3f)]
    public void A_huge_version_page_never_stalls_a_frame(int filler, float found)
    {
        Bounds.Start();
        var http = new FakeHttp(t => t.StartsWith("/apps/") ? (200, Page(filler, "1.3")) : (200, "ok"));
        using var log = new LogCapture();
        using var rig = new WebRig("1.2", http: http, network: NetworkSettings.Defaults with { StoreHost = FakeHttp.Host, ReportHost = FakeHttp.Host });
        // The field is static, so a version found by an earlier case would otherwise make the
        // refused page look as if it had been read.
        LogCollect._LastVersion = 0;
        rig.Main.AddComponent<LogCollect>();
        double worst = Bounds.TimedFrames(() => rig.Frame(), rig.Engine, 8);
        Assert.Equal(found, LogCollect._LastVersion);
        Assert.Equal(found, rig.Store.GetFloat(VersionSettings.LastVersionKey));
        if (found == 0) Assert.Contains(log.Lines, l => l.Type == LogType.Warning && l.Message.StartsWith("[LogCollect] request to http://server.test/apps/details?id=") && l.Message.Contains("body over"));
        Bounds.Check(worst);
    }

    [Fact]
    public void A_page_of_script_blocks_of_marked_spaces_is_searched_in_well_under_two_seconds_of_cpu()
    {
        // The largest page taken: 104 blocks, each the marker and 20 000 spaces, then the real value.
        var block = "<script>\"softwareVersion\":" + new string(' ', 20_000) + "</script>";
        // The blocks come to 104 x 20,035 = 2,083,640 characters. A search that started again at
        // each space would take some 200 million steps per block, over 20 billion in all, so the
        // time limit separates linear from quadratic work. The real value stands inside brackets,
        // which the search must accept too.
        var page = "<html>" + string.Concat(Enumerable.Repeat(block, 104)) + "<script>{\"softwareVersion\": [ \"1.4\" ]}</script></html>";
        Assert.True(System.Text.Encoding.UTF8.GetByteCount(page) <= VersionSettings.MaxPageBytes);
        // A first small search keeps one-time start-up costs out of the measured one.
        LogCollect.FindVersion("<script>\"softwareVersion\":\"1.0\"</script>");
        // CPU time is compared rather than elapsed time, so a busy machine does not fail the test.
        var cpu = ThreadCpu.Now();
        var found = LogCollect.FindVersion(page);
        var spent = ThreadCpu.Now() - cpu;
        Assert.Equal(1.4f, found);
        Assert.True(spent < TimeSpan.FromSeconds(2), $"the search took {spent.TotalSeconds:0.00} s of CPU");
        // A page of blocks whose scripts never close costs no more.
        var open = string.Concat(Enumerable.Repeat("<script>\"softwareVersion\":" + new string(' ', 2000), 1000));
        cpu = ThreadCpu.Now();
        // Looking for a closing tag from each of the 1000 openings to the end of this 2 MB page
        // would read about a billion characters. With no closed block there is no version, and the
        // answer is null.
        Assert.Null(LogCollect.FindVersion(open));
        Assert.True(ThreadCpu.Now() - cpu < TimeSpan.FromSeconds(2));
    }

    [Fact]
    public void Errors_against_a_hanging_report_server_send_a_few_reports_and_drop_the_rest_with_one_line()
    {
        var http = new FakeHttp(_ => (200, "")) { Hangs = t => t.StartsWith("/report?") };
        using var log = new LogCapture();
        using var rig = new WebRig("1.3", http: http, network: NetworkSettings.Defaults with { StoreHost = FakeHttp.Host, ReportHost = FakeHttp.Host });
        rig.Main.AddComponent<LogCollect>();
        rig.Frame();
        // The texts all differ, so merging of repeated errors cannot explain the low number of
        // reports. They are logged without a frame in between, while no report gets an answer.
        for (int i = 0; i < 300; i++) Log.Error("distinct error " + i);
        rig.RunFrames(3);
        // Open and sent requests both equal the limit: none has finished, and no further one was
        // started behind them.
        Assert.Equal(VersionSettings.MaxReportsInFlight, http.Open);
        Assert.Equal(VersionSettings.MaxReportsInFlight, http.Targets.Count(t => t.StartsWith("/report?")));
        // The dropped errors share one line; a line for each would fill the log just when the
        // report server is down.
        Assert.Single(log.Lines, l => l.Message.StartsWith("[LogCollect]") && l.Message.Contains("not reported"));
    }

    [Fact]
    public void Reports_are_limited_per_minute_and_flow_again_in_the_next()
    {
        var http = new FakeHttp(_ => (200, "ok"));
        using var rig = new WebRig("1.3", http: http, network: NetworkSettings.Defaults with { StoreHost = FakeHttp.Host, ReportHost = FakeHttp.Host });
        rig.Main.AddComponent<LogCollect>();
        rig.Frame();
        int Reports() => http.Targets.Count(t => t.StartsWith("/report?"));
        // Each error is settled before the next, so its report is answered and the limit on open
        // requests does not come into play. What stops the count is the limit per minute.
        for (int i = 0; i < 40; i++)
        {
            Log.Error("error " + i);
            rig.Settle(1);
        }
        Assert.Equal(VersionSettings.MaxReportsPerMinute, Reports());
        // One frame of 61 s carries the clock past the minute. Exactly one more report follows, so
        // the errors dropped earlier are not sent afterwards.
        rig.Frame(61f);
        Log.Error("a minute later");
        rig.Settle(1);
        Assert.Equal(VersionSettings.MaxReportsPerMinute + 1, Reports());
    }
}
