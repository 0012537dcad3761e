/*
 * Lost means the listed moves ran out, GaveUp the node budget.
 */
namespace Solitaire.Tests.Game.Solver;

public enum SolveResult { Won, Lost, GaveUp }
