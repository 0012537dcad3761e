/*
 * Tests the way from a pointer event to its handlers: hit testing picks the target, the touch
 * stays with it until release, and a click then bubbles up through its ancestors. Most tests feed
 * the root positions in UI units, by Tap or by separate begin, move and end calls. Two go through
 * screen pixels and the content scale instead, one of them by way of the engine's own pointer.
 * Buttons and text input are tested on top of that, since they react to the same touches.
 */
using Platform.Engine;
using Platform.UI;
using Platform.UI.Controllers;
using Platform.UI.Input;
using Xunit;

namespace Solitaire.Tests.UI;

public class InputTests
{
    [Fact]
    public void ClicksBubbleFromTheTargetThroughItsAncestorsUntilStopped()
    {
        using var ui = new UIScope();
        var outer = UIScope.Add<UIComponent>(ui.Root, "outer", 100, 100, 300, 300);
        var inner = UIScope.Add<UIComponent>(outer, "inner", 10, 10, 200, 200);
        var leaf = UIScope.Add<UIRect>(inner, "leaf", 10, 10, 50, 50);
        var log = new List<string>();
        leaf.Clicked += e => log.Add("leaf:" + e.Target.Name);
        inner.Clicked += e => log.Add("inner:" + e.CurrentTarget.Name);
        outer.Clicked += e => log.Add("outer");
        int observed = -1;
        ui.Root.ClickDispatched += e => observed = e.ClickListenerCount;

        // The leaf starts at 100 + 10 + 10 = 120 on both axes and is 50 wide, so (130, 130) falls
        // inside it.
        ui.Tap(130, 130);
        Assert.Equal(new[] { "leaf:leaf", "inner:inner", "outer" }, log);
        // One listener on each of the three elements of the chain, counted together.
        Assert.Equal(3, observed);

        log.Clear();
        // This is inner's second handler, so the logging one still runs first; only outer is cut
        // off.
        inner.Clicked += e => e.StopPropagation();
        ui.Tap(130, 130);
        Assert.Equal(new[] { "leaf:leaf", "inner:inner" }, log);
    }

    [Fact]
    public void TheElementThatGotTheBeginKeepsTheTouchAndReleasingElsewhereIsNoClick()
    {
        using var ui = new UIScope();
        var a = UIScope.Add<UIRect>(ui.Root, "a", 0, 0, 100, 100);
        var b = UIScope.Add<UIRect>(ui.Root, "b", 200, 0, 100, 100);
        var log = new List<string>();
        a.TouchMoved += e => log.Add("a move " + e.Position.x);
        a.TouchEnded += e => log.Add("a end " + e.IsClick);
        a.Clicked += _ => log.Add("a click");
        b.TouchMoved += _ => log.Add("b move");
        b.Clicked += _ => log.Add("b click");

        ui.Root.TouchBeginUnits(new Vector2(50, 50));
        // The finger is over b here, yet the move must be logged by a, which took the begin.
        ui.Root.TouchMoveUnits(new Vector2(250, 50));
        ui.Root.TouchEndUnits(new Vector2(250, 50));
        // The end still reaches a, with IsClick false, and neither element gets a click.
        Assert.Equal(new[] { "a move 250", "a end False" }, log);

        log.Clear();
        ui.Root.TouchBeginUnits(new Vector2(50, 50));
        ui.Root.TouchMoveUnits(new Vector2(250, 50));
        ui.Root.TouchEndUnits(new Vector2(60, 60));   // back inside: still a click
        Assert.Equal(new[] { "a move 250", "a end True", "a click" }, log);
    }

    /// <summary>
    /// Each row names one change to the same two overlapping squares and the element that should
    /// then be hit. "root" is the test's own word for a null hit.
    /// </summary>
    public static TheoryData<string, string> HitCases => new()
    {
        { "", "top" },                  // topmost sibling wins
        { "top.invisible", "bottom" },
        { "top.untouchable", "bottom" },
        { "top.disposed", "bottom" },
        { "top.toBack", "bottom" },
        { "all", "root" },
        { "panel.rect", "panel" },      // an empty container area catches when asked
    };

