/*
 * Drives TimerManager by hand to check when each kind of timer fires and how much time it is
 * handed. Step takes the absolute engine time in seconds, not the time since the last frame, while
 * intervals and callback values are in milliseconds. The constructor makes the engine scope first
 * and then the manager that the static Add methods use.
 */
using Platform.Engine;
using Solitaire.Framework.Time;
using Solitaire.Tests.Support;
using Xunit;

namespace Solitaire.Tests.Framework;

public class TimerManagerTests
{
    private readonly TimerManager _timers;

    public TimerManagerTests()
    {
        _ = new EngineScope();
        _timers = new SceneObject("timers").AddComponent<TimerManager>();
    }

    [Fact]
    public void An_interval_timer_with_one_repeat_fires_once_and_then_leaves_its_chain()
    {
        var fired = new List<float>();
        var t = TimerManager.AddIntervalTimer((_, now) => fired.Add(now), 1000, 1);
        // At 999 ms the timer is not due yet, and at exactly 1000 ms it is. The later steps would
        // show a second firing.
        foreach (var ms in new[] { 500f, 999f, 1000f, 1500f, 2000f, 3000f, 4000f }) _timers.Step(ms / 1000f);
        Assert.Equal(new[] { 1000f }, fired);
        Assert.Null(TimerHeadNext());
    }

    /// <summary>
    /// Reads the private _heads list by reflection, so renaming that field or changing its type
    /// breaks this at run time, not when compiling.
    /// </summary>
    private TimerNode TimerHeadNext()
    {
        // The interval chain's head is the manager's own placeholder timer; its successor is ours.
        var heads = typeof(TimerManager).GetField("_heads", System.Reflection.BindingFlags.NonPublic | System.Reflection.BindingFlags.Instance)!.GetValue(_timers) as List<Solitaire.Framework.Time.Timer>;
        return heads![0].Next;
    }

    [Fact]
    public void A_timer_that_fell_behind_catches_up_one_firing_per_frame()
    {
        int fired = 0;
        TimerManager.AddIntervalTimer((_, _) => fired++, 1000, -1);
        _timers.Step(10f); // ten seconds in the background
        Assert.Equal(1, fired);
        // Ten firings are due after ten seconds and one has run. The next nine frames bring the
        // rest; the 20 frames cover only 0.32 s, so the eleventh, due at 11 s, does not come.
        for (int i = 1; i <= 20; i++) _timers.Step(10f + i * 0.016f);
        Assert.Equal(10, fired);
    }

    /// <summary>
    /// In the second case six calls of 80 ms hand over 480 of the 570 ms, and the remaining 90 goes
    /// out whole, so a step may slightly exceed 80. A gap of 6000 ms is not split either, and one
    /// of 50 is passed on as it is.
    /// </summary>
    [Theory]
    [InlineData(new[] { 500f }, new[] { 80f })]
    [InlineData(new[] { 500f, 510f, 520f, 530f, 540f, 550f, 570f }, new[] { 80f, 80f, 80f, 80f, 80f, 80f, 90f })]
    [InlineData(new[] { 6000f }, new[] { 6000f })]
    [InlineData(new[] { 50f }, new[] { 50f })]
    public void Share_timers_hand_long_frames_over_in_80_ms_steps(float[] frameTimes, float[] expected)
    {
        var got = new List<float>();
        TimerManager.AddKindTimer(TimerKind.Share, (_, dt) => got.Add(dt));
        foreach (var ms in frameTimes) _timers.Step(ms / 1000f);
        Assert.Equal(expected, got.Select(x => MathF.Round(x)).ToArray());
    }

    [Fact]
    public void Index_timers_hand_over_whole_16_ms_ticks_and_carry_the_rest()
    {
        var got = new List<int>();
        TimerManager.AddKindTimer(TimerKind.Index, (ms, _) => got.Add(ms));
        // 40 ms hold two whole ticks, 32 ms, and leave 8. The next frame adds 8 more, which
        // completes one tick of 16.
        _timers.Step(0.040f);
        _timers.Step(0.048f);
        Assert.Equal(new[] { 32, 16 }, got);
    }

    [Fact]
    public void Float_timers_get_the_exact_time_since_their_previous_call()
    {
        var got = new List<float>();
        TimerManager.AddKindTimer(TimerKind.Float, (_, dt) => got.Add(dt));
        _timers.Step(0.25f);
        _timers.Step(0.30f);
        Assert.Equal(250f, got[0], 3);
        Assert.Equal(50f, got[1], 3);
    }

    [Fact]
    public void The_unix_clock_follows_the_wall_clock_at_wake_and_the_engine_clock_after()
    {
        // The Unix clock counts whole seconds, so 2.5 s adds 2, while MsTime keeps the full 2500
        // ms.
        _timers.Step(2.5f);
        var expected = (new DateTime(2026, 12, 30, 2, 0, 0, DateTimeKind.Utc) - DateTime.UnixEpoch).TotalSeconds + 2;
        Assert.Equal((int)expected, _timers.UnixSeconds);
        Assert.Equal(2500, TimerManager.MsTime);
    }
}
