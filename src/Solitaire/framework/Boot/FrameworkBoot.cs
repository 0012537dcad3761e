using Platform.Engine;
using Platform.Tasks;
using Solitaire.Framework.Modules;
using Solitaire.Framework.Prefs;
using Solitaire.Framework.Time;

namespace Solitaire.Framework.Boot;

/// <summary>Attaches the framework components to the main object and builds the module manager.</summary>
public sealed class FrameworkBoot
{
    public ModuleManager Manager { get; private set; }

    public void Init(SceneObject main, ModuleCatalog modules)
    {
        main.AddComponent<TimerManager>();
        main.AddComponent<PrefsCache>();
        main.AddComponent<RoutineRunner>();
        Manager = new ModuleManager(modules);
    }
}
