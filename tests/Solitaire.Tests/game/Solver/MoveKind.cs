/*
 * Selects which piles a move changes, in solver and replay alike.
 */
namespace Solitaire.Tests.Game.Solver;

public enum MoveKind { Draw, Recycle, ToFoundation, ToTableau }
