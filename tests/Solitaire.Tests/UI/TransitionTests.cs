/*
 * Checks transitions loaded from package JSON: keyframes on the UI clock, stopping, repeating,
 * replaying and missing targets. Each test opens a UIScope, builds a new component with Make,
 * plays one of its transitions and ticks to chosen moments of the timeline. The component is not
 * added to the root, so playback rests on the clock and not on the element tree. Linear easing
 * keeps the values in between simple fractions.
 */
using Platform.Audio;
using Platform.UI;
using Xunit;

namespace Solitaire.Tests.UI;

public class TransitionTests
{
    /// <summary>
    /// "show" lasts 1 s, the end of its longest items, and starts "blink" of the nested component
    /// at 0.5 s. "blink" takes 0.5 s, so both end together.
    /// </summary>
    private const string Json = """
    { "components": { "Win": {
        "size": [400, 400],
        "children": [
          { "kind": "rect", "name": "box", "pos": [0, 0], "size": [10, 10] },
          { "name": "inner", "size": [10, 10],
            "children": [ { "kind": "rect", "name": "dot", "size": [4, 4] } ],
            "transitions": [ { "name": "blink", "items": [
              { "type": "alpha", "target": "dot", "time": 0, "duration": 0.5, "from": 0, "to": 1, "ease": "Linear" } ] } ] }
        ],
        "transitions": [
          { "name": "show", "items": [
            { "type": "xy", "target": "box", "time": 0, "duration": 1, "from": [0, 0], "to": [100, 50], "ease": "Linear" },
            { "type": "scale", "target": "box", "time": 0.5, "duration": 0.5, "from": 0, "to": 2, "ease": "Linear" },
            { "type": "visible", "target": "inner", "time": 0, "value": false },
            { "type": "visible", "target": "inner", "time": 0.8, "value": true },
            { "type": "sound", "time": 0.25, "value": "sounds/whoosh.wav", "volume": 0.5 },
            { "type": "transition", "target": "inner", "time": 0.5, "value": "blink" }
          ] },
          { "name": "missingTarget", "items": [ { "type": "alpha", "target": "nope", "time": 0, "duration": 0.2, "to": 0 } ] }
        ] } } }
    """;

    private static UIComponent Make() => (UIComponent)UIScope.LoadPackage("t", Json).CreateObject("Win");

    [Fact]
    public void KeyframesRunOnTheClockAndTheCompletionFiresOnceAtTheEnd()
    {
        using var ui = new UIScope();
        var audio = ui.EngineScope.Audio;
        var win = Make();
        var box = win.GetChild("box");
        var inner = (UIComponent)win.GetChild("inner");
        var dot = inner.GetChild("dot");
        var show = win.GetTransition("show");
        int done = 0;
        show.Play(() => done++);

        ui.Tick(0.5f);
        // Halfway through the move the box is at (50, 25); "inner" was hidden at time 0 and is
        // shown again only at 0.8 s.
        Assert.Equal((50f, 25f, false), (box.X, box.Y, inner.Visible));
        Assert.Equal(new[] { "sounds/whoosh.wav" }, audio.OneShots);
        Assert.True(inner.GetTransition("blink").IsPlaying);
        ui.Tick(0.25f);
        // At 0.75 s the scale is halfway from 0 to 2, and "blink", started at 0.5 s, is halfway
        // from 0 to 1.
        Assert.Equal(1f, box.ScaleX, 3);
        Assert.Equal(0.5f, dot.Alpha, 3);
        ui.Tick(0.25f);
        Assert.Equal((100f, 50f, 2f, true, 1, false), (box.X, box.Y, box.ScaleY, inner.Visible, done, show.IsPlaying));
        ui.Tick(1f);
        Assert.Equal(1, done);
    }

    /// <summary>
    /// Stopped at 0.2 s, the box stands at 20 of 100 units; setToComplete moves it to 100. The two
    /// flags act independently of each other.
    /// </summary>
    [Theory]
    [InlineData(true, true, 100f, 1)]
    [InlineData(true, false, 100f, 0)]
    [InlineData(false, true, 20f, 1)]
    [InlineData(false, false, 20f, 0)]
    public void StopSetsToCompleteAndRunsTheCallbackOnlyWhenAsked(bool setToComplete, bool processCallback, float x, int calls)
    {
        using var ui = new UIScope();
        var win = Make();
        var show = win.GetTransition("show");
        int done = 0;
        show.Play(() => done++);
        ui.Tick(0.2f);
        show.Stop(setToComplete, processCallback);
        Assert.Equal((x, calls, false), (win.GetChild("box").X, done, show.IsPlaying));
        // Ticking past the original end shows that a stopped transition does not call back later.
        ui.Tick(2f);
        Assert.Equal(calls, done);
    }

    [Fact]
    public void PlayTimesAndDelayRepeatTheTimeline()
    {
        using var ui = new UIScope();
        var inner = (UIComponent)Make().GetChild("inner");
        var blink = inner.GetTransition("blink");
        int done = 0;
        blink.Play(3, 0.5f, () => done++);
        ui.Tick(0.4f);
        // The "from" value of 0 is not applied until the delay is over, so the dot keeps its alpha
        // of 1.
        Assert.Equal(1f, inner.GetChild("dot").Alpha);   // still in the delay
        ui.Tick(0.1f);
        Assert.Equal(0f, inner.GetChild("dot").Alpha, 3);
        // Three plays of 0.5 s take 1.5 s after the delay. Five ticks reach 1.25 s, and the sixth
        // ends the last play.
        for (int i = 0; i < 5; i++) ui.Tick(0.25f);
        Assert.True(blink.IsPlaying);
        ui.Tick(0.25f);
        Assert.Equal((1, false), (done, blink.IsPlaying));
    }

    [Fact]
    public void PlayWhilePlayingKeepsGoingAndReplacesTheCallback()
    {
        using var ui = new UIScope();
        var win = Make();
        var show = win.GetTransition("show");
        var calls = new List<string>();
        show.Play(() => calls.Add("first"));
        ui.Tick(0.5f);
        // The second Play does not rewind: the box stays at 50, and the remaining 0.5 s finishes
        // the timeline with only the new callback.
        show.Play(() => calls.Add("second"));
        Assert.Equal(50f, win.GetChild("box").X);
        ui.Tick(0.5f);
        Assert.Equal(new[] { "second" }, calls);
    }

    [Fact]
    public void AMissingTargetIsSkippedAndTheTransitionStillCompletes()
    {
        using var ui = new UIScope();
        var t = Make().GetTransition("missingTarget");
        bool done = false;
        t.Play(() => done = true);
        // The item has no element to change, but the callback has still run once its 0.2 s are
        // past.
        ui.Tick(0.3f);
        Assert.True(done);
    }
}
