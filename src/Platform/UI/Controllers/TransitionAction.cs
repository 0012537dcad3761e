namespace Platform.UI.Controllers;

/// <summary>What one keyframe of a transition does to its target.</summary>
public enum TransitionAction
{
    X,
    Y,
    Position,
    Scale,
    Alpha,
    Rotation,
    Visible,
    /// <summary>Plays a one-shot sound (the item's text is the asset path).</summary>
    Sound,
    /// <summary>Plays a transition of the target component (the item's text is its name).</summary>
    Transition,
}
