using Platform.Engine;

namespace Platform.Tasks;

/// <summary>The routines of an engine, resumed once per frame by its <see cref="RoutineRunner"/>.</summary>
public static class EngineRoutines
{
    extension(GameEngine engine)
    {
        /// <summary>The engine's routine scheduler.</summary>
        public RoutineScheduler Routines => engine.Own<RoutineScheduler>();
    }
}
