using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using Microsoft.Xna.Framework;
using Platform.Engine;

namespace Desktop.Rendering;

/// <summary>
/// Shows one changed rectangle of the frame in the window without swapping buffers: the
/// rectangle is read back from the kept picture and put straight into the X window. A software OpenGL renderer
/// (llvmpipe) presents every swap by copying the whole window through the CPU, so a frame that
/// changed a card's worth of pixels costs as much as a full one; this costs what the rectangle
/// does. Only made for software renderers on X11, where the window holds real pixels and GL's
/// own swap is the same kind of image put. The pixels outside the rectangle stay as the window
/// shows them, so the caller must only use it when nothing outside changed.
/// </summary>
internal sealed unsafe class PartialPresenter : IDisposable
{
    private const int ZPixmap = 2, LSBFirst = 0, X_PutImage = 72, X_CreateGC = 55, X_FreeGC = 60;
    private const uint GL_BGRA = 0x80E1, GL_UNSIGNED_BYTE = 0x1401, GL_PACK_ALIGNMENT = 0x0D05, GL_PACK_ROW_LENGTH = 0x0D02;

    private readonly IntPtr _display;
    private readonly nuint _window;
    private readonly IntPtr _visual;
    private readonly int _depth;
    private readonly IntPtr _gc;
    private readonly X11 _x;
    private readonly delegate* unmanaged[Cdecl]<int, int, int, int, uint, uint, void*, void> _readPixels;
    private readonly delegate* unmanaged[Cdecl]<uint, int, void> _pixelStore;
    private byte* _pixels;
    private nuint _capacity;
    private bool _disposed;
    private SharedImage _shared;
    // The place in it handed out last to be painted into, not yet put.
    private byte* _placed;
    private nuint _placedBytes;

    // X errors arrive on Xlib's error handler, which exits the process by default; one from our
    // own requests only turns this off. Others go to whoever handled them before.
    private static delegate* unmanaged[Cdecl]<IntPtr, byte*, int> _previousHandler;
    private static int _failed;
    private static int _handlerInstalled;
    // The shared memory extension's request code while it is used (0: not), and whether the server refused one of its requests.
    private static int _shmRequest;
    private static int _shmFailed;

    private PartialPresenter(IntPtr display, nuint window, IntPtr visual, int depth, IntPtr gc, X11 x,
        IntPtr readPixels, IntPtr pixelStore, SharedImage shared)
    {
        _shared = shared;
        _display = display;
        _window = window;
        _visual = visual;
        _depth = depth;
        _gc = gc;
        _x = x;
        _readPixels = (delegate* unmanaged[Cdecl]<int, int, int, int, uint, uint, void*, void>)readPixels;
        _pixelStore = (delegate* unmanaged[Cdecl]<uint, int, void>)pixelStore;
    }

    /// <summary>False once the X server refused a put: the caller presents whole frames from then on.</summary>
    public bool Working => Volatile.Read(ref _failed) == 0 && !_disposed;

    /// <summary>Whether the renderer named is one that draws on the CPU (where a partial present pays).</summary>
    public static bool IsSoftwareRenderer(string renderer) =>
        !string.IsNullOrEmpty(renderer)
        && (renderer.Contains("llvmpipe", StringComparison.OrdinalIgnoreCase)
            || renderer.Contains("softpipe", StringComparison.OrdinalIgnoreCase)
            || renderer.Contains("Software Rasterizer", StringComparison.OrdinalIgnoreCase));

