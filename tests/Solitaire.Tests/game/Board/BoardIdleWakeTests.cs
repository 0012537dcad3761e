using Platform.UI;
using Platform.UI.Tweening;
using Solitaire.Framework.Time;
using Solitaire.Game.Board;
using Solitaire.Game.State;
using Xunit;

namespace Solitaire.Tests.Game.Board;

/// <summary>
/// A window that waits while the game is idle runs its next frame only when the game says
/// something is due by itself (or input comes): each change must still come on time.
/// </summary>
public class BoardIdleWakeTests
{
    // What the desktop window does while idle: a frame when the game says, at most a second apart
    // and at least a display frame apart.
    private static float Wake(BoardDriver d) => Math.Clamp(d.Host.Engine.SecondsToDue, 1f / 60f, 1f);

    [Fact]
    public void A_board_that_sleeps_until_the_next_due_thing_shows_each_clock_second_and_a_delayed_call_on_time()
    {
        using var d = new BoardDriver();
        d.TapStock();
        d.Host.RunSeconds(1);
        Assert.True(SolitaireData.ClockRunning);
        var label = d.Wnd.View.GetChild(GameHud.ClockLabelName) as ITextTarget;
        float elapsed = 0, firedAt = -1, addedAt = 0;
        // Added by game code during a frame, a delayed call counts from that frame.
        Timers.NextTick(() => { addedAt = elapsed; Timers.Once(2.25f, () => firedAt = elapsed); });
        int wakes = 0, ticks = 0;
        string shown = label.Text;
        while (elapsed < 5f)
        {
            float dt = Wake(d);
            elapsed += dt;
            d.Host.RunFrame(dt);
            wakes++;
            if (label.Text != shown) ticks++;
            shown = label.Text;
            // Woken when the second turns, the label shows the clock's value at once.
            Assert.Equal(CountdownText.Format(SolitaireData.GameTime, false), label.Text);
        }
        Assert.InRange(ticks, 4, 6);
        // The seconds and the delayed call, not ten frames a second.
        Assert.InRange(wakes, 5, 9);
        Assert.Equal(2.25f, firedAt - addedAt, 3);
    }

    [Fact]
    public void An_untouched_board_that_sleeps_until_the_next_due_thing_shows_the_idle_hint_when_a_frame_by_frame_one_does()
    {
        float FrameByFrame()
        {
            using var d = new BoardDriver();
            d.Settle();
            int frames = 0;
            d.Host.RunUntil(() => { frames++; return d.Wnd.HintLayer.Visible; }, 30 * 30, "the idle hint shows");
            return frames * d.Host.Options.FrameStep;
        }

        float at = FrameByFrame();
        using var s = new BoardDriver();
        s.Settle();
        float elapsed = 0;
        int wakes = 0;
        while (!s.Wnd.HintLayer.Visible && elapsed < 30)
        {
            float dt = Wake(s);
            s.Host.RunFrame(dt);
            elapsed += dt;
            wakes++;
        }
        Assert.True(s.Wnd.HintLayer.Visible, "no hint");
        Assert.InRange(elapsed, at - 2 * s.Host.Options.FrameStep, at + 2 * s.Host.Options.FrameStep);
        Assert.InRange(wakes, 1, (int)at + 3);
    }

    [Fact]
    public void A_tween_that_holds_its_value_wakes_the_idle_board_only_at_its_end_and_one_that_moves_runs_frame_by_frame()
    {
        using var d = new BoardDriver();
        d.Settle();
        Assert.False(Platform.UI.Timing.UIClock.Animating);
        var box = new UIComponent();
        d.Wnd.View.AddChild(box);
        box.SetPosition(10, 20);
        bool done = false;
        // A wait in place, as a hint's ghost of the stock card waits one move time.
        box.TweenMove(new Platform.Engine.Vector2(10, 20), 0.3f).OnComplete(() => done = true);
        float elapsed = 1f / 60;
        d.Host.RunFrame(elapsed);
        Assert.False(Platform.UI.Timing.UIClock.Animating);
        int wakes = 0;
        while (!done && elapsed < 2)
        {
            float dt = Wake(d);
            d.Host.RunFrame(dt);
            elapsed += dt;
            wakes++;
        }
        Assert.True(done);
        Assert.InRange(elapsed, 0.3f - 0.001f, 0.3f + 2f / 60);
        Assert.InRange(wakes, 1, 4);

        box.TweenMove(new Platform.Engine.Vector2(50, 20), 0.3f);
        d.Host.RunFrame(1f / 60);
        Assert.True(Platform.UI.Timing.UIClock.Animating);
    }

    /// <summary>Starts a half-second tween and a half-second delayed call on its first update, as game code does.</summary>
    private sealed class StartsOnUpdate : Platform.Engine.Component
    {
        public float Value = -1;
        public bool Fired;

        protected internal override void Update()
        {
            if (Value >= 0) return;
            Value = 0;
            Tweens.To(0f, 1f, 0.5f).SetEase(Ease.Linear).OnUpdate(v => Value = v);
            Timers.Once(0.5f, () => Fired = true);
        }
    }

    [Fact]
    public void A_tween_or_delayed_call_started_on_the_frame_after_a_long_idle_wait_runs_its_whole_length()
    {
        using var d = new BoardDriver();
        d.Settle();
        var starter = new Platform.Engine.SceneObject("starter").AddComponent<StartsOnUpdate>();
        // The frame that follows a second of idle wait starts them: the second before is not theirs.
        d.Host.RunFrame(1f);
        Assert.InRange(starter.Value, 0f, 0.25f);
        Assert.False(starter.Fired);
        d.Host.RunFrame(0.2f);
        Assert.InRange(starter.Value, 0.2f, 0.7f);
        Assert.False(starter.Fired);
        d.Host.RunFrame(0.3f);
        Assert.Equal(1f, starter.Value);
        Assert.True(starter.Fired);
    }
}
