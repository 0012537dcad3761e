namespace Solitaire.Services.Leaderboard;

/// <summary>A platform leaderboard that is made at start and never used.</summary>
public sealed class PlatformPhb
{
    public PlatformPhb(IReadOnlyList<string> urls) { }

    public void SubmitScore(string board, int score, IPhbQuery listener) { }

    public void Tick(float ms) { }

    public void Report(string board, long value) { }
}
