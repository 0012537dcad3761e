using System.Collections;
using Platform.Engine;

namespace Platform.Tasks;

/// <summary>The component that resumes the engine's routines every frame.</summary>
public sealed class RoutineRunner : Component
{
    protected internal override void Update() => GameEngine.Current.Routines.Step();

    /// <summary>Starts a routine on the current engine.</summary>
    public static void StartTask(IEnumerator routine) => GameEngine.Current.Routines.Start(routine);
}
