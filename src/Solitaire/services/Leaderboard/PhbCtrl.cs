/*
 * Translates leaderboard messages into calls on one ranking service and wraps the answers as
 * results. InitMgr registers the handlers, BeginRealTimePhb then creates the service, and OnUpdate
 * passes it the frame time that drives its delayed uploads. Messages that arrive before
 * BeginRealTimePhb are not queued.
 */
using Solitaire.Framework.Bus;
using Solitaire.Framework.Modules;

namespace Solitaire.Services.Leaderboard;

/// <summary>
/// Core module of the leaderboard: owns the ranking service, made on <see cref="MsgId.BeginRealTimePhb"/>,
/// forwards the leaderboard messages to it and ticks it every frame. Until the service exists the
/// getters answer defaults and the rest does nothing.
/// </summary>
public sealed class PhbCtrl : MessageModule, ITickable
{
    public PhbService _Service;
    public PlatformPhb _Platform;

    public override void InitMgr()
    {
        _Platform = new PlatformPhb(Array.Empty<string>());
        AddHandler(MsgId.OpenPhb, _ => IntResult.Yes());
        AddHandler(MsgId.OpenSourcePhb, _ => IntResult.Yes());
        // ReportScore leaves the service alone; ReportScore_MeService is the message that brings
        // it a score.
        AddHandler(MsgId.ReportScore, _ => null);
        AddHandler(MsgId.ReportScore_MeService, OnReportScore);
        AddHandler(MsgId.BeginRealTimePhb, OnBegin);
        AddHandler(MsgId.CompareScore, OnCompareScore);
        AddHandler(MsgId.GetRank, _ => LongResult.Create(_Service?.GetRank() ?? 0));
        AddHandler(MsgId.GetMyRank, _ => LongResult.Create(_Service?.GetMyRank() ?? 0));
        AddHandler(MsgId.GetPreScore, _ => LongResult.Create(_Service?.GetPreScore() ?? 0));
        AddHandler(MsgId.RefashPhb, _ => { _Service?.Refresh(); return null; });
        AddHandler(MsgId.GetMeName, _ => StringResult.Create(_Service == null ? LeaderboardSettings.DefaultText : _Service.GetMeName()));
        AddHandler(MsgId.GetTx, _ => IntResult.Create(_Service?.GetTx() ?? 0));
        // Tests the service and not the text: a service without a country yet has its null passed
        // on, not replaced by DefaultText.
        AddHandler(MsgId.GetMeCountry, _ => StringResult.Create(_Service == null ? LeaderboardSettings.DefaultText : _Service.GetMeCountry()));
        AddHandler(MsgId.SetMeName, msg => { if (msg is MsgStr m) _Service?.SetMeName(m.Text); return null; });
        AddHandler(MsgId.SetFbId, msg => { if (msg is MsgStr m) _Service?.SetFbId(m.Text); return null; });
        AddHandler(MsgId.SetTx, msg => { if (msg is MsgInt m) _Service?.SetTx(m.Value); return null; });
        // The handler's own result is null; the answer goes to q.Reply, which is not called while
        // there is no service.
        AddHandler(MsgId.GetPreRank, msg => { if (msg is MsgQuery q) _Service?.RequestPreRank(q.Value, q.Value2, q.Reply, q.Cancel); return null; });
        AddHandler(MsgId.GetRankForServer, _ => IntResult.No());
        AddHandler(MsgId.GetTop100, msg => { if (msg is MsgQuery q) _Service?.RequestTop100(q.Value, q.Value2, q.Reply, q.Cancel); return null; });
        AddHandler(MsgId.GetTopCountry, msg => { if (msg is MsgQuery q) _Service?.RequestTopCountry(q.Value, q.Value2, q.Reply, q.Cancel); return null; });
        AddHandler(MsgId.LoadWebData, _ => null);
    }

    public override void Clear() { }

    public bool OnUpdate(float ms)
    {
        _Service?.Tick(ms);
        return true;
    }

    private IResult OnReportScore(IMessage msg)
    {
        // Value is the day key and Value2 the score; both are ints, so the compiler would not
        // catch a swap.
        if (msg is MsgInt2 m) _Service?.ReportMeScore(m.Value, m.Value2);
        return null;
    }

    private IResult OnBegin(IMessage msg)
    {
        // A repeated message keeps the existing service, and with it the record in memory and a
        // pending upload. Creating one reads the store and the network settings, so both must be
        // ready.
        _Service ??= new WebPhbService();
        return IntResult.Yes();
    }

    private IResult OnCompareScore(IMessage msg)
    {
        // WebPhbService does not override CompareScore, so this reaches the empty base method and
        // still answers Yes.
        if (msg is MsgInt m) _Service?.CompareScore(m.Value);
        return IntResult.Yes();
    }
}
