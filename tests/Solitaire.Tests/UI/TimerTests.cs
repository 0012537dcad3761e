/*
 * Checks the timers that run on UIClock: when they fire, how often, how they are cancelled, and
 * what they depend on. Time is moved by hand, through UIScope.Tick, UIClock.Tick or engine frames,
 * so a call falls due at a known step. Callbacks only count, and the counts are compared after the
 * ticks.
 */
using Platform.UI;
using Platform.UI.Timing;
using Platform.UI.Tweening;
using Solitaire.Tests.Support;
using Xunit;

namespace Solitaire.Tests.UI;

public class TimerTests
{
    [Fact]
    public void ADelayedCallIsPendingUntilItFiresOnce()
    {
        using var ui = new UIScope();
        int calls = 0;
        var h = Timers.Once(1f, () => calls++);
        ui.Tick(0.6f);
        Assert.Equal((true, 0), (h.IsPending, calls));
        Assert.Equal(0.4f, h.Remaining, 3);
        ui.Tick(0.6f);
        // A long extra tick would expose a second firing.
        ui.Tick(5f);
        Assert.Equal((false, 1), (h.IsPending, calls));
    }

    [Theory]
    [InlineData(3, 10, 3)]
    [InlineData(0, 10, 10)]   // forever
    [InlineData(-1, 4, 4)]
    public void RepeatingCallsFireOncePerIntervalTheGivenNumberOfTimes(int times, int ticks, int expected)
    {
        using var ui = new UIScope();
        int calls = 0;
        var h = Timers.Add(0.5f, times, () => calls++);
        for (int i = 0; i < ticks; i++) ui.Tick(0.5f);
        Assert.Equal(expected, calls);
        // A count of zero or less never runs out, so the handle stays pending.
        Assert.Equal(times <= 0, h.IsPending);
    }

    [Fact]
    public void CancelledCallsNeverFireAndRemoveCancelsByDelegate()
    {
        using var ui = new UIScope();
        int a = 0, b = 0;
        // The delegate is kept in a variable because Exists and Remove look the timer up by it.
        Action cb = () => b++;
        var h = Timers.Once(0.1f, () => a++);
        Timers.Add(0.1f, 0, cb);
        Assert.True(Timers.Exists(cb));
        h.Cancel();
        Timers.Remove(cb);
        ui.Tick(1f);
        Assert.Equal((0, 0, false, false), (a, b, h.IsPending, Timers.Exists(cb)));
    }

    [Fact]
    public void CallsOutliveTheElementThatScheduledThemAndRunWithoutAnyUI()
    {
        using var engine = new EngineScope();
        int calls = 0;
        Timers.Once(0.2f, () => calls++);
        UIClock.Tick(0.3f);          // no root: the clock alone
        Assert.Equal(1, calls);

        // Adding 10 tells this call apart from the first: 1 + 10 = 11.
        Timers.Once(0.2f, () => calls += 10);   // scheduled during boot, before the toolkit is installed
        using var ui = new UIScope(engine);
        ui.Tick(0.3f);
        Assert.Equal(11, calls);
        var e = UIScope.Add<UIRect>(ui.Root, "e", 0, 0, 1, 1);
        Timers.Once(0.2f, () => calls++);
        e.Dispose();
        ui.Tick(0.3f);
        Assert.Equal(12, calls);
    }

    [Fact]
    public void TheFrameSystemTicksTheClockWithUnscaledTime()
    {
        using var ui = new UIScope();
        int calls = 0;
        Timers.Once(0.5f, () => calls++);
        ui.EngineScope.Engine.TimeScale = 0f;   // game paused: the UI keeps going
        // Engine frames, not ui.Tick, drive the clock here: 0.3 + 0.3 passes the 0.5 s delay
        // although scaled time stands still.
        ui.EngineScope.Engine.Frame(0.3f);
        ui.EngineScope.Engine.Frame(0.3f);
        Assert.Equal(1, calls);
    }
}
