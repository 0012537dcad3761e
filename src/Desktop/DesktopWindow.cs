using Desktop.Support;
using Microsoft.Xna.Framework;
using Microsoft.Xna.Framework.Graphics;
using Microsoft.Xna.Framework.Input;
using Platform.Engine;

namespace Desktop;

/// <summary>
/// The MonoGame side of the desktop host: the window, its back buffer, the mouse and the frame
/// pacing. MonoGame's own game time is not used; frames are timed on the host's clock so that
/// the engine sees real elapsed time and tests can drive the engine without a window.
/// </summary>
/// <summary>There is no display to open the window on.</summary>
public sealed class NoDisplayException : Exception
{
    public NoDisplayException()
        : base("no display to open the window on: set DISPLAY (or WAYLAND_DISPLAY), or SDL_VIDEODRIVER=offscreen to run without one")
    {
    }
}

internal sealed class DesktopWindow : Game, Rendering.IPartWindow
{
    /// <summary>Dark green felt: what the window shows under (or without) the UI.</summary>
    public static readonly Color Felt = new(14, 92, 52);
    /// <summary>Beside the game when the window is wider or taller than the portrait design, until the board's background shows there.</summary>
    public static readonly Color Bars = new(7, 46, 26);

    private readonly DesktopHost _host;
    private readonly GraphicsDeviceManager _graphics;
    private readonly FrameLimiter _limiter;
    private readonly PointerFilter _pointer = new();
    private readonly PointerQueue _mouseEvents = new();
    private readonly MemoryRelease _memory = new();
    private bool _mouseWatched;
    private readonly List<ShotRequest> _pendingShots;
    private FrameRateMeter _fpsMeter;
    private List<IDesktopLayer> _layers = new();
    private readonly HashSet<IDesktopLayer> _failedLayers = new();
    private double _lastFrameStart = double.NaN;
    // Game time run so far, in fixed frames (--fixed-frames); the shots and the quit count it then.
    private double _gameSeconds;
    private readonly ActivityHold _activity = new();
    private double _lastPresent;
    // While idle, when the next frame is due by itself (host seconds).
    private double _wakeBy = double.PositiveInfinity;
    private bool _redrawAll;
    private bool _resizing;
    private bool _firstFrameShown;
    private bool _contentShown;
    private bool? _forwardedActive;
    private int _appliedSleepTimeout = int.MinValue;
    private Color[] _shotPixels;
    private volatile bool _exitRequested;
    private bool _layersUnloaded;
    private Rendering.UILayer _ui;
    // Shows a frame's changed part alone where whole presents are dear (software GL on X11).
    private Rendering.PartialPresenter _presenter;
    private bool _partAllowed;
    private bool _presentedInPart;
    // What the window is known to show, which a part-only frame builds on.
    private readonly ShownFrame _shown = new();
    // Stops the game's clock at the points asked for on the command line, for the window to be read meanwhile.
    private readonly FrameFreeze _freeze;
    private bool _savingFrozen;
    private int _paintedLogged;
    private int _composedLogged;

    public string GraphicsDescription { get; private set; } = "";

