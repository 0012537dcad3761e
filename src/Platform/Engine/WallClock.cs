namespace Platform.Engine;

/// <summary>Date and time of the current engine's wall clock.</summary>
public static class WallClock
{
    public static DateTime UtcNow => GameEngine.Current.Clock.UtcNow;
    public static DateTime LocalNow => DateTime.SpecifyKind(GameEngine.Current.Clock.UtcNow + GameEngine.Current.Clock.LocalOffset, DateTimeKind.Local);
}
