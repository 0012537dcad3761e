/*
 * Holds a ranking's rows, shows them to one listener and counts down to a reload that the subclass
 * supplies. SetListener calls the listener at once and keeps it only if it answers true; Notify
 * drops it on the first false.
 */
namespace Solitaire.Services.Leaderboard;

public abstract class PhbQuery : IPhbQuery
{
    public const float RefreshMs = 60000f;

    private PhbListener _listener;
    private float _refresh = RefreshMs;

    protected PhbQuery(PHB_START start, PhbTimeSpan span, string boardId)
    {
        Start = start;
        Span = span;
        BoardId = boardId;
    }

    public PHB_START Start { get; }
    public PhbTimeSpan Span { get; }
    public string BoardId { get; }
    public IPhbEntry Own { get; set; }
    public List<IPhbEntry> Entries { get; } = new();

    public void SetListener(PhbListener listener) => _listener = listener != null && listener(Span, Own, Entries) ? listener : null;

    public void Notify()
    {
        if (_listener != null && !_listener(Span, Own, Entries)) _listener = null;
    }

    public void Tick(float ms)
    {
        // The countdown must fall below zero, so a value of exactly 0 waits for one more tick.
        _refresh -= ms;
        if (_refresh >= 0) return;
        Reload();
        _refresh = RefreshMs;
    }

    protected abstract void Reload();
}
