using Platform.Engine;

namespace Platform.Tasks;

/// <summary>Wait for a span of engine (scaled) time.</summary>
public sealed class WaitSeconds : IYieldOperation
{
    private readonly float _until;
    public WaitSeconds(float seconds) => _until = GameEngine.Current.Time + seconds;
    public bool IsDone => GameEngine.Current.Time >= _until;
}
