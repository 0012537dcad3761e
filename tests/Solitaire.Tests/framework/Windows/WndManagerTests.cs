/*
 * Checks what WndManager does for the windows it lists: ticking them, polling for a banner place,
 * watching for idle time, playing click sounds and passing on language and coin broadcasts. Each
 * test boots its own WndFixture, opens windows and runs a set amount of time. It then counts
 * messages on the recorder, which is usually cleared first so that the setup does not count. Some
 * tests choose a frame step that makes the expected number of polls or the timing easy to work
 * out.
 */
using Platform.UI;
using Solitaire.Framework.Bus;
using Solitaire.Framework.Language;
using Solitaire.Framework.Modules;
using Solitaire.Framework.Windows;
using Xunit;

namespace Solitaire.Tests.Framework.Windows;

public class WndManagerTests
{
    [Fact]
    public void The_banner_poll_skips_windows_without_a_wish_and_hidden_ones_and_sends_every_tenth_of_a_second()
    {
        using var f = new WndFixture(frameStep: 0.02f);
        // The window with a wish for 6 is opened first and so lies lowest. The poll has to pass
        // over the one without a wish and the hidden one to reach it; a code of 0 would mean the
        // hidden window was asked.
        f.OpenNew(w => w.Banner = 6);
        f.OpenNew(w => w.Banner = BannerPlace.NoWish);
        var hidden = f.OpenNew(w => w.Banner = 0);
        hidden.Hide();
        f.Bus.Clear();

        // One second is 50 frames of 20 ms, and a poll on every sixth gives 8, or 9 depending on
        // where the count stood at the start.
        f.Host.RunSeconds(1f);

        var codes = f.Bus.Values(MsgId.AdsPos).ToList();
        Assert.All(codes, c => Assert.Equal(6, c));
        // More than 100 ms between polls: every sixth 20 ms frame.
        Assert.InRange(codes.Count, 8, 9);
    }

    [Fact]
    public void With_no_window_qualifying_no_banner_code_is_sent()
    {
        using var f = new WndFixture();
        f.OpenNew(w => w.Banner = BannerPlace.NoWish);
        f.OpenNew().Hide();
        f.Bus.Clear();
        f.Host.RunSeconds(1f);
        Assert.Equal(0, f.Bus.Count(MsgId.AdsPos));
        // With no shown window that has a wish there is no top window either, and the result is
        // null rather than the nearest one.
        Assert.Null(WndManager.TopWindow());
    }

    [Fact]
    public void Every_listed_window_ticks_every_frame_while_hidden_and_stops_once_closed()
    {
        using var f = new WndFixture();
        var shown = f.OpenNew();
        var hidden = f.OpenNew();
        hidden.Hide();
        // Opening may already have ticked the windows, so only the difference from here on is
        // compared.
        int s0 = shown.Ticks, h0 = hidden.Ticks;

        f.Host.RunFrames(10);
        Assert.Equal(10, shown.Ticks - s0);
        Assert.Equal(10, hidden.Ticks - h0);

        hidden.Close();
        f.Host.RunFrames(2);
        Assert.Equal(12, hidden.Ticks - h0); // still listed while its close transition plays
        f.Host.RunSeconds(0.5f);
        Assert.False(hidden.IsAlive);
        // Taken once the window is gone; a count that still grew after this would mean it was left
        // in the list.
        int h1 = hidden.Ticks;
        f.Host.RunFrames(5);
        Assert.Equal(h1, hidden.Ticks);
    }

    [Fact]
    public void Without_touches_the_idle_message_comes_after_30_s_then_every_2_2_s_and_the_next_touch_stops_the_guide_hand()
    {
        using var f = new WndFixture(frameStep: 0.1f);
        int stops = 0;
        // The hook is static and outlives the test, so the finally block clears it even when an
        // assert fails.
        WndManager.StopGuideHand = () => stops++;
        try
        {
            var w = f.OpenNew();
            f.Host.RunSeconds(0.5f);
            f.Tap(w.View.GetChild("body"));
            // The tap's release frame is the only time counted since.
            Assert.InRange(WndManager.Instance.IdleMs, 0f, 100f);
            f.Bus.Clear();

            // The 29.8 s stay just under the 30 s limit and the next 0.3 s cross it. After that
            // first message the wait is 2.2 s, so one more such stretch brings exactly one more.
            f.Host.RunSeconds(29.8f);
            Assert.Equal(0, f.Bus.Count(MsgId.NoClicksForLongTime));
            Assert.Equal(0, stops);
            f.Host.RunSeconds(0.3f);
            Assert.Equal(1, f.Bus.Count(MsgId.NoClicksForLongTime));
            Assert.True(WndManager.Instance.IdleSignalled);
            f.Host.RunSeconds(2.2f);
            Assert.Equal(2, f.Bus.Count(MsgId.NoClicksForLongTime));

            // The first touch after the signal stops the hand and clears the flag. The second
            // finds the flag down, so the hook is not called again.
            f.Tap(w.View.GetChild("body"));
            Assert.Equal(1, stops);
            Assert.False(WndManager.Instance.IdleSignalled);
            f.Tap(w.View.GetChild("body"));
            Assert.Equal(1, stops);
        }
        finally
        {
            WndManager.StopGuideHand = null;
        }
    }

