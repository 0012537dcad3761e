/*
 * Checks the easing curves and the life of a tween: start, delay, repeat, replacement, kill and
 * reuse. Tweens are started on an element or on plain values, configured through the returned
 * handle, and advanced by UIScope.Tick. The tests then compare the element's values, the
 * completion callbacks and whether the tween is still active. Linear easing is set wherever a
 * value is read midway.
 */
using Platform.Engine;
using Platform.UI;
using Platform.UI.Tweening;
using Xunit;

namespace Solitaire.Tests.UI;

public class TweenTests
{
    /// <summary>
    /// The expected values follow from the formulas: QuartOut at 0.5 is 1 - 0.5^4 = 0.9375, and
    /// SineOut at 1/3 is sin(30°) = 0.5. The InOut curves are sampled at 0.25 because at 0.5 they
    /// all give 0.5.
    /// </summary>
    [Theory]
    [InlineData(Ease.Linear, 0.5f, 0.5f)]
    [InlineData(Ease.QuadIn, 0.5f, 0.25f)]
    [InlineData(Ease.QuadOut, 0.5f, 0.75f)]
    [InlineData(Ease.QuadInOut, 0.25f, 0.125f)]
    [InlineData(Ease.CubicOut, 0.5f, 0.875f)]
    [InlineData(Ease.QuartOut, 0.5f, 0.9375f)]
    [InlineData(Ease.QuartInOut, 0.25f, 0.03125f)]
    [InlineData(Ease.SineOut, 1f / 3f, 0.5f)]
    [InlineData(Ease.CircOut, 0.5f, 0.8660254f)]
    public void EasesHitTheirEndsAndKnownMidpoints(Ease ease, float t, float expected)
    {
        Assert.Equal(0f, EaseCurves.Evaluate(ease, 0f));
        Assert.Equal(1f, EaseCurves.Evaluate(ease, 1f));
        Assert.Equal(expected, EaseCurves.Evaluate(ease, t), 4);
    }

    [Fact]
    public void MoveWithDelayStartsFromWhereTheElementIsWhenTheDelayEnds()
    {
        using var ui = new UIScope();
        var e = UIScope.Add<UIRect>(ui.Root, "e", 0, 0, 10, 10);
        bool done = false;
        e.TweenMove(new Vector2(100, 200), 1f).SetEase(Ease.Linear).SetDelay(0.5f).OnComplete(() => done = true);
        ui.Tick(0.25f);
        e.X = 20; // moved by someone else during the delay
        ui.Tick(0.25f);
        ui.Tick(0.5f);
        // Half the move is done: X has gone from 20 to 20 + 80 x 0.5 = 60. A start taken when the
        // tween was created would give 50.
        Assert.Equal(60f, e.X, 3);
        Assert.Equal(100f, e.Y, 3);
        Assert.True(Tweens.IsTweening(e));
        ui.Tick(0.5f);
        Assert.Equal((100f, 200f, true, false), (e.X, e.Y, done, Tweens.IsTweening(e)));
    }

    [Fact]
    public void KillWithCompleteJumpsToTheEndAndRunsTheCompletionBeforeReturning()
    {
        using var ui = new UIScope();
        var e = UIScope.Add<UIRect>(ui.Root, "e", 0, 0, 10, 10);
        var order = new List<string>();
        e.TweenFade(0.2f, 1f).OnComplete(() => order.Add("fade"));
        // Still in its 5 s delay when killed, this tween must nevertheless jump to 300 and
        // complete.
        e.TweenMoveX(300, 1f).SetDelay(5).OnComplete(() => order.Add("move"));
        ui.Tick(0.1f);
        Tweens.Kill(e, complete: true);
        order.Add("after kill");
        Assert.Equal(new[] { "fade", "move", "after kill" }, order);
        Assert.Equal((0.2f, 300f), (e.Alpha, e.X));
        // Another full second shows that neither completion runs again.
        ui.Tick(1f);
        Assert.Equal(3, order.Count);
    }

    [Fact]
    public void KillWithoutCompleteLeavesTheValueAndSkipsTheCompletion()
    {
        using var ui = new UIScope();
        var e = UIScope.Add<UIRect>(ui.Root, "e", 0, 0, 10, 10);
        bool done = false;
        var h = e.TweenMoveX(100, 1f).SetEase(Ease.Linear).OnComplete(() => done = true);
        ui.Tick(0.5f);
        h.Kill();
        ui.Tick(1f);
        Assert.Equal((50f, false, false), (e.X, done, h.IsActive));
    }

