/*
 * Finds the one run of draw calls in which two recorded frames differ, and checks the pixel code
 * that lays such a run over a kept picture. The scene tests capture a DrawList, change an element,
 * capture again and ask the later list about the earlier: TryFindShift for a run moved as one,
 * TryFindImageRun for images changed in any way. The first index and count they give address the
 * run in later calls such as IsShiftOf, ReplayWithout and AnyReaches. The remaining tests feed
 * small pixel arrays to SlideBlend and SpritePaint and compare the packed results.
 */
using Desktop.Support;
using Platform.Engine;
using Platform.UI;
using Platform.UI.Rendering;
using Xunit;

namespace Solitaire.Tests.UI;

/// <summary>A run of calls that only slides is found, and laid over the picture under it as alpha blending would.</summary>
public class SlideTests
{
    /// <summary>
    /// Elements are drawn in the order they are added: under, label, far, card, rank, top, then
    /// inside within its clip. The tests depend on this order, since it decides which calls are
    /// neighbours and can form one run.
    /// </summary>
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

        /// <summary>
        /// Draws into a new list each time, so an earlier capture stays as it was and can be
        /// compared with a later one.
        /// </summary>
        public DrawList Capture()
        {
            var list = new DrawList();
            Ui.Root.Draw(list);
            return list;
        }

