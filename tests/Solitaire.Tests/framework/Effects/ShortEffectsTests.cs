/*
 * Checks the short pooled effects: particle bursts, the trail, the markers, the fly popup and the
 * plain fly object. A test plays an effect, reads its view or particle systems at once, then
 * advances the UI clock past its end and checks that it was reset for its pool. The markers have
 * no end of their own and stay until released. Two smaller classes measure allocation while
 * effects run and cover an effect whose template does not exist. Pools outlive a single test, so
 * the first two classes clear the ones they use before they start.
 */
using Platform.Engine;
using Platform.UI;
using Platform.UI.Packages;
using Solitaire;
using Solitaire.Framework.Boot;
using Solitaire.Framework.Effects;
using Solitaire.Framework.HostBridge;
using Solitaire.Framework.Modules;
using Solitaire.Framework.Pools;
using Solitaire.Tests.Support;
using Solitaire.Tests.UI;
using Xunit;

namespace Solitaire.Tests.Framework.Effects;

public class ShortEffectsTests : IDisposable
{
    private readonly UIScope _ui = new();
    private readonly LogCapture _log = new();

    public ShortEffectsTests()
    {
        UIPackage.AddPackage(CommonPackageCtrl.CommonPackage);
        UIPackage.AddPackage(CommonPackageCtrl.CommonPackage2);
        // Adding the component has to come first, because the next line already uses
        // SDKUtils.inst. Version 34 selects the full templates, and the variant test sets its own
        // version over it.
        new SceneObject(SolitaireApp.MainObjectName).AddComponent<SDKUtils>();
        SDKUtils.inst.ResultOsVersion("34");
        // Effects other tests left in the pools would come first, on a torn-down UI.
        foreach (var t in new[] { typeof(SmallBurstFx), typeof(ScaledBurstFx), typeof(ScaledBurstFx2), typeof(PrefabFx), typeof(TintedPrefabFx),
                     typeof(BurstFx), typeof(TrailFx), typeof(MarkerFx), typeof(CenterMarkerFx), typeof(FlyPopupFx), typeof(FlyIcon) })
            PoolManager.ClearPool(t);
        for (int n = 1; n <= 8; n++) PoolManager.ClearPool(Variant(n));
    }

    /// <summary>
    /// Runs after each test in this class, so a logged warning or error fails a test whose own
    /// checks passed. A test that expects an error belongs in a class without this check.
    /// </summary>
    public void Dispose()
    {
        Assert.DoesNotContain(_log.Lines, l => l.Type is LogType.Error or LogType.Warning);
        _log.Dispose();
        _ui.Dispose();
    }

    /// <summary>
    /// Finds the variant class by its name at run time, so renaming or moving a PrefabFxVariant
    /// class compiles but breaks the tests that loop over 1 to 8.
    /// </summary>
    private static Type Variant(int n) => typeof(PrefabFx).Assembly.GetType("Solitaire.Framework.Effects.PrefabFxVariant" + n);

    /// <summary>
    /// Live particles over all systems of the effect; zero means that nothing is left to draw.
    /// </summary>
    private static int Active(ParticleFx fx) => fx.Effect.Systems.Sum(s => s.ActiveCount);

    /// <summary>
    /// Each row holds a function and not a played effect, because xunit reads this data before the
    /// constructor has set up the UI and cleared the pools. The two scaled bursts take y with its
    /// sign turned: -200 lands at 200 and 50 at -50. The small burst has a fixed scale of 0.04.
    /// </summary>
    public static TheoryData<string, Func<ParticleFx>, Vector2, Vector2> Bursts => new()
    {
        // what, play -> position on the UI root, scale
        { "small", () => SmallBurstFx.Play(100, 200), new Vector2(100, 200), new Vector2(0.04f, 0.04f) },
        { "scaled", () => ScaledBurstFx.Play(100, -200, 2, 3), new Vector2(100, 200), new Vector2(2, 3) },
        { "scaled 2", () => ScaledBurstFx2.Play(300, 50, 1, 1), new Vector2(300, -50), new Vector2(1, 1) },
        { "prefab", () => PrefabFx.Play(250, 600), new Vector2(250, 600), new Vector2(1, 1) },
        { "tinted", () => TintedPrefabFx.Play(250, 600, new UIColor(0, 255, 0)), new Vector2(250, 600), new Vector2(1, 1) },
        { "burst", () => BurstFx.Play(360, 640), new Vector2(360, 640), new Vector2(1, 1) },
        { "variant 5", () => PrefabFx.Play<PrefabFxVariant5>(10, 20), new Vector2(10, 20), new Vector2(1, 1) },
    };

