namespace Solitaire.Framework.Time;

/// <summary>How a timer's elapsed time is measured and handed over.</summary>
public enum TimerKind : byte
{
    /// <summary>Interval timers with a repeat count.</summary>
    InterTimer = 1,
    /// <summary>Whole 16 ms ticks.</summary>
    Index = 16,
    /// <summary>Every frame, the exact elapsed milliseconds.</summary>
    Float = 32,
    /// <summary>Every frame, the elapsed time in capped steps.</summary>
    Share = 64,
}
