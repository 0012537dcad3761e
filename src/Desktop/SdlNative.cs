using System.Runtime.InteropServices;
using Microsoft.Xna.Framework;
using Platform.Engine;

namespace Desktop;

/// <summary>
/// The few SDL2 calls MonoGame does not expose. They go to the same SDL2 library MonoGame
/// loaded (resolved the way its assembly resolves native files), so they share its
/// initialised video subsystem; every call reports failure instead of throwing.
/// </summary>
internal static unsafe class SdlNative
{
    [StructLayout(LayoutKind.Sequential)]
    private struct DisplayMode
    {
        public uint Format;
        public int W;
        public int H;
        public int RefreshRate;
        public IntPtr DriverData;
    }

    private static readonly object Gate = new();
    private static bool _tried;
    private static delegate* unmanaged[Cdecl]<byte*, int> _setClipboardText;
    private static delegate* unmanaged[Cdecl]<byte*> _getClipboardText;
    private static delegate* unmanaged[Cdecl]<void*, void> _free;
    private static delegate* unmanaged[Cdecl]<int, DisplayMode*, int> _getCurrentDisplayMode;
    private static delegate* unmanaged[Cdecl]<IntPtr, int> _getWindowDisplayIndex;
    private static delegate* unmanaged[Cdecl]<byte*> _getError;
    private static delegate* unmanaged[Cdecl]<byte*> _getCurrentVideoDriver;
    private static delegate* unmanaged[Cdecl]<byte*, IntPtr> _glGetProcAddress;
    private static delegate* unmanaged[Cdecl]<void> _enableScreenSaver;
    private static delegate* unmanaged[Cdecl]<void> _disableScreenSaver;
    private static delegate* unmanaged[Cdecl]<delegate* unmanaged[Cdecl]<IntPtr, byte*, int>, IntPtr, void> _addEventWatch;
    private static delegate* unmanaged[Cdecl]<delegate* unmanaged[Cdecl]<IntPtr, byte*, int>, IntPtr, void> _delEventWatch;
    private static delegate* unmanaged[Cdecl]<void*, int, int> _waitEventTimeout;
    private static delegate* unmanaged[Cdecl]<IntPtr, byte*, int> _getWindowWMInfo;
    private static delegate* unmanaged[Cdecl]<byte*, void> _getVersion;
    private static delegate* unmanaged[Cdecl]<byte*, byte*, int> _setHint;
    private static Desktop.Support.PointerQueue _mouseSink;
    private static int _exposed;

