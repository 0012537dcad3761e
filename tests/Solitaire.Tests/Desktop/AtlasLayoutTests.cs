/*
 * Checks AtlasLayout in three steps: grouping card images by face style, packing a list of sizes
 * into one atlas, and copying pixels together with their gutter. Packing is tried on the shipped
 * images and on random sizes, and both tests hand the result to AssertPlaced for bounds and
 * overlap. A negative X marks an image that got no place, and positions match sizes by index.
 */
using CsCheck;
using Desktop.Support;
using Platform.UI.Rendering;
using Xunit;

namespace Solitaire.Tests.DesktopSupport;

public sealed class AtlasLayoutTests
{
    /// <summary>
    /// The accepted names have an optional "album_", then "s", a number and an underscore. The null
    /// rows each miss something: the number, the underscore, the png extension or the cards folder.
    /// </summary>
    [Theory]
    [InlineData("/a/cards/s1_face.png", "/a/cards", "s1_")]
    [InlineData("/a/cards/s3_rank_red_10.png", "/a/cards", "s3_")]
    [InlineData("/a/cards/s12_big_club.png", "/a/cards", "s12_")]
    [InlineData("/a/cards/album_s4_rank_1_2.png", "/a/cards", "album_s4_")]
    [InlineData("/a/cards/back_1.png", null, null)]
    [InlineData("/a/cards/slot_empty.png", null, null)]
    [InlineData("/a/cards/album_s_big_1.png", null, null)]
    [InlineData("/a/cards/s1.png", null, null)]
    [InlineData("/a/cards/s1_face.json", null, null)]
    [InlineData("/a/board/s1_face.png", null, null)]
    [InlineData("", null, null)]
    public void Groups_the_parts_of_one_face_style(string path, string folder, string prefix)
    {
        var group = AtlasLayout.GroupOf(path);
        if (folder == null) Assert.Null(group);
        else Assert.Equal((folder, prefix), group);
    }

    /// <summary>Every face style of the shipped card package fits one atlas, each part in a place of its own.</summary>
    [Fact]
    public void Every_shipped_face_part_gets_its_own_place()
    {
        var folder = Path.Combine(Solitaire.Tests.Window.DesktopProcess.RepositoryRoot, "assets", "ui", "cards");
        // A file outside any style gives a null key through the ?. operator, and that group is
        // dropped.
        var groups = Directory.EnumerateFiles(folder, "*.png")
            .GroupBy(f => AtlasLayout.GroupOf(f)?.Prefix)
            .Where(g => g.Key != null).ToList();
        // Without this floor, a wrong folder or a grouping that matches nothing would let the loop
        // below pass without checking anything.
        Assert.True(groups.Count >= 12, $"{groups.Count} face styles found");
        foreach (var g in groups)
        {
            // An unreadable image counts as 0x0, which keeps the list aligned with the files; if
            // the packer leaves it out, the next assertion reports the style.
            var sizes = g.Select(f => UITexture.TryReadPngSize(f, out int w, out int h) ? (w, h) : (0, 0)).ToList();
            var at = AtlasLayout.Pack(sizes, 2048, out int width, out int height);
            Assert.True(at.All(p => p.X >= 0), g.Key + " has a part left out");
            AssertPlaced(sizes, at, width, height, 2048);
        }
    }

    [Fact]
    public void Places_never_overlap_and_only_what_cannot_fit_is_left_out()
    {
        // Zero sides and sides above the smallest limit of 256 are generated on purpose, so the
        // left-out branch is exercised.
        var sizes = Gen.Select(Gen.Int[0, 700], Gen.Int[0, 500]).List[0, 60];
        Gen.Select(sizes, Gen.Int[256, 2048]).Sample((list, max) =>
        {
            var at = AtlasLayout.Pack(list, max, out int width, out int height);
            Assert.Equal(list.Count, at.Length);
            AssertPlaced(list, at, width, height, max);
            // Tallest first: an image is left out only when the atlas is full or it can never fit.
            for (int i = 0; i < list.Count; i++)
            {
                if (at[i].X >= 0) continue;
                var (w, h) = list[i];
                // The test uses the atlas's final size: with height 1900 and a limit of 2048, an
                // image 200 high may be left out because 1900 + 200 already passes the limit
                // before gutters.
                Assert.True(w <= 0 || h <= 0 || w + 2 * AtlasLayout.Gutter > width || height + h + 2 * AtlasLayout.Gutter > max,
                    $"{w}x{h} left out of a {width}x{height} atlas");
            }
        });
    }

    /// <summary>
    /// Each box is grown by the gutter on all four sides, so neighbours may not share gutter
    /// pixels.
    /// </summary>
    private static void AssertPlaced(IReadOnlyList<(int W, int H)> sizes, (int X, int Y)[] at, int width, int height, int max)
    {
        const int g = AtlasLayout.Gutter;
        Assert.True(width <= max && height <= max, $"atlas {width}x{height} over {max}");
        var boxes = new List<(int X0, int Y0, int X1, int Y1)>();
        for (int i = 0; i < sizes.Count; i++)
        {
            if (at[i].X < 0) continue;
            var box = (at[i].X - g, at[i].Y - g, at[i].X + sizes[i].W + g, at[i].Y + sizes[i].H + g);
            Assert.True(box.Item1 >= 0 && box.Item2 >= 0 && box.Item3 <= width && box.Item4 <= height, $"image {i} at {at[i]} is outside {width}x{height}");
            // The comparisons are strict, so boxes that only touch, one ending at 10 and the next
            // starting at 10, do not count as overlapping.
            foreach (var b in boxes)
                Assert.False(box.Item1 < b.X1 && b.X0 < box.Item3 && box.Item2 < b.Y1 && b.Y0 < box.Item4, $"image {i} at {at[i]} overlaps {b}");
            boxes.Add(box);
        }
    }

    [Fact]
    public void Copies_the_image_and_repeats_its_edges_into_the_gutter()
    {
        // At (2,2) the image and its gutter cover columns 1 to 5 and rows 1 to 4, leaving a border
        // of zeros on every side that would reveal a write too far out.
        const int w = 3, h = 2, aw = 8, ah = 6, x = 2, y = 2;
        uint[] image = { 1, 2, 3, 4, 5, 6 };
        var atlas = new uint[aw * ah];
        AtlasLayout.Blit(atlas, aw, x, y, image, w, h);
        for (int ay = 0; ay < ah; ay++)
            for (int ax = 0; ax < aw; ax++)
            {
                int ix = ax - x, iy = ay - y;
                bool inGutter = ix >= -1 && ix <= w && iy >= -1 && iy <= h;
                // Clamping finds the nearest image pixel: atlas (1,1) maps to (-1,-1) and expects
                // 1, while (5,4) maps to (3,2), clamps to (2,1) and expects 6.
                uint expected = inGutter ? image[Math.Clamp(iy, 0, h - 1) * w + Math.Clamp(ix, 0, w - 1)] : 0u;
                Assert.True(expected == atlas[ay * aw + ax], $"pixel ({ax},{ay}) is {atlas[ay * aw + ax]}, expected {expected}");
            }
    }
}