    [Theory]
    [MemberData(nameof(Bursts))]
    public void Each_burst_plays_its_template_where_asked_and_goes_back_to_the_pool_after_1_s(string what, Func<ParticleFx> play, Vector2 at, Vector2 scale)
    {
        var fx = play();
        Assert.NotNull(fx.Effect);
        Assert.Same(_ui.Root, fx.Instance.Parent);
        Assert.Equal(at, fx.Instance.Position);
        Assert.Equal((scale.x, scale.y), (fx.Instance.ScaleX, fx.Instance.ScaleY));
        // No time has passed yet, so the particles must come out on the play call itself.
        Assert.True(Active(fx) >= 10, what + " emits nothing");
        Assert.All(fx.Effect.Systems, s => Assert.True(s.ActiveCount > 0));

        // The two ticks stand on either side of the 1 s life: still running at 0.95 s, reset at
        // 1.05 s.
        _ui.Tick(0.95f, 20);
        Assert.False(fx._Reseted);
        _ui.Tick(0.1f, 2);
        Assert.True(fx._Reseted);
        // Being hidden or being out of the tree is enough, since the effects differ in how they
        // leave the screen.
        Assert.False(fx.Instance.Visible && fx.Instance.Parent != null);
        Assert.Equal(0, Active(fx));
    }

    [Fact]
    public void A_prefab_effect_leaves_the_tree_when_it_ends_and_comes_back_on_its_old_instance()
    {
        // The instance is held in a variable so that the second play can be shown to reuse it
        // rather than load another.
        var first = PrefabFx.Play(100, 100);
        var instance = first.Instance;
        _ui.Tick(1.1f, 11);
        Assert.Null(instance.Parent);

        var again = PrefabFx.Play(200, 300);
        Assert.Same(first, again);
        Assert.Same(instance, again.Instance);
        Assert.Same(_ui.Root, instance.Parent);
        Assert.True(instance.Visible);
        Assert.Equal(new Vector2(200, 300), instance.Position);
    }

    [Fact]
    public void The_tinted_effect_starts_every_particle_system_in_its_colour()
    {
        var green = new UIColor(0, 255, 0);
        var fx = TintedPrefabFx.Play(100, 100, green);
        // A burst can also hold a set of colours, so the single colour counts only when that set
        // is null.
        Assert.All(fx.Effect.Bursts, b => Assert.True(b.Color == green && b.Colors == null));
    }

    /// <summary>
    /// The limit itself belongs to the full side: 23 takes the light template and 24 the full one.
    /// </summary>
    [Theory]
    [InlineData("23", true)]
    [InlineData("24", false)]
    [InlineData("34", false)]
    public void Every_variant_takes_its_light_template_below_os_level_24_and_its_full_one_from_it(string os, bool lite)
    {
        SDKUtils.inst.ResultOsVersion(os);
        var paths = new HashSet<string>();
        for (int n = 1; n <= 8; n++)
        {
            var fx = (PrefabFxVariant)PoolManager.Get(Variant(n));
            // Each variant must name its own type as pool type, or variants with different
            // templates would share a pool.
            Assert.Equal(Variant(n), fx._PoolType);
            Assert.Equal(lite ? PrefabFxVariant.LitePath(n) : PrefabFxVariant.FullPath(n), fx.ResPath);
            Assert.True(Assets.Exists(fx.ResPath), fx.ResPath);
            Assert.NotNull(ParticleTemplate.Parse(Assets.LoadText(fx.ResPath), fx.ResPath));
            paths.Add(fx.ResPath);
        }
        // Eight different paths show that no two variants point at the same template.
        Assert.Equal(8, paths.Count);
    }

