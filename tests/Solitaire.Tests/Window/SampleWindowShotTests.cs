using Xunit;
using Xunit.Abstractions;

namespace Solitaire.Tests.Window;

[Collection(WindowCollection.Name)]
public sealed class SampleWindowShotTests : WindowShot
{
    public SampleWindowShotTests(ITestOutputHelper output) : base(output) { }

    [SkippableFact]
    public void The_sample_popup_draws_its_frame_counters_and_texts_over_a_dimmed_screen()
    {
        var (image, run, _) = Launch("sample-window.png", 3f, 3.5f, Steady.Append("--sample-window").ToArray());
        Assert.DoesNotContain("ui package", run.StdErr);
        Assert.DoesNotContain("window SampleWindow", run.StdErr);

        Assert.Equal(450, image.Width);
        Assert.Equal(800, image.Height);
        // Panel, ribbon, buttons, icons and anti-aliased text in several scripts.
        Assert.True(FrameChecks.DistinctColours(image, 200) >= 40, "too few colours for a drawn popup");
        // Outside the panel the close area dims whatever lies beneath.
        var (r, g, b, _) = image.Pixel(10, 10);
        var felt = FrameChecks.Felt;
        Assert.True(r + g + b < felt.R + felt.G + felt.B, $"the corner ({r},{g},{b}) is not dimmed");
        // The panel itself is light.
        var (pr, pg, pb, _) = image.Pixel(225, 545);
        Assert.True(pr + pg + pb > 450, $"the panel centre ({pr},{pg},{pb}) is not light");
    }
}
