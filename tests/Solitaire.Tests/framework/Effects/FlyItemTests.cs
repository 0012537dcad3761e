/*
 * Checks a single flying item from creation to landing by calling Step by hand with a frame time
 * in milliseconds. Create lays out a path of ten points, Step first uses up the delay, then makes
 * the view and moves it from point to point, and returns true once the flight is over. Items come
 * from a shared pool and keep their view when they are released, so the tests also cover reuse.
 * The field index counts the points reached so far.
 */
using Platform.Engine;
using Platform.UI.Packages;
using Solitaire.Framework.Effects;
using Solitaire.Framework.Modules;
using Solitaire.Framework.Pools;
using Solitaire.Tests.UI;
using Xunit;

namespace Solitaire.Tests.Framework.Effects;

public class FlyItemTests : IDisposable
{
    private readonly UIScope _ui = new();

    public FlyItemTests()
    {
        UIPackage.AddPackage(CommonPackageCtrl.CommonPackage);
        UIPackage.AddPackage(CommonPackageCtrl.CommonPackage2);
        // Items other tests left in the pool would come first.
        var pool = PoolManager.Find(typeof(FlyItem));
        while (pool != null && pool.Count > 0) pool.Get();
    }

    public void Dispose() => _ui.Dispose();

    /// <summary>
    /// Computed curve points carry float rounding, so they are compared by distance instead of
    /// exactly.
    /// </summary>
    private static void AssertNear(Vector2 expected, Vector2 actual)
    {
        Assert.True(Vector2.Distance(expected, actual) < 1e-3f, $"expected {expected}, got {actual}");
    }

    [Fact]
    public void The_curve_has_ten_points_ending_on_the_target_and_bends_by_the_offset()
    {
        var from = new Vector2(100, 1000);
        var to = new Vector2(100, 200);
        var item = FlyItem.Create(from, to, null, 0, 150, null, 1, null);

        // The start point is not stored: path[i] lies at t = (i + 1) / 10, so path[0] is t = 0.1
        // and path[9] is the target itself.
        Assert.Equal(10, item.path.Length);
        Assert.Equal(to, item.path[9]);
        // Heading up the screen the perpendicular points to -x, so the control point is the middle
        // (100, 600) moved 10 back along the way and 150 to the left: (-50, 610). At t = 0.1, 0.3
        // and 0.5: (1-t)^2 p0 + 2 (1-t) t p1 + t^2 p2 by hand.
        AssertNear(new Vector2(73f, 921.8f), item.path[0]);         // 81 - 9 + 1; 810 + 109.8 + 2
        AssertNear(new Vector2(37f, 764.2f), item.path[2]);         // 49 - 21 + 9; 490 + 256.2 + 18
        AssertNear(new Vector2(25f, 605f), item.path[4]);           // 25 - 25 + 25; 250 + 305 + 50
        // (0,0), (10,20), (30,0) at t = 0.3: 0.42 x 10 + 0.09 x 30, 0.42 x 20.
        AssertNear(new Vector2(6.9f, 8.4f), BezierPath.Points(10, new Vector2(0, 0), new Vector2(10, 20), new Vector2(30, 0))[2]);
    }

    [Fact]
    public void From_equal_to_To_the_item_appears_there_reaches_one_point_a_frame_and_finishes_on_the_frame_after_the_tenth()
    {
        var p = new Vector2(300, 400);
        int done = 0;
        var item = FlyItem.Create(p, p, () => done++, 0, 150, null, 1, null);
        // With no distance there is no direction to bend away from. A NaN point would fail this
        // comparison too, so the check also covers a division by zero length.
        Assert.All(item.path, q => Assert.True(Vector2.Distance(p, q) < 1e-3f));

        for (int frame = 1; frame <= 10; frame++)
        {
            Assert.False(item.Step(20));
            Assert.Equal(frame, item.index);
            Assert.Equal(item.path[frame - 1], item.view.Position);
        }
        Assert.Equal(0, done);
        // The tenth step only reaches the last point. It takes an eleventh to report the end, run
        // the action and clear the path.
        Assert.True(item.Step(20));
        Assert.Equal(1, done);
        Assert.Null(item.path);
    }

