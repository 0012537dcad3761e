/*
 * Tests UIList in its two forms: a virtual list, which makes rows through ItemFactory and fills
 * them through ItemRenderer, and a plain one that lays out children added by hand. The virtual
 * tests share MakeList, whose renderer logs each row index and element, so a test can see what was
 * rendered and which elements were reused. Scrolling is driven by code, by drag, by wheel and by
 * flick, and the last position is always compared in UI units.
 */
using Platform.Engine;
using Platform.UI;
using Xunit;

namespace Solitaire.Tests.UI;

public class ListTests
{
    /// <summary>
    /// Rows are 40 high with a gap of 10, so row i starts at 50 x i. The factory and the renderer
    /// are set before any count, because setting NumItems renders at once.
    /// </summary>
    private static UIList MakeList(UIScope ui, List<(int, UIElement)> renders)
    {
        var list = UIScope.Add<UIList>(ui.Root, "list", 0, 0, 200, 250);
        list.LineGap = 10;
        list.ItemFactory = () => new UIRect { Width = 200, Height = 40 };
        list.ItemRenderer = (i, item) => { renders.Add((i, item)); item.Name = "row" + i; };
        return list;
    }

    [Fact]
    public void SettingTheItemCountRendersEveryRowInViewAgainEvenWhenUnchanged()
    {
        using var ui = new UIScope();
        var renders = new List<(int, UIElement)>();
        var list = MakeList(ui, renders);
        list.NumItems = 20;
        // 250 high, rows every 50: rows 0..5 are (partly) in view.
        Assert.Equal(new[] { 0, 1, 2, 3, 4, 5 }, renders.Select(r => r.Item1));
        // Emptied so that the next check sees only what the second, unchanged count renders.
        renders.Clear();
        list.NumItems = 20;
        Assert.Equal(new[] { 0, 1, 2, 3, 4, 5 }, renders.Select(r => r.Item1));
        // The second pass fills the same six rows again instead of adding six more.
        Assert.Equal(6, list.Content.NumChildren);
        Assert.Equal(100f, list.GetItemAt(2).Y);
        // Row 9 would start at 450, below the view, so it has no element.
        Assert.Null(list.GetItemAt(9));
    }

    [Fact]
    public void ScrollingRecyclesRowsAndRendersThoseComingIntoView()
    {
        using var ui = new UIScope();
        var renders = new List<(int, UIElement)>();
        var list = MakeList(ui, renders);
        list.NumItems = 20;
        var firstRow = list.GetItemAt(0);
        renders.Clear();
        list.ScrollToView(10);
        // Row 10 ends at 540: its bottom aligns with the list's bottom edge.
        Assert.Equal(290f, list.ScrollY);
        Assert.Contains(renders, r => r.Item1 == 10);
        Assert.Null(list.GetItemAt(0));
        // Row 0 has left the view, and its element must now serve one of the rows that came in.
        Assert.Contains(renders, r => ReferenceEquals(r.Item2, firstRow));   // reused, not made anew
        list.ScrollY = 5000;
        Assert.Equal(list.MaxScroll, list.ScrollY);
        // 20 rows of 40 and 19 gaps of 10 make 990; taking off the 250 in view leaves 740, and the
        // 5000 above is clamped to that.
        Assert.Equal(990f - 250f, list.MaxScroll);
    }

    [Fact]
    public void AnimatedScrollRunsOnTheClock()
    {
        using var ui = new UIScope();
        var list = MakeList(ui, new List<(int, UIElement)>());
        list.NumItems = 20;
        list.ScrollToView(19, animated: true);
        // The call only starts the movement; nothing moves until the clock does.
        Assert.Equal(0f, list.ScrollY);
        ui.Tick(0.5f);
        Assert.Equal(list.MaxScroll, list.ScrollY);
    }

    [Fact]
    public void DraggingScrollsAndSwallowsTheClickOfTheRowUnderTheFinger()
    {
        using var ui = new UIScope();
        var renders = new List<(int, UIElement)>();
        var list = MakeList(ui, renders);
        list.NumItems = 20;
        int clicks = 0;
        list.GetItemAt(1).Clicked += _ => clicks++;
        // The touch starts on row 1 (50..90) and ends at 20. By then row 1 has followed the finger
        // to 10..50, so the release is still over it: the click is lost because of the drag, not
        // because the finger left the row.
        ui.Root.TouchBeginUnits(new Vector2(50, 60));
        ui.Root.TouchMoveUnits(new Vector2(50, 40));
        ui.Root.TouchMoveUnits(new Vector2(50, 20));
        ui.Root.TouchEndUnits(new Vector2(50, 20));
        Assert.Equal((40f, 0), (list.ScrollY, clicks));
        ui.Tap(50, 60);   // row 1 is at 50..90 in content, now 10..50 in the list: the tap hits row 2
        Assert.Equal(0, clicks);
        ui.Tap(50, 30);
        Assert.Equal(1, clicks);
    }

