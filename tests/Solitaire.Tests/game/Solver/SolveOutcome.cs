namespace Solitaire.Tests.Game.Solver;

public sealed record SolveOutcome(SolveResult Result, IReadOnlyList<SolverMove> Moves, int Nodes)
{
    /// <summary>The move count the board would show at the win.</summary>
    public int MoveCount => Moves.Count(m => m.Counted);
}
