namespace Platform.UI;

/// <summary>Whether a container's own rectangle catches touches or only its children do.</summary>
public enum UIHitArea
{
    /// <summary>Touches on empty parts pass through to whatever is below.</summary>
    Children,
    /// <summary>The whole rectangle catches touches, children first.</summary>
    Rect,
}
