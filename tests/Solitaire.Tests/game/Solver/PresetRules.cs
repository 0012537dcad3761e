namespace Solitaire.Tests.Game.Solver;

/// <summary>How the preset deals are graded; the table generator and its check share these.</summary>
public static class PresetRules
{
    /// <summary>Presets are won without turning the waste over, so they hold in the Vegas modes too.</summary>
    public const int MaxRecycles = 0;

    /// <summary>Positions the solver may examine per deal; keeps re-checking the table fast.</summary>
    public const int NodeBudget = 20000;
}
