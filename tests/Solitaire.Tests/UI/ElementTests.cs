/*
 * Tests the element tree itself: coordinate conversion, parenting and disposal, child order, and
 * what drawing emits. Each test builds a small tree under the root of its own UIScope. The drawing
 * tests pass a RecordingRenderer to the root's Draw and then check the recorded images, texts and
 * clips, so transforms, alpha and slicing are checked as numbers rather than pixels.
 */
using Platform.Engine;
using Platform.UI;
using Platform.UI.Rendering;
using Xunit;

namespace Solitaire.Tests.UI;

public class ElementTests
{
    /// <summary>
    /// Compares each axis to three decimals, because rotation goes through sines and cosines that
    /// do not come out exact.
    /// </summary>
    private static void Near(Vector2 expected, Vector2 actual)
    {
        Assert.Equal(expected.x, actual.x, 3);
        Assert.Equal(expected.y, actual.y, 3);
    }

    [Fact]
    public void LocalAndRootCoordinatesConvertThroughPivotScaleAndRotation()
    {
        using var ui = new UIScope();
        var parent = UIScope.Add<UIComponent>(ui.Root, "p", 100, 50, 200, 200);
        parent.SetScale(2, 2);                       // pivot at the top-left: grows right and down
        var child = UIScope.Add<UIRect>(parent, "c", 10, 10, 20, 10);
        child.SetPivot(0.5f, 0.5f, asAnchor: true);  // (10, 10) is where its centre sits
        child.Rotation = 90;
        // (10, 5) is the middle of the 20 x 10 child, which its anchor puts at (10, 10) in the
        // parent. Doubled and moved by (100, 50), that is (120, 70).
        Near(new Vector2(120, 70), child.LocalToRoot(new Vector2(10, 5)));
        // The corner lies (-10, -5) from the centre. A quarter turn makes that (5, -10), the
        // parent's scale makes it (10, -20), and from (120, 70) it lands on (130, 50).
        Near(new Vector2(130, 50), child.RootPosition);   // top-left corner, turned a quarter clockwise
        Near(new Vector2(10, 5), child.RootToLocal(new Vector2(120, 70)));
        Near(new Vector2(10, 10), parent.RootToLocal(new Vector2(120, 70)));
    }

    /// <summary>
    /// The drawn width is 100 times the cosine of the angle: 1 at 0, 0.5 at 60 and -1 at 180
    /// degrees, where the minus sign is the mirror image.
    /// </summary>
    [Theory]
    [InlineData(0f, 100f)]
    [InlineData(60f, 50f)]
    [InlineData(180f, -100f)]
    public void TurningAboutTheVerticalAxisNarrowsAndFinallyMirrorsX(float degrees, float drawnWidth)
    {
        using var ui = new UIScope();
        var card = UIScope.Add<UIRect>(ui.Root, "card", 0, 0, 100, 140);
        card.SetPivot(0.5f, 0.5f);
        card.RotationY = degrees;
        var r = new RecordingRenderer();
        ui.Root.Draw(r);
        var d = Assert.Single(r.Images);
        d.Transform.Decompose(out float rot, out float sx, out float sy);
        Assert.Equal(drawnWidth, sx * d.Dest.width, 2);
        // The mirroring has to come out as a negative x scale alone. A decomposition into a half
        // turn and a negative y scale would describe the same picture but fail here.
        Assert.Equal((0f, 1f), (MathF.Round(rot, 4), MathF.Round(sy, 4)));
        Assert.Equal(50f, d.Transform.Transform(50, 70).x, 3);   // the centre stays put
    }

