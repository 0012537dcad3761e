/*
 * Builds a scene with a looping transition, endless tweens, a timer and a list, then checks that
 * running it allocates no managed memory. The local Frame advances the clock, clears the recorder
 * and draws the tree; Window runs 300 such frames and reads this thread's allocation counter
 * around each. The warm-up frames have to run before the first window, or first-time growth would
 * be counted as well.
 */
using Platform.Engine;
using Platform.UI;
using Platform.UI.Packages;
using Platform.UI.Rendering;
using Platform.UI.Timing;
using Xunit;

namespace Solitaire.Tests.UI;

public class AllocationTests
{
    [Fact]
    public void AFrameOfTweensTransitionsTimersAndDrawingAllocatesNothingOnceWarm()
    {
        using var ui = new UIScope();
        UIPackage.AddPackage("sample");
        var main = (UIComponent)UIPackage.CreateObject("sample", "Main");
        ui.Root.AddChild(main);
        main.GetTransition("spin").Play(-1, 0, null);
        var list = UIScope.Add<UIList>(ui.Root, "list", 0, 0, 300, 300);
        list.ItemFactory = () => new UIText { Width = 300, Height = 40, Text = "row" };
        list.NumItems = 50;
        for (int i = 0; i < 30; i++)
        {
            var e = UIScope.Add<UIRect>(main, "r" + i, i * 10, 0, 10, 10);
            e.TweenMove(new Vector2(i * 10, 500), 1f).SetRepeat(-1, true);
            e.TweenFade(0.2f, 0.7f).SetRepeat(-1, true);
        }
        Platform.UI.Tweening.Timers.Add(0.1f, 0, () => { });
        var r = new RecordingRenderer();
        void Frame()
        {
            UIClock.Tick(1f / 60f);
            // Without this the recorded draws would pile up, and the growth of their storage would
            // count against the frame.
            r.Clear();
            ui.Root.Draw(r);
        }
        // 120 frames of 1/60 s are two seconds, so the 1-second tweens pass an end and the
        // 0.1-second timer comes due before measuring starts.
        for (int i = 0; i < 120; i++) Frame();

        // A window of 300 frames that allocates nothing. A one-off (a list grown once, the runtime's
        // own work on this thread while the suite runs beside it) may fall in one window; an
        // allocation of the frame's own falls in every window.
        (long Bytes, int First, long FirstBytes) Window()
        {
            long before = GC.GetAllocatedBytesForCurrentThread();
            int firstAllocating = -1;
            long firstBytes = 0;
            for (int i = 0; i < 300; i++)
            {
                long start = GC.GetAllocatedBytesForCurrentThread();
                Frame();
                long took = GC.GetAllocatedBytesForCurrentThread() - start;
                // Keeps just the earliest allocating frame, for the failure message; -1 means none
                // was found.
                if (took != 0 && firstAllocating < 0) (firstAllocating, firstBytes) = (i, took);
            }
            return (GC.GetAllocatedBytesForCurrentThread() - before, firstAllocating, firstBytes);
        }
        var w = Window();
        // Stops at the first clean window, so a failure means three dirty ones in a row.
        for (int tries = 1; tries < 3 && w.Bytes != 0; tries++) w = Window();
        Assert.True(w.Bytes == 0, $"{w.Bytes} bytes allocated in each of 3 windows of 300 frames; in the last, the first at warm frame {w.First} ({w.FirstBytes} bytes)");
        // Guards against an empty pass: a scene that drew nothing would allocate nothing too.
        Assert.True(r.Images.Count > 30 && r.Texts.Count > 5);
    }
}
