/*
 * Checks that a steady frame makes no managed garbage. A booted app gets one shown window, one
 * hidden window and a fly effect, and the test ticks the message centre, the window manager and
 * the effect by hand. A first flight runs to its end to fill the pool, a second starts on the
 * pooled views, and the thread's allocated bytes are compared across 40 frames.
 */
using Platform.Engine;
using Solitaire.Framework.Boot;
using Solitaire.Framework.Bus;
using Solitaire.Framework.Effects;
using Solitaire.Framework.Windows;
using Solitaire.Tests.Framework.Windows;
using Solitaire.Tests.Support;
using Xunit;

namespace Solitaire.Tests.Framework.Effects;

public class SteadyFrameAllocationTests
{
    [Fact]
    public void Window_ticks_banner_polls_and_flights_allocate_nothing_once_warm()
    {
        using var host = TestApp.Boot();
        host.RunUntil(() => ScreenInfo.ScreenWidth > 0, 30, "screen metrics arrive");
        Messages.Send(MsgId.InitMgrCtrl);
        var fly = MainScript.iinst._Root.Manager.GameModules.OfType<FlyEffectCtrl>().Single();
        new TestWnd().Open();
        var hidden = new TestWnd();
        hidden.Open();
        hidden.Hide();
        void Frame()
        {
            MessageCenter.Instance.OnUpdate(16);
            WndManager.Instance.OnUpdate(16);
            fly.OnUpdate(16);
        }
        // A first flight makes the pooled items' views; the second one reuses them.
        Messages.FlyLoop(new Vector2(0, 1280), new Vector2(720, 0), null, null, 1.5f, null, 30);
        // The cap of 400 frames turns a flight that never ends into a failed assertion rather than
        // a hang.
        for (int i = 0; i < 400 && fly.items.Count > 0; i++) Frame();
        Assert.Empty(fly.items);
        Messages.FlyLoop(new Vector2(0, 1280), new Vector2(720, 0), null, null, 1.5f, null, 30);
        // Keeps the second flight's first two frames out of the measurement.
        for (int i = 0; i < 2; i++) Frame();

        // Items keep appearing on their reused views; none lands yet (the arrival sound's lookup
        // belongs to the sound module).
        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < 40; i++) Frame();
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        Assert.Equal(31, fly.items.Count);
        Assert.Contains(fly.items, it => it.delay < 0);
    }
}
