namespace Platform.UI.Tweening;

/// <summary>What a tween drives. Flags overlap so that a move replaces an x-only tween and vice versa.</summary>
[Flags]
public enum TweenProperty
{
    None = 0,
    X = 1,
    Y = 2,
    Position = X | Y,
    Scale = 4,
    Alpha = 8,
    Rotation = 16,
    RotationY = 32,
    /// <summary>A float or vector handed to an update callback; replaces another value tween of the same target.</summary>
    Value = 64,
}