    [Fact]
    public void A_click_plays_the_click_sound_only_when_something_on_its_way_listens()
    {
        using var f = new WndFixture();
        var w = f.OpenNew();
        f.Host.RunSeconds(0.5f);
        var ok = w.View.GetChild("okButton");
        // An empty handler is enough to count as listening; the body text has none, so a tap on it
        // stays silent.
        ok.Clicked += _ => { };
        f.Bus.Clear();

        f.Tap(w.View.GetChild("body"));
        Assert.Equal(0, f.Bus.Count(MsgId.PlayClipSound, WndNames.ClickSound));
        f.Tap(ok);
        Assert.Equal(1, f.Bus.Count(MsgId.PlayClipSound, WndNames.ClickSound));
    }

    [Fact]
    public void A_language_switch_refreshes_the_texts_of_every_open_window()
    {
        using var f = new WndFixture();
        var a = f.OpenNew();
        var b = f.OpenNew();
        // The hidden window is still listed and must get the new texts as well, or it would come
        // back in the old language.
        b.Hide();
        Assert.Equal("Welcome", a.TitleText.Text);

        try
        {
            LanguageMgr.SetLanguage("German");
            Assert.Equal("Willkommen", a.TitleText.Text);
            Assert.Equal("Willkommen", b.TitleText.Text);
            Assert.StartsWith("Lege alle Karten", a.View.GetChild("body").Text);
        }
        finally
        {
            // The language is global state that later tests rely on, so it is restored even after
            // a failure.
            LanguageMgr.SetLanguage("English");
        }
    }

    [Fact]
    public void Coin_and_language_broadcasts_answer_one_and_reach_every_window()
    {
        using var f = new WndFixture();
        var a = f.OpenNew();
        var b = f.OpenNew();
        // The answer is a single 1 however many windows are listed; that both were reached shows
        // only in their titles.
        Assert.Equal(1, Messages.SendInt(MsgId.RefashCoin, 7).AsInt);
        Assert.Equal(1, Messages.Send(MsgId.ChangeLge).AsInt);
        Assert.Equal("7", a.CoinBtn.Title);
        Assert.Equal("7", b.CoinBtn.Title);
    }

    [Fact]
    public void Boot_loads_both_common_packages_and_puts_the_window_layer_under_the_root()
    {
        using var f = new WndFixture();
        Assert.True(Platform.UI.Packages.UIPackage.IsLoaded(CommonPackageCtrl.CommonPackage));
        Assert.True(Platform.UI.Packages.UIPackage.IsLoaded(CommonPackageCtrl.CommonPackage2));
        Assert.Same(UIRoot.Instance, WndManager.Instance.Layer.Parent);
        // The layer itself takes no touch on empty screen: only what windows put in it does.
        Assert.Null(UIRoot.Instance.HitTest(new Platform.Engine.Vector2(5, 5)));
    }

    [Fact]
    public void Clear_is_not_supported_and_removing_an_unlisted_window_still_disposes_its_component()
    {
        using var f = new WndFixture();
        Assert.Throws<NotImplementedException>(() => WndManager.Instance.Clear());

        var w = f.OpenNew();
        var view = w.View;
        // Removal disposes the view at once, with no close transition and no frame run. The second
        // call finds the window no longer listed and must neither throw nor disturb the layer.
        WndManager.RemoveWindow(w);
        Assert.True(view.IsDisposed);
        WndManager.RemoveWindow(w);
        Assert.Empty(WndManager.Windows);
        Assert.Same(UIRoot.Instance, WndManager.Instance.Layer.Parent);
    }
}
