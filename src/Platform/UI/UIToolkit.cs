using Platform.Engine;
using Platform.UI.Packages;
using Platform.UI.Rendering;
using Platform.UI.Timing;

namespace Platform.UI;

/// <summary>Hooks the toolkit into an engine (clock, touches, root) and tears it down again.</summary>
public static class UIToolkit
{
    private static UIFrameSystem _system;
    private static GameEngine _engine;

    /// <summary>
    /// Creates the root for the engine, registers the UI clock as a frame system and the root as a
    /// touch sink. Installing again on another engine starts over.
    /// </summary>
    public static UIRoot Install(GameEngine engine)
    {
        if (engine == null) throw new ArgumentNullException(nameof(engine));
        if (ReferenceEquals(_engine, engine) && UIRoot.Instance != null) return UIRoot.Instance;
        // Settings (the renderer's text metrics) and loaded packages outlive an engine; the tree
        // does not. Time starts over only when another engine took over: calls scheduled during
        // boot, before the first install, must survive it.
        bool replacing = _engine != null;
        Detach();
        if (replacing) UIClock.Reset();
        _engine = engine;
        _system = new UIFrameSystem();
        var root = new UIRoot();
        UIRoot.Instance = root;
        root.SyncScreenSize();
        engine.AddSystem(_system);
        engine.AddTouchSink(root);
        return root;
    }

    /// <summary>Forgets everything: root, clock, tweens, delayed calls, packages, cached textures, settings.</summary>
    public static void Reset()
    {
        Detach();
        UIClock.Reset();
        UIPackage.RemoveAllPackages();
        UITexture.ClearCache();
        UIConfig.Reset();
    }

    private static void Detach()
    {
        if (_engine != null)
        {
            if (_system != null) _engine.RemoveSystem(_system);
            if (UIRoot.Instance != null) _engine.RemoveTouchSink(UIRoot.Instance);
        }
        _engine = null;
        _system = null;
        UIRoot.Instance?.Dispose();
        UIRoot.Instance = null;
    }
}
