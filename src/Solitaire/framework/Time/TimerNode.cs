namespace Solitaire.Framework.Time;

/// <summary>One link of a timer chain.</summary>
public class TimerNode
{
    public TimerKind Kind;
    public TimerFunc Callback;
    public TimerNode Next;
}
