using Platform.Engine;

namespace Platform.UI.Input;

/// <summary>
/// The single touch as elements see it, in root space (UI units). One instance is reused for
/// every dispatch: read it inside the handler, do not keep it.
/// </summary>
public sealed class TouchEvent
{
    public TouchPhase Phase { get; internal set; }
    /// <summary>Where the touch is, in root space.</summary>
    public Vector2 Position { get; internal set; }
    /// <summary>Where the touch began, in root space.</summary>
    public Vector2 BeginPosition { get; internal set; }
    /// <summary>The topmost element hit when the touch began (the root when nothing else was hit).</summary>
    public UIElement Target { get; internal set; }
    /// <summary>The element whose handler is running now.</summary>
    public UIElement CurrentTarget { get; internal set; }
    /// <summary>Click listeners on the chain from <see cref="Target"/> up to the root.</summary>
    public int ClickListenerCount { get; internal set; }
    /// <summary>On <see cref="TouchPhase.End"/>: whether a click follows.</summary>
    public bool IsClick { get; internal set; }

    internal bool Stopped;
    internal bool ClickCancelled;

    /// <summary>Ancestors further up do not receive this event.</summary>
    public void StopPropagation() => Stopped = true;

    /// <summary>This touch will not end in a click (a drag took it over).</summary>
    public void CancelClick() => ClickCancelled = true;
}