    /// <summary>
    /// A move drives both X and Y, so a tween of X, Y or Position takes its place, while Alpha and
    /// Scale run beside it.
    /// </summary>
    [Theory]
    [InlineData(TweenProperty.X, true)]
    [InlineData(TweenProperty.Y, true)]
    [InlineData(TweenProperty.Position, true)]
    [InlineData(TweenProperty.Alpha, false)]
    [InlineData(TweenProperty.Scale, false)]
    public void ANewTweenOfAnOverlappingPropertyReplacesTheOld(TweenProperty second, bool replaces)
    {
        using var ui = new UIScope();
        var e = UIScope.Add<UIRect>(ui.Root, "e", 0, 0, 10, 10);
        bool firstDone = false;
        var first = e.TweenMove(new Vector2(100, 100), 1f).OnComplete(() => firstDone = true);
        Tweens.To(e, second, new Vector2(0.5f, 0.5f), 1f);
        Assert.Equal(!replaces, first.IsActive);
        ui.Tick(2f);
        // A replaced tween is dropped without its completion, even after its full duration has
        // passed.
        Assert.Equal(!replaces, firstDone);
    }

    [Fact]
    public void ValueTweensReachTheirCallbackAndCanRepeatAsYoyo()
    {
        using var ui = new UIScope();
        var seen = new List<float>();
        bool done = false;
        // SetRepeat(1) adds one pass to the first, so the tween runs 2 s: up to 10, then back to
        // 0.
        Tweens.To(0f, 10f, 1f).SetEase(Ease.Linear).SetRepeat(1, yoyo: true).OnUpdate(v => seen.Add(v)).OnComplete(() => done = true);
        ui.Tick(0.5f);
        ui.Tick(1f);  // into the backward pass
        ui.Tick(1f);
        // The callback runs once per tick. At 1.5 s the backward pass is halfway, at 5 again, and
        // the last tick overshoots to 2.5 s but stops at the end value 0.
        Assert.Equal(new[] { 5f, 5f, 0f }, seen);
        Assert.True(done);
    }

    [Fact]
    public void ForeverRepeatingTweensRunUntilKilledAndVectorTweensInterpolateBothAxes()
    {
        using var ui = new UIScope();
        Vector2 last = default;
        var target = new object();
        // A value tween has no element of its own; SetTarget gives it an object by which
        // IsTweening and Kill can find it.
        Tweens.To(Vector2.zero, new Vector2(10, 20), 1f).SetEase(Ease.Linear).SetRepeat(-1).SetTarget(target).OnUpdate(v => last = v);
        ui.Tick(100.25f);
        // A hundred whole passes drop out of 100.25 s, leaving a quarter of (10, 20).
        Assert.Equal(new Vector2(2.5f, 5f), last);
        Assert.True(Tweens.IsTweening(target));
        Tweens.Kill(target);
        Assert.False(Tweens.IsTweening(target));
    }

    [Fact]
    public void DisposingTheTargetStopsItsTweensWithoutCompletion()
    {
        using var ui = new UIScope();
        var e = UIScope.Add<UIRect>(ui.Root, "e", 0, 0, 10, 10);
        bool done = false;
        var h = e.TweenScale(new Vector2(2, 2), 1f).OnComplete(() => done = true);
        e.Dispose();
        // The tick goes beyond the tween's duration, so a completion still waiting would have run
        // by now.
        ui.Tick(2f);
        Assert.False(done);
        Assert.False(h.IsActive);
        Assert.Equal(0, Tweens.ActiveCount);
    }

    [Fact]
    public void StaleHandlesDoNotTouchTheRecycledTween()
    {
        using var ui = new UIScope();
        var a = UIScope.Add<UIRect>(ui.Root, "a", 0, 0, 10, 10);
        var b = UIScope.Add<UIRect>(ui.Root, "b", 0, 0, 10, 10);
        var old = a.TweenMoveX(10, 0.1f);
        ui.Tick(0.2f); // finished; its tween object goes back to the pool
        var fresh = b.TweenMoveX(50, 1f).SetEase(Ease.Linear);
        // If the old handle still reached a reused tween object, Kill would send b to 50 and
        // SetDelay would hold it back. Reaching 25 after half the time shows that neither call had
        // an effect.
        old.Kill(complete: true);
        old.SetDelay(10);
        ui.Tick(0.5f);
        Assert.True(fresh.IsActive);
        Assert.Equal(25f, b.X, 3);
    }
}
