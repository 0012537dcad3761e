/*
 * Checks what one start of the game does with the stored launch counter: raise it, then open the
 * guide, the rate prompt or neither. LaunchRun seeds a store in a temporary folder, and Start
 * boots the game on that folder and waits until the launch handler has sent its message. Calling
 * Start again disposes the running host and boots on the same folder, so the counter carries over
 * while the message recorder begins afresh.
 */
using Platform.Hosting;
using Platform.Storage;
using Solitaire.Framework.Bus;
using Solitaire.Framework.Prefs;
using Solitaire.Screens.Launch;
using Solitaire.Screens.RateUs;
using Solitaire.Screens.Share;
using Solitaire.Services.Ads;
using Solitaire.Tests.Support;
using Xunit;

namespace Solitaire.Tests.Screens.Extras;

/// <summary>The game started on a store that remembers earlier launches, run until the launch handler has acted.</summary>
internal sealed class LaunchRun : IDisposable
{
    public readonly TempFolder Data = new();
    public HeadlessHost Host { get; private set; }
    public MessageRecorder Bus { get; private set; }

    public LaunchRun(int counter, bool rated)
    {
        // The using closes this store at the end of the constructor, before Start boots the game
        // on the same path. A counter of 0 is not written, so those rows cover a store with no
        // counter.
        using var seed = new SqliteKeyValueStore(Data.Path);
        if (counter > 0) seed.SetInt(LaunchCtrl.LaunchCounterKey, counter);
        if (rated) seed.SetInt(GoodCtrl.RatedKey, 1);
    }

    public LaunchRun Start()
    {
        Host?.Dispose();
        Host = TestApp.Boot(Data.Path, o => o.FrameStep = 0.1f, launchWindows: true);
        Bus = new MessageRecorder(MsgId.BeginRealTimePhb, MsgId.OpenGuide, MsgId.OpenGoodWnd);
        Host.RunUntil(() => Bus.Count(MsgId.BeginRealTimePhb) > 0, 200, "the launch handler runs");
        Host.RunFrames(2);
        return this;
    }

    public void Dispose()
    {
        Host?.Dispose();
        Data.Dispose();
    }
}

public sealed class LaunchTests
{
    /// <summary>
    /// The guide opens at counter 0, rated or not. The prompt needs an unrated game and a counter
    /// above 0, and it skips 3 and 8, which fits a remainder of 3 when divided by 5.
    /// </summary>
    [Theory]
    //         counter read, rated, guide, prompt
    [InlineData(0, false, true, false)]
    [InlineData(1, false, false, true)]
    [InlineData(2, false, false, true)]
    [InlineData(3, false, false, false)]
    [InlineData(4, false, false, true)]
    [InlineData(8, false, false, false)]
    [InlineData(9, false, false, true)]
    [InlineData(0, true, true, false)]
    [InlineData(1, true, false, false)]
    [InlineData(4, true, false, false)]
    public void Each_launch_counts_itself_and_opens_the_guide_first_then_the_rate_prompt_four_times_in_five(
        int counter, bool rated, bool guide, bool prompt)
    {
        using var run = new LaunchRun(counter, rated).Start();

        Assert.Equal(1, run.Bus.Count(MsgId.BeginRealTimePhb));
        // LaunchCount keeps the value read at the start, while the stored value is already one
        // higher: reading 4 leaves 4 here and 5 in the store.
        Assert.Equal(counter, LaunchCtrl.LaunchCount);
        Assert.Equal(counter, AdsModule.LaunchCount());
        Assert.Equal(counter + 1, PrefsCache.GetInt(LaunchCtrl.LaunchCounterKey));
        Assert.Equal(guide ? 1 : 0, run.Bus.Count(MsgId.OpenGuide));
        // The prompt must be requested once with the value 1, which opens it without the play time
        // that a request with 0 has to wait for.
        Assert.Equal(prompt ? new[] { 1 } : Array.Empty<int>(), run.Bus.Values(MsgId.OpenGoodWnd));
        Assert.Equal(guide, ShareCtrl.Instance.Tutorial?.IsShown == true);
        Assert.Equal(prompt, GoodCtrl.Instance.Wnd?.IsShown == true);
    }

    [Fact]
    public void Runs_after_one_another_count_up_and_the_handler_acts_once_per_run()
    {
        using var run = new LaunchRun(0, false).Start();
        // Five more seconds in the same run must not count a second launch.
        run.Host.RunSeconds(5);
        Assert.Equal(1, PrefsCache.GetInt(LaunchCtrl.LaunchCounterKey));
        run.Start();
        Assert.Equal(1, LaunchCtrl.LaunchCount);
        Assert.Equal(0, run.Bus.Count(MsgId.OpenGuide));
        Assert.Equal(1, run.Bus.Count(MsgId.OpenGoodWnd));
        Assert.Equal(2, PrefsCache.GetInt(LaunchCtrl.LaunchCounterKey));
    }
}