    public DesktopWindow(DesktopHost host)
    {
        _host = host;
        // With no display SDL quietly falls back to drawing off screen: the game would run with
        // nothing to see and no way to close it. Only do that when it was asked for.
        if (SdlNative.VideoDriver() == "offscreen"
            && !string.Equals(Environment.GetEnvironmentVariable("SDL_VIDEODRIVER"), "offscreen", StringComparison.OrdinalIgnoreCase))
        {
            throw new NoDisplayException();
        }
        // The game is played with the mouse alone: game controllers are not looked for at every
        // frame (two device polls a frame), and a press does not grab the pointer, which costs
        // three round trips to the X server at each press and release (X sends the release of a
        // press to the window it began in all the same).
        SdlNative.SetHint("SDL_AUTO_UPDATE_JOYSTICKS", "0");
        SdlNative.SetHint("SDL_MOUSE_AUTO_CAPTURE", "0");
        _limiter = new FrameLimiter(() => _host.Seconds, SleepUntil, WaitForInputUntil);
        _pendingShots = host.Settings.Shots.OrderBy(s => s.Seconds).ToList();
        if (host.Settings.Freezes.Count > 0) _freeze = new FrameFreeze(host.Settings.Freezes);
        if (host.Settings.LogFps) _fpsMeter = new FrameRateMeter(2.0);

        StartupTrace.Mark("window platform up");
        _graphics = new GraphicsDeviceManager(this)
        {
            // Vsync where the driver honours it; the limiter paces frames where it does not.
            SynchronizeWithVerticalRetrace = true,
            PreferMultiSampling = false,
        };
        // The whole window is covered by the kept scene every drawn frame, so the back buffer
        // need not be cleared each time it is bound again.
        _graphics.PreparingDeviceSettings += (_, e) =>
            e.GraphicsDeviceInformation.PresentationParameters.RenderTargetUsage = RenderTargetUsage.PreserveContents;
        var display = GraphicsAdapter.DefaultAdapter.CurrentDisplayMode;
        // A size asked for on the command line is kept exactly (screenshots of a given size);
        // the default one is fitted to the display.
        var (w, h) = host.Settings.ExactSize
            ? (host.Settings.Width, host.Settings.Height)
            : WindowFit.Fit(host.Settings.Width, host.Settings.Height, display.Width, display.Height);
        _graphics.PreferredBackBufferWidth = w;
        _graphics.PreferredBackBufferHeight = h;

        IsFixedTimeStep = false;
        // Pacing while in the background is the limiter's job too.
        InactiveSleepTime = TimeSpan.Zero;
        IsMouseVisible = true;
        Window.Title = DesktopHost.ProductName;
        Window.AllowUserResizing = true;
        Window.ClientSizeChanged += OnClientSizeChanged;
        Activated += (_, _) => ForwardActivation(true);
        Deactivated += (_, _) => ForwardActivation(false);
        Platform.UI.Rendering.UITexture.Evicted += OnTextureEvicted;
    }

    // A released image's pixels (its texture, the driver's copy) are worth giving back once settled.
    private void OnTextureEvicted(Platform.UI.Rendering.UITexture texture) => _memory.ImagesReleased();

    private GameEngine Engine => _host.Engine;

    /// <summary>Asks the window to close at its next frame; safe from any thread.</summary>
    public void RequestExit() => _exitRequested = true;

    /// <summary>Lets a frozen clock run on once its frame is saved; safe from any thread.</summary>
    public void ReleaseFreeze() => _freeze?.Release();

    protected override void Initialize()
    {
        StartupTrace.Mark("graphics device up");
        RendererThreads.Restore();
        int refresh = SdlNative.RefreshRate(Window.Handle);
        _host.RefreshRate = refresh > 0 ? refresh : 60;
        GraphicsDescription = DescribeAdapter();
        _mouseWatched = SdlNative.WatchMouse(_mouseEvents);
        _host.Boot();
        StartupTrace.Mark("game booted");
        _forwardedActive = true;
        if (!IsActive) ForwardActivation(false);
        _layers = DesktopLayers.Create(_host);
        _ui = _layers.OfType<Rendering.UILayer>().FirstOrDefault();
        _presenter = Rendering.PartialPresenter.TryCreate(Window.Handle, GraphicsDescription);
        PresentBeforeShown();
        Log.Info($"window {GraphicsDevice.PresentationParameters.BackBufferWidth}x{GraphicsDevice.PresentationParameters.BackBufferHeight}, "
                 + $"display {_host.RefreshRate} Hz ({SdlNative.VideoDriver()}), graphics: {GraphicsDescription}{RendererThreadsNote()}");
        base.Initialize();
        StartupTrace.Mark("window initialised");
    }

    // The software renderer's own threads, started with the GL context.
    private static string RendererThreadsNote()
    {
        int n = RendererThreads.Running();
        return n > 0 ? $", {n} renderer threads" : "";
    }