    /// <summary>
    /// The presenter for the SDL window <paramref name="sdlWindow"/>, or null where it does not
    /// apply (not X11, a hardware renderer, a window format other than 24-bit true colour).
    /// Call on the thread that owns the GL context.
    /// </summary>
    public static PartialPresenter TryCreate(IntPtr sdlWindow, string renderer)
    {
        if (!OperatingSystem.IsLinux() || sdlWindow == IntPtr.Zero || !IsSoftwareRenderer(renderer)) return null;
        if (SdlNative.VideoDriver() != "x11") return null;
        try
        {
            if (!SdlNative.TryGetX11Window(sdlWindow, out var display, out var window)) return null;
            var x = X11.Load();
            if (x == null) return null;
            IntPtr readPixels = SdlNative.GlProcAddress("glReadPixels");
            IntPtr pixelStore = SdlNative.GlProcAddress("glPixelStorei");
            if (readPixels == IntPtr.Zero || pixelStore == IntPtr.Zero) return null;

            // XWindowAttributes: depth at 20, visual at 24 (LP64).
            byte* attrs = stackalloc byte[256];
            if (x.GetWindowAttributes(display, window, attrs) == 0) return null;
            int depth = *(int*)(attrs + 20);
            IntPtr visual = *(IntPtr*)(attrs + 24);
            // Visual: red, green and blue masks at 24, 32 and 40.
            if (visual == IntPtr.Zero || depth != 24
                || *(ulong*)((byte*)visual + 24) != 0xFF0000 || *(ulong*)((byte*)visual + 32) != 0xFF00 || *(ulong*)((byte*)visual + 40) != 0xFF)
            {
                Log.Info($"present: window depth {depth} is not 24-bit true colour; whole frames are presented");
                return null;
            }
            // What a client image of this display looks like: 32 bits a pixel, low byte first,
            // which is what GL reads back as BGRA.
            IntPtr probe = x.CreateImage(display, visual, (uint)depth, ZPixmap, 0, null, 1, 1, 32, 0);
            if (probe == IntPtr.Zero) return null;
            int byteOrder = *(int*)((byte*)probe + 24), bitsPerPixel = *(int*)((byte*)probe + 48);
            x.Free(probe);
            if (byteOrder != LSBFirst || bitsPerPixel != 32)
            {
                Log.Info($"present: window pixels are {bitsPerPixel}-bit, byte order {byteOrder}; whole frames are presented");
                return null;
            }
            InstallErrorHandler(x);
            IntPtr gc = x.CreateGC(display, window, 0, null);
            if (gc == IntPtr.Zero) return null;
            x.Flush(display);
            Volatile.Write(ref _shmFailed, 0);
            var shared = SharedImage.TryCreate(display, SharedBytes, code => Volatile.Write(ref _shmRequest, code),
                () => Volatile.Read(ref _shmFailed) != 0, x.Sync);
            Log.Info("present: software OpenGL on X11, frames that change a part show only that part"
                + (shared != null ? ", handed to the X server in shared memory" : ""));
            return new PartialPresenter(display, window, visual, depth, gc, x, readPixels, pixelStore, shared);
        }
        catch (Exception e)
        {
            Log.Warning("present: partial presents unavailable: " + e.Message);
            return null;
        }
    }

    /// <summary>
    /// Puts <paramref name="source"/> of the framebuffer bound for reading (a render target,
    /// whose rows the game draws top row first) into the window at <paramref name="at"/>
    /// (window pixels). False when it could not: the caller then presents the whole frame.
    /// </summary>
    public bool Present(Rectangle source, Point at)
    {
        if (!Working) return false;
        if (source.Width <= 0 || source.Height <= 0) return true;

        int stride = source.Width * 4;
        nuint bytes = (nuint)stride * (nuint)source.Height;
        if (Place(source.Width, source.Height) is var place && place != null)
        {
            Read(source, place);
            return PutPlaced(source.Width, source.Height, at);
        }
        // The buffer of the usual small parts is kept; a big one (cards dealt across the table)
        // is given back at once rather than left resident.
        byte* pixels = bytes <= KeptBytes ? Reserve(bytes) : (byte*)NativeMemory.Alloc(bytes);
        try
        {
            Read(source, pixels);
            return Put(pixels, stride, source.Width, source.Height, at);
        }
        finally
        {
            if (pixels != _pixels) NativeMemory.Free(pixels);
        }
    }

    /// <summary>
    /// Reads <paramref name="source"/> of the framebuffer bound for reading into
    /// <paramref name="into"/>: rows top first, each pixel blue, green, red, alpha (as the
    /// window lays them out), rows packed or <paramref name="rowPixels"/> pixels apart.
    /// </summary>
    public void Read(Rectangle source, byte* into, int rowPixels = 0)
    {
        if (source.Width <= 0 || source.Height <= 0) return;
        _pixelStore(GL_PACK_ALIGNMENT, 4);
        _pixelStore(GL_PACK_ROW_LENGTH, rowPixels);
        _readPixels(source.X, source.Y, source.Width, source.Height, GL_BGRA, GL_UNSIGNED_BYTE, into);
        if (rowPixels != 0) _pixelStore(GL_PACK_ROW_LENGTH, 0);
    }

    /// <summary>
    /// Puts <paramref name="width"/> x <paramref name="height"/> pixels (as <see cref="Read"/>
    /// gives them, rows <paramref name="stride"/> bytes apart) into the window at
    /// <paramref name="at"/> (window pixels). False when it could not.
    /// </summary>
    public bool Put(byte* pixels, int stride, int width, int height, Point at)
    {
        if (!Working) return false;
        if (width <= 0 || height <= 0) return true;
        if (Place(width, height) is var place && place != null)
        {
            int row = width * 4;
            for (int y = 0; y < height; y++)
                Buffer.MemoryCopy(pixels + (long)y * stride, place + (long)y * row, row, row);
            return PutPlaced(width, height, at);
        }
        return PutThroughConnection(pixels, stride, width, height, at);
    }

