/*
 * Checks the CommonUtils helpers that change a tree of UI elements: moving a child to another
 * parent without shifting it on screen, and setting a layer on a whole branch. Each test builds
 * its tree under the root of a UIScope. Positions are compared in root coordinates, since local
 * ones change with the parent.
 */
using Platform.Engine;
using Platform.UI;
using Solitaire.Framework.Utils;
using Solitaire.Tests.Support;
using Solitaire.Tests.UI;
using Xunit;

namespace Solitaire.Tests.Framework.Utils;

public class CommonUtilsTreeTests : IDisposable
{
    private readonly UIScope _ui = new();

    public void Dispose() => _ui.Dispose();

    [Fact]
    public void Reparenting_keeps_the_element_where_it_was_on_screen_across_scaled_and_turned_parents()
    {
        var a = UIScope.Add<UIComponent>(_ui.Root, "a", 100, 200, 300, 300);
        a.SetScale(2, 2);
        var b = UIScope.Add<UIComponent>(_ui.Root, "b", 400, 50, 200, 200);
        // With the new parent turned and scaled, copying the child's local position would put it
        // elsewhere on screen.
        b.Rotation = 90;
        b.SetScale(0.5f, 0.5f);
        var child = UIScope.Add<UIImage>(a, "child", 30, 40, 10, 10);
        var before = child.LocalToRoot(Vector2.zero);

        CommonUtils.ReparentKeepPosition(child, b);

        Assert.Same(b, child.Parent);
        var after = child.LocalToRoot(Vector2.zero);
        Assert.Equal(before.x, after.x, 3);
        Assert.Equal(before.y, after.y, 3);
        // The old parent doubles local offsets: 100 + 2 * 30 = 160 and 200 + 2 * 40 = 280.
        Assert.Equal((160f, 280f), (before.x, before.y));
    }

    [Fact]
    public void Reparenting_without_a_parent_or_child_logs_and_changes_nothing()
    {
        using var log = new LogCapture();
        var child = UIScope.Add<UIImage>(_ui.Root, "child", 30, 40, 10, 10);
        CommonUtils.ReparentKeepPosition(child, null);
        CommonUtils.ReparentKeepPosition(null, _ui.Root);
        Assert.Same(_ui.Root, child.Parent);
        // Each of the two calls logs one warning, whichever argument is null.
        Assert.Equal(2, log.Lines.Count(l => l.Type == LogType.Warning));
    }

    [Fact]
    public void The_layer_reaches_every_element_under_the_one_given_and_no_other()
    {
        var top = UIScope.Add<UIComponent>(_ui.Root, "top", 0, 0, 10, 10);
        var mid = UIScope.Add<UIComponent>(top, "mid", 0, 0, 10, 10);
        var leaf = UIScope.Add<UIImage>(mid, "leaf", 0, 0, 10, 10);
        var text = UIScope.Add<UIText>(top, "text", 0, 0, 10, 10);
        var outside = UIScope.Add<UIImage>(_ui.Root, "outside", 0, 0, 10, 10);

        // leaf sits two levels down, so setting only direct children would miss it. outside and
        // the root keep layer 0, which shows that the walk goes neither sideways nor up.
        CommonUtils.SetLayerRecursive(top, 5);

        Assert.All(new UIElement[] { top, mid, leaf, text }, e => Assert.Equal(5, e.Layer));
        Assert.Equal(0, outside.Layer);
        Assert.Equal(0, _ui.Root.Layer);
    }
}
