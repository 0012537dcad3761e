using Solitaire.Game.Board;
using Solitaire.Game.Cards;
using Solitaire.Game.State;
using Solitaire.Game.View;
using Xunit;

namespace Solitaire.Tests.Game.Board;

/// <summary>Empty places and group sizes, on a board: only kings fill an empty column, only a single ace an empty foundation.</summary>
public class BoardPlacementTests
{
    private static int C(int suit, int rank) => suit * 13 + rank;
    private static readonly int AceSpades = C(0, 0), TwoSpades = C(0, 1), AceHearts = C(1, 0);

    /// <summary>Column 1 is emptied by its ace; column 2 tops with the two of spades; the ace of hearts tops column 3.</summary>
    private static BoardDriver EmptyColumnBoard()
    {
        var d = BoardDriver.Dealt(BoardDriver.Order(
            (BoardDriver.ColumnPlace(1, 0), AceSpades), (BoardDriver.ColumnPlace(2, 1), TwoSpades), (BoardDriver.ColumnPlace(3, 2), AceHearts)));
        d.Tap(d.Find(AceSpades));
        Assert.True(GameWnd.IsHeapEmpty(1));
        return d;
    }

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    public void An_empty_column_takes_only_a_king_and_an_empty_foundation_only_a_lone_ace_of_every_suit(int size)
    {
        using var d = EmptyColumnBoard();
        if (size == 2) d.DragCentreTo(d.Find(AceHearts), d.Find(TwoSpades).GetNormalCenterPos());
        // Column 5's top alone, or the two of spades with the ace of hearts on it.
        var top = size == 1 ? BoardDriver.TopOf(5) : d.Find(TwoSpades);
        int own = top._Index;
        var wrong = new List<string>();
        for (int index = 0; index < CardData.DeckSize; index++)
        {
            top._Data._Index = index;                   // the rules read the card's record
            var grip = top.GetNormalPos() + new Platform.Engine.Vector2(50, BoardDriver.GripDepth);
            var group = d.Wnd.FindCardGroup(grip, false, true);
            Assert.Equal(size, group.Count);
            bool king = index % 13 == 12, ace = index % 13 == 0 && size == 1;
            foreach (bool firstFit in new[] { true, false })
            {
                if (firstFit) group.PlaceAt(top.GetNormalPos().x, top.GetNormalPos().y);
                else group.PlaceAt(GameWnd.HeapAnchors[1].x, GameWnd.HeapAnchors[1].y);
                int col = d.Wnd.FindEmptyColumnForKing(group, firstFit, false);
                if (col != (king ? 1 : -1)) wrong.Add($"card {index} into an empty column ({(firstFit ? "tap" : "drop")}): {col}");
            }
            group.PlaceAt(top.GetNormalPos().x, top.GetNormalPos().y);
            int f = d.Wnd.FindEmptyFoundationForAce(group, true, false);
            if (f != (ace ? SolitaireData.EndHeapFirst + 1 : -1)) wrong.Add($"card {index} onto an empty foundation: {f}");
            group.ReturnCards(d.Wnd.CardLayer);
            Solitaire.Framework.Pools.PoolManager.Release(group);
        }
        top._Data._Index = own;
        Assert.Empty(wrong);
    }

    [Fact]
    public void A_group_of_two_never_goes_to_a_foundation_by_tap_or_drop()
    {
        using var d = EmptyColumnBoard();
        var two = d.Find(TwoSpades);
        var ace = d.Find(AceHearts);
        d.DragCentreTo(ace, two.GetNormalCenterPos());
        Assert.Equal((2, 2), (ace._HeapIndex, ace._Layer));
        int moves = Solitaire.Game.State.SolitaireData.MoveNum;

        // The two of spades with the ace of hearts on it would fit the spade pile by its head.
        var pile = BoardDriver.TopOf(SolitaireData.EndHeapFirst);
        Assert.True(CardUI.CanConnectToEnd(pile, two));
        d.DragCentreTo(two, pile.GetNormalCenterPos());
        var grip = d.ToScreen(two.GetNormalPos() + new Platform.Engine.Vector2(50, BoardDriver.GripDepth));
        d.Host.Tap(grip.x, grip.y);
        d.Settle();
        Assert.Equal((2, 1, 2, 2), (two._HeapIndex, two._Layer, ace._HeapIndex, ace._Layer));
        Assert.Equal(moves, SolitaireData.MoveNum);
        BoardInvariants.Check(d);

        // Alone, it goes.
        d.Tap(ace);
        d.Tap(two);
        Assert.Equal((SolitaireData.EndHeapFirst, 1), (two._HeapIndex, two._Layer));
    }

    [Fact]
    public void A_card_other_than_a_king_dropped_on_an_empty_column_comes_back()
    {
        using var d = EmptyColumnBoard();
        var card = BoardDriver.TopOf(4);
        Assert.NotEqual(12, card._Data._Num);
        d.DragCentreTo(card, GameWnd.HeapAnchors[1] + SolitaireData.CardSize * 0.5f);
        Assert.Equal(4, card._HeapIndex);
        Assert.True(GameWnd.IsHeapEmpty(1));
        BoardInvariants.Check(d);
    }

    // window size; column 1: cards face down, cards face up (from the king of spades down, colours
    // alternating); compressed. Twelve face-up cards stand 11 x 47 = 517 units tall, four face-down
    // and eleven face-up ones 4 x 24 + 10 x 47 = 566.
    [Theory]
    [InlineData(450, 800, 0, 12, false)]
    [InlineData(720, 1280, 0, 12, false)]
    [InlineData(1440, 2560, 0, 12, false)]
    [InlineData(450, 800, 4, 11, true)]
    [InlineData(720, 1280, 4, 11, true)]
    [InlineData(1440, 2560, 4, 11, true)]
    public void A_column_compresses_at_the_same_height_whatever_the_window_size(int width, int height, int down, int up, bool compressed)
    {
        var column = Enumerable.Range(7, down).Select(r => C(2, r)).Concat(Enumerable.Range(0, up).Select(i => C(i % 2, 12 - i))).ToArray();
        using var position = new BoardPosition(0, SolitaireData.ScoreStandard, new int[0], new int[0], columns: new[] { column },
            faceDown: new[] { down }, configure: o => { o.ScreenWidth = width; o.ScreenHeight = height; });
        var d = position.Driver;
        d.Wnd.RefreshShrink();
        d.Settle();
        var top = BoardDriver.TopOf(1);
        Assert.Equal(down + up - 1, top._Layer);
        Assert.True(compressed == (top._Shrink == 1), $"{width} x {height}: the column stands {top._OffHeightNoShrink} units, shrink {top._Shrink}");
        BoardInvariants.Check(d, $"{width} x {height}");
    }
}
