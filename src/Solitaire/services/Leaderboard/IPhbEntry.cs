/*
 * A ranking row as plain read-write data, implemented by PhbEntry and passed to listeners.
 */
namespace Solitaire.Services.Leaderboard;

public interface IPhbEntry
{
    string Id { get; set; }
    string DisplayName { get; set; }
    object Avatar { get; set; }
    int Rank { get; set; }
    long Score { get; set; }
    int Extra { get; set; }
}
