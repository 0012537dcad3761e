namespace Desktop.Support;

/// <summary>A point at which the game's clock stops: seconds of running time after start, and where the frame shown then is saved.</summary>
public readonly record struct FreezeRequest(double Seconds, string Path);
