namespace Solitaire.Tests.Game.Solver;

/// <summary>
/// A depth-first Klondike solver for checking and grading deals. It is sound but not complete: it
/// only ever plays legal moves (never from a foundation back to the tableau), so a win it reports
/// is a real win, while a deal it gives up on may still be winnable.
/// </summary>
/// <remarks>
/// The search is deterministic (fixed move order, order-independent state hashing, no randomness),
/// so a deal always yields the same solution; the preset table's move counts rely on that.
/// A deal is 52 card indices (suit x 13 + rank) in the game's deal layout: entries 0 to 23 the stock,
/// 23 drawn first; column c (1 to 7) the next c entries, bottom first, the last one face up.
/// </remarks>
public sealed class KlondikeSolver
{
    private const int Cols = 7;
    private const int ColCap = 20;       // 6 face down + 13 face up at most
    private const int TalonCap = 24;

    // State layout in one byte array, so a node is a block copy.
    private const int OLen = 0;          // 7 column lengths
    private const int ODown = 7;         // 7 face-down counts
    private const int OFound = 14;       // 4 foundation heights, by suit
    private const int OStock = 18;       // stock length
    private const int OWaste = 19;       // waste length
    private const int ORecycles = 20;    // recycles used
    private const int OCols = 24;
    private const int OStockCards = OCols + Cols * ColCap;
    private const int OWasteCards = OStockCards + TalonCap;
    private const int Size = OWasteCards + TalonCap;

    private readonly int _draw;
    private readonly int _maxRecycles;
    private readonly int _nodeBudget;
    private readonly HashSet<ulong> _seen = new();
    private readonly List<byte[]> _stateAt = new();
    private readonly List<SolverMove[]> _movesAt = new();
    private readonly List<SolverMove> _path = new();
    private int _nodes;

    /// <param name="drawCount">1 or 3 cards per stock tap.</param>
    /// <param name="maxRecycles">how often the waste may be turned back into the stock.</param>
    /// <param name="nodeBudget">positions to examine before giving up.</param>
    public KlondikeSolver(int drawCount, int maxRecycles, int nodeBudget)
    {
        if (drawCount != 1 && drawCount != 3) throw new ArgumentOutOfRangeException(nameof(drawCount));
        _draw = drawCount;
        _maxRecycles = maxRecycles;
        _nodeBudget = nodeBudget;
    }

    public SolveOutcome Solve(IReadOnlyList<int> deal)
    {
        if (deal.Count != 52) throw new ArgumentException("a deal has 52 cards", nameof(deal));
        _seen.Clear();
        _path.Clear();
        _nodes = 0;
        var s = State(0);
        Array.Clear(s);
        for (int i = 0; i < TalonCap; i++) s[OStockCards + i] = (byte)deal[i];
        s[OStock] = TalonCap;
        int p = TalonCap;
        for (int c = 0; c < Cols; c++)
        {
            for (int k = 0; k <= c; k++) s[OCols + c * ColCap + k] = (byte)deal[p++];
            s[OLen + c] = (byte)(c + 1);
            s[ODown + c] = (byte)c;
        }
        var result = Search(0, 0);
        return new SolveOutcome(result, result == SolveResult.Won ? _path.ToList() : new List<SolverMove>(), _nodes);
    }

    private byte[] State(int depth)
    {
        while (_stateAt.Count <= depth) _stateAt.Add(new byte[Size]);
        return _stateAt[depth];
    }

    private SolverMove[] MovesAt(int depth)
    {
        while (_movesAt.Count <= depth) _movesAt.Add(new SolverMove[128]);
        return _movesAt[depth];
    }

    private SolveResult Search(int depth, int unused)
    {
        var s = State(depth);
        int pathMark = _path.Count;
        PlaySafeMoves(s);
        if (IsSettled(s))
        {
            FinishSettled(s);
            return SolveResult.Won;
        }
        if (!_seen.Add(Hash(s)))
        {
            Rewind(pathMark);
            return SolveResult.Lost;
        }
        if (++_nodes > _nodeBudget)
        {
            Rewind(pathMark);
            return SolveResult.GaveUp;
        }

        var moves = MovesAt(depth);
        int n = ListMoves(s, moves);
        var next = State(depth + 1);
        for (int i = 0; i < n; i++)
        {
            Buffer.BlockCopy(s, 0, next, 0, Size);
            Apply(next, moves[i]);
            _path.Add(moves[i]);
            var r = Search(depth + 1, 0);
            if (r == SolveResult.Won) return r;
            _path.RemoveAt(_path.Count - 1);
            if (r == SolveResult.GaveUp)
            {
                Rewind(pathMark);
                return r;
            }
        }
        Rewind(pathMark);
        return SolveResult.Lost;
    }

    private void Rewind(int mark) => _path.RemoveRange(mark, _path.Count - mark);

