/*
 * Checks the two floating toasts, plain and rich, by showing one and moving the UI clock to just
 * before and just after each expected change. A toast takes an object from a shared pool, moves
 * and fades its view, waits out its extra time, then resets itself and goes back. The tests read
 * _Reseted to see whether that return has happened. Times add up over the Tick calls of a test, so
 * changing one call shifts all later checks in it.
 */
using Platform.Engine;
using Platform.UI;
using Platform.UI.Packages;
using Solitaire.Framework.Effects;
using Solitaire.Framework.Modules;
using Solitaire.Framework.Pools;
using Solitaire.Tests.UI;
using Xunit;

namespace Solitaire.Tests.Framework.Effects;

public class FloatTextTests : IDisposable
{
    private readonly UIScope _ui = new();

    /// <summary>
    /// The field initializer has already built the UI scope when this body adds the package, and
    /// xunit repeats both for each test case.
    /// </summary>
    public FloatTextTests() => UIPackage.AddPackage(CommonPackageCtrl.CommonPackage);

    public void Dispose() => _ui.Dispose();

    /// <summary>
    /// Codes 0 to 4 give 60, 70, 80, 70 and 60 units; the codes tried outside that range, 7 and -1,
    /// give no rise.
    /// </summary>
    [Theory]
    [InlineData(0, 60)]
    [InlineData(1, 70)]
    [InlineData(2, 80)]
    [InlineData(3, 70)]
    [InlineData(4, 60)]
    [InlineData(7, 0)]
    [InlineData(-1, 0)]
    public void A_toast_rises_by_its_height_code(int height, int rise)
    {
        var ft = FloatText.ShowFloatText(360, 640, "hello", 0.5f, _ui.Root, height);
        Assert.Same(_ui.Root, ft.View.Parent);
        Assert.Equal("hello", ((UIComponent)ft.View).GetChild(FloatText.TextChild).Text);
        _ui.Tick(0.5f, 15);
        Assert.InRange(ft.View.Y, 640 - rise, 640);
        _ui.Tick(0.5f, 15);
        Assert.Equal(640 - rise, ft.View.Y, 3);
        Assert.Equal(360, ft.View.X);
    }

    [Fact]
    public void A_toast_fades_and_goes_back_to_its_pool_after_its_extra_time()
    {
        var ft = FloatText.ShowFloatText(360, 640, "a", 0.5f, _ui.Root, 0);
        ft.SetColor(1, 0, 0, 1);
        _ui.Tick(2.35f, 47);
        Assert.False(ft._Reseted);
        // The lower bound shows that the fade is still running at 2.35 s; by 2.45 s it has reached
        // exactly zero.
        Assert.InRange(ft.View.Alpha, 1e-5f, 0.1f);
        _ui.Tick(0.1f, 2);
        Assert.Equal(0f, ft.View.Alpha);
        Assert.False(ft._Reseted); // the extra half second
        _ui.Tick(0.55f, 11);

        Assert.True(ft._Reseted);
        Assert.Null(ft.View.Parent);
        Assert.Equal(FloatText.Parked, ft.View.Position);
        var text = (UIText)((UIComponent)ft.View).GetChild(FloatText.TextChild);
        Assert.Equal("", text.Text);
        Assert.Equal(UIColor.White, text.Color);
        // Getting the same object back proves that it really is in the pool, not just flagged as
        // reset.
        Assert.Same(ft, FloatText.ShowFloatText(0, 0, "again", 0, _ui.Root, 0));
    }

    [Fact]
    public void Two_toasts_shown_at_once_use_two_objects_and_run_their_own_course()
    {
        var a = FloatText.ShowFloatText(100, 500, "a", 0.5f, _ui.Root, 2);
        _ui.Tick(0.5f, 10);
        var b = FloatText.ShowFloatText(600, 900, "b", 0.5f, _ui.Root, 0);

        Assert.NotSame(a, b);
        Assert.NotSame(a.View, b.View);
        // Toast a is now 1 s old and has finished its 80 unit rise; b is 0.5 s old and still on
        // its way to 840.
        _ui.Tick(0.5f, 10);
        Assert.Equal(420, a.View.Y, 3);
        Assert.InRange(b.View.Y, 840, 899);
        Assert.Equal("a", ((UIComponent)a.View).GetChild(FloatText.TextChild).Text);
        Assert.Equal("b", ((UIComponent)b.View).GetChild(FloatText.TextChild).Text);

        _ui.Tick(1.95f, 39);
        Assert.True(a._Reseted);
        Assert.False(b._Reseted);
        _ui.Tick(0.6f, 12);
        Assert.True(b._Reseted);
    }

    [Fact]
    public void A_toast_whose_view_died_with_its_parent_is_not_given_back_to_the_pool()
    {
        var pool = PoolManager.Find(typeof(FloatText));
        // The pool may not exist yet, so a missing one counts as empty.
        int pooledBefore = pool?.Count ?? 0;
        var parent = new UIComponent();
        _ui.Root.AddChild(parent);
        var ft = FloatText.ShowFloatText(360, 640, "gone", 0.5f, parent, 0);

        _ui.Tick(1f, 10);
        parent.Dispose();
        // Runs well past the time a living toast would need to finish, so a late release would
        // show up here.
        _ui.Tick(5f, 50);

        Assert.True(ft.View.IsDisposed);
        Assert.False(ft._Reseted);
        Assert.Equal(pooledBefore, PoolManager.Find(typeof(FloatText))?.Count ?? 0);
    }

    // a = 0 waits from the end of its 1.8 s move and fade; any other a from the end of its move at 2.75 s.
    [Theory]
    [InlineData(1, -70, 1.4f, 2.75f)]
    [InlineData(3, -70, 1f, 2.75f)]
    [InlineData(2, 70, 1.2f, 2.75f)]
    [InlineData(0, 70, 1f, 1.8f)]
    public void The_rich_toast_grows_from_nothing_drifts_by_the_parity_of_a_and_runs_its_done_action_once(int a, int drift, float size, float end)
    {
        int done = 0;
        var ft = FloatTextEx.ShowFloatTextEx(360, 640, "+5", 0.2f, _ui.Root, a, size);
        ft.SetDoneAction(() => done++);
        Assert.Equal(0f, ft.View.ScaleX);

        _ui.Tick(0.5f, 10);
        Assert.Equal(a != 0 ? size : 1f, ft.View.ScaleX, 3);
        // The clock now stands at end + 0.1 s. With the extra 0.2 s the action is due at end +
        // 0.2, so it has not run yet, and the next tick to end + 0.3 passes it. For a = 1 that is
        // 2.85, 2.95 and 3.05 s.
        _ui.Tick(end - 0.4f, 20);
        Assert.Equal(640 + drift, ft.View.Y, 3);
        Assert.Equal(0, done);
        _ui.Tick(0.2f, 4);

        Assert.Equal(1, done);
        Assert.True(ft._Reseted);
        _ui.Tick(3f, 6);
        Assert.Equal(1, done);
    }
}
