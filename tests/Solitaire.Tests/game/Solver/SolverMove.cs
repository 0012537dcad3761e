namespace Solitaire.Tests.Game.Solver;

/// <summary>One action of a solution. From/To are columns 0 to 6 (or <see cref="Waste"/>); a foundation is named by its suit.</summary>
public readonly record struct SolverMove(MoveKind Kind, int From, int To, int Count)
{
    public const int Waste = 7;

    /// <summary>Whether the board counts this action as a move (a recycle is not counted).</summary>
    public bool Counted => Kind != MoveKind.Recycle;
}