    /// <summary>
    /// Shared memory for a part of <paramref name="width"/> x <paramref name="height"/> pixels
    /// to be painted straight into (rows packed, as <see cref="Read"/> gives them) and put by
    /// <see cref="PutPlaced"/>; null where there is none or the part is too big for it.
    /// </summary>
    public byte* Place(int width, int height)
    {
        _placed = null;
        if (!Working || width <= 0 || height <= 0) return null;
        nuint bytes = (nuint)width * 4 * (nuint)height;
        if (Shared(bytes) is not { } shared) return null;
        _placed = shared.Take((int)bytes);
        _placedBytes = bytes;
        return _placed;
    }

    /// <summary>Puts the pixels painted into the last <see cref="Place"/> into the window at <paramref name="at"/>. False when it could not.</summary>
    public bool PutPlaced(int width, int height, Point at)
    {
        byte* place = _placed;
        _placed = null;
        if (place == null || _shared == null || width <= 0 || height <= 0 || (nuint)width * 4 * (nuint)height > _placedBytes) return false;
        return PutShared(_shared, place, width, height, at);
    }

    // The shared memory when it holds that many bytes and the server still takes it.
    private SharedImage Shared(nuint bytes)
    {
        if (_shared == null) return null;
        if (Volatile.Read(ref _shmFailed) != 0)
        {
            DropShared();
            return null;
        }
        return bytes <= (nuint)_shared.Bytes ? _shared : null;
    }

    private bool PutShared(SharedImage shared, byte* place, int width, int height, Point at)
    {
        if (shared.Put(_window, _gc, _visual, _depth, width, height, at.X, at.Y)
            && Volatile.Read(ref _shmFailed) == 0)
            return Working;
        // Refused: the same pixels go through the connection, and every part after them.
        bool shown = PutThroughConnection(place, width * 4, width, height, at);
        DropShared();
        return shown;
    }

    /// <summary>
    /// True once when the X server has refused shared memory after puts that did not wait for
    /// it: what they showed may be missing from the window, which then needs a whole frame.
    /// Parts go through the connection from then on.
    /// </summary>
    public bool TakeRefusedShared()
    {
        if (_shared == null || Volatile.Read(ref _shmFailed) == 0) return false;
        DropShared();
        return true;
    }

    /// <summary>Waits until the X server has shown every part put so far (before the window is read from outside).</summary>
    public void Settle()
    {
        if (_disposed) return;
        if (_shared != null) _shared.WaitForServer();
        else _x.Sync(_display, 0);
    }

    private void DropShared()
    {
        _placed = null;
        _shared?.Dispose();
        _shared = null;
        Volatile.Write(ref _shmRequest, 0);
    }

    private bool PutThroughConnection(byte* pixels, int stride, int width, int height, Point at)
    {
        IntPtr image = _x.CreateImage(_display, _visual, (uint)_depth, ZPixmap, 0, pixels, (uint)width, (uint)height, 32, stride);
        if (image == IntPtr.Zero) return false;
        _x.PutImage(_display, _window, _gc, image, 0, 0, at.X, at.Y, (uint)width, (uint)height);
        // The pixels are ours: only the image's header is Xlib's to free.
        *(IntPtr*)((byte*)image + 16) = IntPtr.Zero;
        _x.Free(image);
        // Xlib has copied them into its request buffer by the time the put returns.
        _x.Flush(_display);
        return Working;
    }

    private const nuint KeptBytes = 128 * 1024;

    // Shared memory for the parts of a frame in play (a card flying from the stock to the waste
    // at 720 x 1280 is about 160 KB); a bigger part, a deal across the table, goes through the connection.
    private const int SharedBytes = 512 * 1024;

    private byte* Reserve(nuint bytes)
    {
        if (bytes > _capacity)
        {
            NativeMemory.Free(_pixels);
            _pixels = (byte*)NativeMemory.Alloc(bytes);
            _capacity = bytes;
        }
        return _pixels;
    }

