using Platform.Engine;

namespace Solitaire.Tests.Support;

/// <summary>
/// Collects log lines while alive: those logged in the flow of control that made it (the test, the
/// games it starts and the work they hand to other threads), and those logged where no game runs;
/// not the lines of other tests' games running meanwhile.
/// </summary>
public sealed class LogCapture : IDisposable
{
    private sealed record Open(LogCapture Capture, Open Outer);

    // The captures open in this flow of control, innermost first.
    private static readonly AsyncLocal<Open> InFlow = new();

    public readonly List<(string Message, LogType Type)> Lines = new();
    private readonly Open _outer;

    public LogCapture()
    {
        _outer = InFlow.Value;
        InFlow.Value = new Open(this, _outer);
        WhereNoGameRuns(() => Log.MessageReceived += OnLine);
    }

    /// <summary>
    /// A listener added where no game runs hears every game's lines: a test may start a game after
    /// the capture, or one after another. Which lines are its own the flow decides.
    /// </summary>
    private static void WhereNoGameRuns(Action act)
    {
        var running = GameEngine.Current;
        GameEngine.Current = null;
        try { act(); }
        finally { GameEngine.Current = running; }
    }

    private bool Mine()
    {
        var open = InFlow.Value;
        if (open == null) return GameEngine.Current == null;
        for (; open != null; open = open.Outer)
            if (open.Capture == this) return true;
        return false;
    }

    private void OnLine(string msg, string stack, LogType type)
    {
        if (!Mine()) return;
        lock (Lines) Lines.Add((msg, type));
    }

    public bool Has(LogType type, string fragment)
    {
        lock (Lines) return Lines.Any(l => l.Type == type && l.Message.Contains(fragment));
    }

    public void Dispose()
    {
        WhereNoGameRuns(() => Log.MessageReceived -= OnLine);
        if (InFlow.Value?.Capture == this) InFlow.Value = _outer;
    }
}
