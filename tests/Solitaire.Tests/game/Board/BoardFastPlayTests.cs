using Solitaire.Game;
using Xunit;

namespace Solitaire.Tests.Game.Board;

/// <summary>A player who does not wait for the cards: taps on cards, stock and undo button a frame or two apart.</summary>
public class BoardFastPlayTests
{
    [Theory]
    [InlineData(0, 1)]
    [InlineData(0, 2)]
    [InlineData(1, 3)]
    [InlineData(1, 4)]
    public void Quick_touches_and_undos_leave_a_sound_board(int drawMode, int seed)
    {
        using var d = BoardDriver.Dealt(BoardDriver.Order(), drawMode);
        var rng = new Random(seed);
        for (int round = 0; round < 30; round++)
        {
            for (int i = 0; i < 6; i++)
            {
                int pick = rng.Next(10);
                if (pick < 4)
                {
                    var p = d.ToScreen(d.StockCentre);
                    d.Host.Tap(p.x, p.y);
                }
                else if (pick < 8)
                {
                    var touchable = BoardDriver.Cards.Where(c => c.CanTouch && !c.isEndHeap).ToList();
                    if (touchable.Count == 0) continue;
                    var c = touchable[rng.Next(touchable.Count)];
                    var grip = d.ToScreen(c.GetNormalPos() + new Platform.Engine.Vector2(50, BoardDriver.GripDepth));
                    d.Host.Tap(grip.x, grip.y);
                }
                else d.TapElement(d.Wnd.Hud.UndoButton);
                d.Host.RunFrames(rng.Next(3));
            }
            d.Settle();
            BoardInvariants.Check(d, $"round {round}");
        }
    }
}
