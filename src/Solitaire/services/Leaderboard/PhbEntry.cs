/*
 * A mutable ranking row; the three-argument constructor leaves DisplayName and Avatar null and
 * Extra at 0.
 */
namespace Solitaire.Services.Leaderboard;

public sealed class PhbEntry : IPhbEntry
{
    public PhbEntry() { }

    public PhbEntry(string id, int rank, long score)
    {
        Id = id;
        Rank = rank;
        Score = score;
    }

    public string Id { get; set; }
    public string DisplayName { get; set; }
    public object Avatar { get; set; }
    public int Rank { get; set; }
    public long Score { get; set; }
    public int Extra { get; set; }
}
