/*
 * Saves games to a temporary folder, closes the board, opens a second one on the same folder and
 * checks what comes back. Two tests compare text snapshots of the cards from before and after; the
 * third plays seeded random input, saves without waiting for the animations and checks
 * BoardInvariants instead. The inner using block ends the first driver before the second opens,
 * and the folder outlives both.
 */
using Solitaire.Game.Board;
using Solitaire.Game.Cards;
using Solitaire.Game.State;
using Solitaire.Game.View;
using Solitaire.Tests.Game.Solver;
using Solitaire.Tests.Support;
using Xunit;

namespace Solitaire.Tests.Game.Board;

public class BoardRestoreTests
{
    /// <summary>
    /// Holds both the place from GetNormalPos and the actual _Pos, so a card restored to the right
    /// heap but drawn elsewhere shows as a difference. Coordinates are cut to one decimal, which
    /// keeps tiny float differences out of the comparison.
    /// </summary>
    private static string Describe(CardUI c) =>
        $"{c._Index} h{c._HeapIndex} l{c._Data._Layer} {c._Status} s{c._SubHeapIndex} d{c._ObverseLayer} u{c._FrontLayer} k{c._Shrink} t{c._BeginHeapCanTouch} @{c.GetNormalPos().x:0.#},{c.GetNormalPos().y:0.#} v{c._Pos.x:0.#},{c._Pos.y:0.#}";

    private static List<string> Snapshot() => BoardDriver.Cards.Select(Describe).ToList();

    /// <summary>
    /// The undo steps are written out in order, so a history with a step missing or misplaced fails
    /// the comparison just as a wrong score does.
    /// </summary>
    private static string Counters() =>
        $"score {SolitaireData.Score} moves {SolitaireData.MoveNum} time {SolitaireData.GameTime} undo {SolitaireData.UndoUsed} " +
        string.Join(" ", SolitaireData.Undo.Steps.Select(s => s.ToString()));

    [Fact]
    public void A_game_saved_mid_way_comes_back_card_for_card_after_a_restart()
    {
        using var tmp = new TempFolder();
        List<string> cards;
        string counters;
        CardGroupStep last;
        using (var d = new BoardDriver(dataPath: tmp.Path))
        {
            var deal = SolitaireData.DealOrder.ToList();
            var moves = new KlondikeSolver(1, PresetRules.MaxRecycles, PresetRules.NodeBudget).Solve(deal).Moves;
            var touches = new SolutionTouches(d, deal);
            // Stop on a card move that turns a card up, with a fanned waste and cards hidden under it.
            int stop = Enumerable.Range(30, moves.Count - 30).First(i => moves[i].Kind == MoveKind.ToTableau && moves[i].From != SolverMove.Waste);
            // The move at index stop is held back. It is played after the undone draw and the
            // wait, so it is both the move that gets saved and the last step in the history.
            touches.Play(moves.Take(stop));
            d.TapStock();
            d.Wnd.OnBack();                         // an undone draw leaves its mark in the undo flag
            d.Settle();
            // The draw and its undo were made outside touches, so it is resynced before it plays
            // on.
            touches.Resync();
            d.Host.RunSeconds(5.5f);
            touches.Play(moves.Skip(stop).Take(1)); // the first move after 5 s is saved
            d.Host.RunSeconds(1);
            // Guards the set-up: without a full fan and hidden waste cards under it, the snapshot
            // would not cover how those are restored.
            Assert.True(BoardDriver.Cards.Count(c => c.isBeginHeapFront) == 3 && BoardDriver.Cards.Any(c => c.isBeginHeapBeginHide));
            cards = Snapshot();
            counters = Counters();
            last = SolitaireData.PeekStep();
        }

        using (var d = new BoardDriver(dataPath: tmp.Path))
        {
            Assert.Equal(cards, Snapshot());
            Assert.Equal(counters, Counters());
            Assert.False(SolitaireData.ClockRunning);

            // Each heap is drawn bottom card first; the waste fan newest on top.
            foreach (var heap in BoardDriver.Cards.Where(c => c._Layer >= 0).GroupBy(c => c._HeapIndex))
            {
                var drawn = heap.OrderBy(c => d.Wnd.CardLayer.GetChildIndex(c._Com)).Select(c => c._Layer);
                Assert.Equal(heap.Select(c => c._Layer).OrderBy(l => l), drawn);
            }

            // The restored history undoes the last move.
            var head = GameWnd.FindCardAt(last._ToHeapIndex, last._ToLayer);
            d.Wnd.OnBack();
            d.Settle();
            Assert.Equal(last._FromHeapIndex, head._HeapIndex);
            Assert.Equal(last._FromLayer, head._Layer);
        }
    }

