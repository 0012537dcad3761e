using Desktop.Support;
using Platform.Engine;
using Platform.UI;
using Platform.UI.Rendering;
using Xunit;

namespace Solitaire.Tests.UI;

/// <summary>A run of calls that only slides is found, and laid over the picture under it as alpha blending would.</summary>
public class SlideTests
{
    public sealed class Scene : IDisposable
    {
        public readonly UIScope Ui = new();
        public readonly UIComponent Box, Copy, Clip;
        public readonly UIRect Under, Far, Top, Card, Inside;
        public readonly UIText Rank, Label;

        public Scene()
        {
            Box = UIScope.Add<UIComponent>(Ui.Root, "box", 0, 0, 700, 1200);
            Under = UIScope.Add<UIRect>(Box, "under", 0, 0, 700, 1200);
            Label = UIScope.Add<UIText>(Box, "label", 20, 20, 100, 30);
            Label.Text = "00:07";
            Far = UIScope.Add<UIRect>(Box, "far", 500, 900, 40, 60);
            // The card copy: a face and its rank, moved by their group.
            Copy = UIScope.Add<UIComponent>(Box, "copy", 100, 100, 80, 120);
            Card = UIScope.Add<UIRect>(Copy, "card", 0, 0, 80, 120);
            Rank = UIScope.Add<UIText>(Copy, "rank", 4, 4, 30, 30);
            Rank.Text = "3";
            Top = UIScope.Add<UIRect>(Box, "top", 0, 1100, 700, 100);
            Clip = UIScope.Add<UIComponent>(Box, "clip", 400, 100, 200, 200);
            Clip.ClipChildren = true;
            Inside = UIScope.Add<UIRect>(Clip, "inside", 10, 10, 50, 50);
        }

        public DrawList Capture()
        {
            var list = new DrawList();
            Ui.Root.Draw(list);
            return list;
        }

        public void Dispose() => Ui.Dispose();
    }

    public static TheoryData<string, Action<Scene>, bool> Changes => new()
    {
        { "the group moved", s => s.Copy.SetPosition(113.5f, 107f), true },
        { "one call moved alone", s => s.Far.X += 3, true },
        { "the group moved and its text changed", s => { s.Copy.X += 5; s.Rank.Text = "4"; }, false },
        { "the group moved and faded", s => { s.Copy.X += 5; s.Copy.Alpha = 0.5f; }, false },
        { "the group grew", s => s.Copy.SetScale(1.1f, 1.1f), false },
        { "the group and another call moved apart", s => { s.Copy.X += 5; s.Far.X += 3; }, false },
        { "a call inside the group moved within it", s => s.Rank.X += 2, true },
        { "the group moved and the clock ticked", s => { s.Copy.X += 5; s.Label.Text = "00:08"; }, false },
        { "a call was added", s => UIScope.Add<UIRect>(s.Box, "new", 5, 5, 5, 5), false },
        { "nothing", _ => { }, false },
    };

    [Theory]
    [MemberData(nameof(Changes))]
    public void Only_calls_that_moved_as_one_are_a_slide(string change, Action<Scene> apply, bool slides)
    {
        using var s = new Scene();
        var before = s.Capture();
        apply(s);
        var after = s.Capture();
        Assert.True(slides == after.TryFindShift(before, out _, out _, out _), change);
    }

    [Fact]
    public void A_slide_is_followed_from_where_it_started_until_anything_else_changes()
    {
        using var s = new Scene();
        var before = s.Capture();
        s.Copy.SetPosition(110, 95);
        var start = s.Capture();
        Assert.True(start.TryFindShift(before, out int first, out int count, out var shift));
        Assert.Equal((10f, -5f), (shift.x, shift.y));
        // The group's two calls, and nothing of the scene around them.
        Assert.Equal(2, count);
        var run = new RecordingRenderer();
        start.ReplayRun(run, first, count);
        Assert.Single(run.Images);
        Assert.Equal(new[] { "3" }, run.Texts.Select(t => t.Text));
        Assert.True(start.TryGetBounds(first, count, out var bounds));
        // The card, and its rank with the room glyphs may take.
        Assert.True(bounds.x <= 110 && bounds.y <= 95 && bounds.xMax >= 190 && bounds.yMax >= 215 && bounds.x > 90, bounds.ToString());

        s.Copy.SetPosition(160, 300);
        Assert.True(s.Capture().IsShiftOf(start, first, count, out shift));
        Assert.Equal((50f, 205f), (shift.x, shift.y));
        s.Copy.SetPosition(110, 95);
        Assert.True(s.Capture().IsShiftOf(start, first, count, out shift));
        Assert.Equal((0f, 0f), (shift.x, shift.y));
        s.Far.Color = new UIColor(9, 9, 9);
        Assert.False(s.Capture().IsShiftOf(start, first, count, out _));
    }