    private static bool Load()
    {
        lock (Gate)
        {
            if (_tried) return _getClipboardText != null;
            _tried = true;
            IntPtr lib = IntPtr.Zero;
            var mg = typeof(Game).Assembly;
            foreach (var name in LibraryNames())
            {
                if (NativeLibrary.TryLoad(name, mg, null, out lib)) break;
                if (NativeLibrary.TryLoad(name, out lib)) break;
            }
            if (lib == IntPtr.Zero) return false;
            IntPtr Sym(string n) => NativeLibrary.TryGetExport(lib, n, out var p) ? p : IntPtr.Zero;
            var set = Sym("SDL_SetClipboardText");
            var get = Sym("SDL_GetClipboardText");
            var free = Sym("SDL_free");
            if (set == IntPtr.Zero || get == IntPtr.Zero || free == IntPtr.Zero) return false;
            _setClipboardText = (delegate* unmanaged[Cdecl]<byte*, int>)set;
            _getClipboardText = (delegate* unmanaged[Cdecl]<byte*>)get;
            _free = (delegate* unmanaged[Cdecl]<void*, void>)free;
            _getCurrentDisplayMode = (delegate* unmanaged[Cdecl]<int, DisplayMode*, int>)Sym("SDL_GetCurrentDisplayMode");
            _getWindowDisplayIndex = (delegate* unmanaged[Cdecl]<IntPtr, int>)Sym("SDL_GetWindowDisplayIndex");
            _getError = (delegate* unmanaged[Cdecl]<byte*>)Sym("SDL_GetError");
            _getCurrentVideoDriver = (delegate* unmanaged[Cdecl]<byte*>)Sym("SDL_GetCurrentVideoDriver");
            _glGetProcAddress = (delegate* unmanaged[Cdecl]<byte*, IntPtr>)Sym("SDL_GL_GetProcAddress");
            _enableScreenSaver = (delegate* unmanaged[Cdecl]<void>)Sym("SDL_EnableScreenSaver");
            _disableScreenSaver = (delegate* unmanaged[Cdecl]<void>)Sym("SDL_DisableScreenSaver");
            _addEventWatch = (delegate* unmanaged[Cdecl]<delegate* unmanaged[Cdecl]<IntPtr, byte*, int>, IntPtr, void>)Sym("SDL_AddEventWatch");
            _delEventWatch = (delegate* unmanaged[Cdecl]<delegate* unmanaged[Cdecl]<IntPtr, byte*, int>, IntPtr, void>)Sym("SDL_DelEventWatch");
            _waitEventTimeout = (delegate* unmanaged[Cdecl]<void*, int, int>)Sym("SDL_WaitEventTimeout");
            _getWindowWMInfo = (delegate* unmanaged[Cdecl]<IntPtr, byte*, int>)Sym("SDL_GetWindowWMInfo");
            _getVersion = (delegate* unmanaged[Cdecl]<byte*, void>)Sym("SDL_GetVersion");
            _setHint = (delegate* unmanaged[Cdecl]<byte*, byte*, int>)Sym("SDL_SetHint");
            return true;
        }
    }

    private static IEnumerable<string> LibraryNames()
    {
        if (OperatingSystem.IsWindows()) { yield return "SDL2.dll"; yield break; }
        if (OperatingSystem.IsMacOS()) { yield return "libSDL2-2.0.0.dylib"; yield return "libSDL2.dylib"; yield break; }
        yield return "libSDL2-2.0.so.0";
        yield return Path.Combine(AppContext.BaseDirectory, "runtimes", RuntimeInformation.RuntimeIdentifier, "native", "libSDL2-2.0.so.0");
        yield return "libSDL2.so";
    }

    public static string LastError()
    {
        if (!Load() || _getError == null) return "SDL2 not loaded";
        return Marshal.PtrToStringUTF8((IntPtr)_getError()) ?? "";
    }

    /// <summary>
    /// Sets one of SDL's hints at its normal priority, so that the same variable set in the
    /// environment by the player still wins. False when SDL did not take it.
    /// </summary>
    public static bool SetHint(string name, string value)
    {
        if (!Load() || _setHint == null) return false;
        var n = System.Text.Encoding.UTF8.GetBytes(name + "\0");
        var v = System.Text.Encoding.UTF8.GetBytes(value + "\0");
        fixed (byte* pn = n, pv = v) return _setHint(pn, pv) != 0;
    }

    /// <summary>Which of SDL's video back ends runs the window ("x11", "wayland", "offscreen"...).</summary>
    public static string VideoDriver()
    {
        try
        {
            if (!Load() || _getCurrentVideoDriver == null) return "";
            return Marshal.PtrToStringUTF8((IntPtr)_getCurrentVideoDriver()) ?? "";
        }
        catch (Exception)
        {
            return "";
        }
    }

    /// <summary>The refresh rate of the display the window is on, or 0 when SDL does not know it.</summary>
    public static int RefreshRate(IntPtr window)
    {
        try
        {
            if (!Load() || _getCurrentDisplayMode == null) return 0;
            int index = window != IntPtr.Zero && _getWindowDisplayIndex != null ? _getWindowDisplayIndex(window) : 0;
            if (index < 0) index = 0;
            DisplayMode mode;
            return _getCurrentDisplayMode(index, &mode) == 0 ? Math.Max(0, mode.RefreshRate) : 0;
        }
        catch (Exception e)
        {
            Log.Warning("display refresh rate unavailable: " + e.Message);
            return 0;
        }
    }

