using Desktop.Support;
using Xunit;

namespace Solitaire.Tests.DesktopSupport;

public sealed class ShownFrameTests
{
    // Steps: W = a whole frame presented at 450x800, w = at 540x900, R = the window was resized,
    // L = the window lost pixels. After each step: is the window known to show the frame?
    [Theory]
    [InlineData("WW", "nY")]           // launch: the first whole frame may land at the toolkit's default size
    [InlineData("WWL", "nYn")]         // uncovered: one whole frame shows it again
    [InlineData("WWLW", "nYnY")]
    [InlineData("WWRW", "nYnn")]       // resized to the same size: still two whole frames
    [InlineData("WWRWW", "nYnnY")]
    [InlineData("WWwW", "nYnn")]       // a frame of another size is a change of size, each way
    [InlineData("WWwwW", "nYnYn")]
    [InlineData("WRLWLW", "nnnnnY")]
    public void Only_the_second_whole_frame_at_an_unchanged_size_is_known_to_show(string steps, string known)
    {
        var shown = new ShownFrame();
        Assert.False(shown.Known);
        for (int i = 0; i < steps.Length; i++)
        {
            switch (steps[i])
            {
                case 'W': shown.PresentedWhole(450, 800); break;
                case 'w': shown.PresentedWhole(540, 900); break;
                case 'R': shown.Resized(); break;
                case 'L': shown.Lost(); break;
            }
            Assert.True(shown.Known == (known[i] == 'Y'), $"after step {i + 1} of {steps}");
        }
    }
}

public sealed class FrameFreezeTests
{
    [Fact]
    public void Stops_the_clock_until_the_frame_is_saved_and_released_and_counts_running_time_without_it()
    {
        var freeze = new FrameFreeze(new[] { new FreezeRequest(5, "b.png"), new FreezeRequest(2, "a.png") });
        Assert.False(freeze.Update(1.9));
        Assert.True(freeze.Update(2.0));
        Assert.Equal("a.png", freeze.Path);
        Assert.True(freeze.SaveDue);
        freeze.Release();                     // too early: the frame is not saved yet
        Assert.True(freeze.Update(3.0));
        freeze.Saved();
        Assert.False(freeze.SaveDue);
        Assert.True(freeze.Update(4.0));      // saved, not released
        freeze.Release();
        // Frozen from 2 to 10: 8 s not counted, so the next point (5 s of running time) is at 13.
        Assert.False(freeze.Update(10.0));
        Assert.Equal(1, freeze.Pending);
        Assert.False(freeze.Update(12.9));
        Assert.True(freeze.Update(13.0));
        Assert.Equal("b.png", freeze.Path);
        freeze.Saved();
        freeze.Release();
        Assert.False(freeze.Update(13.5));
        Assert.Equal(0, freeze.Pending);
        Assert.False(freeze.Update(100));
    }
}
