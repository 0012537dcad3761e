/*
 * Checks over 200 random permutations that a new deal lays the cards out in exactly the preset's
 * order and that loading the stored deal gives that order again.
 */
using CsCheck;
using Solitaire.Game.State;
using Xunit;

namespace Solitaire.Tests.Game.State;

public class DealLayoutPropertyTests
{
    [Fact]
    public void Any_order_is_dealt_position_for_position_and_reads_back_the_same()
    {
        // Both draw modes get this one list, and the samples refill its inner list in place, so
        // one game scope serves the whole run.
        var slot = new[] { Enumerable.Range(0, 52).ToList() };
        using var game = new GameScope(new FakePresetDeals(slot, slot)).Init();
        Gen.Shuffle(Enumerable.Range(0, 52).ToArray(), 52).Sample(order =>
        {
            slot[0].Clear();
            slot[0].AddRange(order);
            SolitaireData.NewDeal();
            var dealt = SolitaireData.DealHeaps.SelectMany(h => h._Cards).Select(c => c._Index).ToArray();
            SolitaireData.LoadGame();
            var read = SolitaireData.DealHeaps.SelectMany(h => h._Cards).Select(c => c._Index).ToArray();
            return dealt.SequenceEqual(order) && read.SequenceEqual(order) && SolitaireData.DealOrder.SequenceEqual(order);
        }, iter: 200, threads: 1);   // the game state is static: one thread
    }
}