    /// <summary>
    /// The OpenGL renderer and version strings of the current context, or "" when unknown.
    /// Only valid on the thread that owns the context (the game's).
    /// </summary>
    public static string GlRenderer()
    {
        try
        {
            IntPtr fn = GlProcAddress("glGetString");
            if (fn == IntPtr.Zero) return "";
            var getString = (delegate* unmanaged[Cdecl]<uint, byte*>)fn;
            const uint GL_VENDOR = 0x1F00, GL_RENDERER = 0x1F01, GL_VERSION = 0x1F02;
            string vendor = Marshal.PtrToStringUTF8((IntPtr)getString(GL_VENDOR)) ?? "";
            string renderer = Marshal.PtrToStringUTF8((IntPtr)getString(GL_RENDERER)) ?? "";
            string version = Marshal.PtrToStringUTF8((IntPtr)getString(GL_VERSION)) ?? "";
            if (renderer.Length == 0) return "";
            var s = vendor.Length > 0 && !renderer.Contains(vendor, StringComparison.OrdinalIgnoreCase) ? vendor + " " + renderer : renderer;
            return version.Length > 0 ? s + " (OpenGL " + version + ")" : s;
        }
        catch (Exception e)
        {
            Log.Warning("graphics adapter name unavailable: " + e.Message);
            return "";
        }
    }

    /// <summary>The address of an OpenGL function of the current context, or zero.</summary>
    public static IntPtr GlProcAddress(string name)
    {
        if (!Load() || _glGetProcAddress == null) return IntPtr.Zero;
        var bytes = System.Text.Encoding.ASCII.GetBytes(name + "\0");
        fixed (byte* p = bytes)
            return _glGetProcAddress(p);
    }

    /// <summary>The X display connection and window behind an SDL window; false when it is not an X11 window.</summary>
    public static bool TryGetX11Window(IntPtr sdlWindow, out IntPtr display, out nuint window)
    {
        display = IntPtr.Zero;
        window = 0;
        if (!Load() || _getWindowWMInfo == null || _getVersion == null || sdlWindow == IntPtr.Zero) return false;
        // SDL_SysWMinfo: the caller's SDL version (3 bytes), the subsystem (int at 4), then a
        // union whose X11 member is the Display pointer and the Window (at 8 and 16).
        byte* info = stackalloc byte[256];
        new Span<byte>(info, 256).Clear();
        _getVersion(info);
        const int SDL_SYSWM_X11 = 2;
        if (_getWindowWMInfo(sdlWindow, info) != 1 || *(int*)(info + 4) != SDL_SYSWM_X11) return false;
        display = *(IntPtr*)(info + 8);
        window = *(nuint*)(info + 16);
        return display != IntPtr.Zero && window != 0;
    }

    /// <summary>Lets the desktop blank the screen or keeps it awake while the game runs.</summary>
    public static void SetScreenSaverAllowed(bool allowed)
    {
        try
        {
            if (!Load()) return;
            var fn = allowed ? _enableScreenSaver : _disableScreenSaver;
            if (fn != null) fn();
        }
        catch (Exception e)
        {
            Log.Warning("screen saver setting: " + e.Message);
        }
    }

    private const uint SDL_MOUSEMOTION = 0x400, SDL_MOUSEBUTTONDOWN = 0x401, SDL_MOUSEBUTTONUP = 0x402, SDL_MOUSEWHEEL = 0x403;
    private const uint SDL_WINDOWEVENT = 0x200;
    private const byte SDL_WINDOWEVENT_SHOWN = 1, SDL_WINDOWEVENT_EXPOSED = 3, SDL_WINDOWEVENT_RESTORED = 9;
    private const byte SDL_BUTTON_LEFT = 1;

