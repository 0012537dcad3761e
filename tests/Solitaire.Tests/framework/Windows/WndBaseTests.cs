/*
 * Covers the life of a window built on WndBase: open, show, hide, close and build again, with its
 * blocker, transitions and currency counters. Each test boots the game through WndFixture, opens
 * TestWnd instances and moves time on by frames or seconds, because closing and the transitions
 * finish only as frames run. Checks then read the window's state, the list in WndManager and the
 * messages recorded on the bus. Clicks come in two kinds: Tap goes through hit testing and can be
 * stopped by a blocker, while PerformClick reaches the element directly.
 */
using Platform.Engine;
using Platform.UI;
using Platform.UI.Tweening;
using Solitaire.Framework.Boot;
using Solitaire.Framework.Bus;
using Solitaire.Framework.Windows;
using Xunit;

namespace Solitaire.Tests.Framework.Windows;

public class WndBaseTests
{
    [Fact]
    public void A_built_window_fills_the_screen_at_the_centre_point_on_top_of_the_layer_with_its_parts_found()
    {
        using var f = new WndFixture();
        // A second window is needed to tell being on top from merely being in the layer.
        var below = f.OpenNew();
        var w = f.OpenNew();

        Assert.Equal(new[] { below, w }, WndManager.Windows);
        Assert.Same(WndManager.Instance.Layer, w.View.Parent);
        Assert.Equal(WndManager.Instance.Layer.NumChildren - 1, WndManager.Instance.Layer.GetChildIndex(w.View));
        Assert.Equal(new Vector2(ScreenInfo.UiWidth, ScreenInfo.UiHeight), w.View.Size);
        var centre = w.View.LocalToRoot(new Vector2(w.View.Width / 2, w.View.Height / 2));
        Assert.Equal(ScreenInfo.CenterPoint, centre);
        Assert.Equal(1, w.Opens);
        Assert.Equal(1, w.Shows);
        Assert.Equal("Welcome", w.TitleText.Text);
        w.SetTitleFormat("common_level_format", 12);
        Assert.Equal("Level 12", w.TitleText.Text);
        // Puts the title back to its plain key after the format check.
        w.SetTitle("wnd_sample_title");
        // The 100 comes from the fixture, which answers the coin query with its Coins field while
        // the window is being built.
        Assert.Equal("100", w.CoinBtn.Title);
        Assert.Equal(100, w.CoinNum);
        Assert.NotNull(w.CloseBtn);
        // The icon's position is its centre in root space, where flights aim.
        Assert.Equal(w.CoinIcon.LocalToRoot(new Vector2(w.CoinIcon.Width / 2, w.CoinIcon.Height / 2)), w.CoinIconPos);
    }

    [Fact]
    public void Two_close_clicks_within_a_fifth_of_a_second_close_the_window_once()
    {
        using var f = new WndFixture();
        var w = f.OpenNew();
        f.Host.RunSeconds(0.5f);

        // PerformClick skips hit testing, so the blocker cannot absorb the second click and only
        // the window's own guard against repeats is tested. Two frames of 1/30 s put the clicks
        // about 67 ms apart, well inside the 200 ms. The close itself waits, which is why the
        // window is still alive after both.
        w.CloseBtn.PerformClick();
        f.Host.RunFrames(2);
        w.CloseBtn.PerformClick();
        Assert.True(w.IsAlive);
        f.Host.RunSeconds(0.5f);

        Assert.Equal(1, w.Closes);
        Assert.False(w.IsAlive);
        Assert.Empty(WndManager.Windows);
    }

    [Fact]
    public void A_close_click_puts_the_blocker_over_the_window_so_a_second_tap_cannot_reach_the_close_button()
    {
        using var f = new WndFixture();
        var w = f.OpenNew();
        f.Host.RunSeconds(0.5f);

        // A real tap this time: the first one raises the blocker, and the second lands on it
        // although it aims at the close button.
        f.Tap(w.CloseBtn);
        Assert.NotNull(w.Blocker);
        // The blocker must be the last child, since later children lie on top and take touches
        // first.
        Assert.Same(w.View.GetChildAt(w.View.NumChildren - 1), w.Blocker);
        Assert.Equal(new Vector2(10000, 10000), w.Blocker.Size);
        var closePoint = w.CloseBtn.LocalToRoot(new Vector2(w.CloseBtn.Width / 2, w.CloseBtn.Height / 2));
        Assert.Same(w.Blocker, UIRoot.Instance.HitTest(closePoint));
        f.Tap(w.CloseBtn);
        f.Host.RunSeconds(0.5f);
        Assert.Equal(1, w.Closes);
        Assert.False(w.IsAlive);
    }