        public void Dispose() => Ui.Dispose();
    }

    /// <summary>
    /// The flag tells whether the change is a slide: neighbouring calls moved by one and the same
    /// offset, with everything else equal. Far and the group are neighbours, yet moving them by 3
    /// and by 5 is no slide, because the offsets differ.
    /// </summary>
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
        // The group went from 100, 100 to 110, 95, which gives the shift 10, -5.
        Assert.True(start.TryFindShift(before, out int first, out int count, out var shift));
        Assert.Equal((10f, -5f), (shift.x, shift.y));
        // The group's two calls, and nothing of the scene around them.
        Assert.Equal(2, count);
        var run = new RecordingRenderer();
        start.ReplayRun(run, first, count);
        Assert.Single(run.Images);
        Assert.Equal(new[] { "3" }, run.Texts.Select(t => t.Text));
        // The card is 80 x 120 at 110, 95, so the bounds must reach 190 and 215. The lower limit
        // of 90 on x keeps the margin small.
        Assert.True(start.TryGetBounds(first, count, out var bounds));
        // The card, and its rank with the room glyphs may take.
        Assert.True(bounds.x <= 110 && bounds.y <= 95 && bounds.xMax >= 190 && bounds.yMax >= 215 && bounds.x > 90, bounds.ToString());

        s.Copy.SetPosition(160, 300);
        // The shift is measured from the start frame and not from the frame before: 160 - 110 = 50
        // and 300 - 95 = 205.
        Assert.True(s.Capture().IsShiftOf(start, first, count, out shift));
        Assert.Equal((50f, 205f), (shift.x, shift.y));
        s.Copy.SetPosition(110, 95);
        // Back at the start the shift is zero and the run is still followed, whereas TryFindShift
        // finds no slide between two equal frames.
        Assert.True(s.Capture().IsShiftOf(start, first, count, out shift));
        Assert.Equal((0f, 0f), (shift.x, shift.y));
        // Far lies outside the run, so a change to it ends the slide even though the group stands
        // where it started.
        s.Far.Color = new UIColor(9, 9, 9);
        Assert.False(s.Capture().IsShiftOf(start, first, count, out _));
    }

    /// <summary>
    /// An image run may move, fade, turn, grow or shrink in number, but it may hold images alone.
    /// Far and under cannot share a run because the label's text is drawn between them, and a moved
    /// clip is no image.
    /// </summary>
    public static TheoryData<string, Action<Scene>, bool> ImageChanges => new()
    {
        { "one image moved", s => s.Far.X += 3, true },
        { "one image turned edge-on about its side", s => s.Far.SetScale(0.3f, 1f), true },
        { "one image faded", s => s.Far.Alpha = 0.5f, true },
        { "an image came", s => UIScope.Add<UIRect>(s.Box, "new", 5, 5, 5, 5), true },
        { "an image went", s => s.Far.Visible = false, true },
        { "an image inside a clip moved", s => s.Inside.X += 2, true },
        { "a group with a text in it turned", s => s.Copy.SetScale(0.3f, 1f), false },
        { "the clock ticked", s => s.Label.Text = "00:08", false },
        { "two images changed with a text between", s => { s.Far.X += 3; s.Under.Alpha = 0.9f; }, false },
        { "a clip moved", s => s.Clip.X += 2, false },
        { "nothing", _ => { }, false },
    };

    [Theory]
    [MemberData(nameof(ImageChanges))]
    public void Only_images_changed_in_one_run_are_an_image_run(string change, Action<Scene> apply, bool found)
    {
        using var s = new Scene();
        var before = s.Capture();
        apply(s);
        var after = s.Capture();
        // The run has a length in each frame: count in the later one, previousCount in the
        // earlier. When an image is added, count is one more than previousCount.
        Assert.True(found == after.TryFindImageRun(before, out int first, out int count, out int previousCount), change);
        if (!found) return;
        // What differs lies in the run; what is around it is the same in both.
        Assert.Equal(after.Count - count, before.Count - previousCount);
        // Following the run from the earlier frame must give the same length as finding it did.
        Assert.True(after.IsImageRunOf(before, first, previousCount, out int again) && again == count, change);
    }

    [Fact]
    public void An_image_run_is_followed_from_where_it_started_as_it_changes_until_anything_else_does()
    {
        using var s = new Scene();
        var before = s.Capture();
        s.Far.SetScale(0.9f, 1f);
        var start = s.Capture();
        Assert.True(start.TryFindImageRun(before, out int first, out int count, out _));
        Assert.Equal(1, count);
        // The scale is carried by the transform, so Dest keeps the unscaled width of 40.
        Assert.True(start.TryGetImage(first, out var far) && far.Dest.width == 40);

        s.Far.SetScale(0.2f, 1f);
        s.Far.Alpha = 0.7f;
        Assert.True(s.Capture().IsImageRunOf(start, first, count, out int now));
        Assert.Equal(1, now);
        // With its one image hidden the run is empty, which still counts as following it: the
        // length is 0, not a failure.
        s.Far.Visible = false;
        Assert.True(s.Capture().IsImageRunOf(start, first, count, out now));
        Assert.Equal(0, now);
        // Shown again first, so that the label's text is the one thing outside the run that
        // differs.
        s.Far.Visible = true;
        s.Label.Text = "00:08";
        Assert.False(s.Capture().IsImageRunOf(start, first, count, out _));
    }

    [Fact]
    public void The_picture_under_a_run_leaves_it_out_and_what_is_drawn_over_it_and_its_clips_are_known()
    {
        using var s = new Scene();
        s.Copy.X += 4;
        var list = s.Capture();
        var before = new DrawList();
        // Keeps its own copy of the calls to compare the next capture with.
        before.CopyFrom(list);
        s.Copy.X += 4;
        Assert.True(s.Capture().TryFindShift(before, out int first, out int count, out _));

        var under = new RecordingRenderer();
        // The area covers x 100 to 200 and y 100 to 250. The card and its rank are there but
        // belong to the run left out, and the label ends at y 50, so the 700 wide background is
        // what remains.
        before.ReplayWithout(under, new RectF(100, 100, 100, 150), first, count);
        Assert.Equal(new[] { 700f }, under.Images.Select(d => d.Dest.width));
        Assert.Empty(under.Texts);

        // The bar along the bottom is drawn after the run: a slide may not pass under it.
        Assert.False(before.AnyReaches(first + count, new RectF(100, 100, 100, 150)));
        // The bar starts at y 1100 and this area ends at 1150, so they overlap. The next area,
        // from 405 to 415, meets the image inside the clip, which starts at 410, 110.
        Assert.True(before.AnyReaches(first + count, new RectF(100, 1050, 100, 100)));
        Assert.True(before.AnyReaches(first + count, new RectF(405, 105, 10, 10)));
        // The last call over a place is the one a run laid there must take in to be painted with it.
        Assert.Equal(-1, before.LastReaching(first + count, new RectF(100, 100, 100, 150)));
        int bar = before.LastReaching(first + count, new RectF(100, 1050, 100, 100));
        Assert.True(before.TryGetImage(bar, out var top) && top.Dest.height == 100);
        // The clipped image is drawn after the bar, so its index is the higher one.
        Assert.True(before.LastReaching(first + count, new RectF(405, 105, 10, 10)) > bar);

        var clips = new RectF[4];
        Assert.Equal(0, before.ActiveClips(first, clips));
        // Looks for the last call with one clip active, which lies within the clipped group.
        int inside = Enumerable.Range(0, before.Count).Last(i => before.ActiveClips(i, clips) == 1);
        Assert.Equal((400f, 100f, 200f, 200f), (clips[0].x, clips[0].y, clips[0].width, clips[0].height));
        // There is no room for the one active clip, so the result is -1 and not a shortened list.
        Assert.Equal(-1, before.ActiveClips(inside, Span<RectF>.Empty));
    }

    /// <summary>
    /// Packs a pixel with alpha in the top byte, then red, green and blue. The colours are taken as
    /// already multiplied by alpha; nothing is multiplied here.
    /// </summary>
    private static uint Px(int a, int r, int g, int b) => (uint)(a << 24 | r << 16 | g << 8 | b);

    /// <summary>
    /// Each channel becomes over + under x (255 - alpha of over) / 255, rounded and held to 255.
    /// For the added light, alpha 0 keeps all of what is under: red 200 + 100 stops at 255, green
    /// is 30 + 40 = 70 and blue stays 7.
    /// </summary>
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
    public void A_row_laid_at_once_blends_as_each_pixel_laid_by_itself()
    {
        // Clear, whole and part covering pixels mixed, four by four and odd ones over.
        var random = new Random(3);
        // Pixels 0 to 3 are clear, 4 to 7 opaque and the rest mixed. The length 23 is five fours
        // and three over, so both whole groups and a remainder are laid. Colours are drawn no
        // higher than alpha, as premultiplied ones must be.
        var over = Enumerable.Range(0, 23).Select(i =>
        {
            int a = (i / 4) switch { 0 => 0, 1 => 255, _ => random.Next(0, 256) };
            return a == 0 ? 0u : Px(a, random.Next(0, a + 1), random.Next(0, a + 1), random.Next(0, a + 1));
        }).ToArray();
        var under = Enumerable.Range(0, 23).Select(_ => (uint)random.Next()).ToArray();
        var row = (uint[])under.Clone();
        SlideBlend.Lay(over, row);
        var each = (uint[])under.Clone();
        // Spans of one pixel leave no group of four to be laid together, which gives the reference
        // for the whole row.
        for (int i = 0; i < over.Length; i++) SlideBlend.Lay(over.AsSpan(i, 1), each.AsSpan(i, 1));
        Assert.Equal(each, row);
        Assert.Equal(under.Take(4), row.Take(4));
        Assert.Equal(over.Skip(4).Take(4), row.Skip(4).Take(4));
    }

    [Fact]
    public void An_image_painted_on_the_cpu_shows_its_texels_as_the_sprite_drawing_samples_them()
    {
        // A 2 x 1 texture, red then half-covering blue, over a grey picture of 6 x 2.
        var texels = new[] { Px(255, 255, 0, 0), Px(128, 0, 0, 128) };
        var grey = Px(255, 100, 100, 100);
        // Paints the texture from x0 to x1 in the top row, with u0 to u1 as the span of texels
        // across it; giving u0 the larger value mirrors it.
        uint[] Paint(float x0, float x1, float u0, float u1, uint tint)
        {
            var into = Enumerable.Repeat(grey, 12).ToArray();
            SpritePaint.Draw(into, new PixelRect(0, 0, 6, 2), texels, 2, 1, x0, 0, x1, 1, u0, 0, u1, 1, tint);
            return into;
        }
        // The half-covering blue over grey: 100 x 127 / 255 = 49.8 is left of the grey, so red and
        // green are 50 and blue is 128 + 49.8, rounded to 178.
        var half = Px(255, 50, 50, 178);
        // At its own size each pixel takes one texel; the bottom row and the pixels beside stay grey.
        Assert.Equal(new[] { grey, Px(255, 255, 0, 0), half, grey, grey, grey }, Paint(1, 3, 0, 2, uint.MaxValue).Take(6));
        Assert.All(Paint(1, 3, 0, 2, uint.MaxValue).Skip(6), p => Assert.Equal(grey, p));
        // Mirrored (turned past edge-on), the texels run the other way.
        Assert.Equal(new[] { grey, half, Px(255, 255, 0, 0), grey, grey, grey }, Paint(1, 3, 2, 0, uint.MaxValue).Take(6));
        // Stretched to four pixels, the middle two lie between the texels; the ends are clamped at them.
        var wide = Paint(1, 5, 0, 2, uint.MaxValue);
        Assert.Equal(Px(255, 255, 0, 0), wide[1]);
        Assert.Equal(half, wide[4]);
        // The centre of pixel 2 falls at u = (2.5 - 1) x 2 / 4 = 0.75, a quarter of the way from
        // the red texel's centre at 0.5 to the blue's at 1.5. Linear mixing gives red near 204;
        // the range leaves room for rounding.
        Assert.InRange((int)(wide[2] >> 16 & 0xFF), 150, 230);
        Assert.InRange((int)(wide[3] & 0xFF), 50, 140);
        // A tint of half alpha halves what covers.
        Assert.Equal(Px(255, 178, 50, 50), Paint(1, 3, 0, 2, Px(128, 128, 128, 128))[1]);
    }

    [Theory]
    [InlineData(uint.MaxValue, false)]
    [InlineData(0xB0B0B0B0u, false)]
    [InlineData(0xFF40C0FFu, true)]
    public void A_whole_area_painted_at_once_is_the_same_as_painted_a_column_at_a_time(uint tint, bool mirrored)
    {
        // A 9 x 7 texture, opaque in the middle and part covering at its edges, shrunk into 13 x 11
        // pixels at a place between pixels over a picture of noise.
        var random = new Random(5);
        var texels = new uint[9 * 7];
        for (int i = 0; i < texels.Length; i++)
        {
            // The outer columns and rows get a random alpha and the inner texels 255, so both
            // kinds of pixel are met in one painting.
            int a = i % 9 is 0 or 8 || i / 9 is 0 or 6 ? random.Next(0, 256) : 255;
            texels[i] = Px(a, random.Next(0, a + 1), random.Next(0, a + 1), random.Next(0, a + 1));
        }
        var under = Enumerable.Range(0, 16 * 12).Select(_ => (uint)random.Next() | 0xFF000000u).ToArray();
        float u0 = mirrored ? 9 : 0, u1 = mirrored ? 0 : 9;
        var whole = (uint[])under.Clone();
        // The 9 x 7 texels are spread over 13.4 x 10.6 pixels with fractional edges, so pixel
        // centres fall between texels.
        SpritePaint.Draw(whole, new PixelRect(0, 0, 16, 12), texels, 9, 7, 1.3f, 0.6f, 14.7f, 11.2f, u0, 0, u1, 7, tint);
        var columns = new uint[16 * 12];
        for (int x = 0; x < 16; x++)
        {
            var column = Enumerable.Range(0, 12).Select(y => under[y * 16 + x]).ToArray();
            // The image's place is the same as before; just the painted area shrinks to one column
            // at x. What a pixel shows must therefore not depend on where the area begins.
            SpritePaint.Draw(column, new PixelRect(x, 0, 1, 12), texels, 9, 7, 1.3f, 0.6f, 14.7f, 11.2f, u0, 0, u1, 7, tint);
            for (int y = 0; y < 12; y++) columns[y * 16 + x] = column[y];
        }
        Assert.Equal(columns, whole);
        // Guards against both ways agreeing because neither painted anything.
        Assert.NotEqual(under, whole);
    }

    [Fact]
    public void Only_the_area_asked_for_is_composed_with_the_run_where_it_reaches()
    {
        // A 4 x 3 picture of its own indices, and a 2 x 2 opaque run placed half outside the area.
        var under = Enumerable.Range(0, 12).Select(i => Px(255, 0, 0, i)).ToArray();
        var run = new[] { Px(255, 9, 0, 0), Px(255, 9, 0, 1), Px(255, 9, 0, 2), Px(255, 9, 0, 3) };
        var into = new uint[6];
        // The area holds picture pixels 5, 6, 7 and 9, 10, 11. The run covers columns 2 and 3 of
        // rows 0 and 1, so just its lower row falls inside and replaces 6 and 7. The result is
        // packed to the area's own width of 3.
        SlideBlend.Compose(under, 4, run, new PixelRect(2, 0, 2, 2), new PixelRect(1, 1, 3, 2), into);
        Assert.Equal(new[] { Px(255, 0, 0, 5), Px(255, 9, 0, 2), Px(255, 9, 0, 3), Px(255, 0, 0, 9), Px(255, 0, 0, 10), Px(255, 0, 0, 11) }, into);
        // The area spans columns 3 and 4 of a picture 4 wide. It is refused, since reading on
        // would take a pixel from the next row.
        Assert.Throws<ArgumentException>(() => SlideBlend.Compose(under, 4, run, new PixelRect(0, 0, 2, 2), new PixelRect(3, 0, 2, 1), into));
    }
}
