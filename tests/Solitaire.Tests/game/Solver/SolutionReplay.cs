/*
 * Replays a list of moves on plain lists and stops at the first illegal one with a text naming the
 * step. It shares only the move types with the solver, not its state or rules code. The deal is
 * laid out first, then each move is checked and carried out, and after each move uncovered cards
 * are turned up. Legal moves alone are not enough: all four foundations must be full at the end.
 */
namespace Solitaire.Tests.Game.Solver;

/// <summary>
/// Plays a solution on a plain model of the deal, checking every move against the rules on its own
/// terms, so a fault in the solver's move generation cannot pass a deal off as won.
/// </summary>
public static class SolutionReplay
{
    /// <summary>Null when the moves win the deal; otherwise why not.</summary>
    public static string Check(IReadOnlyList<int> deal, int drawCount, int maxRecycles, IEnumerable<SolverMove> moves)
    {
        var stock = new List<int>(deal.Take(24));          // last element is the top
        var waste = new List<int>();
        var cols = new List<int>[7];
        var down = new int[7];
        int p = 24;
        for (int c = 0; c < 7; c++)
        {
            // Column 0 gets entry 24 alone, column 6 gets entries 45 to 51; all but the last card
            // of a column start face down.
            cols[c] = deal.Skip(p).Take(c + 1).ToList();
            p += c + 1;
            down[c] = c;
        }
        var found = new int[4];
        int recycles = 0, step = 0;

        foreach (var m in moves)
        {
            step++;
            switch (m.Kind)
            {
                case MoveKind.Draw:
                    if (stock.Count == 0) return $"step {step}: draw from an empty stock";
                    // A short draw is legal only when the stock runs low: drawing three with two
                    // cards left must move exactly two.
                    if (m.Count != Math.Min(drawCount, stock.Count)) return $"step {step}: drew {m.Count} cards";
                    for (int i = 0; i < m.Count; i++) { waste.Add(stock[^1]); stock.RemoveAt(stock.Count - 1); }
                    break;
                case MoveKind.Recycle:
                    if (stock.Count != 0 || waste.Count == 0) return $"step {step}: recycle with stock {stock.Count}, waste {waste.Count}";
                    if (++recycles > maxRecycles) return $"step {step}: recycle {recycles} over the limit";
                    // Walks the waste from its top down, so the card drawn first ends up last in
                    // the stock and is drawn first again.
                    for (int i = waste.Count - 1; i >= 0; i--) stock.Add(waste[i]);
                    waste.Clear();
                    break;
                case MoveKind.ToFoundation:
                {
                    int card;
                    if (m.From == SolverMove.Waste)
                    {
                        if (waste.Count == 0) return $"step {step}: empty waste";
                        card = waste[^1];
                        waste.RemoveAt(waste.Count - 1);
                    }
                    else
                    {
                        var col = cols[m.From];
                        if (col.Count == 0 || col.Count <= down[m.From]) return $"step {step}: no face-up card in column {m.From}";
                        card = col[^1];
                        col.RemoveAt(col.Count - 1);
                    }
                    // A foundation's height equals the rank it takes next: an ace (rank 0) needs
                    // height 0, and card 15 (suit 1, rank 2) needs height 2.
                    if (card / 13 != m.To || found[m.To] != card % 13) return $"step {step}: card {card} cannot go up on suit {m.To}";
                    found[m.To]++;
                    break;
                }
                case MoveKind.ToTableau:
                {
                    List<int> group;
                    if (m.From == SolverMove.Waste)
                    {
                        if (waste.Count == 0 || m.Count != 1) return $"step {step}: bad waste move";
                        group = new List<int> { waste[^1] };
                        waste.RemoveAt(waste.Count - 1);
                    }
                    else
                    {
                        var col = cols[m.From];
                        // With five cards of which two are face down, a count of 3 leaves 2 and
                        // passes; a count of 4 leaves 1 and is refused.
                        if (m.Count < 1 || col.Count - m.Count < down[m.From]) return $"step {step}: group reaches face-down cards";
                        group = col.GetRange(col.Count - m.Count, m.Count);
                        col.RemoveRange(col.Count - m.Count, m.Count);
                    }
                    // Only the group's first card is checked against the target column, so the
                    // links inside the group need their own check.
                    for (int i = 1; i < group.Count; i++)
                        if (!Stacks(group[i], group[i - 1])) return $"step {step}: moved group is not a run";
                    var to = cols[m.To];
                    if (to.Count == 0 ? group[0] % 13 != 12 : !Stacks(group[0], to[^1])) return $"step {step}: {group[0]} does not go on column {m.To}";
                    to.AddRange(group);
                    break;
                }
            }
            // When only face-down cards remain, the top one turns up: column 3 starts with four
            // cards, three down, and losing one leaves three, so down drops to 2.
            for (int c = 0; c < 7; c++)
                if (down[c] > 0 && down[c] == cols[c].Count) down[c]--;
        }
        return found.All(f => f == 13) ? null : "not every card reached a foundation";
    }

    /// <summary>
    /// The suit's lowest bit is its colour. Card 11 (suit 0, rank 11) goes on 25 (suit 1, rank 12),
    /// but not on 12, which has the same colour.
    /// </summary>
    private static bool Stacks(int card, int onto) => onto % 13 == card % 13 + 1 && (onto / 13 & 1) != (card / 13 & 1);
}
