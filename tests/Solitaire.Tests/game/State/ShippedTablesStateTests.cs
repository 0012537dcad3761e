/*
 * Checks that the state built from the shipped tables lists its three puzzles in order, and that a
 * restart leaves the preset deals unmultiplied.
 */
using Solitaire.Game.State;
using Xunit;

namespace Solitaire.Tests.Game.State;

public class ShippedTablesStateTests
{
    [Fact]
    public void The_state_reads_the_shipped_tables_and_building_it_again_does_not_repeat_the_presets()
    {
        using var game = new GameScope().Init();
        Assert.Equal(new[] { 0, 1, 2 }, SolitaireData.Puzzles.Select(p => p._No));
        Assert.Equal(new[] { "scene_2", "scene_3", "scene_4" }, SolitaireData.Puzzles.Select(p => p._ImgUrl));
        // Counted before the restart, so presets added a second time would show as a higher
        // number.
        int presets = SolitaireData.PresetDeals.Count(0);
        Assert.True(presets >= 40);
        game.Restart();
        Assert.Equal(presets, SolitaireData.PresetDeals.Count(0));
    }
}
