namespace Platform.Engine;

/// <summary>Date and time of day. The headless host's clock moves with the frames.</summary>
public interface IWallClock
{
    DateTime UtcNow { get; }
    /// <summary>Offset of local time from UTC.</summary>
    TimeSpan LocalOffset { get; }
}
