/*
 * The period a query covers, numbered from 1, so the default value is none.
 */
namespace Solitaire.Services.Leaderboard;

public enum PhbTimeSpan
{
    Daily = 1,
    Weekly = 2,
    AllTime = 3,
}