    [Fact]
    public void An_item_waits_out_its_delay_unseen_then_never_moves_more_than_0_9_dt_and_stops_on_every_point()
    {
        var item = FlyItem.Create(new Vector2(0, 1200), new Vector2(600, 100), null, 50, 150, null, 1, null);
        // The 50 ms delay falls to 30 and then 10 in these two steps, and no view is made while it
        // lasts.
        Assert.False(item.Step(20));
        Assert.False(item.Step(20));
        Assert.Null(item.view);

        Assert.False(item.Step(20)); // delay now negative: appears on the first point, then heads on
        var last = item.view.Position;
        int reached = item.index, frames = 0;
        // The frame limit only keeps a stuck item from hanging the test. The step that returns
        // true leaves the loop before last is updated, so last keeps the position of the frame
        // before.
        while (!item.Step(20) && frames++ < 1000)
        {
            if (item.path == null) break;
            var pos = item.view.Position;
            Assert.True(Vector2.Distance(pos, last) <= 18.0001f, $"moved {Vector2.Distance(pos, last)} in one 20 ms frame");
            if (item.index > reached)
            {
                // A frame may reach one new point at most, and must then stand exactly on it even
                // if it had distance left to travel. Here reached is still the old count, which is
                // also the index of the point just reached.
                Assert.Equal(item.index - 1, reached);
                Assert.Equal(item.path[reached], pos);
                reached = item.index;
            }
            last = pos;
        }
        Assert.Equal(10, reached);
        Assert.Equal(new Vector2(600, 100), last);
    }

    /// <summary>
    /// With scale 1.5 the shrinking starts 150 units out: at 120 units the scale is 1.2, and from
    /// 100 units inward it stays at 1. With scale 1 it never changes.
    /// </summary>
    [Theory]
    [InlineData(1f)]
    [InlineData(1.5f)]
    public void An_item_keeps_its_scale_until_the_last_hundred_units_times_scale_and_then_shrinks_toward_1(float scale)
    {
        var to = new Vector2(360, 100);
        // A bend of 0 gives a straight path, so the distance to the target only falls and the
        // scale can never grow again.
        var item = FlyItem.Create(new Vector2(360, 1100), to, null, 0, 0, null, scale, null);
        item.Step(10);
        Assert.Equal(scale, item.view.ScaleX);
        float lastScale = scale;
        while (!item.Step(10) && item.path != null)
        {
            float e = Vector2.Distance(item.view.Position, to);
            float s = item.view.ScaleX;
            if (e >= 100 * scale) Assert.Equal(scale, s);
            else Assert.Equal(MathF.Max(e * 0.01f, 1f), s, 4);
            Assert.True(s <= lastScale);
            lastScale = s;
        }
        Assert.Equal(1f, lastScale);
    }

    [Fact]
    public void A_reused_item_parks_its_view_off_screen_and_shows_the_default_icon_unless_given_one()
    {
        var p = new Vector2(10, 10);
        var first = FlyItem.Create(p, p, null, 0, 0, null, 1, "ui://common/universal");
        // With no delay the first step already makes the view; before it there would be no icon to
        // read.
        first.Step(10);
        var view = first.view;
        Assert.Equal("ui://common/universal", view.GetChild(FlyItem.IconChild).Icon);
        PoolManager.Release(first);
        Assert.Equal(FlyItem.Parked, view.Position);
        Assert.Equal(1f, first.scale);

        var second = FlyItem.Create(p, p, null, 0, 0, null, 1, null);
        Assert.Same(first, second);
        second.Step(10);
        Assert.Same(view, second.view);
        // The view still carried the first flight's icon, so reuse has to set the default again.
        Assert.Equal(FlyItem.DefaultIcon, view.GetChild(FlyItem.IconChild).Icon);
        Assert.Same(_ui.Root, view.Parent);
        PoolManager.Release(second);
    }

    [Fact]
    public void Stepping_a_flight_allocates_nothing()
    {
        var items = new List<FlyItem>();
        for (int i = 0; i < 10; i++)
            items.Add(FlyItem.Create(new Vector2(0, 1200), new Vector2(600, 100), null, 0, 150, null, 1.5f, null));
        // The first step makes the views, which does allocate, so it is kept out of the
        // measurement.
        foreach (var it in items) it.Step(16);
        long before = GC.GetAllocatedBytesForCurrentThread();
        // 30 steps of 16 ms cover at most 30 x 14.4 = 432 units of a path over 1250 long, so no
        // item lands while allocation is measured.
        for (int f = 0; f < 30; f++)
            foreach (var it in items) it.Step(16);
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        foreach (var it in items) PoolManager.Release(it);
    }
}
