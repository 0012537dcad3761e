/*
 * Checks the screenshot helpers without opening a window: synthetic pixels go through PngImage's
 * encoder and decoder, and the decoded frames are then judged by FrameChecks.
 */
using Xunit;

namespace Solitaire.Tests.Window;

public sealed class FrameCheckTests
{
    /// <summary>
    /// Builds row-major RGBA, four bytes a pixel; at width 37, pixel (2, 1) starts at byte (37 + 2)
    /// * 4 = 156.
    /// </summary>
    private static byte[] Fill(int w, int h, Func<int, int, (byte, byte, byte, byte)> colour)
    {
        var rgba = new byte[w * h * 4];
        for (int y = 0; y < h; y++)
            for (int x = 0; x < w; x++)
            {
                var (r, g, b, a) = colour(x, y);
                int i = (y * w + x) * 4;
                (rgba[i], rgba[i + 1], rgba[i + 2], rgba[i + 3]) = (r, g, b, a);
            }
        return rgba;
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Decodes_every_row_filter_back_to_the_same_pixels(bool withAlpha)
    {
        // The fixed seed repeats the same pixels on each run, so a failure can be reproduced.
        var rng = new Random(7);
        int w = 37, h = 23;
        var rgba = Fill(w, h, (_, _) => ((byte)rng.Next(256), (byte)rng.Next(256), (byte)rng.Next(256), withAlpha ? (byte)rng.Next(256) : (byte)255));
        // PNG numbers its row filters 0 to 4, so row % 5 uses each at least four times over 23
        // rows.
        var png = PngImage.Encode(w, h, rgba, withAlpha, row => row % 5);

        var image = PngImage.Decode(png);
        Assert.Equal((w, h), (image.Width, image.Height));
        Assert.Equal(rgba, image.Rgba);

        png[png.Length - 20] ^= 0x40; // inside the image data: its checksum no longer matches
        Assert.Throws<InvalidDataException>(() => PngImage.Decode(png));
    }

    [Fact]
    public void Tells_a_drawn_frame_from_a_blank_or_wrongly_flat_one()
    {
        PngImage Make(Func<int, int, (byte, byte, byte, byte)> c) => PngImage.Decode(PngImage.Encode(8, 8, Fill(8, 8, c)));

        var black = Make((_, _) => (0, 0, 0, 255));
        // Red with zero alpha, so only the transparency test can make it blank.
        var clear = Make((_, _) => (200, 10, 10, 0));
        var felt = Make((_, _) => (14, 92, 52, 255));
        // Opaque and not black, so it passes IsBlank and is rejected only as a flat colour other
        // than the felt.
        var grey = Make((_, _) => (128, 128, 128, 255));
        var picture = Make((x, _) => x < 4 ? ((byte)14, (byte)92, (byte)52, (byte)255) : ((byte)250, (byte)250, (byte)250, (byte)255));

        Assert.True(FrameChecks.IsBlank(black));
        Assert.True(FrameChecks.IsBlank(clear));
        Assert.NotNull(FrameChecks.WhyNotDrawn(black));
        Assert.NotNull(FrameChecks.WhyNotDrawn(grey));
        Assert.Null(FrameChecks.WhyNotDrawn(felt));
        Assert.Null(FrameChecks.WhyNotDrawn(picture));
        Assert.Equal(2, FrameChecks.DistinctColours(picture));
    }
}
