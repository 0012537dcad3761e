/*
 * Drives the guide hand through taps, drags and stops, and checks which animations it reports, how
 * often its callback runs and where it ends up. The hand is static state shared by all tests, so
 * the constructor subscribes to its Tapped event and Dispose unsubscribes and stops it before the
 * host goes away. Tests call GuideHand directly, let the host run for simulated time, then compare
 * the recorded names.
 */
using Platform.Engine;
using Solitaire.Framework.Windows;
using Solitaire.Screens.Guide;
using Solitaire.Tests.Screens.Menus;
using Xunit;

namespace Solitaire.Tests.Screens.Extras;

public sealed class GuideHandTests : IDisposable
{
    private readonly MenuDriver _m = new();
    private readonly List<string> _taps = new();
    private readonly Action<string> _onTap;

    public GuideHandTests()
    {
        _onTap = _taps.Add;
        GuideHand.Tapped += _onTap;
    }

    public void Dispose()
    {
        // Tapped is static and would otherwise keep this test object alive and go on filling its
        // list during later tests.
        GuideHand.Tapped -= _onTap;
        GuideHand.Stop();
        _m.Dispose();
    }

    private static Vector2 HandAt => new(GuideHand.Hand.X, GuideHand.Hand.Y);

    /// <summary>
    /// The kind affects just the first tap: 1 gives tap1, 2 gives tap2, and other values such as 0
    /// or 7 give tap. The repeats use tap1 in each row.
    /// </summary>
    [Theory]
    [InlineData(1, new[] { "tap1", "tap1", "tap1" })]
    [InlineData(2, new[] { "tap2", "tap1", "tap1" })]
    [InlineData(0, new[] { "tap", "tap1", "tap1" })]
    [InlineData(7, new[] { "tap", "tap1", "tap1" })]
    public void Tapping_three_times_runs_the_callback_after_each_tap_and_repeats_with_the_first_kind(int kind, string[] taps)
    {
        int done = 0;
        var point = new Vector2(300, 500);
        GuideHand.OnTouch(point, () => done++, 3, kind);
        _m.Host.RunSeconds(6);
        Assert.Equal(3, done);
        Assert.Equal(taps, _taps);
        Assert.Equal(point, HandAt);
        Assert.Same(GuideHand.Hand.Parent, Platform.UI.UIRoot.Instance);
        Assert.False(GuideHand.Hand.Touchable);
    }

    [Fact]
    public void A_count_of_zero_does_nothing()
    {
        GuideHand.OnTouch(new Vector2(10, 10), () => Assert.Fail("ran"), 0, 1);
        _m.Host.RunSeconds(1);
        Assert.Empty(_taps);
    }

    [Fact]
    public void Stop_during_the_move_puts_the_hand_away_before_it_taps()
    {
        int done = 0;
        GuideHand.OnTouch(new Vector2(200, 200), () => done++, 1, 1);
        // A tenth of a second is shorter than the move to the point, so neither request has tapped
        // when Stop arrives. The three seconds after it would reveal a leftover callback.
        _m.Host.RunSeconds(0.1f);
        GuideHand.OnTouch(new Vector2(400, 400), () => done++, 2, 1);
        _m.Host.RunSeconds(0.1f);
        GuideHand.Stop();
        _m.Host.RunSeconds(3);
        Assert.Equal(0, done);
        Assert.Empty(_taps);
        Assert.Equal(GuideHand.AwayPoint, HandAt);

        // A new tap starts at its point at once instead of flying in from far away.
        GuideHand.OnTouch(new Vector2(250, 650), null, 1, 1);
        Assert.Equal(new Vector2(250, 650), HandAt);
    }

    [Fact]
    public void The_first_touch_after_the_idle_signal_stops_the_hand()
    {
        // A count of 1000 keeps the hand busy for the whole wait, so it is the touch, and not the
        // end of the taps, that stops it.
        GuideHand.OnTouch(new Vector2(360, 640), null, 1000, 1);
        _m.Host.RunUntil(() => WndManager.Instance.IdleSignalled, 2000, "the idle signal");
        Assert.False(GuideHand.Stopped);
        _m.Host.Tap(5, 5);
        Assert.True(GuideHand.Stopped);
        Assert.Equal(GuideHand.AwayPoint, HandAt);
    }

    [Fact]
    public void A_drag_slides_from_start_to_end_and_after_a_stop_starts_only_when_forced()
    {
        var from = new Vector2(100, 900);
        var to = new Vector2(500, 300);
        GuideHand.OnTouchMove(from, to, 0.5f, 2, false, 1);
        _m.Host.RunSeconds(5);
        Assert.Equal(new[] { "tap1", "tap1" }, _taps);
        Assert.Equal(to, HandAt);

        GuideHand.Stop();
        _taps.Clear();
        // The fifth argument is the force flag. With false, a drag asked for after Stop is
        // ignored, hence no taps in three seconds.
        GuideHand.OnTouchMove(from, to, 0.5f, 2, false, 1);
        _m.Host.RunSeconds(3);
        Assert.Empty(_taps);

        GuideHand.OnTouchMove(from, to, 0.5f, 3, true, 2);
        // Long enough for the first tap of kind 2 and too short for the second, so exactly one
        // tap2 is expected at the end although three repeats were asked for.
        _m.Host.RunSeconds(0.7f);
        GuideHand.Stop();
        _m.Host.RunSeconds(0.1f);
        // A fresh start clears the stop; the repeat scheduled before it is cancelled and never comes back.
        GuideHand.OnTouch(from, null, 1, 1);
        GuideHand.Stop();
        _m.Host.RunSeconds(5);
        Assert.Equal(new[] { "tap2" }, _taps);
        Assert.Equal(GuideHand.AwayPoint, HandAt);
    }
}
