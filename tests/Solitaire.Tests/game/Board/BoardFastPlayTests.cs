using Platform.Engine;
using Solitaire.Framework.Bus;
using Solitaire.Game.Board;
using Solitaire.Game.State;
using Xunit;

namespace Solitaire.Tests.Game.Board;

/// <summary>
/// A player who does not wait for the cards: taps on cards and stock, drags, the undo and hint
/// buttons, a frame or two apart. Whatever the order, the board must come to rest sound.
/// </summary>
public class BoardFastPlayTests
{
    // Each seed also picks the hand, the score mode and whether a universal card is in play. The
    // table holds sequences that once left the board unsound (the fan, a flip, a returning group).
    [Theory]
    [InlineData(0, 1)]
    [InlineData(0, 2)]
    [InlineData(0, 13)]
    [InlineData(0, 183)]
    [InlineData(1, 4)]
    [InlineData(1, 6)]
    [InlineData(1, 125)]
    [InlineData(1, 266)]
    public void Quick_touches_drags_undos_and_hints_leave_a_sound_board(int drawMode, int seed) =>
        Play(drawMode, seed, regrab: false, rounds: 40);

    private static int C(int suit, int rank) => suit * 13 + rank;

    /// <summary>
    /// A run picked up from a compressed column while the card just taken off it is still landing:
    /// the column relaxes when that card lands, and the run, already on its way to another column,
    /// must rest there. (A frame later the run is itself sliding and cannot be taken.)
    /// </summary>
    [Theory]
    [InlineData(5)]
    [InlineData(6)]
    [InlineData(7)]
    public void A_run_taken_from_a_column_that_relaxes_meanwhile_rests_where_it_went(int wait)
    {
        // Column 1: four clubs face down under the king of spades down to the three of spades;
        // column 2: four of diamonds; column 3: seven of clubs.
        var column1 = new[] { C(2, 7), C(2, 8), C(2, 9), C(2, 10) }
            .Concat(Enumerable.Range(0, 11).Select(i => C(i % 2, 12 - i))).ToArray();
        using var position = new BoardPosition(0, SolitaireData.ScoreVegas, new int[0], new[] { C(0, 1) },
            columns: new[] { column1, new[] { C(3, 3) }, new[] { C(2, 6) } }, faceDown: new[] { 4, 0, 0 });
        var d = position.Driver;
        d.Wnd.RefreshShrink();                          // as the move that made the column this long did
        d.Settle();
        var three = d.Find(C(0, 2));
        var six = d.Find(C(1, 5));
        Assert.Equal(1, three._Shrink);

        var p = d.CentreOf(three);
        d.Host.Tap(p.x, p.y);
        d.Host.RunFrames(wait);
        var grip = d.ToScreen(six.GetNormalPos() + new Vector2(50, BoardDriver.GripDepth));
        d.Host.Tap(grip.x, grip.y);
        d.Settle();

        Assert.Equal((2, 1), (three._HeapIndex, three._Layer));
        Assert.Equal((3, 1), (six._HeapIndex, six._Layer));
        BoardInvariants.Check(d, $"run taken {wait} frames after the three");
    }

    internal static void Play(int drawMode, int seed, bool regrab, int rounds)
    {
        using var d = BoardDriver.Preset(drawMode);
        SolitaireData.SetLeftModel(seed % 2 == 0);
        SolitaireData.SetScoreModel(seed % 3);
        Messages.SendInt(MsgId.SolitaireNewGame, -1);
        d.Settle();
        if (seed % 5 == 0)
        {
            Messages.Send(MsgId.UseUniversalCard);
            d.Settle();
        }
        var rng = new Random(seed);
        for (int round = 0; round < rounds; round++)
        {
            for (int i = 0; i < 6; i++)
            {
                var touchable = BoardDriver.Cards.Where(c => c.CanTouch && !c.isEndHeap).ToList();
                int pick = rng.Next(12);
                if (pick < 4 || touchable.Count == 0)
                {
                    var p = d.ToScreen(d.StockCentre);
                    d.Host.Tap(p.x, p.y);
                }
                else if (pick < 7)
                {
                    var c = touchable[rng.Next(touchable.Count)];
                    var grip = d.ToScreen(c.GetNormalPos() + new Vector2(50, BoardDriver.GripDepth));
                    d.Host.Tap(grip.x, grip.y);
                }
                else if (pick < 9)
                {
                    var c = touchable[rng.Next(touchable.Count)];
                    var to = BoardDriver.TopOf(rng.Next(1, 8)) ?? c;
                    var from = d.ToScreen(c.GetNormalPos() + new Vector2(50, BoardDriver.GripDepth));
                    var end = d.ToScreen(to.GetNormalPos() + new Vector2(50, BoardDriver.GripDepth + SolitaireData.FrontStep));
                    d.Host.Drag(from.x, from.y, end.x, end.y, rng.Next(1, 4));
                }
                else if (pick < 11)
                {
                    var last = SolitaireData.PeekStep();
                    var back = last != null && !last.IsRecycle && !last.IsDraw ? GameWnd.FindCardAt(last._ToHeapIndex, last._ToLayer) : null;
                    d.TapElement(d.Wnd.Hud.UndoButton);
                    if (regrab && back != null)
                    {
                        d.Host.RunFrames(rng.Next(4));
                        var grip = d.ToScreen(back.GetNormalPos() + new Vector2(50, BoardDriver.GripDepth));
                        d.Host.Tap(grip.x, grip.y);
                    }
                }
                else d.TapElement(d.Wnd.Hud.HintButton);
                d.Host.RunFrames(rng.Next(3));
            }
            d.Settle();
            BoardInvariants.Check(d, $"round {round}");
        }
    }
}
