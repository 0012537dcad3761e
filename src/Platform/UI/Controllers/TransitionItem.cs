using Platform.Engine;
using Platform.UI.Tweening;

namespace Platform.UI.Controllers;

/// <summary>
/// One keyframe of a transition: at <see cref="Time"/> seconds the target property jumps to
/// <see cref="From"/> (or keeps its value when none is given) and moves to <see cref="To"/> over
/// <see cref="Duration"/>; instant actions (visible, sound, nested transition) just happen.
/// </summary>
public sealed class TransitionItem
{
    /// <summary>Dotted child path; empty means the component that owns the transition.</summary>
    public string Target = "";
    public TransitionAction Action;
    public float Time;
    public float Duration;
    public Ease Ease = Ease.QuadOut;
    public bool HasFrom;
    public Vector2 From;
    public Vector2 To;
    public bool Flag;
    /// <summary>Sound path or nested transition name.</summary>
    public string Text;
    public float Volume = 1f;
    /// <summary>Plays of a nested transition.</summary>
    public int Times = 1;

    internal UIElement Resolved;
    internal Vector2 StartValue;
    internal bool HaveStart;
    internal bool Started;
    internal bool Finished;

    internal bool IsTweened => Action <= TransitionAction.Rotation;
}
