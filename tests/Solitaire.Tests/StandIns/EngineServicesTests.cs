/*
 * Proves that options, services and owned state stay with the engine they were given to. Static
 * members such as Log.WriteToConsole and AdsModule.LaunchCount answer for the current engine, so
 * the tests start or enter engines in a chosen order and read the statics in between. Starting an
 * engine makes it current for the flow that did so, while Frame and SendQuit make theirs current
 * only until they return, and Enter only until its result is disposed.
 */
using Platform.Engine;
using Platform.Net;
using Platform.UI;
using Solitaire.Services.Ads;
using Solitaire.Services.CrossPromotion;
using Solitaire.Tests.Support;
using Xunit;

namespace Solitaire.Tests.StandIns;

public class EngineServicesTests
{
    [Fact]
    public void A_service_or_an_option_set_on_one_engine_is_not_seen_by_the_next()
    {
        var first = GameEngine.Start(new EngineOptions { LogToConsole = false, HttpLoopbackOnly = true, HttpMaxBodyBytes = 10, ContentScale = 2f });
        first.SetService<Solitaire.Framework.Boot.LaunchCountSource>(() => 7);
        first.SetService<MoreGameCtrl.ClockSource>(() => true);
        var seen = (Log.WriteToConsole, HttpGet.LoopbackOnly, HttpGet.MaxBodyBytes, UIScale.Override, AdsModule.LaunchCount(), MoreGameCtrl.ClockRunning());
        Assert.Equal((false, true, 10L, (float?)2f, 7, true), seen);

        using var second = new EngineScope();
        Assert.Equal((false, true, HttpGet.DefaultMaxBodyBytes, (float?)null, 0), (Log.WriteToConsole, HttpGet.LoopbackOnly, HttpGet.MaxBodyBytes, UIScale.Override, AdsModule.LaunchCount()));
        Assert.Null(second.Engine.GetService<MoreGameCtrl.ClockSource>());
        // Asked directly, the first engine still has its source: starting the second hid it from
        // the statics but did not remove it.
        Assert.Equal(7, first.GetService<Solitaire.Framework.Boot.LaunchCountSource>()());
    }

    [Fact]
    public void Setting_null_takes_a_service_away()
    {
        using var scope = new EngineScope();
        scope.Engine.SetService<Solitaire.Framework.Boot.LaunchCountSource>(() => 3);
        scope.Engine.SetService<Solitaire.Framework.Boot.LaunchCountSource>(null);
        // Zero is the answer with no source registered; 3 would mean the null had been ignored.
        Assert.Equal(0, AdsModule.LaunchCount());
    }

    private sealed class Tally { public int Count; }

    [Fact]
    public async Task Each_engine_owns_its_own_state_and_the_current_one_belongs_to_the_flow_that_started_or_entered_it()
    {
        var a = GameEngine.Start(new EngineOptions { LogToConsole = false });
        a.Own<Tally>().Count = 3;
        // Task.Run works on a copy of the caller's execution context, so making b current in there
        // does not reach the code after the await.
        var fromOtherFlow = await Task.Run(() =>
        {
            var b = GameEngine.Start(new EngineOptions { LogToConsole = false });
            // A fresh Tally goes from 0 to 1; one shared with a would reach 4.
            b.Own<Tally>().Count++;
            return (b, GameEngine.Current.Own<Tally>().Count);
        });

        Assert.Same(a, GameEngine.Current);
        Assert.Equal(3, GameEngine.Current.Own<Tally>().Count);
        Assert.Equal(1, fromOtherFlow.Count);
        using (fromOtherFlow.b.Enter())
        {
            Assert.Same(fromOtherFlow.b, GameEngine.Current);
            Assert.Equal(1, GameEngine.Current.Own<Tally>().Count);
        }
        Assert.Same(a, GameEngine.Current);
        Assert.Same(a.Own<Tally>(), a.Own<Tally>());
    }

    private sealed class SeesEngine : Component
    {
        public GameEngine InUpdate, InQuit;
        protected internal override void Update() => InUpdate = GameEngine.Current;
        protected internal override void OnApplicationQuit() => InQuit = GameEngine.Current;
    }

    [Fact]
    public void A_frame_or_a_notice_runs_with_its_own_engine_current_and_puts_the_running_one_back()
    {
        var a = GameEngine.Start(new EngineOptions { LogToConsole = false });
        var seesA = new SceneObject("a").AddComponent<SeesEngine>();
        // Started last, b is current when a.Frame is called, so the component can see a only if
        // the frame switches to it.
        var b = GameEngine.Start(new EngineOptions { LogToConsole = false });

        a.Frame(0.1f);
        a.SendQuit();

        Assert.Equal((a, a, b), (seesA.InUpdate, seesA.InQuit, GameEngine.Current));
    }
}
