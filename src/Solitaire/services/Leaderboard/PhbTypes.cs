/*
 * Models ranking queries in the Solitaire.Services namespace: rows, a listener and a timed reload.
 * The Leaderboard namespace below it declares types with the same names; code in there binds to
 * those, and the two sets do not convert into each other. A PhbQuery shows its rows to the
 * listener when one is set and again on Notify, while Tick alone leads to Reload.
 */
namespace Solitaire.Services;

public enum PHB_START
{
    TopScores = 1,
    PlayerCentered = 2,
}

public enum PhbTimeSpan
{
    Daily = 1,
    Weekly = 2,
    AllTime = 3,
}

/// <summary>A platform leaderboard that is made at start and never used.</summary>
public sealed class PlatformPhb
{
    public PlatformPhb(IReadOnlyList<string> urls) { }

    public void SubmitScore(string board, int score, IPhbQuery listener) { }

    public void Tick(float ms) { }

    public void Report(string board, long value) { }
}

public interface IPhbEntry
{
    string Id { get; set; }
    string DisplayName { get; set; }
    object Avatar { get; set; }
    int Rank { get; set; }
    long Score { get; set; }
    int Extra { get; set; }
}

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

/// <summary>Called with (span, own entry, entries); answers whether it wants further notices.</summary>
public delegate bool PhbListener(PhbTimeSpan span, IPhbEntry own, IReadOnlyList<IPhbEntry> entries);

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

public abstract class PhbQuery : IPhbQuery
{
    public const float RefreshMs = 60000f;

    /// <summary>
    /// At most one listener; null when none was set or the last one answered false.
    /// </summary>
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

    /// <summary>
    /// The listener runs once during this call with the present rows, perhaps none, and is stored
    /// only if it answers true. Passing null removes the stored one.
    /// </summary>
    public void SetListener(PhbListener listener) => _listener = listener != null && listener(Span, Own, Entries) ? listener : null;

    public void Notify()
    {
        if (_listener != null && !_listener(Span, Own, Entries)) _listener = null;
    }

    public void Tick(float ms)
    {
        // With ticks of 16 ms the countdown is exactly 0 after 3750 of them, and the next one
        // reloads.
        _refresh -= ms;
        if (_refresh >= 0) return;
        Reload();
        // Starts a full period again and drops the overshoot. An exception from Reload skips this
        // line, so the next tick tries again.
        _refresh = RefreshMs;
    }

    protected abstract void Reload();
}

/// <summary>
/// Supplies no reload of its own: Reload throws, and Tick lets the exception through to its caller.
/// </summary>
public sealed class PhbQueryImpl : PhbQuery
{
    public PhbQueryImpl(PHB_START start, PhbTimeSpan span, string boardId) : base(start, span, boardId) { }

    protected override void Reload() => throw new NotImplementedException();
}
