/*
 * Where a query's rows start, numbered from 1, so the default value is neither.
 */
namespace Solitaire.Services.Leaderboard;

public enum PHB_START
{
    TopScores = 1,
    PlayerCentered = 2,
}