    /// <summary>
    /// The window was made at the toolkit's default size and then given its own; a software
    /// driver may still draw into a buffer of the first size until a swap. One bare swap before
    /// the window is shown (where it is lost) lets the first frame the player sees land whole.
    /// </summary>
    private void PresentBeforeShown()
    {
        try
        {
            GraphicsDevice.Clear(Bars);
            GraphicsDevice.Present();
            var pp = GraphicsDevice.PresentationParameters;
            _shown.PresentedWhole(pp.BackBufferWidth, pp.BackBufferHeight);
        }
        catch (Exception e)
        {
            Log.Warning("first present: " + e.Message);
        }
    }

    private string DescribeAdapter()
    {
        var gl = SdlNative.GlRenderer();
        if (!string.IsNullOrWhiteSpace(gl)) return gl;
        var d = GraphicsAdapter.DefaultAdapter.Description;
        return string.IsNullOrWhiteSpace(d) ? "OpenGL" : d;
    }

    protected override void LoadContent()
    {
        foreach (var layer in _layers)
        {
            try { layer.LoadContent(GraphicsDevice); }
            catch (Exception e)
            {
                Log.Exception(e, layer.GetType().Name + " load");
                _failedLayers.Add(layer);
            }
        }
        StartupTrace.Mark("layers loaded");
    }

    protected override void UnloadContent() => UnloadLayers();

    private void UnloadLayers()
    {
        if (_layersUnloaded) return;
        _layersUnloaded = true;
        foreach (var layer in _layers)
        {
            try { layer.Unload(); }
            catch (Exception e) { Log.Exception(e, layer.GetType().Name + " unload"); }
        }
    }

    protected override void Update(GameTime gameTime)
    {
        // MonoGame runs one update before the loop starts; pacing before anything has been shown
        // would only delay the first frame.
        bool idle = _firstFrameShown && IsIdle();
        _memory.BeforeFrame(idle);
        if (idle) _ui?.ReleaseIdle();
        var fixedFrames = _host.Settings.FixedFrames;
        double start = !_firstFrameShown ? _host.Seconds
            : fixedFrames is int rate ? _limiter.WaitForNextFrame(rate) : _limiter.WaitForNextFrame(Engine.TargetFrameRate, idle, _wakeBy);
        if (_limiter.WokeByInput) _activity.Touched(start);
        // In fixed frames the points the clock stops at are moments of game time, as the shots are.
        bool frozen = _freeze?.Update(fixedFrames != null ? _gameSeconds : start) == true;
        float elapsed = frozen || double.IsNaN(_lastFrameStart) ? 0f
            : fixedFrames is int f ? 1f / f : (float)(start - _lastFrameStart);
        _lastFrameStart = start;
        _gameSeconds += elapsed;

        SyncScreenSize();
        FeedPointer();
        ApplySleepTimeout();
        if (!_contentShown) StartupTrace.Mark("frame start");
        _host.RunFrame(elapsed);
        if (!_contentShown) StartupTrace.Mark("frame run");
        if (_exitRequested) Exit();

        bool draw = NeedsDraw(start);
        // What the game changed counts, not the window catching up (a part painted while it moved drawn again as it rests).
        _activity.Frame(start, idle && !_limiter.WokeByInput, _host.FrameChanged, Platform.UI.Timing.UIClock.Animating || Engine.PointerDown);
        if (!draw) SuppressDraw();
        _wakeBy = NextDue(start, draw);
        if (_fpsMeter?.Tick(start, draw) is var (fps, worst, drawn))
            LogFrameRate(fps, worst, drawn);
        if (_host.Settings.QuitAfter is double q && ShotClock >= q)
        {
            if (_pendingShots.Count > 0) Log.Warning(_pendingShots.Count + " screenshot(s) fall after --quit-after and are not taken");
            _pendingShots.Clear();
            Exit();
        }
        base.Update(gameTime);
    }

