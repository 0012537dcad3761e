/*
 * Holds a UTC time that stays put until Advance or an assignment moves it, so code reading it gets
 * repeatable times.
 */
namespace Platform.Engine;

/// <summary>A clock that only moves when told to.</summary>
public sealed class ManualWallClock : IWallClock
{
    public DateTime UtcNow { get; set; }
    public TimeSpan LocalOffset { get; set; }

    public ManualWallClock(DateTime utcStart, TimeSpan localOffset)
    {
        // Relabels the value as UTC without shifting it, so a local time passed in keeps its
        // digits.
        UtcNow = DateTime.SpecifyKind(utcStart, DateTimeKind.Utc);
        LocalOffset = localOffset;
    }

    public void Advance(double seconds) => UtcNow = UtcNow.AddSeconds(seconds);
}
