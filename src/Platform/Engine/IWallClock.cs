namespace Platform.Engine;

/// <summary>Date and time of day. The headless host's clock moves with the frames.</summary>
public interface IWallClock
{
    DateTime UtcNow { get; }
    /// <summary>Offset of local time from UTC.</summary>
    TimeSpan LocalOffset { get; }
}

public sealed class SystemWallClock : IWallClock
{
    public DateTime UtcNow => DateTime.UtcNow;
    public TimeSpan LocalOffset => TimeZoneInfo.Local.GetUtcOffset(DateTime.UtcNow);
}

/// <summary>A clock that only moves when told to.</summary>
public sealed class ManualWallClock : IWallClock
{
    public DateTime UtcNow { get; set; }
    public TimeSpan LocalOffset { get; set; }

    public ManualWallClock(DateTime utcStart, TimeSpan localOffset)
    {
        UtcNow = DateTime.SpecifyKind(utcStart, DateTimeKind.Utc);
        LocalOffset = localOffset;
    }

    public void Advance(double seconds) => UtcNow = UtcNow.AddSeconds(seconds);
}
