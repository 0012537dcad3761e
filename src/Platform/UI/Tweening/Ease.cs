namespace Platform.UI.Tweening;

/// <summary>Easing curves a tween can follow; the default is <see cref="QuadOut"/>.</summary>
public enum Ease
{
    QuadOut = 0,
    Linear,
    QuadIn,
    QuadInOut,
    CubicOut,
    QuartOut,
    QuartInOut,
    SineOut,
    CircOut,
}
