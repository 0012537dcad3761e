/*
 * Takes EarlyDecode through one run in a temporary folder: the files are written first, Start is
 * given the folder, TryTake then asks for pixels by path and size, and Drop ends it.
 */
using Desktop.Support;
using Solitaire.Services.Downloads;
using Solitaire.Tests.Support;
using Xunit;

namespace Solitaire.Tests.DesktopSupport;

public sealed class EarlyDecodeTests
{
    [Fact]
    public void Pictures_decoded_early_are_their_files_premultiplied_pixels_taken_once_and_only_when_the_size_agrees()
    {
        using var dir = new TempFolder();
        // Opaque red, then white at half alpha (premultiplied: (255 * 128 + 127) / 255 = 128).
        File.WriteAllBytes(Path.Combine(dir.Path, "a.png"), WebImage.EncodePng(new byte[] { 255, 0, 0, 255, 255, 255, 255, 128 }, 2, 1));
        File.WriteAllBytes(Path.Combine(dir.Path, "b.png"), WebImage.EncodePng(new byte[] { 1, 2, 3, 255 }, 1, 1));
        File.WriteAllText(Path.Combine(dir.Path, "c.png"), "not a picture");
        try
        {
            EarlyDecode.Start(dir.Path);
            // The renderer may spell the path another way; it is the same file.
            Assert.True(EarlyDecode.TryTake(Path.Combine(dir.Path, "sub", "..", "a.png"), 2, 1, out var pixels));
            Assert.Equal(new byte[] { 255, 0, 0, 255, 128, 128, 128, 128 }, pixels);
            // Same file and size as the take that succeeded, so only the earlier take can explain
            // the refusal.
            Assert.False(EarlyDecode.TryTake(Path.Combine(dir.Path, "a.png"), 2, 1, out _));
            Assert.False(EarlyDecode.TryTake(Path.Combine(dir.Path, "b.png"), 2, 2, out _));
            Assert.False(EarlyDecode.TryTake(Path.Combine(dir.Path, "c.png"), 1, 1, out _));
            Assert.False(EarlyDecode.TryTake(Path.Combine(dir.Path, "missing.png"), 1, 1, out _));
            // A folder that does not exist must not make Start throw; an exception here would fail
            // the test.
            EarlyDecode.Start(Path.Combine(dir.Path, "no-such-folder"));
        }
        finally
        {
            // Runs after a failed assertion too, and before dir is disposed.
            EarlyDecode.Drop();
        }
    }
}