    /// <summary>
    /// When the frame after one that started at <paramref name="start"/> is due without input:
    /// what the game said is due next, a screenshot, a freeze or the quit asked for on the command line,
    /// and, after a frame that changed, the idle rate's next tick, so that something the game
    /// moves step by step without saying when is seen moving.
    /// </summary>
    private double NextDue(double start, bool changed)
    {
        double due = start + Engine.SecondsToDue;
        if (changed) due = Math.Min(due, start + 1.0 / FrameLimiter.IdleFrameRate);
        if (_pendingShots.Count > 0) due = Math.Min(due, _pendingShots[0].Seconds);
        if (_host.Settings.QuitAfter is double q) due = Math.Min(due, q);
        if (_freeze != null) due = Math.Min(due, _freeze.NextDue(start));
        return due;
    }

    /// <summary>The time --shot and --quit-after count: real seconds since start, or game time in fixed frames.</summary>
    private double ShotClock => _host.Settings.FixedFrames != null ? _gameSeconds : _host.Seconds;

    private bool ShotDue => _pendingShots.Count > 0 && _pendingShots[0].Seconds <= ShotClock;

    private void LogFrameRate(double fps, double worst, int drawn)
    {
        var ui = _ui;
        var scene = ui == null ? "" : $", whole UI scene {ui.WholeSceneCost.DrawCalls} draw calls for {ui.WholeSceneCost.Sprites} sprites";
        // Of the frames drawn, those that only moved a sliding part over the kept picture.
        int composed = ui?.ComposedFrames ?? 0;
        var slid = composed > _composedLogged ? $" ({composed - _composedLogged} of them slid)" : "";
        _composedLogged = composed;
        // And those whose changed parts were painted on the CPU.
        int painted = ui?.PaintedFrames ?? 0;
        var cpu = painted > _paintedLogged ? $" ({painted - _paintedLogged} painted)" : "";
        _paintedLogged = painted;
        Log.Info($"fps {fps:F1} (target {Engine.TargetFrameRate}), slowest frame {worst * 1000:F1} ms, {drawn} drawn{slid}{cpu}{scene}");
    }

    /// <summary>
    /// Whether this frame is to be drawn and presented: only when something would look
    /// different (the UI, a layer such as the dimming veil), when the window needs its picture
    /// again (first frame, uncovered, resized), or a screenshot is due.
    /// </summary>
    private bool NeedsDraw(double now)
    {
        if (_presenter != null && !_presenter.Working)
        {
            // A refused put may have left a part of the window out of date.
            _presenter.Dispose();
            _presenter = null;
            _redrawAll = true;
        }
        // Parts put without waiting that the server then refused: the window may lack them.
        if (_presenter != null && _presenter.TakeRefusedShared()) _redrawAll = true;
        bool exposed = _mouseWatched ? SdlNative.TakeExposed() : now - _lastPresent >= 1.0;
        bool shotDue = ShotDue;
        bool layerChanged = false, layerShows = false;
        foreach (var layer in _layers)
        {
            if (_failedLayers.Contains(layer) || ReferenceEquals(layer, _ui)) continue;
            layerChanged |= layer.NeedsDraw;
            layerShows |= !layer.DrawsNothing;
        }
        if (_redrawAll || exposed) _shown.Lost();
        // Only a change of the UI alone may be shown by itself, only over a window known to show
        // the frame before, and only while nothing else is drawn over it: anything that needs the
        // whole window again goes through a whole present, and whole frames are presented (changed
        // or not) until the window is known to show them.
        _partAllowed = _presenter != null && _shown.Known && !_redrawAll && !exposed && !shotDue && !layerChanged && !layerShows;
        // A part laid on the CPU while it slid is drawn as it lies once it stops.
        bool laidPart = _ui != null && !_failedLayers.Contains(_ui) && _ui.ShowsLaidPart;
        bool draw = !_shown.Known || _host.FrameChanged || _redrawAll || exposed || shotDue || layerChanged || laidPart;
        _redrawAll = false;
        // A frozen clock's frame is saved once the window has been given all of it.
        _savingFrozen = !draw && _freeze is { SaveDue: true };
        if (_savingFrozen) _partAllowed = false;
        return draw || _savingFrozen;
    }

