/*
 * A ranking query that holds its rows and reports them to one listener.
 */
namespace Solitaire.Services.Leaderboard;

public interface IPhbQuery
{
    PHB_START Start { get; }
    PhbTimeSpan Span { get; }
    IPhbEntry Own { get; set; }
    List<IPhbEntry> Entries { get; }
    void SetListener(PhbListener listener);
    void Notify();
    void Tick(float ms);
}
