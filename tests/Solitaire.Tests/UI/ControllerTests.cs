/*
 * Tests a Controller on its own and then through a loaded component whose children carry gears.
 * The first two tests count Changed events against changes of index and page name. The last loads
 * the package text below, switches pages and compares what a Changed handler sees with the gear
 * values. That text points at items of the sample package, so the sample is added before the
 * component is built.
 */
using Platform.UI;
using Platform.UI.Controllers;
using Xunit;

namespace Solitaire.Tests.UI;

public class ControllerTests
{
    /// <summary>
    /// The gears name values for some pages only: the label has a position for b and a text for c,
    /// so the other pages must fall back to the base values, (5, 6) and "base".
    /// </summary>
    private const string Json = """
    { "components": { "Panel": {
        "size": [200, 100],
        "controllers": [{ "name": "c", "pages": ["a", "b", "c"] }],
        "children": [
          { "kind": "image", "name": "pic", "item": "ui://sample/star",
            "gears": [ { "type": "icon", "controller": "c", "values": { "b": "ui://sample/dot" } } ] },
          { "kind": "text", "name": "label", "text": "base", "pos": [5, 6],
            "gears": [
              { "type": "visible", "controller": "c", "pages": ["a", "c"] },
              { "type": "xy", "controller": "c", "values": { "b": [50, 60] } },
              { "type": "text", "controller": "c", "values": { "c": "third" } } ] }
        ] } } }
    """;

    /// <summary>
    /// Each row starts from a new controller, which stands at index 0. A rejected index leaves it
    /// there and fires nothing.
    /// </summary>
    [Theory]
    [InlineData(0, false)]   // already selected
    [InlineData(-1, false)]  // out of range
    [InlineData(3, false)]
    [InlineData(1, true)]
    [InlineData(2, true)]
    public void ChangedFiresOnlyOnARealChange(int index, bool fires)
    {
        var c = new Controller("c", "a", "b", "c");
        int count = 0;
        c.Changed += _ => count++;
        c.SelectedIndex = index;
        Assert.Equal(fires ? 1 : 0, count);
        Assert.Equal(fires ? index : 0, c.SelectedIndex);
        c.SelectedIndex = c.SelectedIndex;
        Assert.Equal(fires ? 1 : 0, count);
    }

    [Fact]
    public void SelectingByPageNameIgnoresUnknownNames()
    {
        var c = new Controller("c", "a", "b");
        int count = 0;
        c.Changed += _ => count++;
        c.SelectedPage = "zzz";
        c.SelectedPage = "b";
        // The unknown name neither moved the selection nor fired: one event in all, and the
        // previous index is 0, the page before "b".
        Assert.Equal(("b", 1, 0), (c.SelectedPage, count, c.PreviousIndex));
    }

    [Fact]
    public void GearsApplyBeforeTheChangeHandlerRuns()
    {
        using var ui = new UIScope();
        Platform.UI.Packages.UIPackage.AddPackage("sample");
        var panel = (UIComponent)UIScope.LoadPackage("g", Json).CreateObject("Panel");
        var pic = panel.GetChild("pic");
        var label = panel.GetChild("label");
        var c = panel.GetController("c");
        Assert.Equal((true, 5f, 6f, "base"), (label.Visible, label.X, label.Y, label.Text));

        (bool, float, float, string) seen = default;
        // Copies the label's state during the event, so the asserts on it fail if gears were
        // applied after the handlers.
        c.Changed += _ => seen = (label.Visible, label.X, label.Y, label.Text);
        c.SelectedPage = "b";
        Assert.Equal((false, 50f, 60f, "base"), seen);
        Assert.Equal("ui://sample/dot", pic.Icon);
        c.SelectedPage = "c";
        // Page c has no xy entry, so the label returns from (50, 60) to its base position.
        Assert.Equal((true, 5f, 6f, "third"), seen);
        Assert.Equal("ui://sample/star", pic.Icon);
        c.SelectedPage = "a";
        Assert.Equal((true, 5f, 6f, "base"), seen);
    }
}