    [Fact]
    public void The_trail_flies_from_start_to_end_in_1_s_with_a_trail_and_sparks_then_clears_its_trail()
    {
        // The start point comes first here and the end second, the other way round from
        // FlyPopupFx.Play.
        var fx = TrailFx.Play(100, 1000, 600, 200);
        Assert.NotNull(fx.Effect.Trail);
        Assert.True(fx.Effect.Trail.Emitting);
        _ui.Tick(0.5f, 30);
        var head = fx.Effect.Bursts[0];
        // Sine ease-out at half time gives sin(45 degrees), about 0.71, so x is near 454 and y
        // near 434. The bounds ask for 60 percent of the way, which a linear flight would miss.
        Assert.InRange(head.X, 100 + 0.6f * 500, 600);     // sine ease-out: well past half-way at half time
        Assert.InRange(head.Y, 200, 1000 - 0.6f * 800);
        Assert.True(fx.Effect.Trail.PointCount >= 5);
        Assert.True(Active(fx) > 10);
        Assert.All(fx.Effect.Systems, s => Assert.True(s.IsEmitting));

        _ui.Tick(0.55f, 33);
        Assert.True(fx._Reseted);
        // The head stays at the end point after the reset, while the trail points are cleared and
        // every system stops emitting.
        Assert.Equal((600f, 200f), (head.X, head.Y));
        Assert.Equal(0, fx.Effect.Trail.PointCount);
        Assert.False(fx.Effect.Trail.Emitting);
        Assert.All(fx.Effect.Systems, s => Assert.False(s.IsEmitting));
    }

    [Fact]
    public void The_marker_shows_at_its_spot_pulses_until_released_and_parks_hidden()
    {
        // The holder stands at (50, 50), yet the marker's position equals Spot, as positions are
        // relative to the parent.
        var parent = UIScope.Add<UIComponent>(_ui.Root, "holder", 50, 50, 10, 10);
        var fx = MarkerFx.Show(parent);
        Assert.Same(parent, fx.View.Parent);
        Assert.Equal(MarkerFx.Spot, fx.View.Position);
        var pulse = fx.View.GetTransition(MarkerFx.PulseTransition);
        // Ten seconds is far beyond the life of the other effects, so only the release below can
        // stop the pulse.
        _ui.Tick(10f, 300);
        Assert.True(pulse.IsPlaying);
        Assert.True(fx.View.Visible);

        PoolManager.Release(fx);
        Assert.False(pulse.IsPlaying);
        Assert.False(fx.View.Visible);
        Assert.Equal(MarkerFx.Parked, fx.View.Position);
    }

    [Fact]
    public void The_centre_marker_stands_at_the_screen_centre_x_both_ways_and_hides_when_released()
    {
        // The two coordinates differ on purpose: the marker uses x = 360 for both, and a y of 640
        // would show if it were used.
        ScreenInfo.CenterPoint = new Vector2(360, 640);
        var fx = CenterMarkerFx.ShowCentred();
        Assert.Same(_ui.Root, fx.View.Parent);
        Assert.Equal(new Vector2(360, 360), fx.View.Position);
        PoolManager.Release(fx);
        Assert.False(fx.View.Visible);
        Assert.False(fx.View.GetTransition(MarkerFx.PulseTransition).IsPlaying);
    }

    [Fact]
    public void The_fly_popup_grows_in_at_the_start_flies_to_the_target_plays_its_end_and_parks()
    {
        // The target (600, 100) comes first and the start (100, 900) second.
        var fx = FlyPopupFx.Play(600, 100, 100, 900);
        var view = fx.View;
        Assert.Same(_ui.Root, view.Parent);
        Assert.Equal(new Vector2(100, 900), view.Position);
        Assert.Equal(0f, view.ScaleX);

        // The popup grows in place for the first 0.2 s and has not moved when it reaches full
        // size. By 0.81 s it has landed and its end transition plays, and it is released only
        // after that, by 1.31 s.
        _ui.Tick(0.2f, 12);
        Assert.Equal(1f, view.ScaleX, 3);
        Assert.Equal(new Vector2(100, 900), view.Position);
        _ui.Tick(0.61f, 37);
        Assert.Equal(600f, view.X, 1);
        Assert.Equal(100f, view.Y, 1);
        Assert.True(view.GetTransition(FlyPopupFx.EndTransition).IsPlaying);
        Assert.False(fx._Reseted);

        _ui.Tick(0.5f, 30);
        Assert.True(fx._Reseted);
        Assert.Equal(FlyPopupFx.Parked, view.Position);
    }

