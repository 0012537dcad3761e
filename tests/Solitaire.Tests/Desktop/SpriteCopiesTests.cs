using Desktop.Support;
using Xunit;

namespace Solitaire.Tests.DesktopSupport;

/// <summary>
/// Images kept as painted: what a kept copy lays is what painting anew gives, pixel for pixel;
/// only images painted again the same way are kept; a texture's change lets them go.
/// </summary>
public class SpriteCopiesTests
{
    private const int W = 40, H = 30;

    // A 9 x 7 texture, opaque in the middle and part covering at its edges, and a picture of noise.
    private static (uint[] Texels, uint[] Under) Pictures()
    {
        var random = new Random(11);
        var texels = new uint[9 * 7];
        for (int i = 0; i < texels.Length; i++)
        {
            int a = i % 9 is 0 or 8 || i / 9 is 0 or 6 ? random.Next(0, 256) : 255;
            texels[i] = (uint)(a << 24 | random.Next(0, a + 1) << 16 | random.Next(0, a + 1) << 8 | random.Next(0, a + 1));
        }
        var under = Enumerable.Range(0, W * H).Select(_ => (uint)random.Next() | 0xFF000000u).ToArray();
        return (texels, under);
    }

    private static uint[] Direct(uint[] under, uint[] texels, PixelRect clip, float x0, float y0, float x1, float y1, uint tint)
    {
        var into = (uint[])under.Clone();
        SpritePaint.Draw(into, new PixelRect(0, 0, W, H), clip, texels, 9, 7, x0, y0, x1, y1, 0, 0, 9, 7, tint);
        return into;
    }

    private static uint[] Copied(SpriteCopies copies, object texture, uint[] under, uint[] texels, PixelRect clip,
        float x0, float y0, float x1, float y1, uint tint, bool snap = false)
    {
        var into = (uint[])under.Clone();
        copies.Paint(into, new PixelRect(0, 0, W, H), clip, texture, texels, 9, 7, x0, y0, x1, y1,
            new System.Numerics.Vector4(0, 0, 9, 7), tint, snap);
        return into;
    }

    [Theory]
    [InlineData(uint.MaxValue, 3.375f, 2.75f, 0, 0, W, H)]
    [InlineData(0xB0B0B0B0u, 10.5f, 4.25f, 0, 0, W, H)]
    // Clipped to a part, as a changed part repainted over the picture is.
    [InlineData(uint.MaxValue, 3.375f, 2.75f, 8, 5, 9, 12)]
    // Reaching past the picture's edge.
    [InlineData(0xFF40C0FFu, 31.625f, 20.125f, 0, 0, W, H)]
    public void A_kept_copy_lays_the_pixels_painting_anew_gives(uint tint, float x0, float y0, int cx, int cy, int cw, int ch)
    {
        var (texels, under) = Pictures();
        var copies = new SpriteCopies(() => 0);
        var texture = new object();
        var clip = new PixelRect(cx, cy, cw, ch);
        float x1 = x0 + 17.25f, y1 = y0 + 13.75f;
        var expected = Direct(under, texels, clip, x0, y0, x1, y1, tint);
        Assert.NotEqual(under, expected);
        // Painted anew the first time, kept the second, copied from then on.
        for (int time = 1; time <= 3; time++)
        {
            Assert.Equal(expected, Copied(copies, texture, under, texels, clip, x0, y0, x1, y1, tint));
            Assert.Equal(time == 1 ? 0 : 1, copies.Count);
        }
        // Elsewhere by whole pixels, the copy serves, clipped there.
        var whole = new PixelRect(0, 0, W, H);
        Assert.Equal(Direct(under, texels, whole, x0 - 3, y0 + 2, x1 - 3, y1 + 2, tint),
            Copied(copies, texture, under, texels, whole, x0 - 3, y0 + 2, x1 - 3, y1 + 2, tint));
        Assert.Equal(1, copies.Count);
    }