    /// <summary>
    /// Blocks until an event is queued (it is left in the queue for MonoGame to read) or the
    /// time is up; true when an event came. False at once when SDL cannot wait, and the caller
    /// sleeps instead.
    /// </summary>
    public static bool WaitForEvent(int milliseconds, out bool supported)
    {
        supported = _waitEventTimeout != null;
        if (!supported) return false;
        return _waitEventTimeout(null, Math.Max(0, milliseconds)) == 1;
    }

    /// <summary>True once after the window was uncovered, shown or restored: what was on screen must be presented again.</summary>
    public static bool TakeExposed() => Interlocked.Exchange(ref _exposed, 0) != 0;

    /// <summary>
    /// Sends the left button's presses and releases, and the mouse's motion, to the queue as SDL
    /// receives them. False when the watch could not be installed (the caller then samples the
    /// mouse once per frame instead).
    /// </summary>
    public static bool WatchMouse(Desktop.Support.PointerQueue sink)
    {
        try
        {
            if (!Load() || _addEventWatch == null) return false;
            lock (Gate)
            {
                if (_mouseSink != null) return ReferenceEquals(_mouseSink, sink);
                _mouseSink = sink;
            }
            _addEventWatch(&OnEvent, IntPtr.Zero);
            return true;
        }
        catch (Exception e)
        {
            Log.Warning("mouse events unavailable: " + e.Message);
            _mouseSink = null;
            return false;
        }
    }

    public static void UnwatchMouse()
    {
        try
        {
            if (_mouseSink == null || _delEventWatch == null) return;
            _delEventWatch(&OnEvent, IntPtr.Zero);
        }
        catch (Exception e)
        {
            Log.Warning("mouse events: " + e.Message);
        }
        _mouseSink = null;
    }

    // Runs inside SDL's event pump (on the game's thread); must never throw back into native code.
    [UnmanagedCallersOnly(CallConvs = new[] { typeof(System.Runtime.CompilerServices.CallConvCdecl) })]
    private static int OnEvent(IntPtr userData, byte* ev)
    {
        try
        {
            var sink = _mouseSink;
            if (sink == null || ev == null) return 1;
            uint type = *(uint*)ev;
            // SDL_MouseButtonEvent: button at 16, x at 20, y at 24; SDL_MouseMotionEvent: x at 20, y at 24.
            if (type == SDL_MOUSEBUTTONDOWN || type == SDL_MOUSEBUTTONUP)
            {
                if (ev[16] == SDL_BUTTON_LEFT)
                    sink.Button(type == SDL_MOUSEBUTTONDOWN, *(int*)(ev + 20), *(int*)(ev + 24));
            }
            else if (type == SDL_MOUSEMOTION)
            {
                sink.Motion(*(int*)(ev + 20), *(int*)(ev + 24));
            }
            else if (type == SDL_MOUSEWHEEL)
            {
                // SDL_MouseWheelEvent: the notches down the wheel (up is more) at 20.
                sink.Wheel(*(int*)(ev + 20));
            }
            else if (type == SDL_WINDOWEVENT)
            {
                // SDL_WindowEvent: the event kind is the byte at 12.
                byte kind = ev[12];
                if (kind is SDL_WINDOWEVENT_EXPOSED or SDL_WINDOWEVENT_SHOWN or SDL_WINDOWEVENT_RESTORED) Interlocked.Exchange(ref _exposed, 1);
            }
        }
        catch
        {
            // Losing one mouse event beats taking the process down from a native callback.
        }
        return 1;
    }

    public static bool TrySetClipboard(string text)
    {
        if (!Load()) return false;
        var bytes = System.Text.Encoding.UTF8.GetBytes((text ?? "") + "\0");
        fixed (byte* p = bytes)
            return _setClipboardText(p) == 0;
    }

    public static bool TryGetClipboard(out string text)
    {
        text = null;
        if (!Load()) return false;
        byte* p = _getClipboardText();
        if (p == null) return false;
        try
        {
            text = Marshal.PtrToStringUTF8((IntPtr)p) ?? "";
            return true;
        }
        finally
        {
            _free(p);
        }
    }
}
