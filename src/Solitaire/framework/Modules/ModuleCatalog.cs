namespace Solitaire.Framework.Modules;

/// <summary>
/// The app's list of modules: the app that composes the layers registers it when it loads, so the
/// framework builds the modules without naming the layers above it.
/// </summary>
public abstract class ModuleCatalog
{
    /// <summary>The catalog of the app in this process; set once, when the app's assembly loads.</summary>
    public static ModuleCatalog App { get; set; }

    /// <summary>The modules built at boot, in construction order (the message centre before any listener).</summary>
    public abstract IModule[] CreateCore();

    /// <summary>The modules built when the splash asks for them, in construction order.</summary>
    public abstract IModule[] CreateGame();
}