    [Fact]
    public void The_plain_fly_object_flies_one_unit_a_millisecond_and_never_past_a_point()
    {
        int done = 0;
        var item = FlyIcon.Create(new Vector2(0, 1200), new Vector2(600, 100), () => done++, 0, 150, null, 1);
        item.Step(16);
        Assert.NotNull(item.view);
        Assert.Same(_ui.Root, item.view.Parent);
        Assert.Equal(FlyIcon.Component, ((UIComponent)item.view).ResourceName);
        var last = item.view.Position;
        int frames = 1;
        // The item's view can still be read after the landing step, so last ends on the target.
        // The frame limit stops the loop if the item never lands.
        while (done == 0 && frames < 1000)
        {
            item.Step(20);
            frames++;
            var pos = item.view.Position;
            Assert.True(Vector2.Distance(last, pos) <= 20f + 0.001f);
            last = pos;
        }
        Assert.Equal(1, done);
        Assert.Equal(new Vector2(600, 100), last);
        // 1.0 units a ms: about the curve's length in ms over 20 ms frames, faster than a fly item.
        Assert.InRange(frames, 60, 80);
    }
}

public class ShortEffectsAllocationTests : IDisposable
{
    private readonly UIScope _ui = new();

    public ShortEffectsAllocationTests()
    {
        UIPackage.AddPackage(CommonPackageCtrl.CommonPackage);
        PoolManager.ClearPool(typeof(TrailFx));
        PoolManager.ClearPool(typeof(PrefabFx));
    }

    public void Dispose() => _ui.Dispose();

    [Fact]
    public void Playing_streams_trails_and_bursts_allocates_nothing_once_warm()
    {
        var r = new Platform.UI.Rendering.RecordingRenderer();
        // Draws as well as ticks, so the measurement also covers rendering. Clearing first leaves
        // only the latest frame's images in the recorder.
        void Frame()
        {
            _ui.Tick(1 / 60f);
            r.Clear();
            _ui.Root.Draw(r);
        }
        // A first play makes the instances; the second one reuses them.
        TrailFx.Play(0, 1200, 700, 100);
        PrefabFx.Play(300, 300);
        // 70 frames are about 1.17 s, longer than both effects last, so both are back in their
        // pools before the second play.
        for (int i = 0; i < 70; i++) Frame();
        TrailFx.Play(0, 1200, 700, 100);
        PrefabFx.Play(300, 300);
        for (int i = 0; i < 5; i++) Frame();

        long before = GC.GetAllocatedBytesForCurrentThread();
        // With the 5 frames before, this ends about 0.58 s into the second play, so both effects
        // are still running all through the measurement.
        for (int i = 0; i < 30; i++) Frame();
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        // Without this check the test would also pass if nothing were drawn at all.
        Assert.True(r.Images.Count > 20);
    }
}

public class MissingEffectTests : IDisposable
{
    private readonly UIScope _ui = new();

    public void Dispose() => _ui.Dispose();

    /// <summary>
    /// An effect with a pool of its own and a path that has no template behind it.
    /// </summary>
    private sealed class Lost : ParticleFx
    {
        public override Type _PoolType => typeof(Lost);
        public override string ResPath => "effects/no_such_effect.json";
        public static Lost Play()
        {
            var fx = PoolManager.Get<Lost>();
            fx.PlayAt(10, 10, 1, 1);
            return fx;
        }
    }

    [Fact]
    public void An_effect_whose_template_is_missing_logs_shows_nothing_and_still_goes_back_to_the_pool()
    {
        // The capture must be in place before the play call, because the missing template is
        // logged during it.
        using var log = new LogCapture();
        var fx = Lost.Play();
        Assert.Null(fx.Effect);
        Assert.True(log.Has(LogType.Error, "effects/no_such_effect.json"));
        // The return to the pool runs on time alone, so an effect that never loaded is not lost to
        // the pool.
        _ui.Tick(1.1f, 11);
        Assert.True(fx._Reseted);
    }
}
