/*
 * Exercises WebPhbService, which holds the player's leaderboard record and sends its requests,
 * along with the row parser PhbRows and the JSON and query forms of VornUserInfo. Tests that build
 * the service open a GameWeb first, because the constructor reads the record from the current
 * engine's store. An upload takes two steps: a report or setter starts a countdown, and Tick runs
 * it down in milliseconds, after which the host's frames carry the request to FakeHttp, whose
 * Targets show what was sent. The answer-parsing tests call OnUploadAnswer directly, so they
 * depend on neither timing nor a server.
 */
using Platform.Engine;
using Platform.Storage;
using Solitaire.Framework.Bus;
using Solitaire.Framework.HostBridge;
using Solitaire.Framework.Utils;
using Solitaire.Game.Leaderboard;
using Solitaire.Services.Leaderboard;
using Solitaire.Tests.Support;
using Xunit;

namespace Solitaire.Tests.Services;

public class LeaderboardServiceTests
{
    /// <summary>
    /// Reads the raw record text, with an empty string when nothing has been written, so a test can
    /// tell "not stored" from any real record.
    /// </summary>
    private static string Stored() => GameEngine.Current.Store.GetString(WebPhbService.RecordKey, "");

    [Fact]
    public void The_first_start_names_the_player_after_the_device_cut_to_fit_the_name_box()
    {
        using var web = new GameWeb();
        var s = new WebPhbService();
        var id = SDKUtils.inst.GetDeviceID();
        // The length is pinned before the cut because Substring throws when the id is shorter than
        // MaxElements.
        Assert.Equal(32, id.Length);
        Assert.Equal(id.Substring(0, PlayerName.MaxElements), s.GetMeName());
        Assert.Equal(id, s._User.device_id);
        Assert.Equal(0, s.GetTx());
        Assert.Equal(LeaderboardSettings.DefaultSocialId, s._User._FBId);
        Assert.Null(s.GetMeCountry());
        // A zero countdown means that creating the record does not by itself schedule an upload.
        Assert.Equal(0f, s.UploadCountdown);
    }

    /// <summary>
    /// The first text is not JSON at all; the second is valid JSON but an array where the record is
    /// an object. Both must end in the first-start name.
    /// </summary>
    [Theory]
    [InlineData("{not json")]
    [InlineData("[1,2]")]
    public void An_unreadable_stored_record_is_treated_as_missing(string text)
    {
        using var web = new GameWeb();
        GameEngine.Current.Store.SetString(WebPhbService.RecordKey, text);
        Assert.Equal(SDKUtils.inst.GetDeviceID()[..PlayerName.MaxElements], new WebPhbService().GetMeName());
    }

    [Fact]
    public void The_record_json_has_the_seven_fields_in_order_and_reads_back()
    {
        var u = new VornUserInfo("Ann", "dev", 3, 120, "fb") { _Country = "DE", _CreateTime = 20261230 };
        var json = JsonHelper.ToJson(u);
        // The exact string pins names and order of the stored fields, so renaming a field of
        // VornUserInfo fails here before it makes saved records unreadable.
        Assert.Equal("{\"_UserName\":\"Ann\",\"device_id\":\"dev\",\"_Tx\":3,\"_Score\":120,\"_FBId\":\"fb\",\"_Country\":\"DE\",\"_CreateTime\":20261230}", json);
        var back = JsonHelper.FromJson<VornUserInfo>(json);
        // Comparing the JSON again covers all seven fields without needing equality on the class.
        Assert.Equal(json, JsonHelper.ToJson(back));
        Assert.Equal(LeaderboardSettings.DefaultName, new VornUserInfo("", "d", 0, 0, "")._UserName);
        Assert.Equal(LeaderboardSettings.DefaultDevice, new VornUserInfo("n", null, 0, 0, "").device_id);
    }

    [Fact]
    public void Query_values_are_escaped_so_a_name_cannot_add_parameters()
    {
        var u = new VornUserInfo("a&score=9 |x;y", "dev#1", 2, 50, "f/b") { _CreateTime = 20261229 };
        // The & and = inside the name become %26 and %3D, so the only raw score parameter is the
        // record's own 50, not the 9 typed into the name.
        Assert.Equal("name=a%26score%3D9%20%7Cx%3By&device_id=dev%231&tx=2&score=50&fbid=f%2Fb&day=20261229", u.ToString());
        // ToStringFor puts the given day in place of the record's _CreateTime, here 20261229.
        Assert.EndsWith("&day=20261230", u.ToStringFor(20261230));
        // The country is part of the stored JSON but is left out of the query.
        Assert.DoesNotContain("DE", new VornUserInfo("n", "d", 0, 0, "") { _Country = "DE" }.ToString());
    }

