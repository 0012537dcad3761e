/*
 * Runs two engines side by side and checks that toolkit state reached through statics never leaks
 * from one to the other. Each test sets state up while a is current, starts b, which becomes
 * current, acts on b, and then enters a again to see what it kept. Event subscriptions follow the
 * same rule: the engine current at the moment of += owns the listener, so -= has to run with that
 * engine current too. A listener added with no engine current hears the lines of all of them.
 */
using Platform.Engine;
using Platform.UI;
using Platform.UI.Packages;
using Platform.UI.Rendering;
using Platform.UI.Timing;
using Platform.UI.Tweening;
using Solitaire.Tests.Support;
using Xunit;

namespace Solitaire.Tests.StandIns;

/// <summary>The toolkit's clock, tweens, delayed calls, root, scale, settings, packages and log listeners belong to the running engine.</summary>
public class PlatformStateTests
{
    private sealed class Ticker : IUITickable
    {
        public int Ticks;
        /// <summary>
        /// True asks the clock to keep the ticker registered; the test relies on that for its
        /// second tick.
        /// </summary>
        public bool Tick(float dt) { Ticks++; return true; }
    }

    /// <summary>Runs <paramref name="act"/> in a flow of control that carries no engine, as a thread the system starts does.</summary>
    private static void WhereNoGameRuns(Action act)
    {
        var thread = new Thread(() => act());
        // A new thread normally inherits the caller's execution context, and the current engine
        // with it. Suppressing the flow around Start prevents that, and the using restores it at
        // once. Join makes the call synchronous, so callers can assert on the results straight
        // after.
        using (ExecutionContext.SuppressFlow()) thread.Start();
        thread.Join();
    }

    [Fact]
    public void Two_engines_keep_their_own_toolkit_state_while_one_runs_and_the_other_waits()
    {
        using var a = new EngineScope();
        var rootA = UIToolkit.Install(a.Engine);
        int firedA = 0;
        Timers.Once(0.1f, () => firedA++);
        var tweenA = Tweens.To(0f, 1f, 1f);
        var tickerA = new Ticker();
        UIClock.Register(tickerA);
        UIScale.SetDesignResolution(1000, 2000, ScreenMatchMode.MatchWidth);
        UIConfig.DefaultFontSize = 30;
        UIConfig.ButtonSound = "sounds/a.ogg";
        UIPackage.Load("p", """{ "components": { "Main": { "size": [5, 5] } } }""", "ui/p");
        // Puts a's clock at 0.05: the ticker has ticked once, while the 0.1 timer and the
        // one-second tween are both still pending.
        UIClock.Tick(0.05f);

        using var b = new EngineScope(360, 640);
        var rootB = UIToolkit.Install(b.Engine);
        Assert.NotSame(rootA, rootB);
        Assert.Same(rootB, UIRoot.Instance);
        // Everything set on a must read as a default here. The scale is b's own: a screen 360 wide
        // over a design width of 720 gives 0.5.
        Assert.Equal((0f, 0, false, 720, 24f, (string)null, false, 0.5f),
            (UIClock.Time, Tweens.ActiveCount, UIClock.IsRegistered(tickerA), UIScale.DesignWidth, UIConfig.DefaultFontSize, UIConfig.ButtonSound, UIPackage.IsLoaded("p"), UIScale.ContentScaleFactor));
        Assert.Equal(float.PositiveInfinity, Timers.SecondsToNext());
        // A full second on b would fire a's timer and finish its tween if the two engines shared a
        // clock.
        UIClock.Tick(1f);
        b.Engine.Frame(1f);
        Assert.Equal((0, 1, true), (firedA, tickerA.Ticks, tweenA.IsActive));

        // A handle reaches its own engine's tween, whichever engine runs.
        Timers.Once(0.1f, () => tweenA.Kill());
        UIClock.Tick(0.2f);
        Assert.False(tweenA.IsActive);

        using (a.Engine.Enter())
        {
            Assert.Same(rootA, UIRoot.Instance);
            // The tween count is 0 because b's timer killed a's only tween. The scale is a screen
            // width of 720 over the design width of 1000.
            Assert.Equal((0.05f, 0, 1000, 30f, "sounds/a.ogg", true, 0.72f),
                (UIClock.Time, Tweens.ActiveCount, UIScale.DesignWidth, UIConfig.DefaultFontSize, UIConfig.ButtonSound, UIPackage.IsLoaded("p"), UIScale.ContentScaleFactor));
            // Moves a's clock from 0.05 to 0.15, past the timer's 0.1, and gives the ticker its
            // second tick.
            a.Engine.Frame(0.1f);
            Assert.Equal((1, 2), (firedA, tickerA.Ticks));
        }
    }

    [Fact]
    public void A_log_listener_hears_its_own_engines_lines_and_one_added_where_no_game_runs_hears_every_line()
    {
        var heard = new List<string>();
        void Listen(string who, Action<Action<string, string, LogType>> subscribe) =>
            subscribe((msg, _, _) => { lock (heard) heard.Add(who + ":" + msg); });

        using var a = new EngineScope();
        Action<string, string, LogType> inA = null, anywhere = null;
        Listen("a", h => Log.MessageReceived += inA = h);
        using var b = new EngineScope();
        Action<string, string, LogType> inB = null;
        Listen("b", h => Log.MessageReceived += inB = h);
        WhereNoGameRuns(() => Listen("any", h => Log.MessageReceived += anywhere = h));
        try
        {
            using (a.Engine.Enter()) Log.Info("one");
            Log.Info("two");
            WhereNoGameRuns(() => Log.Info("three"));
            // The engine's own listener is called before the one added outside any game, and
            // "three", logged with no engine, reaches only the latter.
            Assert.Equal(new[] { "a:one", "any:one", "b:two", "any:two", "any:three" }, heard);
        }
        finally
        {
            using (a.Engine.Enter()) Log.MessageReceived -= inA;
            Log.MessageReceived -= inB;
            // Taken off where no game runs, or, not found in the running game's listeners, from those.
            Log.MessageReceived -= anywhere;
        }
        heard.Clear();
        Log.Info("four");
        WhereNoGameRuns(() => Log.Info("five"));
        Assert.Empty(heard);
    }

    [Fact]
    public void Each_engine_caches_its_own_textures_and_tells_its_own_listeners_what_it_drops()
    {
        using var dir = new TempFolder();
        var png = Path.Combine(dir.Path, "a.png");
        File.WriteAllBytes(png, [0x89, (byte)'P', (byte)'N', (byte)'G', 0, 0, 0, 0, 0, 0, 0, 0, 0, 0, 0, 0, 0, 0, 0, 4, 0, 0, 0, 2]);
        using var a = new EngineScope();
        var evictedA = new List<UITexture>();
        Action<UITexture> onA = evictedA.Add;
        UITexture.Evicted += onA;
        var inA = UITexture.FromFile(png);
        Assert.Same(inA, UITexture.FromFile(png));

        using var b = new EngineScope();
        var inB = UITexture.FromFile(png);
        Assert.NotSame(inA, inB);
        // With b current this drops only b's texture, so a's listener stays silent until the same
        // call is made inside a.
        UITexture.Forget(png);
        Assert.Empty(evictedA);
        using (a.Engine.Enter())
        {
            UITexture.Forget(png);
            UITexture.Evicted -= onA;
        }
        Assert.Equal(new[] { inA }, evictedA);
    }
}