    [Theory]
    [MemberData(nameof(HitCases))]
    public void HitTestingHonoursVisibilityTouchabilityDisposalOrderAndHitArea(string change, string expected)
    {
        using var ui = new UIScope();
        var panel = UIScope.Add<UIComponent>(ui.Root, "panel", 0, 0, 400, 400);
        var bottom = UIScope.Add<UIRect>(panel, "bottom", 0, 0, 100, 100);
        var top = UIScope.Add<UIRect>(panel, "top", 50, 50, 100, 100);
        switch (change)
        {
            case "top.invisible": top.Visible = false; break;
            case "top.untouchable": top.Touchable = false; break;
            case "top.disposed": top.Dispose(); break;
            case "top.toBack": panel.SetChildIndex(top, 0); break;
            case "all": panel.Touchable = false; break;
            // Both children are hidden, so nothing but the panel's own area is left to be hit.
            case "panel.rect": panel.HitArea = UIHitArea.Rect; bottom.Visible = top.Visible = false; break;
        }
        // (75, 75) lies in the overlap of the squares, which runs from 50 to 100 on both axes, so
        // the order of the siblings decides.
        var hit = ui.Root.HitTest(new Vector2(75, 75));
        Assert.Equal(expected, hit?.Name ?? "root");
        if (change == "") Assert.Null(ui.Root.HitTest(new Vector2(300, 300)));  // empty area of a container passes through
    }

    [Fact]
    public void HitTestingFollowsScaleRotationAndScreenPixelsAreConvertedThroughTheContentScale()
    {
        using var ui = new UIScope(1440, 2560);   // content scale 2
        var card = UIScope.Add<UIRect>(ui.Root, "card", 300, 300, 100, 40);
        card.SetPivot(0.5f, 0.5f);
        card.Rotation = 90;   // now 40 wide, 100 tall around (350, 320)
        ui.Root.SyncScreenSize();
        Assert.Equal((720f, 1280f), (ui.Root.Width, ui.Root.Height));
        // Turned, the card covers x 330..370 and y 270..370, so (350, 365) is inside. Unturned it
        // would end at y = 340 and miss.
        Assert.Same(card, ui.Root.HitTest(new Vector2(350, 365)));
        // The opposite case: (390, 320) lies in the unturned card, which reaches x = 400, but
        // outside the turned one.
        Assert.Null(ui.Root.HitTest(new Vector2(390, 320)));
        int clicks = 0;
        card.Clicked += _ => clicks++;
        // Screen pixels divided by the content scale of 2 give (350, 365), the point that hit the
        // card above.
        ui.Root.TouchBegin(700, 730);
        ui.Root.TouchEnd(700, 730);
        Assert.Equal(1, clicks);
    }

    [Fact]
    public void TheEnginesPointerReachesTheTreeInScreenPixels()
    {
        using var ui = new UIScope(360, 640);   // content scale 0.5
        var btn = UIScope.Add<UIButton>(ui.Root, "btn", 100, 100, 100, 100);
        int clicks = 0;
        btn.Clicked += _ => clicks++;
        var engine = ui.EngineScope.Engine;
        engine.SetPointer(75, 75, true);   // (150, 150) in UI units
        // The pointer state reaches the tree when a frame runs, so press and release each need a
        // frame of their own; two settings in a row would leave only the last.
        engine.Frame(0.016f);
        engine.SetPointer(75, 75, false);
        engine.Frame(0.016f);
        // (10, 10) in pixels is (20, 20) in UI units, outside the button that starts at 100, so
        // this second press must not add a click.
        engine.SetPointer(10, 10, true);
        engine.Frame(0.016f);
        engine.SetPointer(10, 10, false);
        engine.Frame(0.016f);
        Assert.Equal(1, clicks);
    }

