/*
 * Pins down how the engine's routine scheduler advances iterators: a plain yield waits for the
 * next step, a yielded iterator runs to its end first, and a yielded task or WaitSeconds holds the
 * routine until it is done. The routines append to a shared trace, and the tests compare that
 * trace with the expected order.
 */
using System.Collections;
using Platform.Engine;
using Platform.Tasks;
using Solitaire.Tests.Support;
using Xunit;

namespace Solitaire.Tests.StandIns;

public class RoutineSchedulerTests
{
    /// <summary>
    /// xUnit builds a new instance of the class for each test, so the engine and the trace start
    /// fresh every time.
    /// </summary>
    private readonly EngineScope _scope = new();
    private readonly List<string> _trace = new();

    private IEnumerator Steps(string name, int n)
    {
        for (int i = 0; i < n; i++)
        {
            _trace.Add(name + i);
            yield return null;
        }
    }

    private IEnumerator Failing()
    {
        _trace.Add("f0");
        yield return null;
        throw new InvalidOperationException("boom");
    }

    [Fact]
    public void Routines_resume_once_per_frame_and_an_error_ends_only_its_own()
    {
        using var log = new LogCapture();
        var s = _scope.Engine.Routines;
        s.Start(Steps("a", 3));
        s.Start(Failing());
        // Routine "a" needs one resume more than its three entries to run off its end, and four
        // steps cover that. Only then is the count 0.
        for (int i = 0; i < 4; i++) s.Step();
        Assert.Equal(new[] { "a0", "f0", "a1", "a2" }, _trace);
        Assert.Equal(0, s.Count);
        Assert.True(log.Has(LogType.Exception, "boom"));
    }

    [Fact]
    public void A_routine_waits_for_an_operation_and_runs_nested_routines_to_their_end()
    {
        var s = _scope.Engine.Routines;
        var gate = new TaskCompletionSource<int>();
        IEnumerator Outer()
        {
            yield return Steps("n", 2);
            _trace.Add("after-nested");
            yield return gate.Task;
            _trace.Add("result-" + gate.Task.Result);
        }
        s.Start(Outer());
        // More steps than the nested routine needs: the surplus ones show that the outer routine
        // stays parked on the unfinished task.
        for (int i = 0; i < 5; i++) s.Step();
        Assert.Equal(new[] { "n0", "n1", "after-nested" }, _trace);
        gate.SetResult(9);
        s.Step();
        Assert.Equal("result-9", _trace[^1]);
    }

    [Fact]
    public void WaitSeconds_follows_engine_time()
    {
        var s = _scope.Engine.Routines;
        IEnumerator R()
        {
            yield return new WaitSeconds(0.5f);
            _trace.Add("done");
        }
        s.Start(R());
        // Ten frames of 0.1 make one second, well past the 0.5 wait, and the routine must finish
        // exactly once.
        for (int i = 0; i < 10; i++) { _scope.Engine.Frame(0.1f); s.Step(); }
        Assert.Equal(new[] { "done" }, _trace);
    }
}
