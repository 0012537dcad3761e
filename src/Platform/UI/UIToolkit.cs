using Platform.Engine;
using Platform.UI.Timing;

namespace Platform.UI;

/// <summary>Hooks the toolkit into an engine (clock, touches, root).</summary>
public static class UIToolkit
{
    /// <summary>What the toolkit installed in one engine.</summary>
    internal sealed class State
    {
        public UIRoot Root;
        public UIFrameSystem System;
    }

    /// <summary>
    /// Creates the root for the engine, registers the UI clock as a frame system and the root as a
    /// touch sink; an engine that has its root keeps it. Time, delayed calls and tweens are the
    /// engine's from its start: those scheduled during boot, before the install, run on.
    /// </summary>
    public static UIRoot Install(GameEngine engine)
    {
        if (engine == null) throw new ArgumentNullException(nameof(engine));
        var s = engine.Own<State>();
        if (s.Root != null) return s.Root;
        s.System = new UIFrameSystem();
        var root = new UIRoot();
        s.Root = root;
        using (engine.Enter()) root.SyncScreenSize();
        engine.AddSystem(s.System);
        engine.AddTouchSink(root);
        return root;
    }

    /// <summary>
    /// Takes the toolkit out of an engine whose game has ended: the clock and touches stop reaching
    /// the root, and its tree is disposed. Nothing happens on an engine without one.
    /// </summary>
    public static void Uninstall(GameEngine engine)
    {
        if (engine == null) return;
        var s = engine.Own<State>();
        var root = s.Root;
        if (root == null) return;
        engine.RemoveSystem(s.System);
        engine.RemoveTouchSink(root);
        s.Root = null;
        s.System = null;
        using (engine.Enter()) root.Dispose();
    }
}