    // No card face down and nothing left in stock or waste: every remaining card goes up in order.
    private static bool IsSettled(byte[] s)
    {
        if (s[OStock] != 0 || s[OWaste] != 0) return false;
        for (int c = 0; c < Cols; c++)
            if (s[ODown + c] != 0) return false;
        return true;
    }

    private void FinishSettled(byte[] s)
    {
        bool moved = true;
        while (moved)
        {
            moved = false;
            for (int c = 0; c < Cols; c++)
            {
                int len = s[OLen + c];
                if (len == 0) continue;
                int card = s[OCols + c * ColCap + len - 1];
                if (s[OFound + Suit(card)] != Rank(card)) continue;
                var m = new SolverMove(MoveKind.ToFoundation, c, Suit(card), 1);
                Apply(s, m);
                _path.Add(m);
                moved = true;
            }
        }
    }

    /// <summary>Plays every foundation move that no other card can need, as a player would at once.</summary>
    private void PlaySafeMoves(byte[] s)
    {
        bool moved = true;
        while (moved)
        {
            moved = false;
            for (int c = 0; c < Cols; c++)
            {
                int len = s[OLen + c];
                if (len == 0) continue;
                int card = s[OCols + c * ColCap + len - 1];
                if (IsSafeUp(s, card))
                {
                    var m = new SolverMove(MoveKind.ToFoundation, c, Suit(card), 1);
                    Apply(s, m);
                    _path.Add(m);
                    moved = true;
                }
            }
            int w = s[OWaste];
            if (w > 0 && IsSafeUp(s, s[OWasteCards + w - 1]))
            {
                int card = s[OWasteCards + w - 1];
                var m = new SolverMove(MoveKind.ToFoundation, SolverMove.Waste, Suit(card), 1);
                Apply(s, m);
                _path.Add(m);
                moved = true;
            }
        }
    }

    private static bool IsSafeUp(byte[] s, int card)
    {
        int suit = Suit(card), rank = Rank(card);
        if (s[OFound + suit] != rank) return false;
        if (rank <= 1) return true;
        // Both foundations of the other colour already hold rank - 1: nothing can need this card.
        int o1 = (suit + 1) & 3, o2 = (suit + 3) & 3;
        return s[OFound + o1] >= rank && s[OFound + o2] >= rank;
    }

    private int ListMoves(byte[] s, SolverMove[] moves)
    {
        int n = 0;
        bool kingWaiting = KingWaitingForSpace(s);

        // 1. Moves that turn up a face-down card, deepest piles first.
        for (int pass = 6; pass >= 1; pass--)
        {
            for (int c = 0; c < Cols; c++)
            {
                if (s[ODown + c] != pass) continue;
                int len = s[OLen + c];
                int head = s[OCols + c * ColCap + s[ODown + c]];
                int run = len - s[ODown + c];
                if (run == 1)
                {
                    if (s[OFound + Suit(head)] == Rank(head)) moves[n++] = new SolverMove(MoveKind.ToFoundation, c, Suit(head), 1);
                }
                for (int t = 0; t < Cols; t++)
                    if (t != c && CanStack(s, head, t)) moves[n++] = new SolverMove(MoveKind.ToTableau, c, t, run);
            }
        }

        // 2. The waste card up, then down.
        int w = s[OWaste];
        if (w > 0)
        {
            int card = s[OWasteCards + w - 1];
            if (s[OFound + Suit(card)] == Rank(card)) moves[n++] = new SolverMove(MoveKind.ToFoundation, SolverMove.Waste, Suit(card), 1);
            for (int t = 0; t < Cols; t++)
                if (CanStack(s, card, t)) moves[n++] = new SolverMove(MoveKind.ToTableau, SolverMove.Waste, t, 1);
        }

        // 3. Tableau cards up that turn nothing over.
        for (int c = 0; c < Cols; c++)
        {
            int len = s[OLen + c];
            if (len == 0) continue;
            if (len - 1 == s[ODown + c] && s[ODown + c] > 0) continue; // listed in 1
            int card = s[OCols + c * ColCap + len - 1];
            if (s[OFound + Suit(card)] == Rank(card)) moves[n++] = new SolverMove(MoveKind.ToFoundation, c, Suit(card), 1);
        }

        // 4. Part of a run moved so that the card it leaves on top can go up.
        for (int c = 0; c < Cols; c++)
        {
            int len = s[OLen + c], down = s[ODown + c];
            for (int k = down + 1; k < len; k++)
            {
                int under = s[OCols + c * ColCap + k - 1];
                if (s[OFound + Suit(under)] != Rank(under)) continue;
                int head = s[OCols + c * ColCap + k];
                for (int t = 0; t < Cols; t++)
                    if (t != c && s[OLen + t] > 0 && CanStack(s, head, t)) moves[n++] = new SolverMove(MoveKind.ToTableau, c, t, len - k);
            }
        }

        // 5. A whole column moved off its space, only while a king waits for one.
        if (kingWaiting)
        {
            for (int c = 0; c < Cols; c++)
            {
                int len = s[OLen + c];
                if (len == 0 || s[ODown + c] != 0) continue;
                int head = s[OCols + c * ColCap];
                for (int t = 0; t < Cols; t++)
                    if (t != c && s[OLen + t] > 0 && CanStack(s, head, t)) moves[n++] = new SolverMove(MoveKind.ToTableau, c, t, len);
            }
        }

        // 6. The stock.
        if (s[OStock] > 0) moves[n++] = new SolverMove(MoveKind.Draw, 0, 0, Math.Min(_draw, (int)s[OStock]));
        else if (w > 0 && s[ORecycles] < _maxRecycles) moves[n++] = new SolverMove(MoveKind.Recycle, 0, 0, w);
        return n;
    }

