using Platform.Engine;
using Platform.UI;
using Platform.UI.Tweening;
using Solitaire.Game.Board;
using Solitaire.Game.State;
using Solitaire.Game.View;
using Xunit;

namespace Solitaire.Tests.Game.Board;

/// <summary>Which move the hint shows, position by position: the card it lifts and the heap it carries it to.</summary>
public class BoardHintTests
{
    // Suits 0 and 2 are black, 1 and 3 red; ranks run 0 (ace) to 12 (king).
    private static int C(int suit, int rank) => suit * 13 + rank;

    private const int Stock = 0;

    /// <summary>
    /// A position of seven face-up runs (column 1 first, bottom card first) over the foundations'
    /// tops (a rank per suit, -1 for an empty foundation). Every other card lies in the stock or face
    /// down under the runs, where the hint cannot reach it.
    /// </summary>
    private static BoardPosition Position(int[] foundationTops, params int[][] runs)
    {
        var home = Enumerable.Range(0, 52).Where(c => c % 13 <= foundationTops[c / 13]);
        var rest = Enumerable.Range(0, 52).Except(home).Except(runs.SelectMany(r => r)).ToList();
        var stock = rest.Take(SolitaireData.StockSize).ToArray();
        var down = rest.Skip(stock.Length).ToList();
        var faceDown = runs.Select(_ => new List<int>()).ToArray();
        var filled = Enumerable.Range(0, runs.Length).Where(i => runs[i].Length > 0).ToArray();
        for (int i = 0; i < down.Count; i++) faceDown[filled[i % filled.Length]].Add(down[i]);
        return new BoardPosition(0, SolitaireData.ScoreStandard, Array.Empty<int>(), stock,
            columns: runs.Select((r, i) => faceDown[i].Concat(r).ToArray()).ToArray(), faceDown: faceDown.Select(f => f.Count).ToArray());
    }

    private static readonly int[] NoneHome = { -1, -1, -1, -1 };

    // Black queens, jacks and tens: they take no card shown and go nowhere.
    private static readonly int[][] Quiet = { new[] { C(0, 11) }, new[] { C(2, 11) }, new[] { C(0, 10) }, new[] { C(2, 10) }, new[] { C(0, 9) } };
    // Clubs for positions with the low spades at home: none takes or goes on a red five, three or queen.
    private static readonly int[][] QuietClubs = { new[] { C(2, 11) }, new[] { C(2, 9) }, new[] { C(2, 7) }, new[] { C(2, 6) } };

    private static int[][] Runs(int[][] quiet, params int[][] first) => first.Concat(quiet).Concat(Enumerable.Repeat(Array.Empty<int>(), 7)).Take(7).ToArray();

    /// <summary>
    /// Each row: the position, a move the player makes first (card onto card; -1 for none), and the
    /// hint expected: the card it lifts and the heap it takes it to (the stock's card shown in place
    /// is heap 0).
    /// </summary>
    public static TheoryData<string, Func<BoardPosition>, int, int, int, int> Rows => new()
    {
        { "a red five on a face-down card goes onto the black six",
            () => Position(NoneHome, Runs(Quiet, new[] { C(1, 4) }, new[] { C(2, 5) })), -1, -1, C(1, 4), 2 },
        { "a red five already on a black six is not shuffled onto the other one",
            () => Position(NoneHome, Runs(Quiet, new[] { C(0, 5), C(1, 4) }, new[] { C(2, 5) })), -1, -1, Stock, Stock },
        { "a card just taken down from its foundation is not hinted back up",
            () => Position(new[] { 2, -1, -1, -1 }, Runs(Quiet, new[] { C(1, 3) })), C(0, 2), C(1, 3), Stock, Stock },
        { "a card just moved onto the foundation's next card is not hinted back",
            () => Position(new[] { -1, -1, 4, -1 }, Runs(Quiet, new[] { C(0, 5), C(1, 4) }, new[] { C(2, 5) })), C(1, 4), C(2, 5), Stock, Stock },
        { "a foundation card comes down onto a red five when a red three can follow it",
            () => Position(new[] { 3, -1, -1, -1 }, Runs(QuietClubs, new[] { C(1, 4) }, new[] { C(3, 2) }, new[] { C(0, 8) })), -1, -1, C(0, 3), 1 },
        { "a foundation card stays up when no red three would follow it",
            () => Position(new[] { 3, -1, -1, -1 }, Runs(QuietClubs, new[] { C(1, 4) }, new[] { C(0, 8) }, new[] { C(0, 10) })), -1, -1, Stock, Stock },
        { "a foundation king stays up with a red queen to follow it and an empty column",
            () => Position(new[] { 12, -1, -1, -1 }, Runs(QuietClubs, new[] { C(1, 11) }, new[] { C(2, 3) })), -1, -1, Stock, Stock },
    };

    [Theory]
    [MemberData(nameof(Rows))]
    public void The_hint_shows_the_move_of_its_row(string what, Func<BoardPosition> make, int moved, int onto, int card, int heap)
    {
        using var position = make();
        var d = position.Driver;
        BoardInvariants.Check(d, what);
        if (moved >= 0)
        {
            var target = d.Find(onto);
            d.DragCentreTo(d.Find(moved), target.GetNormalCenterPos() + new Vector2(0, SolitaireData.FrontStep));
            Assert.True(d.Find(moved)._HeapIndex == target._HeapIndex, what + ": the first move was not made");
        }
        int expectedCard = card == Stock && heap == Stock ? BoardDriver.Cards.Single(c => c.isBeginHeapObverse)._Index : card;
        Assert.Equal((expectedCard, heap), ShownHint(d, what));
    }

    /// <summary>Runs the hint search and follows its card to where it stops: (card, heap), or null when no hint shows.</summary>
    private static (int Card, int Heap)? ShownHint(BoardDriver d, string what)
    {
        var layer = d.Wnd.HintLayer;
        d.Wnd.OnTip(true, true);
        if (!layer.Visible) return null;
        var group = layer.Children.OfType<UIComponent>().Single(c => Tweens.IsTweening(c) && c.NumChildren > 0);
        // The copy goes back to its pool when the hint ends: what it shows is read now.
        var head = (CardUI)group.GetChildAt(0).Data;
        int card = head._Index, fromHeap = head._HeapIndex;
        var from = group.Position;
        // Where it was last seen before it went back to the pool (parked far off the table).
        var at = from;
        d.Host.RunUntil(() =>
        {
            if (group.Position.x < 10000) at = group.Position;
            return !Tweens.IsTweening(group);
        }, 120, what + ": the hint's card stops");
        if (Vector2.Distance(at, from) < 1) return (card, fromHeap == Stock ? Stock : -1);
        for (int heap = 1; heap < GameWnd.HeapAnchors.Length; heap++)
        {
            var top = BoardDriver.TopOf(heap);
            var place = top == null ? GameWnd.HeapAnchors[heap]
                : top.GetNormalPos() + new Vector2(0, top.isEndHeap ? 0 : SolitaireData.FrontStep);
            if (Vector2.Distance(at, place) < 1) return (card, heap);
        }
        throw new Xunit.Sdk.XunitException($"{what}: the hint's card {card} stops at {at}, on no heap");
    }
}