    /// <summary>
    /// Idle: nothing has moved or been drawn for a moment, no animation runs and no button is
    /// held. The game then ticks at the limiter's idle rate, and input wakes it at once.
    /// </summary>
    private bool IsIdle() =>
        !Platform.UI.Timing.UIClock.Animating && !Engine.PointerDown && !_activity.Holding(_host.Seconds);

    protected override void Draw(GameTime gameTime)
    {
        var device = GraphicsDevice;
        var full = device.Viewport;
        // The UI's picture covers the game area whole; only the space beside it needs filling,
        // with the board's background once there is a board.
        if (_gameRect.Width < full.Width || _gameRect.Height < full.Height || _gameRect.Width == 0)
        {
            device.Clear(Bars);
            if (_gameRect.Width > 0 && _ui != null && !_failedLayers.Contains(_ui)) _ui.DrawBackdrop(device, full.Bounds);
        }
        if (_gameRect.Width > 0) device.Viewport = new Viewport(_gameRect);
        if (_ui != null)
        {
            _ui.PartWindow = _partAllowed ? this : null;
            if (ShotDue && !_savingFrozen) _ui.RedrawWhole();
        }
        foreach (var layer in _layers)
        {
            if (_failedLayers.Contains(layer)) continue;
            try { layer.Draw(device); }
            catch (Exception e)
            {
                // Reported once; the layer is left out from then on rather than failing every frame.
                Log.Exception(e, layer.GetType().Name + " draw");
                _failedLayers.Add(layer);
            }
        }

        device.Viewport = full;
        _presentedInPart = _ui != null && !_failedLayers.Contains(_ui) && _ui.ShownInPart;
        if (!_contentShown) StartupTrace.Mark("frame drawn");
        _lastPresent = _host.Seconds;
        if (_savingFrozen) SaveFrozenFrame();
        else if (ShotDue)
        {
            // A shot is of the whole back buffer, which a part-only frame did not fill.
            if (_presentedInPart) _redrawAll = true;
            else TakeDueShots(ShotClock);
        }
        if (!_firstFrameShown)
        {
            _firstFrameShown = true;
            LogStartupTime("first frame drawn");
        }
        // The first frames are a bare clear while the game boots; what the player waits for is
        // the first picture (the splash).
        if (!_contentShown && _host.Redraw.Latest.TexturedCount > 0)
        {
            _contentShown = true;
            LogStartupTime("first content drawn");
            EarlyDecode.Drop();
        }
        base.Draw(gameTime);
    }

    // The UI's parts are shown at the game area's place in the window.
    private Point PartAt(Rectangle part) =>
        _gameRect.Width > 0 ? new Point(part.X + _gameRect.X, part.Y + _gameRect.Y) : new Point(part.X, part.Y);

    bool Rendering.IPartWindow.ShowBound(Rectangle part)
    {
        if (_presenter.Present(part, PartAt(part))) return true;
        // A refused put leaves the window as it was: the next frame shows all of it.
        _redrawAll = true;
        return false;
    }

    unsafe void Rendering.IPartWindow.ReadBound(Rectangle part, byte* into, int rowPixels) => _presenter.Read(part, into, rowPixels);

    unsafe bool Rendering.IPartWindow.Show(byte* pixels, int stride, Rectangle part)
    {
        if (_presenter.Put(pixels, stride, part.Width, part.Height, PartAt(part))) return true;
        _redrawAll = true;
        return false;
    }

    unsafe byte* Rendering.IPartWindow.Place(int width, int height) => _presenter.Place(width, height);

    bool Rendering.IPartWindow.ShowPlaced(Rectangle part)
    {
        if (_presenter.PutPlaced(part.Width, part.Height, PartAt(part))) return true;
        _redrawAll = true;
        return false;
    }

