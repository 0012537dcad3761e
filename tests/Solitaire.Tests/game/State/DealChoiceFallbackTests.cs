/*
 * Checks that neither a damaged preset nor an empty preset list stops a deal: both end in a random
 * order of the full deck and an error in the log.
 */
using Solitaire.Game.State;
using Xunit;

namespace Solitaire.Tests.Game.State;

public class DealChoiceFallbackTests
{
    [Fact]
    public void A_preset_that_is_not_a_full_deck_or_a_missing_list_falls_back_to_a_random_deal_with_a_log_line()
    {
        var broken = Enumerable.Range(0, 52).ToList();
        // Card 7 now appears twice and card 5 is missing, so the list still has 52 entries and
        // only a check for distinct cards can reject it.
        broken[5] = 7;
        using var game = new GameScope(new FakePresetDeals(new[] { broken }, Array.Empty<List<int>>())).Init();
        var order = SolitaireData.PickDealOrder();
        Assert.Equal(Enumerable.Range(0, 52), order.OrderBy(c => c));
        Assert.True(game.Log.Has(Platform.Engine.LogType.Error, "not 52 distinct cards"));

        SolitaireData.SetThreeModel(1);
        Assert.Equal(52, SolitaireData.PickDealOrder().Distinct().Count());
        Assert.True(game.Log.Has(Platform.Engine.LogType.Error, "no preset deals for draw mode 1"));
    }
}