    [Fact]
    public void Two_reports_400_ms_apart_upload_once_1000_ms_after_the_second_with_its_values()
    {
        using var server = new FakeHttp(_ => (200, "DE|10"));
        using var web = new GameWeb(server);
        var s = new WebPhbService();
        // The first report starts a 1000 ms countdown and 400 ms leave 600. The second report
        // starts it again at 1000, so after 999 ms more, 1399 in total, nothing may have been
        // sent.
        s.ReportMeScore(20261229, 300);
        s.Tick(400);
        s.ReportMeScore(20261230, 200);
        s.Tick(999);
        web.Host.RunFrames(3);
        Assert.Empty(server.Targets);
        s.Tick(1);
        // The long extra tick would reveal a countdown that starts itself again after the upload.
        s.Tick(5000);
        web.RunUntil(() => s.GetMeCountry() != null);
        var t = Assert.Single(server.Targets);
        Assert.StartsWith(LeaderboardSettings.UploadPath.TrimEnd('?') + "?", t);
        // The later report wins even though 200 is below the earlier 300: values are replaced, not
        // kept at their maximum.
        Assert.Contains("&score=200&", t);
        Assert.EndsWith("&day=20261230", t);
        Assert.Equal("DE", s.GetMeCountry());
        Assert.Contains("\"_Country\":\"DE\"", Stored());
    }

    [Fact]
    public void SetTx_always_schedules_an_upload_and_SetFbId_only_on_a_change()
    {
        using var web = new GameWeb();
        var s = new WebPhbService();
        s.SetFbId(s._User._FBId);
        Assert.Equal(0f, s.UploadCountdown);
        s.SetTx(s.GetTx());
        Assert.Equal(WebPhbService.ProfileUploadDelayMs, s.UploadCountdown);
        // 50 ms are enough to use up the profile delay, so the last assertion sees a countdown
        // started by SetFbId and not a leftover from SetTx.
        s.Tick(50);
        Assert.True(s.UploadCountdown <= 0);
        s.SetFbId("other");
        Assert.Equal("other", s._User._FBId);
        Assert.Equal(WebPhbService.ProfileUploadDelayMs, s.UploadCountdown);
    }

    [Fact]
    public void An_upload_answer_at_or_below_the_score_only_sets_the_country_and_stores_the_record()
    {
        using var web = new GameWeb();
        var rec = new MessageRecorder(MsgId.SyncMaxScore);
        var s = new WebPhbService();
        s.ReportMeScore(20261230, 500);
        // 500 is the boundary, equal to the local score, and 20 lies below it; neither may lower
        // the record or send SyncMaxScore.
        s.OnUploadAnswer("FR|500");
        s.OnUploadAnswer("FR|20");
        Assert.Equal(500, s._User._Score);
        Assert.Equal("FR", s.GetMeCountry());
        Assert.Equal(0, rec.Count(MsgId.SyncMaxScore));
        // ReportMeScore alone leaves the store empty, as the malformed-answer test shows, so the
        // 500 found here was written by the answer.
        Assert.Contains("\"_Score\":500", Stored());
    }

    [Fact]
    public void A_higher_server_score_is_taken_sent_on_and_stored()
    {
        using var web = new GameWeb();
        var rec = new MessageRecorder(MsgId.SyncMaxScore);
        var s = new WebPhbService();
        s.ReportMeScore(20261230, 100);
        // 900 beats the local 100, so it replaces the score and is broadcast once; the third field
        // is ignored.
        s.OnUploadAnswer("US|900|extra");
        Assert.Equal(900, s._User._Score);
        Assert.Equal(new[] { 900 }, rec.Values(MsgId.SyncMaxScore));
        Assert.Contains("\"_Score\":900", Stored());
    }

    /// <summary>
    /// The cases cover no answer, a missing separator, an empty score, trailing letters, a number
    /// above the int maximum of 2147483647, and a page of markup whose second field is no number.
    /// </summary>
    [Theory]
    [InlineData("")]
    [InlineData(null)]
    [InlineData("DE")]
    [InlineData("DE|")]
    [InlineData("DE|12x")]
    [InlineData("DE|99999999999")]
    [InlineData("<html>|;")]
    public void A_malformed_upload_answer_changes_neither_record_nor_store(string answer)
    {
        using var web = new GameWeb();
        using var log = new LogCapture();
        var s = new WebPhbService();
        s.ReportMeScore(20261230, 100);
        s.OnUploadAnswer(answer);
        // The country stays null even for "DE|12x", so both fields must be understood before
        // either is applied.
        Assert.Null(s.GetMeCountry());
        Assert.Equal(100, s._User._Score);
        Assert.Equal("", Stored());
        if (!string.IsNullOrEmpty(answer)) Assert.True(log.Has(LogType.Warning, "upload answer not understood"));
    }