    [Fact]
    public void TheWheelScrollsTheListUnderThePointerOnlyAndNotThroughWhatCoversIt()
    {
        using var ui = new UIScope();
        var list = MakeList(ui, new List<(int, UIElement)>());
        list.NumItems = 20;
        // A positive notch scrolls up. The return value tells whether the list moved, so at the
        // top it is false.
        Assert.False(ui.Root.WheelUnits(new Vector2(50, 100), 1));        // at the top already
        Assert.True(ui.Root.WheelUnits(new Vector2(50, 100), -2));
        Assert.Equal(2 * UIRoot.WheelUnitsPerNotch, list.ScrollY);
        Assert.True(ui.Root.WheelUnits(new Vector2(50, 100), 1));
        Assert.Equal(UIRoot.WheelUnitsPerNotch, list.ScrollY);
        Assert.False(ui.Root.WheelUnits(new Vector2(300, 100), -1));      // beside the list
        // Far more than the content holds: the list stops at its end and still answers true,
        // because it moved.
        Assert.True(ui.Root.WheelUnits(new Vector2(50, 100), -100));
        Assert.Equal(list.MaxScroll, list.ScrollY);

        var cover = UIScope.Add<UIComponent>(ui.Root, "cover", 0, 0, 200, 250);
        // A container's empty area normally lets the pointer through; with this hit area the cover
        // catches it.
        cover.HitArea = UIHitArea.Rect;
        // Scrolling up by 3 would be possible from the end of the list, so false here can only
        // come from the cover.
        Assert.False(ui.Root.WheelUnits(new Vector2(50, 100), 3));
        Assert.Equal(list.MaxScroll, list.ScrollY);
    }

    [Fact]
    public void AFlickKeepsScrollingAndSlowsDownOnTheClock()
    {
        using var ui = new UIScope();
        var list = MakeList(ui, new List<(int, UIElement)>());
        list.NumItems = 20;
        ui.Root.TouchBeginUnits(new Vector2(50, 200));
        for (int i = 1; i <= 4; i++)
        {
            // The clock has to advance between moves, since the speed of a flick is distance over
            // time.
            ui.Tick(1f / 60f);
            ui.Root.TouchMoveUnits(new Vector2(50, 200 - i * 15));   // 900 units per second upwards
        }
        ui.Root.TouchEndUnits(new Vector2(50, 140));
        // Until the release the list simply follows the finger: 4 moves of 15 units.
        Assert.Equal(60f, list.ScrollY, 2);
        ui.Tick(0.1f);
        float afterFirst = list.ScrollY;
        ui.Tick(0.1f);
        // The second tenth of a second must cover less ground than the first, which shows the
        // slowing without fixing its exact rate.
        Assert.True(afterFirst > 60f && list.ScrollY - afterFirst < afterFirst - 60f, $"{afterFirst} then {list.ScrollY}");
        ui.Tick(5f, 100);
        float settled = list.ScrollY;
        ui.Tick(1f);
        // After the long wait the list must really stand still, not creep on by tiny steps.
        Assert.Equal(settled, list.ScrollY);
    }

    [Fact]
    public void APlainListLaysOutItsFixedChildrenInOrder()
    {
        using var ui = new UIScope();
        var list = UIScope.Add<UIList>(ui.Root, "list", 0, 0, 300, 100);
        list.Columns = 2;
        list.LineGap = 5;
        for (int i = 0; i < 5; i++) list.AddItem(new UIRect { Name = "i" + i, Width = 100, Height = 30 });
        Assert.Equal(5, list.NumItems);
        // Two columns put items 0 and 1 in the first line. Lines are 30 + 5 = 35 apart, so the
        // fifth item starts the third line at y = 70.
        var pos = Enumerable.Range(0, list.NumItems).Select(i => list.GetItemAt(i).Position).ToArray();
        Assert.Equal(new[] { new Vector2(0, 0), new Vector2(100, 0), new Vector2(0, 35), new Vector2(100, 35), new Vector2(0, 70) }, pos);
        // Items added by hand are also found by name through the list itself.
        Assert.Same(list.GetItemAt(3), list.GetChild("i3"));
    }
}