    protected override void EndDraw()
    {
        if (_presentedInPart || _savingFrozen)
        {
            // Shown in part, or (a frozen frame saved) already shown as it stands.
            _presentedInPart = false;
            _savingFrozen = false;
            return;
        }
        base.EndDraw();
        var pp = GraphicsDevice.PresentationParameters;
        _shown.PresentedWhole(pp.BackBufferWidth, pp.BackBufferHeight);
    }

    private static void LogStartupTime(string what)
    {
        if (StartupTrace.TryMillisecondsSinceStart(out double ms, out string reason))
            Log.Info($"{what} {ms:F0} ms after process start");
        else
            Log.Warning("process start time unavailable: " + reason);
    }

    private void TakeDueShots(double now)
    {
        var paths = new List<string>();
        while (_pendingShots.Count > 0 && _pendingShots[0].Seconds <= now)
        {
            paths.Add(_pendingShots[0].Path);
            _pendingShots.RemoveAt(0);
        }
        SaveFrame(paths);
    }

    private void SaveFrozenFrame()
    {
        var path = _freeze.Path;
        SaveFrame(new[] { path });
        // Whoever reads the window next is to find it showing this frame.
        _presenter?.Settle();
        _freeze.Saved();
        Console.Out.WriteLine("frozen " + Path.GetFullPath(path));
        Console.Out.Flush();
    }

    /// <summary>Saves the back buffer, as drawn this frame, as a PNG at each of <paramref name="paths"/>.</summary>
    private void SaveFrame(IReadOnlyList<string> paths)
    {
        var pp = GraphicsDevice.PresentationParameters;
        int w = pp.BackBufferWidth, h = pp.BackBufferHeight;
        try
        {
            if (_shotPixels == null || _shotPixels.Length != w * h) _shotPixels = new Color[w * h];
            // Read before the frame is presented: after the swap the back buffer is undefined.
            GraphicsDevice.GetBackBufferData(_shotPixels);
            // The window is opaque; alpha left in the buffer by blending is not part of what shows.
            for (int i = 0; i < _shotPixels.Length; i++) _shotPixels[i].A = 255;
            using var tex = new Texture2D(GraphicsDevice, w, h, false, SurfaceFormat.Color);
            tex.SetData(_shotPixels);
            foreach (var path in paths) SavePng(tex, path, w, h);
        }
        catch (Exception e)
        {
            Log.Exception(e, "screenshot");
        }
    }

    private static void SavePng(Texture2D tex, string path, int w, int h)
    {
        var full = Path.GetFullPath(path);
        var dir = Path.GetDirectoryName(full);
        if (!string.IsNullOrEmpty(dir)) Directory.CreateDirectory(dir);
        var tmp = full + ".tmp";
        using (var fs = File.Create(tmp))
            tex.SaveAsPng(fs, w, h);
        // Whoever waits for the file never sees half of it.
        File.Move(tmp, full, overwrite: true);
        Console.Out.WriteLine("screenshot " + full);
        Console.Out.Flush();
    }

    private void OnClientSizeChanged(object sender, EventArgs e)
    {
        if (_resizing) return;
        var b = Window.ClientBounds;
        if (b.Width <= 0 || b.Height <= 0) return;
        if (b.Width != _graphics.PreferredBackBufferWidth || b.Height != _graphics.PreferredBackBufferHeight)
        {
            _resizing = true;
            try
            {
                _graphics.PreferredBackBufferWidth = b.Width;
                _graphics.PreferredBackBufferHeight = b.Height;
                _graphics.ApplyChanges();
            }
            finally
            {
                _resizing = false;
            }
        }
        SyncScreenSize();
        _shown.Resized();
        _redrawAll = true;
    }