    [Fact]
    public void An_image_painted_at_a_new_width_each_time_keeps_its_rows_and_one_in_motion_is_laid_at_whole_pixels()
    {
        var (texels, under) = Pictures();
        var copies = new SpriteCopies(() => 0);
        var texture = new object();
        var whole = new PixelRect(0, 0, W, H);
        var part = new PixelRect(6, 5, 7, 6);
        // A card turning as it flies: a new width every frame, turned past edge-on half way (its
        // texels then run the other way, here those of a part of the texture inside its edges),
        // faded in some frames and clipped to a part in others.
        for (int frame = 0; frame < 12; frame++)
        {
            float w = 17f - frame * 1.25f;
            bool mirrored = frame >= 6;
            uint tint = frame % 3 == 1 ? 0xB0B0B0B0u : uint.MaxValue;
            var clip = frame % 4 == 3 ? part : whole;
            var expected = (uint[])under.Clone();
            var source = mirrored ? new System.Numerics.Vector4(8, 1, 2, 6.5f) : new System.Numerics.Vector4(0, 0, 9, 7);
            SpritePaint.Draw(expected, whole, clip, texels, 9, 7, 5.5f, 3, 5.5f + w, 16, source.X, source.Y, source.Z, source.W, tint);
            Assert.NotEqual(under, expected);
            var into = (uint[])under.Clone();
            copies.Paint(into, whole, clip, texture, texels, 9, 7, 5.5f, 3, 5.5f + w, 16, source, tint, snap: false);
            Assert.Equal(expected, into);
        }
        // No whole copy of any of its widths; the rows sampled down, once for each way round.
        Assert.Equal(2, copies.Count);
        Assert.Equal(2, copies.SampledRows);
        // Sliding between pixels: each place is taken to the nearest whole pixel, and one copy serves them all.
        for (int frame = 0; frame < 6; frame++)
        {
            float x = 2.3f + frame * 2.35f, y = 4.6f + frame * 0.8f;
            Assert.Equal(Direct(under, texels, whole, MathF.Round(x), MathF.Round(y), MathF.Round(x) + 12, MathF.Round(y) + 9, uint.MaxValue),
                Copied(copies, texture, under, texels, whole, x, y, x + 12, y + 9, uint.MaxValue, snap: true));
        }
        Assert.Equal(3, copies.Count);
    }

    [Fact]
    public void A_change_of_any_texture_lets_every_copy_go()
    {
        var (texels, under) = Pictures();
        int version = 0;
        var copies = new SpriteCopies(() => version);
        var texture = new object();
        var whole = new PixelRect(0, 0, W, H);
        for (int i = 0; i < 2; i++) Copied(copies, texture, under, texels, whole, 3, 3, 20, 17, uint.MaxValue);
        Assert.Equal(1, copies.Count);
        // The same texture, new pixels: painted from them, not from the copy.
        version++;
        var changed = texels.Select(t => t ^ 0x00FFFFFFu & (t >> 24 == 255 ? 0x00FFFFFFu : 0)).ToArray();
        Assert.Equal(Direct(under, changed, whole, 3, 3, 20, 17, uint.MaxValue),
            Copied(copies, texture, under, changed, whole, 3, 3, 20, 17, uint.MaxValue));
        Assert.Equal(0, copies.Count);
    }

