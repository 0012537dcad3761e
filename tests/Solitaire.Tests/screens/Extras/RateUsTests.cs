/*
 * Tests the rate prompt: when it may open, where a rating goes, and when the game begins to count
 * as rated. Requests travel over the message bus to GoodCtrl, which owns the window and the play
 * clock. A request with 1 opens the prompt at once, and one with 0 waits for enough play time.
 * RateUsTests works within one run, while RatedFlagTests boots twice on the same folder to see
 * what a low rating changes at the next launch.
 */
using Platform.Hosting;
using Platform.Storage;
using Solitaire.Framework.Bus;
using Solitaire.Framework.Language;
using Solitaire.Screens.RateUs;
using Solitaire.Tests.Screens.Menus;
using Solitaire.Tests.Support;
using Xunit;

namespace Solitaire.Tests.Screens.Extras;

public sealed class RateUsTests : IDisposable
{
    private readonly MenuDriver _m = new();

    /// <summary>
    /// Both messages are watched from the start, since the tests count what a submit sends.
    /// </summary>
    public RateUsTests() => _m.Bus.Watch(MsgId.SendEmail).Watch(MsgId.SendGood);

    public void Dispose() => _m.Dispose();

    private static bool CanReview() => Messages.Send(MsgId.CanReview).AsBool;

    private GoodWnd OpenPrompt()
    {
        Messages.SendInt(MsgId.OpenGoodWnd, 1);
        _m.Host.RunSeconds(0.5f);
        var w = GoodCtrl.Instance.Wnd;
        Assert.True(w.IsShown);
        return w;
    }

    [Fact]
    public void An_unforced_request_opens_the_prompt_only_after_six_minutes_of_play()
    {
        var ctrl = GoodCtrl.Instance;
        // Play time is in milliseconds and may already be above zero here. The first loop waits
        // 300000 ms, five minutes, from this value and still finds no window. The second runs
        // until the clock is past the gate itself.
        float start = ctrl.PlayTime;
        Messages.SendInt(MsgId.OpenGoodWnd, 0);
        Assert.Null(ctrl.Wnd);
        while (ctrl.PlayTime - start < 300000) _m.Host.RunFrames(300);
        Messages.SendInt(MsgId.OpenGoodWnd, 0);
        Assert.Null(ctrl.Wnd);
        while (ctrl.PlayTime <= GoodCtrl.PlayTimeGateMs) _m.Host.RunFrames(300);
        Messages.SendInt(MsgId.OpenGoodWnd, 0);
        _m.Host.RunSeconds(0.5f);
        Assert.True(ctrl.Wnd.IsShown);
    }

    /// <summary>
    /// The first row submits without touching a star, and such a rating of 0 goes to the mail like
    /// the low ones.
    /// </summary>
    [Theory]
    //         stars, mail, store
    [InlineData(0, true, false)]
    [InlineData(1, true, false)]
    [InlineData(3, true, false)]
    [InlineData(4, true, false)]
    [InlineData(5, false, true)]
    public void Submitting_sends_five_stars_to_the_store_and_fewer_to_the_feedback_mail(int stars, bool mail, bool store)
    {
        var w = OpenPrompt();
        if (stars > 0) _m.Tap(w.Star(stars));
        Assert.Equal(stars, w.Stars);
        // Stars fill from the left: choosing 3 selects 1, 2 and 3 and leaves 4 and 5 clear.
        for (int i = 1; i <= GoodWnd.StarCount; i++) Assert.Equal(i <= stars, w.Star(i).Selected);
        string label = stars == 5 ? "rate_five_stars" : stars > 0 ? "rate_feedback" : "rate_submit";
        Assert.Equal(Localization.GetText(label), w.Submit.Title);

        _m.Tap(w.Submit);
        _m.Host.RunSeconds(0.5f);

        Assert.False(w.IsShown);
        Assert.Equal(mail ? 1 : 0, _m.Bus.Count(MsgId.SendEmail));
        Assert.Equal(store ? 1 : 0, _m.Host.Services.OpenedUrls.Count(u => u == Solitaire.Services.HostBridge.DesktopUtils.StorePage));
        // The stored flag is 1 after each submit, but CanReview turns true in this run only for
        // five stars.
        Assert.Equal(store, CanReview());
        Assert.Equal(1, KeyValueStore.GetInt(GoodCtrl.RatedKey, 0));
    }

    [Fact]
    public void Five_stars_stop_the_play_clock_and_count_as_rated_at_once()
    {
        var w = OpenPrompt();
        _m.Tap(w.Star(5));
        _m.Tap(w.Submit);
        // Read right after the submit; two more seconds of running must leave the clock where it
        // was.
        float t = GoodCtrl.Instance.PlayTime;
        _m.Host.RunSeconds(2);
        Assert.Equal(t, GoodCtrl.Instance.PlayTime);
        Assert.True(CanReview());
    }

    [Fact]
    public void The_hints_follow_the_stars_and_the_dim_area_does_not_close_the_prompt()
    {
        var w = OpenPrompt();
        var frame = w.View.GetChild<Platform.UI.UIComponent>("frame");
        Assert.Equal("", frame.GetChild("hint1").Text);
        Assert.Equal(Localization.Format("rate_text", ""), frame.GetChild("message").Text);
        // One and two stars share the poor hint, three and four the good one. The order 2, 4, 1, 3
        // crosses between the two at each step, so a hint that failed to update would be caught.
        foreach (var (stars, key) in new[] { (2, "rate_hint_poor_1"), (4, "rate_hint_good_1"), (1, "rate_hint_poor_1"), (3, "rate_hint_good_1") })
        {
            _m.Tap(w.Star(stars));
            Assert.Equal(Localization.GetText(key), frame.GetChild("hint1").Text);
        }
        // Tapping the dim area must leave the prompt open; the close button then dismisses it
        // without sending mail.
        _m.TapAt(frame.GetChild("closeArea"), 10, 10);
        _m.Host.RunSeconds(0.5f);
        Assert.True(w.IsShown);
        _m.Tap(frame.GetChild("closeButton"));
        _m.Host.RunSeconds(0.8f);
        Assert.False(w.IsShown);
        Assert.Equal(0, _m.Bus.Count(MsgId.SendEmail));
    }
}

/// <summary>
/// Needs two boots on one folder, because a rating of three stars is stored at once yet changes the
/// answer of CanReview only in the next run.
/// </summary>
public sealed class RatedFlagTests
{
    [Fact]
    public void A_rating_below_five_counts_from_the_next_launch_on()
    {
        using var data = new TempFolder();
        using (var host = TestApp.Boot(data.Path, o => o.FrameStep = 0.1f))
        {
            host.RunSeconds(6);
            Messages.SendInt(MsgId.OpenGoodWnd, 1);
            host.RunSeconds(0.5f);
            var w = GoodCtrl.Instance.Wnd;
            w.ChooseStars(3);
            w.SubmitRating();
            Assert.False(Messages.Send(MsgId.CanReview).AsBool);
            Assert.Equal(1, KeyValueStore.GetInt(GoodCtrl.RatedKey, 0));
        }
        // Opens the store itself after the host is disposed, so the flag is read from disk and not
        // from the running game's memory.
        using (var check = new SqliteKeyValueStore(data.Path)) Assert.Equal(1, check.GetInt(GoodCtrl.RatedKey, 0));
        using (var host = TestApp.Boot(data.Path, o => o.FrameStep = 0.1f))
        {
            host.RunSeconds(6);
            Assert.True(Messages.Send(MsgId.CanReview).AsBool);
        }
    }
}
