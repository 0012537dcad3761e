using Xunit;
using Xunit.Abstractions;

namespace Solitaire.Tests.Window;

[Collection(WindowCollection.Name)]
public sealed class PuzzleWindowShotTests : WindowShot
{
    public PuzzleWindowShotTests(ITestOutputHelper output) : base(output) { }

    [SkippableFact]
    public void The_puzzle_window_draws_the_covered_picture_with_its_bar_arrows_and_claim_button()
    {
        // Seven pieces already won on the first picture: the lighthouse shows through their holes.
        var opened = new[] { 0, 1, 5, 6, 9, 13, 18 };
        var values = string.Join(",", Enumerable.Range(0, 20).Select(i => opened.Contains(i) ? "1" : "0"));
        var image = Shoot("PtWnd", "puzzle-window.png", seed: store => store.SetString(Solitaire.Game.State.SolitaireData.PuzzlesKey,
            "[" + string.Join(",", Enumerable.Range(0, 3).Select(n =>
                $"{{\"_No\":{n},\"_Rewarded\":0,\"_PtValue\":[{(n == 0 ? values : string.Join(",", Enumerable.Repeat("0", 20)))}],\"_Max\":20}}")) + "]"),
            forbidden: new[] { "window PtWnd", "puzzle list" });
        // Design units to screen pixels: 450 / 720.
        (int r, int g, int b) At(float x, float y)
        {
            var (pr, pg, pb, _) = image.Pixel((int)(x * 450 / 720), (int)(y * 800 / 1280));
            return (pr, pg, pb);
        }
        // Piece 2 is still covered (blue cover); piece 1 is open, so the picture shows there instead.
        var covered = At(72 + 144 * 2 + 30, 200 + 30);
        Assert.True(covered.b > covered.r + 40, $"piece 2 {covered} is not covered");
        var open = At(72 + 144 + 20, 200 + 20);
        Assert.False(open.b > open.r + 40 && open.b > 150, $"piece 1 {open} still looks covered");
        // The progress bar is filled 7/20 in gold from its left end; its right end is the dark track.
        var fill = At(160 + 40, 975 + 10);
        Assert.True(fill.r > 180 && fill.r > fill.b + 80, $"the bar's fill {fill} is not gold");
        var track = At(160 + 390, 975 + 10);
        Assert.True(track.r + track.g + track.b < 150, $"the bar's track {track} is not dark");
        // The claim button is green, the arrows blue.
        var claim = At(60 + 160 + 140, 975 + 110 + 60);
        Assert.True(claim.g > claim.r + 40 && claim.g > claim.b + 40, $"the claim button {claim} is not green");
        var prev = At(40 + 50, 960 + 80);
        Assert.True(prev.b > prev.r + 60, $"the previous button {prev} is not blue");
    }
}