    [Fact]
    public void A_saved_game_with_the_universal_card_comes_back_with_53_cards()
    {
        using var tmp = new TempFolder();
        List<string> cards;
        using (var d = new BoardDriver(dataPath: tmp.Path))
        {
            d.TapStock();
            Solitaire.Framework.Bus.Messages.Send(Solitaire.Framework.Bus.MsgId.UseUniversalCard);
            d.Settle();
            d.Host.RunSeconds(5.5f);
            d.TapStock();                       // the first move after 5 s is saved
            d.Settle();
            // The universal card adds one to the 52 dealt; after the restore it is expected last
            // in the list.
            Assert.Equal(53, BoardDriver.Cards.Count);
            cards = Snapshot();
        }
        using (var d = new BoardDriver(dataPath: tmp.Path))
        {
            Assert.Equal(cards, Snapshot());
            Assert.True(BoardDriver.Cards[^1]._IsSpecialCard && BoardDriver.Cards[^1]._IsWNK);
            Assert.False(d.Wnd.Hud.UniversalShown);
            BoardInvariants.Check(d);
        }
    }

    /// <summary>
    /// Quick play, then a save wherever the animations stand; the game comes back sound. The seeds
    /// are sequences that once stored a fan of four or a hidden stock top.
    /// </summary>
    [Theory]
    [InlineData(0, 0)]
    [InlineData(0, 6)]
    [InlineData(1, 7)]
    [InlineData(1, 21)]
    [InlineData(0, 28)]
    [InlineData(1, 33)]
    public void A_game_saved_while_cards_still_move_restores_sound(int drawMode, int seed)
    {
        using var tmp = new TempFolder();
        var rng = new Random(seed);
        using (var d = new BoardDriver(dataPath: tmp.Path))
        {
            SolitaireData.SetThreeModel(drawMode);
            Solitaire.Framework.Bus.Messages.SendInt(Solitaire.Framework.Bus.MsgId.SolitaireNewGame, -1);
            d.Settle();
            int n = rng.Next(10, 60);
            for (int i = 0; i < n; i++)
            {
                var touchable = BoardDriver.Cards.Where(c => c.CanTouch && !c.isEndHeap).ToList();
                int pick = rng.Next(10);
                // Of the ten rolls, 0 to 3 tap the stock, 4 to 7 tap a card and 8 or 9 press undo.
                // With no card to touch, each roll goes to the stock, so an index is not drawn
                // from an empty list.
                if (pick < 4 || touchable.Count == 0)
                {
                    var p = d.ToScreen(d.StockCentre);
                    d.Host.Tap(p.x, p.y);
                }
                else if (pick < 8)
                {
                    var c = touchable[rng.Next(touchable.Count)];
                    var grip = d.ToScreen(c.GetNormalPos() + new Platform.Engine.Vector2(50, BoardDriver.GripDepth));
                    d.Host.Tap(grip.x, grip.y);
                }
                else d.TapElement(d.Wnd.Hud.UndoButton);
                // Runs 0, 1 or 2 frames and does not settle, so the next input can arrive while
                // earlier cards are still on their way.
                d.Host.RunFrames(rng.Next(3));
            }
            d.Wnd.SaveBoardNow();
        }
        using (var d = new BoardDriver(dataPath: tmp.Path))
        {
            BoardInvariants.Check(d, "restored");
            // Drawing shows that the restored stock and fan can still be played, not only that
            // they are sound at rest.
            d.TapStock();
            BoardInvariants.Check(d, "then drawn");
        }
    }
}
