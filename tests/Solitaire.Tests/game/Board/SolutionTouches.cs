using Platform.Engine;
using Solitaire.Game.Board;
using Solitaire.Game.State;
using Solitaire.Tests.Game.Solver;
using Xunit;

namespace Solitaire.Tests.Game.Board;

/// <summary>
/// Plays a solver's solution on the board through real touches: a stock tap per draw, a drag of
/// the moving card onto its target's place per card move. A plain model of the deal follows along,
/// so every touch names the card it expects by index and a board that drifts from the solution is
/// caught at the first wrong card.
/// </summary>
public sealed class SolutionTouches
{
    private readonly BoardDriver _d;
    private readonly List<int> _stock, _waste = new();
    private readonly List<int>[] _cols = new List<int>[7];
    private int _counted, _offset;

    public SolutionTouches(BoardDriver d, IReadOnlyList<int> deal)
    {
        _d = d;
        _stock = deal.Take(SolitaireData.StockSize).ToList();
        int p = SolitaireData.StockSize;
        for (int c = 0; c < 7; c++)
        {
            _cols[c] = deal.Skip(p).Take(c + 1).ToList();
            p += c + 1;
        }
    }

    public void Play(IEnumerable<SolverMove> moves)
    {
        int step = 0;
        foreach (var m in moves)
        {
            step++;
            Play(m, step);
            if (m.Counted) _counted++;
            Assert.True(_counted + _offset == SolitaireData.MoveNum, $"step {step} ({m}): board counts {SolitaireData.MoveNum} moves, expected {_counted}");
            BoardInvariants.Check(_d, $"step {step} ({m})");
        }
    }

    /// <summary>Takes over the board's move count after touches the solution does not know of (they must leave the position as it was).</summary>
    public void Resync() => _offset = SolitaireData.MoveNum - _counted;

    private void Play(SolverMove m, int step)
    {
        switch (m.Kind)
        {
            case MoveKind.Draw:
                for (int i = 0; i < m.Count; i++) { _waste.Add(_stock[^1]); _stock.RemoveAt(_stock.Count - 1); }
                _d.TapStock();
                return;
            case MoveKind.Recycle:
                for (int i = _waste.Count - 1; i >= 0; i--) _stock.Add(_waste[i]);
                _waste.Clear();
                _d.TapStock();
                return;
        }
        var cards = Take(m);
        var head = _d.Find(cards[0]);
        int fromHeap = m.From == SolverMove.Waste ? SolitaireData.BeginHeapIndex : m.From + 1;
        Assert.True(head._HeapIndex == fromHeap && head.CanTouch, $"step {step} ({m}): card {cards[0]} expected touchable on heap {fromHeap}, board has {head}");

        Vector2 to;
        if (m.Kind == MoveKind.ToFoundation)
        {
            var found = BoardDriver.Cards.Find(c => c.isEndHeap && c._MainType == m.To);
            to = found != null
                ? BoardDriver.TopOf(found._HeapIndex).GetNormalCenterPos()
                : SlotCentre(Enumerable.Range(SolitaireData.EndHeapFirst, 4).First(GameWnd.IsHeapEmpty));
        }
        else
        {
            var top = BoardDriver.TopOf(m.To + 1);
            to = top != null ? top.GetNormalCenterPos() : SlotCentre(m.To + 1);
            _cols[m.To].AddRange(cards);
        }
        _d.DragCentreTo(head, to);
        var landed = _d.Find(cards[0]);
        Assert.True(m.Kind == MoveKind.ToFoundation ? landed.isEndHeap : landed._HeapIndex == m.To + 1,
            $"step {step} ({m}): card {cards[0]} did not land, board has {landed}");
    }

    private List<int> Take(SolverMove m)
    {
        if (m.From == SolverMove.Waste)
        {
            int card = _waste[^1];
            _waste.RemoveAt(_waste.Count - 1);
            return new List<int> { card };
        }
        var col = _cols[m.From];
        var group = col.GetRange(col.Count - m.Count, m.Count);
        col.RemoveRange(col.Count - m.Count, m.Count);
        return group;
    }

    private static Vector2 SlotCentre(int heap) => GameWnd.HeapAnchors[heap] + SolitaireData.CardSize * 0.5f;
}