    [Fact]
    public void A_long_country_text_is_cut()
    {
        using var web = new GameWeb();
        var s = new WebPhbService();
        s.OnUploadAnswer(new string('Z', 500) + "|0");
        Assert.Equal(16, s.GetMeCountry().Length);
    }

    [Fact]
    public void Renaming_sends_one_request_only_for_a_new_name_and_stores_it_at_once()
    {
        using var server = new FakeHttp(_ => (200, "ignored"));
        using var web = new GameWeb(server);
        var s = new WebPhbService();
        // Setting the current name again must send nothing; the frames that follow give a wrong
        // request time to show up in Targets.
        s.SetMeName(s.GetMeName());
        web.Host.RunFrames(3);
        s.SetMeName("Zoë & co");
        Assert.Equal("Zoë & co", s.GetMeName());
        web.RunUntil(() => server.Targets.Count == 1);
        web.Host.RunFrames(3);
        var t = Assert.Single(server.Targets);
        // The ë is escaped as its two UTF-8 bytes, C3 AB, and the & as %26, which keeps it from
        // ending the name parameter.
        Assert.StartsWith("/setname?name=Zo%C3%AB%20%26%20co&", t);
        // A restart before the next upload answer keeps the name the server already has.
        Assert.Equal("Zoë & co", new WebPhbService().GetMeName());
    }

    [Fact]
    public void List_requests_answer_status_0_for_any_text_and_1_when_none_came()
    {
        using var server = new FakeHttp(t => t.StartsWith("/top100") ? (200, "") : (500, "boom"));
        using var web = new GameWeb(server);
        var s = new WebPhbService();
        (string Text, int Status)? world = null, country = null;
        s.RequestTop100(50, 20261230, (t, st) => world = (t, st));
        s.RequestTopCountry(200, 20261230, (t, st) => country = (t, st));
        web.RunUntil(() => world != null && country != null);
        // An empty body with code 200 is a valid, empty list, whereas the 500 answer gives
        // AnswerMissing.
        Assert.Equal(("", WebPhbService.AnswerOk), world.Value);
        Assert.Empty(PhbRows.ParseWorld(world.Value.Text));
        Assert.Equal(WebPhbService.AnswerMissing, country.Value.Status);
        Assert.Contains(server.Targets, t => t.StartsWith("/top100?") && t.EndsWith("&day=20261230&n=50"));
        Assert.Contains(server.Targets, t => t.StartsWith("/topcountry?") && t.EndsWith("&day=20261230&n=200"));
    }

    [Fact]
    public void The_previous_rank_request_treats_an_empty_answer_as_missing()
    {
        using var server = new FakeHttp(_ => (200, ""));
        using var web = new GameWeb(server);
        var s = new WebPhbService();
        // Starting at -1, which is no answer status, lets the wait below tell "not called yet"
        // from status 0.
        int status = -1;
        s.RequestPreRank(3, 4, (_, st) => status = st);
        web.RunUntil(() => status >= 0);
        Assert.Equal(WebPhbService.AnswerMissing, status);
        Assert.EndsWith("&n=3&n=4", server.Targets.Single());
    }

    [Fact]
    public void List_rows_are_read_defensively()
    {
        using var log = new LogCapture();
        // A world row needs five fields and keeps the first, third, fourth and fifth. Bob's row
        // has four and is dropped, while Cy's sixth field is ignored.
        var world = PhbRows.ParseWorld("1|x|3|Ann|900;;2|y|0|Bob;3|z|1|Cy|700|more;");
        Assert.Equal(new[] { new PhbWorldRow("1", "3", "Ann", "900"), new PhbWorldRow("3", "1", "Cy", "700") }, world);
        Assert.True(log.Has(LogType.Warning, "2 list row(s)"));
        var country = PhbRows.ParseCountry("1|DE|900;2|FR");
        Assert.Equal(new[] { new PhbCountryRow("1", "DE", "900") }, country);
        Assert.Empty(PhbRows.ParseCountry(null));
        Assert.Equal(8, PhbRows.ParseCountry("1|" + new string('x', 300) + "|2")[0].Country.Length);
        // Names are cut to 64 text elements: one more is cut, one fewer is kept whole.
        foreach (var (length, kept) in new[] { (300, 64), (65, 64), (63, 63) })
            Assert.Equal(kept, PhbRows.ParseWorld("1|x|3|" + new string('n', length) + "|2")[0].Name.Length);
    }

    [Fact]
    public void An_idle_tick_allocates_nothing()
    {
        using var web = new GameWeb();
        var s = new WebPhbService();
        // One tick before measuring lets any first-call allocation happen outside the measured
        // span.
        s.Tick(16);
        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < 1000; i++) s.Tick(16);
        Assert.Equal(before, GC.GetAllocatedBytesForCurrentThread());
    }
}
