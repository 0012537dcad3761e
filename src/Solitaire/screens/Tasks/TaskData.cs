namespace Solitaire.Screens;

/// <summary>One task record with its progress.</summary>
[Serializable]
public class TaskData
{
    public int _ID;
    public TaskType _Type;
    public int _Progress;
    public int _State;
}
