using Platform.Engine;
using Solitaire.Framework;
using Solitaire.Game;
using Xunit;

namespace Solitaire.Tests.Game.Board;

/// <summary>Undo against quick hands: what it gives back, what it turns over, and when it may run.</summary>
public class BoardUndoTests
{
    private static int C(int suit, int rank) => suit * 13 + rank;
    private static readonly int QueenSpades = C(0, 11), KingHearts = C(1, 12), FiveClubs = C(2, 4);

    /// <summary>Column 2 holds five of clubs under the queen of spades; column 7's top is the king of hearts.</summary>
    private static List<int> QueenOverKing() => BoardDriver.Order(
        (BoardDriver.ColumnPlace(2, 0), FiveClubs), (BoardDriver.ColumnPlace(2, 1), QueenSpades), (BoardDriver.ColumnPlace(7, 6), KingHearts));

    private static Vector2 Grip(CardUI c) => c.GetNormalPos() + new Vector2(50, BoardDriver.GripDepth);

    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    public void A_card_touched_while_its_undo_still_flies_leaves_the_card_it_uncovers_face_up(int frames)
    {
        using var d = BoardDriver.Dealt(QueenOverKing());
        var queen = d.Find(QueenSpades);
        var five = d.Find(FiveClubs);
        d.Tap(queen);
        Assert.Equal(CardStatus.FRONT, five._Status);

        d.Wnd.OnBack();
        d.Host.RunFrames(frames);
        var p = d.ToScreen(Grip(queen));
        d.Host.Tap(p.x, p.y);
        d.Settle();

        Assert.Equal(7, queen._HeapIndex);
        Assert.Equal(CardStatus.FRONT, five._Status);
        BoardInvariants.Check(d);
    }
}