    [Theory]
    // Easing into place: under a pixel's move at whole pixels, the same pixels; past half a pixel, new ones.
    [InlineData(6.2f, 4.4f, 6.45f, 4.1f, true, true)]
    [InlineData(6.2f, 4.4f, 6.55f, 4.4f, true, false)]
    // Between pixels every 1/256 of a pixel counts.
    [InlineData(6.2f, 4.4f, 6.21f, 4.4f, false, false)]
    [InlineData(6.2f, 4.4f, 6.2001f, 4.4f, false, true)]
    public void Quads_placed_alike_paint_alike_and_a_quad_painted_as_placed_paints_as_the_quad(
        float x0, float y0, float x1, float y1, bool snap, bool alike)
    {
        var (texels, under) = Pictures();
        var whole = new PixelRect(0, 0, W, H);
        var source = new System.Numerics.Vector4(0, 0, 9, 7);
        var texture = new object();
        var a = SpriteCopies.Placed(texture, x0, y0, x0 + 13.3f, y0 + 9.6f, source, uint.MaxValue, snap);
        var b = SpriteCopies.Placed(texture, x1, y1, x1 + 13.3f, y1 + 9.6f, source, uint.MaxValue, snap);
        Assert.Equal(alike, a == b);
        var first = Copied(new SpriteCopies(() => 0), texture, under, texels, whole, x0, y0, x0 + 13.3f, y0 + 9.6f, uint.MaxValue, snap);
        var second = Copied(new SpriteCopies(() => 0), texture, under, texels, whole, x1, y1, x1 + 13.3f, y1 + 9.6f, uint.MaxValue, snap);
        if (alike) Assert.Equal(first, second);
        else Assert.NotEqual(first, second);
        Assert.Equal(first, Copied(new SpriteCopies(() => 0), texture, under, texels, whole, a.X, a.Y, a.X + a.Width, a.Y + a.Height, uint.MaxValue, snap));
    }

    [Fact]
    public void A_painted_run_is_the_one_shown_only_with_the_same_images_laid_alike_and_the_same_textures()
    {
        var face = new PaintedImage(new object(), new System.Numerics.Vector4(0, 0, 9, 7), uint.MaxValue, 4, 5, 12, 9);
        var rank = face with { Texture = new object(), Width = 3 };
        var run = new PaintedRun();
        void Frame(params PaintedImage[] images)
        {
            run.Begin();
            foreach (var i in images) run.Add(i);
        }
        Frame(face, rank);
        Assert.False(run.SameAsShown(0));
        run.Shown(0);
        Frame(face, rank);
        Assert.True(run.SameAsShown(0));
        Assert.False(run.SameAsShown(1));
        Frame(face, rank with { X = 5 });
        Assert.False(run.SameAsShown(0));
        Frame(face);
        Assert.False(run.SameAsShown(0));
        Frame(rank, face);
        Assert.False(run.SameAsShown(0));
        // More images than it first held, then a frame that failed to show: nothing is known shown.
        var many = Enumerable.Range(0, 20).Select(i => face with { Y = i }).ToArray();
        Frame(many);
        run.Shown(0);
        Frame(many);
        Assert.True(run.SameAsShown(0));
        run.Forget();
        Assert.False(run.SameAsShown(0));
    }

    [Fact]
    public void Stale_parts_never_cover_less_than_was_added()
    {
        var stale = new StaleParts();
        stale.Add(new PixelRect(10, 10, 20, 20));
        // Inside one kept: nothing new; around one kept: it replaces it; empty: nothing.
        stale.Add(new PixelRect(12, 12, 5, 5));
        stale.Add(new PixelRect(0, 0, 0, 9));
        Assert.Equal(1, stale.Count);
        stale.Add(new PixelRect(5, 5, 40, 40));
        Assert.Equal(1, stale.Count);
        Assert.Equal(new PixelRect(5, 5, 40, 40), stale[0]);
        // Apart, each is kept by itself until there are too many; then they are one box around all.
        var added = new List<PixelRect> { new(5, 5, 40, 40) };
        for (int i = 1; i <= StaleParts.Max; i++)
        {
            var r = new PixelRect(100 * i, 7 * i, 10, 10);
            added.Add(r);
            stale.Add(r);
            Assert.Equal(i < StaleParts.Max ? i + 1 : 1, stale.Count);
        }
        foreach (var r in added)
            Assert.True(Enumerable.Range(0, stale.Count).Any(i => stale[i].Contains(r)), $"{r} is not covered");
        stale.Clear();
        Assert.True(stale.IsEmpty);
    }
}
