using Platform.Engine;
using Platform.Storage;

namespace Platform.Hosting;

/// <summary>
/// What every host does: make the engine with its store and services, boot the game on it and
/// run frames. The desktop host adds a window, drawing, the mouse and sound; the headless host
/// adds a fake clock and scripted touches.
/// </summary>
public abstract class GameHost : IDisposable
{
    private readonly Action _boot;

    public GameEngine Engine { get; private set; }

    /// <summary>Records the UI after each frame and tells whether it changed since the last one.</summary>
    public UI.Rendering.RedrawTracker Redraw { get; } = new();

    /// <summary>True when the last frame changed what the UI shows: only such a frame needs drawing.</summary>
    public bool FrameChanged { get; private set; }

    protected GameHost(Action boot) => _boot = boot;

    /// <summary>Creates the engine from the host's options and boots the game on it.</summary>
    protected void StartEngine()
    {
        var options = CreateOptions();
        Engine = GameEngine.Start(options);
        StartupTrace.Mark("engine started");
        OnEngineStarted();
        _boot?.Invoke();
    }

    protected abstract EngineOptions CreateOptions();

    /// <summary>Hook for hosts that attach systems (drawing, sound) before the game boots.</summary>
    protected virtual void OnEngineStarted() { }

    /// <summary>Runs one frame of the given real time.</summary>
    public void RunFrame(float elapsedSeconds)
    {
        GameEngine.Current = Engine;
        Engine.Frame(elapsedSeconds);
        FrameChanged = Redraw.Capture(UI.UIRoot.Instance);
    }

    private bool _engineShutDown;

    /// <summary>
    /// Gives the game its quit notice and closes the store, once: afterwards everything played is on
    /// disk, whatever happens to the rest of the shutdown.
    /// </summary>
    protected void ShutDownEngine()
    {
        if (_engineShutDown) return;
        _engineShutDown = true;
        Engine?.SendQuit();
        Engine?.Store.Dispose();
    }

    public virtual void Dispose() => ShutDownEngine();
}