    [Fact]
    public void RootObserversSeeEveryTouchWithTheChainsClickListenerCount()
    {
        using var ui = new UIScope();
        var btn = UIScope.Add<UIButton>(ui.Root, "btn", 0, 0, 100, 100);
        btn.Clicked += _ => { };
        btn.Clicked += _ => { };
        var seen = new List<(TouchPhase, int)>();
        // The count is that of the touched element's chain, known already at the begin, before it
        // is certain that a click will follow.
        ui.Root.TouchObserved += e => seen.Add((e.Phase, e.ClickListenerCount));
        ui.Root.TouchBeginUnits(new Vector2(10, 10));
        ui.Root.TouchMoveUnits(new Vector2(12, 10));
        ui.Root.TouchEndUnits(new Vector2(12, 10));
        // Nothing lies under (500, 500): observers are still told, with a count of 0. A tap has no
        // move phase, so two events are added.
        ui.Tap(500, 500);
        Assert.Equal(new[] { (TouchPhase.Begin, 2), (TouchPhase.Move, 2), (TouchPhase.End, 2), (TouchPhase.Begin, 0), (TouchPhase.End, 0) }, seen);
    }

    [Fact]
    public void ACheckButtonFlipsBeforeItsClickHandlerRuns()
    {
        using var ui = new UIScope();
        var btn = UIScope.Add<UIButton>(ui.Root, "btn", 0, 0, 100, 100);
        btn.Mode = ButtonMode.Check;
        var seen = new List<bool>();
        // Reads the state inside the handler; a toggle running after it would give false, then
        // true.
        btn.Clicked += _ => seen.Add(btn.Selected);
        ui.Tap(10, 10);
        ui.Tap(10, 10);
        Assert.Equal(new[] { true, false }, seen);
        Assert.Equal(2, btn.ClickListenerCount);   // the handler and the toggle itself
    }

    [Fact]
    public void RadioButtonsFollowTheirControllerBothWays()
    {
        using var ui = new UIScope();
        var c = new Controller("tab", "a", "b");
        ui.Root.AddController(c);
        var a = UIScope.Add<UIButton>(ui.Root, "a", 0, 0, 100, 100);
        var b = UIScope.Add<UIButton>(ui.Root, "b", 200, 0, 100, 100);
        a.Mode = b.Mode = ButtonMode.Radio;
        // Binding ties the button's state to the page: a is selected at once because the
        // controller stands at index 0.
        a.BindToPage(c, 0);
        b.BindToPage(c, 1);
        Assert.Equal((true, false), (a.Selected, b.Selected));
        // Selecting b by touch moves the controller to page 1, and that in turn clears a.
        ui.Tap(210, 10);
        Assert.Equal((false, true, 1), (a.Selected, b.Selected, c.SelectedIndex));
        // The other direction: a change made in code has to reach the buttons without any touch.
        c.SelectedIndex = 0;
        Assert.Equal((true, false), (a.Selected, b.Selected));
    }

    [Fact]
    public void TypingGoesToTheInputFocusedByATouch()
    {
        using var ui = new UIScope();
        var input = UIScope.Add<UITextInput>(ui.Root, "name", 0, 0, 300, 50);
        // The limit drops the "d" below. Typing leaves "abc", the backspace makes it "ab", and the
        // line break adds nothing, so "ab" is submitted.
        input.MaxLength = 3;
        string submitted = null;
        input.Submitted += i => submitted = i.Text;
        ui.Root.TypeCharacter('x');        // nothing focused yet
        ui.Tap(10, 10);
        Assert.True(input.Focused);
        foreach (char ch in "abcd") ui.Root.TypeCharacter(ch);
        ui.Root.Backspace();
        ui.Root.TypeCharacter('\n');
        ui.Root.Submit();
        Assert.Equal("ab", submitted);
        // A touch on an empty spot takes the focus away again.
        ui.Tap(600, 600);
        Assert.False(input.Focused);
    }
}