    [Fact]
    public void Hide_blocker_lets_touches_through_again_and_show_blocker_stops_them()
    {
        using var f = new WndFixture();
        var w = f.OpenNew();
        var okButton = w.View.GetChild("okButton");
        var p = okButton.LocalToRoot(new Vector2(10, 10));

        w.HideBlocker();
        // The hit may be an element inside the button, so the check accepts descendants.
        Assert.True(UIRoot.Instance.HitTest(p).IsDescendantOf(okButton));
        w.ShowBlocker();
        Assert.Same(w.Blocker, UIRoot.Instance.HitTest(p));
    }

    [Fact]
    public void Opening_an_open_window_again_replays_an_open_transition_and_brings_it_to_the_top_without_a_second_OnOpen()
    {
        using var f = new WndFixture();
        var w = f.OpenNew();
        f.Host.RunSeconds(0.5f);
        var other = f.OpenNew();
        f.Host.RunSeconds(0.5f);
        var view = w.View;
        // Drops the sounds of the two earlier opens, so the count below belongs to the second Open
        // of this window alone.
        f.Bus.Clear();

        w.Open();

        // The same view, with Opens still 1 and Shows at 2, proves that a repeated Open shows the
        // window again and does not rebuild it.
        Assert.Same(view, w.View);
        Assert.Equal(1, w.Opens);
        Assert.Equal(2, w.Shows);
        Assert.True(w.OpenTransition(w.Trans.Index).IsPlaying);
        Assert.Equal(1, f.Bus.Count(MsgId.PlayClipSound, WndNames.OpenSound));
        var layer = WndManager.Instance.Layer;
        Assert.Equal(layer.NumChildren - 1, layer.GetChildIndex(w.View));
        Assert.Equal(2, WndManager.Windows.Count);
    }

    [Fact]
    public void An_open_transition_still_playing_is_not_restarted_its_completion_runs_at_once_and_no_sound_plays()
    {
        using var f = new WndFixture();
        var w = f.OpenNew();
        // Open has already started one of the two transitions, so both are stopped to leave the
        // view free for the pair driven by hand.
        w.View.GetTransition("open0").Stop();
        w.View.GetTransition("open1").Stop();
        var pair = new WndTransitions();
        // Only slot 0 is filled, so both PlayOpen calls have to use the same transition.
        pair.Open[0] = w.OpenTransition(0);
        int first = 0, second = 0;
        f.Bus.Clear();

        pair.PlayOpen(() => first++);
        f.Host.RunFrames(2);
        float scale = w.View.ScaleX;
        // While the transition runs, a second call plays nothing: its own callback fires at once,
        // the scale does not jump back and no second sound is sent. The first callback still waits
        // for the real end.
        pair.PlayOpen(() => second++);

        Assert.Equal(0, first);
        Assert.Equal(1, second);
        Assert.Equal(scale, w.View.ScaleX);
        Assert.Equal(1, f.Bus.Count(MsgId.PlayClipSound, WndNames.OpenSound));
        f.Host.RunSeconds(0.5f);
        Assert.Equal(1, first);
        Assert.Equal(1f, w.View.ScaleX);
    }

    [Fact]
    public void After_close_the_window_is_gone_and_the_next_open_builds_a_new_component_and_runs_OnOpen_again()
    {
        using var f = new WndFixture();
        var w = f.OpenNew();
        f.Host.RunSeconds(0.5f);
        var first = w.View;

        w.Close();
        f.Host.RunSeconds(0.5f);
        Assert.False(w.IsAlive);
        Assert.False(w.IsShown);
        Assert.True(first.IsDisposed);
        Assert.Null(w.View);
        Assert.DoesNotContain(w, WndManager.Windows);
        // Both calls come when the view is already null and must do nothing rather than throw.
        w.Close(); // nothing left to close
        w.ShowBlocker();

        w.Open();
        Assert.True(w.IsAlive);
        Assert.NotSame(first, w.View);
        Assert.Equal(2, w.Opens);
        Assert.Contains(w, WndManager.Windows);
    }

