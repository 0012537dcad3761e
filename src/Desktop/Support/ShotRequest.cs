namespace Desktop.Support;

/// <summary>One screenshot to take: when (seconds after start) and where to write the PNG.</summary>
public readonly record struct ShotRequest(double Seconds, string Path);
