namespace Solitaire.Tests.Game.Solver;

public enum MoveKind { Draw, Recycle, ToFoundation, ToTableau }

public enum SolveResult { Won, Lost, GaveUp }

/// <summary>One action of a solution. From/To are columns 0 to 6 (or <see cref="Waste"/>); a foundation is named by its suit.</summary>
public readonly record struct SolverMove(MoveKind Kind, int From, int To, int Count)
{
    public const int Waste = 7;

    /// <summary>Whether the board counts this action as a move (a recycle is not counted).</summary>
    public bool Counted => Kind != MoveKind.Recycle;
}

public sealed record SolveOutcome(SolveResult Result, IReadOnlyList<SolverMove> Moves, int Nodes)
{
    /// <summary>The move count the board would show at the win.</summary>
    public int MoveCount => Moves.Count(m => m.Counted);
}
