/*
 * Pins down the contract of the message bus: who is asked, whose answer the sender gets, and when
 * messages and answers return to their pools. Each test registers Probe modules, sends through
 * Messages or MessageCenter.Dispatch, and then compares the answer with the shared call list. A
 * message is released as soon as its dispatch ends, whereas an answer stays readable until the
 * centre's next OnUpdate. Tests therefore read answers before they call OnUpdate.
 */
using Platform.Engine;
using Solitaire.Framework.Bus;
using Solitaire.Framework.Pools;
using Solitaire.Tests.Support;
using Xunit;

namespace Solitaire.Tests.Framework;

public class MessageBusTests
{
    private sealed class Probe : MessageModule
    {
        public readonly List<string> Calls;
        public Probe(List<string> calls) => Calls = calls;
        /// <summary>
        /// The call is recorded before the answer runs, so a handler that throws still shows up in
        /// the list. The entry has the form "tag:id", for example "a:SetTx".
        /// </summary>
        public void On(MsgId id, string tag, Func<IMessage, IResult> answer) =>
            AddHandler(id, m => { Calls.Add(tag + ":" + m.Id); return answer(m); });
    }

    private readonly MessageCenter _center;
    private readonly List<string> _calls = new();

    /// <summary>
    /// xUnit creates the class anew for each test, so each gets its own centre and an empty call
    /// list. The engine scope comes before the centre that runs in it.
    /// </summary>
    public MessageBusTests()
    {
        _ = new EngineScope();
        _center = new MessageCenter();
    }

    [Fact]
    public void Two_handlers_on_one_id_run_in_registration_order_and_the_last_answer_wins()
    {
        var a = new Probe(_calls);
        var b = new Probe(_calls);
        a.On(MsgId.SetTx, "a", _ => IntResult.Create(7));
        // Registered second and answering null, so it shows that a later null replaces the earlier
        // 7 and is not skipped.
        b.On(MsgId.SetTx, "b", _ => null);

        var answer = Messages.Send(MsgId.SetTx);

        Assert.Null(answer);
        Assert.Equal(new[] { "a:SetTx", "b:SetTx" }, _calls);
        Assert.Equal(2, _center.PendingResults); // the null answer is queued too
    }

    [Fact]
    public void A_message_without_handler_answers_null_is_released_and_queues_nothing()
    {
        new Probe(_calls).On(MsgId.GetCoin, "a", _ => IntResult.Create(1));
        // The payload of 5 is there so that the reset to 0 can be seen after the release.
        var msg = MsgInt.Create((MsgId)200, 5); // a reserved id

        Assert.False(_center.HasHandler((MsgId)200));
        Assert.True(_center.HasHandler(MsgId.GetCoin));
        Assert.Null(MessageCenter.Dispatch(msg));
        // Even with nobody to receive it, the message goes back through its reset; without that,
        // each unanswered send would lose a pooled object.
        Assert.True(msg._Reseted);
        Assert.Equal(0, msg.Value);
        Assert.Equal(0, _center.PendingResults);
        Assert.Empty(_calls);
    }

    [Fact]
    public void Nested_dispatch_returns_each_answer_to_its_own_sender_and_both_are_recycled_on_the_next_tick()
    {
        var p = new Probe(_calls);
        IResult inner = null;
        int innerSeen = 0;
        p.On(MsgId.GetCoin, "inner", _ => IntResult.Create(42));
        p.On(MsgId.UseCoin, "outer", m =>
        {
            // Sends from inside a handler, while the outer message is still being dispatched. The
            // inner answer must not end up as the outer one.
            inner = Messages.Send(MsgId.GetCoin);
            // Copies the number at once, because the answer object is cleared on the next tick and
            // would then read 0.
            innerSeen = inner.AsInt;
            return IntResult.Create(((MsgInt)m).Value + 1);
        });

        var outer = Messages.SendInt(MsgId.UseCoin, 9);

        Assert.Equal(42, innerSeen);
        // The payload 9 plus 1: the outer handler's message was not released or overwritten by the
        // nested send.
        Assert.Equal(10, outer.AsInt);
        Assert.Equal(new[] { "outer:UseCoin", "inner:GetCoin" }, _calls);
        // One tick recycles both queued answers. A caller that kept either object would now read
        // 0, so answers must not be held across frames.
        _center.OnUpdate(16);
        Assert.True(outer._Reseted);
        Assert.True(inner._Reseted);
        Assert.Equal(0, outer.AsInt);
        Assert.Equal(0, _center.PendingResults);
    }

