/*
 * Checks how fly requests sent as messages become flying items in FlyEffectCtrl, and what happens
 * as those items land. Each test builds a window fixture, starts the controllers by message and
 * sends one request, then reads the controller's item list. Two of them also run frames until that
 * list is empty and look at the sounds and vibrations recorded on the bus.
 */
using Platform.Engine;
using Platform.UI;
using Solitaire.Framework.Boot;
using Solitaire.Framework.Bus;
using Solitaire.Framework.Effects;
using Solitaire.Tests.Framework.Windows;
using Xunit;

namespace Solitaire.Tests.Framework.Effects;

public class FlyEffectCtrlTests
{
    /// <summary>
    /// The fixture must exist first, because the message is what sets up the controllers. Single
    /// throws unless exactly one FlyEffectCtrl is registered.
    /// </summary>
    private static FlyEffectCtrl Start(WndFixture f)
    {
        Messages.Send(MsgId.InitMgrCtrl);
        return MainScript.iinst._Root.Manager.GameModules.OfType<FlyEffectCtrl>().Single();
    }

    [Theory]
    [InlineData(0, 0)]
    [InlineData(4, 4)]
    [InlineData(-2, 0)]
    public void A_loop_request_starts_count_plus_one_items_120_ms_apart_and_only_the_last_carries_the_done_action(int asked, int count)
    {
        using var f = new WndFixture();
        var ctrl = Start(f);
        int done = 0;
        // Kept in a variable so that the last item's done can be compared with this same delegate.
        Action onDone = () => done++;

        Assert.Equal(1, Messages.SendFly(MsgId.PlayLoopBeizer, new Vector2(360, 900), new Vector2(100, 100), onDone, null, 1, null, asked).AsInt);

        // Asking for 4 gives five items, with delays 0, 120, 240, 360 and 480; asking for -2
        // counts as 0 and gives one.
        Assert.Equal(count + 1, ctrl.items.Count);
        Assert.Equal(count, ctrl.count);
        for (int i = 0; i <= count; i++)
        {
            Assert.Equal(120f * i, ctrl.items[i].delay);
            Assert.Equal(i == count ? onDone : null, ctrl.items[i].done);
        }
        f.Host.RunUntil(() => ctrl.items.Count == 0, 300, "every item lands");
        Assert.Equal(1, done);
        Assert.Equal(count + 1, f.Bus.Count(MsgId.PlayClipSound, FlyEffectCtrl.ArrivalSound));
    }

    [Fact]
    public void The_scattered_request_starts_21_items_at_scale_1_with_delays_under_half_a_second()
    {
        using var f = new WndFixture();
        var ctrl = Start(f);
        // The scale of 3 and the count of 2 asked for here have no effect on this kind of request.
        Messages.SendFly(MsgId.PlayBeizer, new Vector2(360, 900), new Vector2(100, 100), () => { }, null, 3, null, 2);

        Assert.Equal(21, ctrl.items.Count);
        Assert.All(ctrl.items, i => Assert.InRange(i.delay, 0, 499));
        Assert.All(ctrl.items, i => Assert.Equal(1f, i.scale));
        Assert.Single(ctrl.items, i => i.done != null);
        Assert.NotNull(ctrl.items[20].done);
    }

    [Fact]
    public void Items_landing_in_one_frame_each_bounce_the_target_play_the_sound_and_vibrate()
    {
        // Half-second frames: the 0, 120 and 240 ms delays all run out in the first frame.
        using var f = new WndFixture(frameStep: 0.5f);
        var ctrl = Start(f);
        var target = new UIComponent();
        UIRoot.Instance.AddChild(target);
        var p = new Vector2(200, 200);
        Messages.FlyLoop(p, p, null, target, 1, null, 2);

        f.Host.RunUntil(() => ctrl.items.Count == 0, 20, "the three items land");
        Assert.Equal(3, f.Bus.Count(MsgId.PlayClipSound, FlyEffectCtrl.ArrivalSound));

        // Two more half-second frames let the bounce run out, so the target must be back at scale
        // 1.
        f.Host.RunFrames(2);
        Assert.Equal(new[] { (15, 170), (15, 170), (15, 170) },
            f.Bus.Seen.Where(s => s.Id == MsgId.SetVibrator).Select(s => (s.Value, s.Value2)));
        Assert.Equal(1f, target.ScaleX);
    }
}