    private static bool KingWaitingForSpace(byte[] s)
    {
        int w = s[OWaste];
        if (w > 0 && Rank(s[OWasteCards + w - 1]) == 12) return true;
        for (int c = 0; c < Cols; c++)
        {
            int down = s[ODown + c];
            if (down > 0 && down < s[OLen + c] && Rank(s[OCols + c * ColCap + down]) == 12) return true;
        }
        return false;
    }

    private static bool CanStack(byte[] s, int card, int col)
    {
        int len = s[OLen + col];
        if (len == 0) return Rank(card) == 12;
        int top = s[OCols + col * ColCap + len - 1];
        return Rank(top) == Rank(card) + 1 && IsRed(top) != IsRed(card);
    }

    private static void Apply(byte[] s, SolverMove m)
    {
        switch (m.Kind)
        {
            case MoveKind.Draw:
                for (int i = 0; i < m.Count; i++)
                {
                    int st = --s[OStock];
                    s[OWasteCards + s[OWaste]++] = s[OStockCards + st];
                }
                break;
            case MoveKind.Recycle:
                // The card drawn first in the last pass is drawn first again.
                while (s[OWaste] > 0)
                {
                    int wi = --s[OWaste];
                    s[OStockCards + s[OStock]++] = s[OWasteCards + wi];
                }
                s[ORecycles]++;
                break;
            case MoveKind.ToFoundation:
            {
                int card = TakeTop(s, m.From);
                s[OFound + Suit(card)]++;
                break;
            }
            case MoveKind.ToTableau:
                if (m.From == SolverMove.Waste)
                {
                    int card = s[OWasteCards + --s[OWaste]];
                    s[OCols + m.To * ColCap + s[OLen + m.To]++] = (byte)card;
                }
                else
                {
                    int from = m.From, len = s[OLen + from], start = len - m.Count;
                    for (int k = start; k < len; k++)
                        s[OCols + m.To * ColCap + s[OLen + m.To]++] = s[OCols + from * ColCap + k];
                    s[OLen + from] = (byte)start;
                    TurnUp(s, from);
                }
                break;
        }
    }

    private static int TakeTop(byte[] s, int from)
    {
        if (from == SolverMove.Waste) return s[OWasteCards + --s[OWaste]];
        int card = s[OCols + from * ColCap + --s[OLen + from]];
        TurnUp(s, from);
        return card;
    }

    private static void TurnUp(byte[] s, int col)
    {
        if (s[ODown + col] > 0 && s[ODown + col] == s[OLen + col]) s[ODown + col]--;
    }

    // Columns are summed, not chained, so positions that differ only in column order are one position.
    private static ulong Hash(byte[] s)
    {
        ulong h = 0;
        for (int c = 0; c < Cols; c++)
        {
            ulong ch = 0x9E3779B97F4A7C15UL ^ s[ODown + c];
            int len = s[OLen + c];
            for (int k = 0; k < len; k++) ch = Mix(ch ^ s[OCols + c * ColCap + k] ^ ((ulong)(k + 1) << 8));
            h += Mix(ch ^ ((ulong)len << 16));
        }
        ulong t = Mix(0xD6E8FEB86659FD93UL ^ s[OStock] ^ ((ulong)s[OWaste] << 8) ^ ((ulong)s[ORecycles] << 16));
        for (int i = 0; i < s[OStock]; i++) t = Mix(t ^ s[OStockCards + i]);
        t = Mix(t ^ 0xFF);
        for (int i = 0; i < s[OWaste]; i++) t = Mix(t ^ s[OWasteCards + i]);
        for (int f = 0; f < 4; f++) t = Mix(t ^ ((ulong)s[OFound + f] << (8 * f + 24)));
        return h ^ t;
    }

    private static ulong Mix(ulong z)
    {
        z = (z ^ (z >> 30)) * 0xBF58476D1CE4E5B9UL;
        z = (z ^ (z >> 27)) * 0x94D049BB133111EBUL;
        return z ^ (z >> 31);
    }

    private static int Suit(int card) => card / 13;
    private static int Rank(int card) => card % 13;
    private static bool IsRed(int card) => (Suit(card) & 1) == 1;
}