    /// <summary>
    /// The limit is per module: two modules may share an id, but within one module the first
    /// handler stays.
    /// </summary>
    [Fact]
    public void A_second_handler_for_the_same_id_in_one_module_is_ignored()
    {
        var p = new Probe(_calls);
        p.On(MsgId.GetLv, "first", _ => IntResult.Create(1));
        p.On(MsgId.GetLv, "second", _ => IntResult.Create(2));

        Assert.Equal(1, Messages.Send(MsgId.GetLv).AsInt);
    }

    [Fact]
    public void Listeners_added_during_a_dispatch_are_asked_for_the_same_message()
    {
        var late = new List<Probe>();
        new Probe(_calls).On(MsgId.InitMgrCtrl, "creator", _ =>
        {
            var n = new Probe(_calls);
            // Registers for the id that is being dispatched at this moment. The new module is
            // asked in the same round, and as the last to answer it supplies the 5.
            n.On(MsgId.InitMgrCtrl, "created", _ => IntResult.Create(5));
            late.Add(n);
            return IntResult.Yes();
        });

        Assert.Equal(5, Messages.Send(MsgId.InitMgrCtrl).AsInt);
        Assert.Equal(new[] { "creator:InitMgrCtrl", "created:InitMgrCtrl" }, _calls);
    }

    [Fact]
    public void Steady_state_sending_reuses_pooled_messages_and_answers()
    {
        new Probe(_calls).On(MsgId.GetCoin, "a", _ => IntResult.Create(3));
        // A first round fills the pools, so the counts taken below already include the objects
        // that a single send needs.
        Messages.Send(MsgId.GetCoin);
        _center.OnUpdate(16);
        int createdMsgs = PoolManager.Find(typeof(Msg)).Created;
        int createdResults = PoolManager.Find(typeof(IntResult)).Created;

        for (int i = 0; i < 100; i++)
        {
            // With a tick after each send, the one message and one answer are back in time for the
            // next round. A hundred rounds must leave both Created counts as they were.
            Messages.Send(MsgId.GetCoin);
            _center.OnUpdate(16);
        }

        Assert.Equal(createdMsgs, PoolManager.Find(typeof(Msg)).Created);
        Assert.Equal(createdResults, PoolManager.Find(typeof(IntResult)).Created);
    }

    [Fact]
    public void A_handler_that_throws_answers_nothing_is_logged_once_and_the_others_still_run()
    {
        using var log = new LogCapture();
        var before = new Probe(_calls);
        var faulty = new Probe(_calls);
        var after = new Probe(_calls);
        before.On(MsgId.PlayClipSound, "before", _ => IntResult.Create(3));
        // Casts to MsgStr, so an integer payload makes it throw. The GetCoin handler below casts
        // to MsgInt and throws on a message without payload.
        faulty.On(MsgId.PlayClipSound, "faulty", m => IntResult.Create(((MsgStr)m).Text.Length));
        faulty.On(MsgId.GetCoin, "faulty", m => IntResult.Create(((MsgInt)m).Value));
        after.On(MsgId.StopLoopSound, "after", _ => IntResult.Yes());

        var wrong = MsgInt.Create(MsgId.PlayClipSound, 4);
        // The faulty handler runs last and its failure counts as a null answer, which overrides
        // the 3 from the handler before it. The message is still released.
        Assert.Null(MessageCenter.Dispatch(wrong));
        Assert.True(wrong._Reseted);
        Assert.Null(Messages.SendInt(MsgId.PlayClipSound, 5));
        Assert.Null(Messages.Send(MsgId.GetCoin));
        Assert.Equal(1, Messages.Send(MsgId.StopLoopSound).AsInt);
        // A correct payload still reaches the handler that failed before.
        Assert.Equal(2, Messages.SendStr(MsgId.PlayClipSound, "ab").AsInt);

        // Three faults happened, two on PlayClipSound and one on GetCoin, but only two entries are
        // logged: a repeated fault on the same id is counted without being logged again.
        Assert.Equal(3, _center.FaultCount);
        var faults = log.Lines.Where(l => l.Type == LogType.Exception).Select(l => l.Message).ToList();
        Assert.Equal(2, faults.Count);
        Assert.Contains("PlayClipSound", faults[0]);
        Assert.Contains("InvalidCastException", faults[0]);
        Assert.Contains("GetCoin", faults[1]);
        Assert.Equal(new[] { "before:PlayClipSound", "faulty:PlayClipSound", "before:PlayClipSound", "faulty:PlayClipSound",
            "faulty:GetCoin", "after:StopLoopSound", "before:PlayClipSound", "faulty:PlayClipSound" }, _calls);
    }
}