    [Fact]
    public void DetachedViewsSurviveAndDisposedParentsDisposeTheirChildren()
    {
        using var ui = new UIScope();
        var a = UIScope.Add<UIComponent>(ui.Root, "a", 0, 0, 10, 10);
        var b = UIScope.Add<UIComponent>(a, "b", 0, 0, 10, 10);
        var c = UIScope.Add<UIRect>(b, "c", 0, 0, 10, 10);
        // Removing only detaches: b keeps its own child c, and both can go back into the tree.
        b.RemoveFromParent();
        Assert.Equal((false, null, false), (b.IsDisposed, (object)b.Parent, b.OnStage));
        a.AddChildAt(b, 0);
        Assert.True(c.OnStage);
        // Disposal runs down from a through b to c, and also takes a out of the root's child list.
        a.Dispose();
        Assert.Equal((true, true, true), (a.IsDisposed, b.IsDisposed, c.IsDisposed));
        Assert.Equal(0, ui.Root.NumChildren);
    }

    [Fact]
    public void ChildOrderCanBeChanged()
    {
        using var ui = new UIScope();
        var p = ui.Root;
        var x = UIScope.Add<UIRect>(p, "x", 0, 0, 1, 1);
        var y = UIScope.Add<UIRect>(p, "y", 0, 0, 1, 1);
        var z = UIScope.Add<UIRect>(p, "z", 0, 0, 1, 1);
        p.BringToFront(x);
        p.SetChildIndex(z, 0);
        p.AddChildAt(new UIRect { Name = "w" }, 1);
        // Drawing order runs from back to front. The steps give y z x, then z y x, then z w y x.
        Assert.Equal("z w y x", string.Join(" ", p.Children.Select(c => c.Name)));
    }

    [Fact]
    public void DrawingMultipliesAlphaDownTheTreeAndSkipsWhatIsHidden()
    {
        using var ui = new UIScope();
        var panel = UIScope.Add<UIComponent>(ui.Root, "panel", 0, 0, 100, 100);
        panel.Alpha = 0.5f;
        var a = UIScope.Add<UIRect>(panel, "a", 0, 0, 10, 10);
        a.Alpha = 0.5f;
        var hidden = UIScope.Add<UIRect>(panel, "hidden", 0, 0, 10, 10);
        hidden.Visible = false;
        var text = UIScope.Add<UIText>(panel, "t", 0, 0, 100, 20);
        text.Text = "hi";
        text.Grayed = true;
        var r = new RecordingRenderer();
        ui.Root.Draw(r);
        // 255 x 0.5 x 0.5 is 63.75, rounded to 64. Assert.Single also proves that the hidden
        // rectangle was not drawn.
        Assert.Equal(64, Assert.Single(r.Images).Color.A);
        var t = Assert.Single(r.Texts);
        // The text has only the panel's alpha above it: 255 x 0.5 is 127.5, rounded to 128.
        Assert.Equal((128, true), (t.Color.A, t.Grayed));
    }

    [Fact]
    public void NineSliceKeepsCornersAndClipsWrapScrolledLists()
    {
        using var ui = new UIScope();
        var img = UIScope.Add<UIImage>(ui.Root, "img", 0, 0, 300, 40);
        img.Item = Platform.UI.Packages.UIPackage.AddPackage("sample").GetItem("panel");   // 96 x 96, 30-pixel corners
        var list = UIScope.Add<UIList>(ui.Root, "list", 10, 20, 100, 50);
        var r = new RecordingRenderer();
        ui.Root.Draw(r);
        // 40 high is less than two 30-pixel corners: they shrink to 20 high and the middle row vanishes.
        Assert.Equal(6, r.Images.Count);
        // The six pieces come row by row, three columns in two rows. Only the destination shrinks
        // to 20 high; the source corner stays 30 x 30, so the corner is squashed and not cut off.
        Assert.Equal(new RectF(0, 0, 30, 20), r.Images[0].Dest);
        Assert.Equal(new RectF(0, 0, 30, 30), r.Images[0].Source);
        // The middle column takes what the two corners leave: 300 - 30 - 30 = 240.
        Assert.Equal(new RectF(30, 0, 240, 20), r.Images[1].Dest);
        Assert.Equal(new RectF(270, 20, 30, 20), r.Images[5].Dest);
        Assert.Equal(new RectF(10, 20, 100, 50), Assert.Single(r.Clips));
        // Every clip pushed must be popped, or it would also cut whatever is drawn after the list.
        Assert.Equal((1, 0), (r.Pops, r.Depth));
    }
}