    [Fact]
    public void The_picture_under_a_run_leaves_it_out_and_what_is_drawn_over_it_and_its_clips_are_known()
    {
        using var s = new Scene();
        s.Copy.X += 4;
        var list = s.Capture();
        var before = new DrawList();
        before.CopyFrom(list);
        s.Copy.X += 4;
        Assert.True(s.Capture().TryFindShift(before, out int first, out int count, out _));

        var under = new RecordingRenderer();
        before.ReplayWithout(under, new RectF(100, 100, 100, 150), first, count);
        Assert.Equal(new[] { 700f }, under.Images.Select(d => d.Dest.width));
        Assert.Empty(under.Texts);

        // The bar along the bottom is drawn after the run: a slide may not pass under it.
        Assert.False(before.AnyReaches(first + count, new RectF(100, 100, 100, 150)));
        Assert.True(before.AnyReaches(first + count, new RectF(100, 1050, 100, 100)));
        Assert.True(before.AnyReaches(first + count, new RectF(405, 105, 10, 10)));

        var clips = new RectF[4];
        Assert.Equal(0, before.ActiveClips(first, clips));
        int inside = Enumerable.Range(0, before.Count).Last(i => before.ActiveClips(i, clips) == 1);
        Assert.Equal((400f, 100f, 200f, 200f), (clips[0].x, clips[0].y, clips[0].width, clips[0].height));
        Assert.Equal(-1, before.ActiveClips(inside, Span<RectF>.Empty));
    }

    private static uint Px(int a, int r, int g, int b) => (uint)(a << 24 | r << 16 | g << 8 | b);

    public static TheoryData<string, uint, uint, uint> Blends => new()
    {
        { "nothing over", Px(0, 0, 0, 0), Px(255, 10, 200, 30), Px(255, 10, 200, 30) },
        { "opaque over", Px(255, 1, 2, 3), Px(255, 10, 200, 30), Px(255, 1, 2, 3) },
        // 64 + 200 × 127 / 255 = 163.6; 0 + 30 × 127 / 255 = 14.9
        { "half over", Px(128, 64, 0, 128), Px(255, 200, 30, 0), Px(255, 164, 15, 128) },
        // Light added with no cover, as a flash is drawn: it adds, and stops at white.
        { "added light", Px(0, 100, 40, 0), Px(255, 200, 30, 7), Px(255, 255, 70, 7) },
    };

    [Theory]
    [MemberData(nameof(Blends))]
    public void A_pixel_laid_over_another_blends_as_premultiplied_alpha(string what, uint over, uint under, uint expected)
    {
        var into = new uint[1];
        SlideBlend.Compose(new[] { under }, 1, new[] { over }, new PixelRect(0, 0, 1, 1), new PixelRect(0, 0, 1, 1), into);
        Assert.True(expected == into[0], $"{what}: {into[0]:X8}, not {expected:X8}");
    }

    [Fact]
    public void Only_the_area_asked_for_is_composed_with_the_run_where_it_reaches()
    {
        // A 4 x 3 picture of its own indices, and a 2 x 2 opaque run placed half outside the area.
        var under = Enumerable.Range(0, 12).Select(i => Px(255, 0, 0, i)).ToArray();
        var run = new[] { Px(255, 9, 0, 0), Px(255, 9, 0, 1), Px(255, 9, 0, 2), Px(255, 9, 0, 3) };
        var into = new uint[6];
        SlideBlend.Compose(under, 4, run, new PixelRect(2, 0, 2, 2), new PixelRect(1, 1, 3, 2), into);
        Assert.Equal(new[] { Px(255, 0, 0, 5), Px(255, 9, 0, 2), Px(255, 9, 0, 3), Px(255, 0, 0, 9), Px(255, 0, 0, 10), Px(255, 0, 0, 11) }, into);
        Assert.Throws<ArgumentException>(() => SlideBlend.Compose(under, 4, run, new PixelRect(0, 0, 2, 2), new PixelRect(3, 0, 2, 1), into));
    }
}
