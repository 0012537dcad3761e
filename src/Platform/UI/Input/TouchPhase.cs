/*
 * Names the stage of a dispatched touch; Click follows End.
 */
namespace Platform.UI.Input;

public enum TouchPhase
{
    Begin,
    Move,
    End,
    Click,
}