    [Fact]
    public void Opening_a_window_during_its_close_transition_keeps_it_open_and_touchable()
    {
        using var f = new WndFixture();
        var w = f.OpenNew();
        f.Host.RunSeconds(0.5f);
        var view = w.View;

        w.Close();
        // One frame is enough to be inside the close transition but not to finish it, so Open
        // meets a window that is closing yet still built.
        f.Host.RunFrames(1);
        w.Open();
        f.Host.RunSeconds(0.5f);

        Assert.Same(view, w.View);
        Assert.True(w.IsShown);
        Assert.Contains(w, WndManager.Windows);
        // The close had raised the blocker; if it stayed touchable, the window would be visible
        // but dead to touches. Alpha 1 likewise shows that the interrupted close leaves no fading
        // behind.
        Assert.False(w.Blocker.Touchable);
        Assert.Equal(1f, w.View.Alpha);
    }

    [Fact]
    public void A_close_click_still_counting_down_does_not_close_the_next_build_of_the_window()
    {
        using var f = new WndFixture();
        var w = f.OpenNew();
        f.Host.RunSeconds(0.5f);

        // The click starts its delay and the direct Close gets ahead of it, so the window can be
        // gone and built again while the click is still pending. The half second after reopening
        // gives a stale click time to fire, and the window must survive it.
        w.CloseBtn.PerformClick();
        w.Close();
        f.Host.RunUntil(() => !w.IsAlive, 10, "the close transition ends");
        w.Open();
        f.Host.RunSeconds(0.5f);

        Assert.True(w.IsShown);
        Assert.Equal(2, w.Opens);
    }

    /// <summary>
    /// The rule is that the new number minus the shown one is below 10. 109 gives 9 and pulses, 110
    /// gives 10 and does not; an equal number and any drop pulse too.
    /// </summary>
    [Theory]
    [InlineData(100, 105, true)]
    [InlineData(100, 109, true)]
    [InlineData(100, 100, true)]
    [InlineData(100, 90, true)]
    [InlineData(100, 110, false)]
    [InlineData(100, 500, false)]
    public void A_counter_pulses_on_a_drop_or_a_rise_of_at_most_nine(int shown, int n, bool pulses)
    {
        // The fixture reads Coins each time the window asks, so setting it here, before OpenNew,
        // decides the first number shown.
        using var f = new WndFixture { Coins = shown };
        var w = f.OpenNew();
        f.Host.RunSeconds(0.5f);

        Messages.SendInt(MsgId.RefashCoin, n);
        Assert.Equal(n.ToString(), w.CoinBtn.Title);
        Assert.Equal(n, w.CoinNum);
        Assert.Equal(pulses, Tweens.IsTweening(w.CoinIcon));
        f.Host.RunSeconds(0.1f);
        // The icon is near 1.8 times its size after 0.1 s and back to exactly 1 by 0.3 s. The
        // first check rounds to one decimal because the frame does not hit the peak exactly.
        Assert.Equal(pulses ? 1.8f : 1f, w.CoinIcon.ScaleX, 1);
        f.Host.RunSeconds(0.2f);
        Assert.Equal(1f, w.CoinIcon.ScaleX);
    }

    [Fact]
    public void The_universal_card_counter_refreshes_from_its_own_broadcast()
    {
        using var f = new WndFixture { Cards = 3 };
        var w = f.OpenNew();
        var wnk = (UIButton)w.View.GetChild(WndNames.WnkButton);
        Assert.Equal("3", wnk.Title);

        // This broadcast returns null, unlike the coin one, which answers 1. The coin title must
        // stay at 100, so the two counters do not react to each other's message.
        Assert.Null(Messages.SendInt(MsgId.RefashWNK, 4));
        Assert.Equal("4", wnk.Title);
        Assert.True(Tweens.IsTweening(w.WnkIcon));
        Assert.Equal("100", w.CoinBtn.Title);
    }

    [Fact]
    public void A_counter_click_asks_for_the_shop()
    {
        using var f = new WndFixture();
        var w = f.OpenNew();
        f.Host.RunSeconds(0.5f);
        f.Tap(w.CoinBtn);
        f.Tap(w.View.GetChild(WndNames.WnkButton));
        // Both counters send the same message, hence a count of two.
        Assert.Equal(2, f.Bus.Count(MsgId.OpenShop));
    }

