/*
 * Drives the leaderboard module through Messages instead of calling its service. BeginRealTimePhb
 * is the switch: before it, getters give defaults and queries stay unanswered; after it, the same
 * messages reach a service that has loaded its record from the store. The upload test leaves the
 * ticking to the host's frame loop and uses a LoopbackServer for the answers, while the allocation
 * test builds a PhbCtrl by hand.
 */
using Platform.Storage;
using Solitaire.Framework.Bus;
using Solitaire.Framework.Utils;
using Solitaire.Game.Leaderboard;
using Solitaire.Services.Leaderboard;
using Solitaire.Tests.Support;
using Xunit;

namespace Solitaire.Tests.Services;

public class PhbCtrlTests
{
    [Fact]
    public void Without_a_service_getters_answer_defaults_and_queries_never_call_back()
    {
        using var server = new LoopbackServer(_ => (200, "1|x|0|A|9"));
        using var web = new GameWeb(server.BaseUrl);
        Assert.Equal(LeaderboardSettings.DefaultText, Messages.Send(MsgId.GetMeName).AsString);
        Assert.Equal(LeaderboardSettings.DefaultText, Messages.Send(MsgId.GetMeCountry).AsString);
        Assert.Equal(0, Messages.Send(MsgId.GetTx).AsInt);
        int calls = 0;
        Messages.SendQuery(MsgId.GetTop100, 50, 20261230, (_, _) => calls++);
        Messages.SendQuery(MsgId.GetTopCountry, 200, 20261230, (_, _) => calls++);
        Messages.SendInt2(MsgId.ReportScore_MeService, 20261230, 100);
        // Two seconds are longer than the 1000 ms upload delay, so a report that had been accepted
        // would have reached the server by now.
        web.Host.RunSeconds(2);
        Assert.Equal(0, calls);
        Assert.Empty(server.Targets);
    }

    [Fact]
    public void After_BeginRealTimePhb_the_name_is_the_stored_one()
    {
        using var web = new GameWeb();
        // The record has to be in the store before BeginRealTimePhb, because the service reads it
        // when it is created.
        Platform.Engine.GameEngine.Current.Store.SetString(WebPhbService.RecordKey, JsonHelper.ToJson(new VornUserInfo("Stored", "dev", 4, 10, "fb")));
        Assert.Equal(1, Messages.Send(MsgId.BeginRealTimePhb).AsInt);
        Assert.Equal("Stored", Messages.Send(MsgId.GetMeName).AsString);
        Assert.Equal(4, Messages.Send(MsgId.GetTx).AsInt);
    }

    [Fact]
    public void A_second_BeginRealTimePhb_keeps_the_service_and_SetTx_with_two_ints_is_ignored()
    {
        using var web = new GameWeb();
        Messages.Send(MsgId.BeginRealTimePhb);
        Messages.SendStr(MsgId.SetMeName, "Kim");
        // The two-int form does not match what SetTx takes, so the value stays at the new record's
        // 0 until the single-int message sets 7.
        Messages.SendInt2(MsgId.SetTx, 7, 8);
        Assert.Equal(0, Messages.Send(MsgId.GetTx).AsInt);
        Messages.SendInt(MsgId.SetTx, 7);
        Messages.Send(MsgId.BeginRealTimePhb);
        Assert.Equal("Kim", Messages.Send(MsgId.GetMeName).AsString);
        Assert.Equal(7, Messages.Send(MsgId.GetTx).AsInt);
    }

    [Theory]
    [InlineData(MsgId.GetRank)]
    [InlineData(MsgId.GetMyRank)]
    [InlineData(MsgId.GetPreScore)]
    [InlineData(MsgId.GetRankForServer)]
    public void Rank_getters_always_answer_zero(MsgId id)
    {
        using var web = new GameWeb();
        // Asked both before and after the service exists, since starting it must not change the
        // answer.
        Assert.Equal(0, Messages.Send(id).AsLong);
        Messages.Send(MsgId.BeginRealTimePhb);
        Assert.Equal(0, Messages.Send(id).AsLong);
    }

    [Fact]
    public void A_reported_score_is_uploaded_by_the_frame_loop_and_the_lists_come_back()
    {
        // The path picks the answer: uploads get a country and a score above the reported 120,
        // other requests get two complete world rows.
        using var server = new LoopbackServer(t => t.StartsWith("/upload") ? (200, "SE|150") : (200, "1|x|2|Ann|900;2|y|0|Bob|800"));
        using var web = new GameWeb(server.BaseUrl);
        var rec = new MessageRecorder(MsgId.SyncMaxScore);
        Messages.Send(MsgId.BeginRealTimePhb);
        Messages.SendInt2(MsgId.ReportScore_MeService, 20261230, 120);
        // The country is null until an upload answer sets it, so this wait ends only once the
        // whole round trip is done.
        web.RunUntil(() => Messages.Send(MsgId.GetMeCountry).AsString == "SE");
        Assert.Equal(new[] { 150 }, rec.Values(MsgId.SyncMaxScore));
        (string Text, int Status)? answer = null;
        Messages.SendQuery(MsgId.GetTop100, 50, 20261230, (t, s) => answer = (t, s));
        web.RunUntil(() => answer != null);
        Assert.Equal(0, answer.Value.Status);
        Assert.Equal(2, PhbRows.ParseWorld(answer.Value.Text).Count);
        // One upload and one list request: taking over the server's 150 must not trigger another
        // upload.
        Assert.Equal(2, server.Targets.Count);
    }

    [Fact]
    public void The_module_tick_allocates_nothing()
    {
        using var web = new GameWeb();
        var ctrl = new PhbCtrl { _Service = new WebPhbService() };
        // As with the service, one tick runs first so that one-time allocations stay out of the
        // count.
        ctrl.OnUpdate(16);
        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < 1000; i++) ctrl.OnUpdate(16);
        Assert.Equal(before, GC.GetAllocatedBytesForCurrentThread());
    }
}