    private void SyncScreenSize()
    {
        if (Engine == null || GraphicsDevice == null) return;
        var pp = GraphicsDevice.PresentationParameters;
        var (gx, gy, gw, gh) = WindowFit.GameArea(pp.BackBufferWidth, pp.BackBufferHeight);
        _gameRect = new Rectangle(gx, gy, gw, gh);
        if (_gameRect.Width != Engine.ScreenWidth || _gameRect.Height != Engine.ScreenHeight)
            Engine.SetScreenSize(_gameRect.Width, _gameRect.Height);
    }

    // The portrait game keeps its shape in any window: it is drawn centred, with bars beside it.
    private Rectangle _gameRect;

    private void FeedPointer()
    {
        bool button;
        int x, y, wheelTurned = 0;
        if (_mouseWatched)
        {
            // The window's own events say where the mouse is, which presses are ours and how the
            // wheel turned. The desktop-wide button state (a round trip to the X server) is asked
            // only while a press is ours, to notice a release that never reached the window.
            if (_mouseEvents.MayBeDown) _mouseEvents.Reconcile(Mouse.GetState().LeftButton == ButtonState.Pressed);
            (button, x, y) = _mouseEvents.Next();
            wheelTurned = _mouseEvents.TakeWheel() * 120;
        }
        else
        {
            var m = Mouse.GetState();
            (button, x, y) = (m.LeftButton == ButtonState.Pressed, m.X, m.Y);
            int wheel = m.ScrollWheelValue;
            if (_wheelSeen) wheelTurned = wheel - _lastWheel;
            _lastWheel = wheel;
            _wheelSeen = true;
        }
        var client = Window.ClientBounds;
        bool down = _pointer.Update(button, x, y, client.Width, client.Height, IsActive);
        // Client pixels to back-buffer pixels; the same on most displays, not on scaled ones.
        var pp = GraphicsDevice.PresentationParameters;
        float sx = client.Width > 0 ? pp.BackBufferWidth / (float)client.Width : 1f;
        float sy = client.Height > 0 ? pp.BackBufferHeight / (float)client.Height : 1f;
        Engine.SetPointer(x * sx - _gameRect.X, y * sy - _gameRect.Y, down);

        // 120 a notch; only turns while the window is ours scroll it.
        if (wheelTurned != 0 && IsActive) Engine.AddWheel(wheelTurned / 120f);
    }

    private int _lastWheel;
    private bool _wheelSeen;

    private void ApplySleepTimeout()
    {
        int t = Engine.SleepTimeout;
        if (t == _appliedSleepTimeout) return;
        _appliedSleepTimeout = t;
        SdlNative.SetScreenSaverAllowed(t != EngineScreen.NeverSleep);
    }

    private void ForwardActivation(bool active)
    {
        if (!active) _mouseEvents.Release();
        if (Engine == null || _forwardedActive == active) return;
        _forwardedActive = active;
        if (active)
        {
            Engine.SendPause(false);
            Engine.SendFocus(true);
        }
        else
        {
            Engine.SendFocus(false);
            Engine.SendPause(true);
        }
    }

    protected override void Dispose(bool disposing)
    {
        Platform.UI.Rendering.UITexture.Evicted -= OnTextureEvicted;
        if (_mouseWatched)
        {
            SdlNative.UnwatchMouse();
            _mouseWatched = false;
        }
        _presenter?.Dispose();
        _presenter = null;
        // Layers hold textures of this device: release them while it still exists.
        if (disposing) UnloadLayers();
        base.Dispose(disposing);
    }

    private void SleepUntil(double hostSeconds) => MonotonicSleep.For(hostSeconds - _host.Seconds);

    /// <summary>Waits for an SDL event (left queued for MonoGame) until the given time; true when one came.</summary>
    private bool WaitForInputUntil(double hostSeconds)
    {
        double left = hostSeconds - _host.Seconds;
        if (left <= 0) return false;
        if (SdlNative.WaitForEvent((int)Math.Ceiling(left * 1000), out bool supported)) return true;
        if (!supported) SleepUntil(hostSeconds);
        return false;
    }
}