    public void Dispose()
    {
        if (_disposed) return;
        _disposed = true;
        DropShared();
        try { _x.FreeGC(_display, _gc); }
        catch (Exception e) { Log.Warning("present: " + e.Message); }
        NativeMemory.Free(_pixels);
        _pixels = null;
        _capacity = 0;
    }
    private static void InstallErrorHandler(X11 x)
    {
        if (Interlocked.Exchange(ref _handlerInstalled, 1) != 0) return;
        _previousHandler = x.SetErrorHandler(&OnXError);
    }

    // XErrorEvent (LP64): error_code at 32, request_code at 33.
    [UnmanagedCallersOnly(CallConvs = new[] { typeof(CallConvCdecl) })]
    private static int OnXError(IntPtr display, byte* ev)
    {
        byte request = ev == null ? (byte)0 : ev[33];
        int shm = Volatile.Read(ref _shmRequest);
        if (shm != 0 && request == shm)
        {
            if (Interlocked.Exchange(ref _shmFailed, 1) == 0)
                Log.Warning($"present: the X server refused shared memory (error {ev[32]}); parts go through the connection");
            return 0;
        }
        if (request is X_PutImage or X_CreateGC or X_FreeGC)
        {
            if (Interlocked.Exchange(ref _failed, 1) == 0)
                Log.Warning($"present: the X server refused a partial present (error {ev[32]}, request {request}); whole frames are presented from now on");
            return 0;
        }
        var previous = _previousHandler;
        return previous != null ? previous(display, ev) : 0;
    }

    /// <summary>The libX11 calls used, from the library SDL already loaded.</summary>
    private sealed class X11
    {
        public delegate* unmanaged[Cdecl]<IntPtr, nuint, byte*, int> GetWindowAttributes;
        public delegate* unmanaged[Cdecl]<IntPtr, IntPtr, uint, int, int, void*, uint, uint, int, int, IntPtr> CreateImage;
        public delegate* unmanaged[Cdecl]<IntPtr, nuint, IntPtr, IntPtr, int, int, int, int, uint, uint, int> PutImage;
        public delegate* unmanaged[Cdecl]<IntPtr, nuint, nuint, void*, IntPtr> CreateGC;
        public delegate* unmanaged[Cdecl]<IntPtr, IntPtr, int> FreeGC;
        public delegate* unmanaged[Cdecl]<IntPtr, int> Free;
        public delegate* unmanaged[Cdecl]<IntPtr, int> Flush;
        public delegate* unmanaged[Cdecl]<IntPtr, int, int> Sync;
        public delegate* unmanaged[Cdecl]<delegate* unmanaged[Cdecl]<IntPtr, byte*, int>, delegate* unmanaged[Cdecl]<IntPtr, byte*, int>> SetErrorHandler;

        public static X11 Load()
        {
            if (!NativeLibrary.TryLoad("libX11.so.6", out var lib)) return null;
            IntPtr Sym(string n) => NativeLibrary.TryGetExport(lib, n, out var p) ? p : IntPtr.Zero;
            var x = new X11
            {
                GetWindowAttributes = (delegate* unmanaged[Cdecl]<IntPtr, nuint, byte*, int>)Sym("XGetWindowAttributes"),
                CreateImage = (delegate* unmanaged[Cdecl]<IntPtr, IntPtr, uint, int, int, void*, uint, uint, int, int, IntPtr>)Sym("XCreateImage"),
                PutImage = (delegate* unmanaged[Cdecl]<IntPtr, nuint, IntPtr, IntPtr, int, int, int, int, uint, uint, int>)Sym("XPutImage"),
                CreateGC = (delegate* unmanaged[Cdecl]<IntPtr, nuint, nuint, void*, IntPtr>)Sym("XCreateGC"),
                FreeGC = (delegate* unmanaged[Cdecl]<IntPtr, IntPtr, int>)Sym("XFreeGC"),
                Free = (delegate* unmanaged[Cdecl]<IntPtr, int>)Sym("XFree"),
                Flush = (delegate* unmanaged[Cdecl]<IntPtr, int>)Sym("XFlush"),
                Sync = (delegate* unmanaged[Cdecl]<IntPtr, int, int>)Sym("XSync"),
                SetErrorHandler = (delegate* unmanaged[Cdecl]<delegate* unmanaged[Cdecl]<IntPtr, byte*, int>, delegate* unmanaged[Cdecl]<IntPtr, byte*, int>>)Sym("XSetErrorHandler"),
            };
            return x.GetWindowAttributes == null || x.CreateImage == null || x.PutImage == null || x.CreateGC == null
                   || x.FreeGC == null || x.Free == null || x.Flush == null || x.Sync == null || x.SetErrorHandler == null
                ? null
                : x;
        }
    }
}
