using Desktop.Support;
using Platform.Engine;
using Solitaire.Tests.Support;
using Xunit;

namespace Solitaire.Tests.DesktopSupport;

public sealed class MemoryReleaseTests
{
    // Frames in order: 'b' something moves, 'i' idle, 'r' something moves and images were
    // released in the frame before. Expected: '+' where memory is returned before that frame.
    [Theory]
    [InlineData("bbbiii", "...+..")]     // start-up: once, when the game first settles
    [InlineData("bbrbbb", "..+...")]     // the splash leaves: at once, though the deal still moves
    [InlineData("brbbiii", ".+..+..")]   // and the settled board's garbage after that
    [InlineData("biiirbii", ".+..+...")] // a window closes later
    [InlineData("iiiiiiii", "+.......")] // an idle game never repeats it
    [InlineData("rrbb", "++..")]         // each release, however close
    public void Returns_memory_once_settled_and_after_images_are_released(string frames, string expected)
    {
        int collected = 0, trimmed = 0;
        var memory = new MemoryRelease(() => collected++, () => { trimmed++; return true; });
        var runs = new char[frames.Length];
        int before = 0;
        for (int i = 0; i < frames.Length; i++)
        {
            char f = frames[i];
            if (f == 'r')
            {
                memory.ImagesReleased();
                f = 'b';
            }
            memory.BeforeFrame(idle: f == 'i');
            runs[i] = memory.Runs > before ? '+' : '.';
            before = memory.Runs;
        }
        Assert.Equal(expected, new string(runs));
        Assert.Equal(memory.Runs, collected);
        Assert.Equal(memory.Runs, trimmed);
    }

    [Fact]
    public void Without_malloc_trim_the_managed_heap_is_still_compacted_and_that_is_said_once()
    {
        using var log = new LogCapture();
        int collected = 0;
        var memory = new MemoryRelease(() => collected++, () => false);
        memory.BeforeFrame(idle: true);
        memory.ImagesReleased();
        memory.BeforeFrame(idle: true);
        Assert.Equal(2, collected);
        Assert.Single(log.Lines, l => l.Message.Contains("malloc_trim is not available"));
    }

    [Fact]
    public void The_real_release_runs_here()
    {
        using var log = new LogCapture();
        MemoryRelease.KeepNativeHeapLean();
        var memory = new MemoryRelease();
        memory.BeforeFrame(idle: true);
        Assert.Equal(1, memory.Runs);
        // glibc has malloc_trim; the test machines run it.
        if (OperatingSystem.IsLinux()) Assert.DoesNotContain(log.Lines, l => l.Message.Contains("not available"));
        Assert.Contains(log.Lines, l => l.Type == LogType.Log && l.Message.Contains("returned to the system"));
    }
}