    [Fact]
    public void A_window_that_opened_with_its_second_transition_closes_with_the_second_close_transition()
    {
        using var f = new WndFixture();
        var w = new TestWnd();
        var seen = new HashSet<int>();
        // Which transition an opening uses is not fixed, so the window is opened and closed until
        // both indices have turned up. The limit of 40 ends the loop if one never does, and the
        // last assert then fails.
        for (int attempt = 0; attempt < 40 && seen.Count < 2; attempt++)
        {
            w.Open();
            int index = w.Trans.Index;
            seen.Add(index);
            Assert.True(w.OpenTransition(index).IsPlaying);
            Assert.False(w.OpenTransition(1 - index).IsPlaying);
            f.Host.RunSeconds(0.5f);

            w.Close();
            Assert.True(w.CloseTransition(index).IsPlaying);
            Assert.False(w.CloseTransition(1 - index).IsPlaying);
            f.Host.RunSeconds(0.5f);
            // The window has to be fully gone before the next round, or Open would revive the
            // closing one instead of building it anew.
            Assert.False(w.IsAlive);
        }
        Assert.Equal(new HashSet<int> { 0, 1 }, seen);
    }

    [Fact]
    public void A_window_without_transitions_opens_and_closes_at_once_and_makes_no_sound()
    {
        using var f = new WndFixture();
        var w = new BareWnd();
        w.Open();
        // No frame has run since Open, so the opened hook was called directly and not at the end
        // of a transition. The same holds for Close below.
        Assert.Equal(1, w.Openeds);
        Assert.Equal(0, f.Bus.Count(MsgId.PlayClipSound, WndNames.OpenSound));
        w.Close();
        Assert.False(w.IsAlive);
    }

    [Fact]
    public void A_hidden_window_stays_built_and_listed_and_opens_again_without_a_rebuild()
    {
        using var f = new WndFixture();
        var w = f.OpenNew();
        w.Hide();
        Assert.True(w.IsAlive);
        Assert.False(w.IsShown);
        // Unlike a closed window, a hidden one keeps its view and its place in the list, so the
        // next Open does not call OnOpen again.
        Assert.Contains(w, WndManager.Windows);
        w.Open();
        Assert.True(w.IsShown);
        Assert.Equal(1, w.Opens);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Without_batching_the_empty_places_of_a_window_let_touches_reach_the_window_beneath(bool batching)
    {
        using var f = new WndFixture();
        var below = f.OpenNew();
        // The flag goes in through the setup callback because it has to be set before Open builds
        // the window.
        var top = f.OpenNew(w => w.Batching = batching);
        // The frame's dimmed close area covers the screen; take it away to leave empty places.
        top.View.GetChild(WndNames.Frame).Visible = false;
        var empty = new Vector2(20, 20);

        var hit = UIRoot.Instance.HitTest(empty);
        // With batching the top window takes the touch even where it has nothing to show; without
        // it the touch falls through to the window below. The two asserts are exact opposites, so
        // a hit on neither window fails too.
        Assert.Equal(batching, hit.IsDescendantOf(top.View));
        Assert.Equal(!batching, hit.IsDescendantOf(below.View));
    }

    [Fact]
    public void The_close_area_closes_unless_the_window_turns_it_off()
    {
        using var f = new WndFixture();
        var w = f.OpenNew();
        // This window lies over the other one. The clicks below are performed directly on the
        // close areas, so the covered window still gets its own.
        var off = f.OpenNew(x => x.CloseArea = false);
        f.Host.RunSeconds(0.5f);

        ((Platform.UI.UIComponent)off.View.GetChild(WndNames.Frame)).GetChild(WndNames.CloseArea).PerformClick();
        ((Platform.UI.UIComponent)w.View.GetChild(WndNames.Frame)).GetChild(WndNames.CloseArea).PerformClick();
        f.Host.RunSeconds(0.6f);

        Assert.False(w.IsAlive);
        Assert.True(off.IsAlive);
    }
}

/// <summary>A window whose component has none of the shared parts.</summary>
public sealed class BareWnd : WndBase
{
    public int Openeds;
    public override string _PkgName => WndNames.CommonPackage;
    public override string _WndName => "Toast";
    protected override void OnOpened() => Openeds++;
}
