using System.Runtime.InteropServices;
using Desktop.Support;
using Platform.Engine;

namespace Desktop.Rendering;

/// <summary>
/// A piece of memory the X server reads pixels from itself (the MIT-SHM extension), so that a
/// part put into the window is not copied through the connection's socket and out again. Made
/// only where the server can attach the memory (a local server that allows it).
/// Parts are laid one after another around the memory, and a put does not wait for the server:
/// the server says when it has read each one (a completion event, which the window's own event
/// reading takes in), and a place is only filled again once the part laid there has been read,
/// waiting for the server only when it has not been yet.
/// The segment is marked for removal as soon as the server holds it: it goes with the process
/// however that ends.
/// </summary>
internal sealed unsafe class SharedImage : IDisposable
{
    private const int IPC_PRIVATE = 0, IPC_CREAT = 0x200, IPC_RMID = 0, ZPixmap = 2;

    private readonly IntPtr _display;
    private readonly Calls _calls;
    private readonly delegate* unmanaged[Cdecl]<IntPtr, int, int> _sync;
    // XShmSegmentInfo (LP64): shmseg at 0, shmid at 8, shmaddr at 16, readOnly at 24.
    private byte* _info;
    private byte* _memory;
    private readonly PartPlaces _places;
    // The place taken last and not yet put.
    private int _takenAt = -1, _takenBytes;

    private SharedImage(IntPtr display, Calls calls, delegate* unmanaged[Cdecl]<IntPtr, int, int> sync, byte* info, byte* memory, int bytes)
    {
        _sync = sync;
        _display = display;
        _calls = calls;
        _info = info;
        _memory = memory;
        Bytes = bytes;
        _places = new PartPlaces(bytes);
    }

    /// <summary>How many bytes the memory holds: the biggest part it takes.</summary>
    public int Bytes { get; }

    /// <summary>The extension's request code, for telling its errors from others.</summary>
    public int RequestCode => _calls.Major;

    /// <summary>
    /// Memory of <paramref name="bytes"/> bytes attached to the X server of
    /// <paramref name="display"/>, or null where the extension is missing or the server cannot
    /// attach it. <paramref name="watchErrors"/> is told the extension's request code before the
    /// attach, so that the caller's X error handler can note an error of it, and
    /// <paramref name="failed"/> asked afterwards whether one came; <paramref name="sync"/> (XSync) waits for the server.
    /// </summary>
    public static SharedImage TryCreate(IntPtr display, int bytes, Action<int> watchErrors, Func<bool> failed,
        delegate* unmanaged[Cdecl]<IntPtr, int, int> sync)
    {
        var calls = Calls.Load(display);
        if (calls == null) return null;
        watchErrors(calls.Major);
        int id = calls.ShmGet(IPC_PRIVATE, (nuint)bytes, IPC_CREAT | 0x180);
        if (id < 0) return null;
        byte* memory = (byte*)calls.ShmAt(id, null, 0);
        if (memory == (byte*)-1)
        {
            calls.ShmCtl(id, IPC_RMID, null);
            return null;
        }
        byte* info = (byte*)NativeMemory.AllocZeroed(32);
        *(int*)(info + 8) = id;
        *(byte**)(info + 16) = memory;
        bool attached = calls.Attach(display, info) != 0;
        sync(display, 0);
        // Held by the server (or refused): either way the segment goes once both let it go.
        calls.ShmCtl(id, IPC_RMID, null);
        if (!attached || failed())
        {
            calls.ShmDt(memory);
            NativeMemory.Free(info);
            Log.Info("present: the X server cannot read shared memory; parts go through the connection");
            return null;
        }
        return new SharedImage(display, calls, sync, info, memory, bytes);
    }

    /// <summary>
    /// A place for a part of <paramref name="bytes"/> bytes (at most <see cref="Bytes"/>) that
    /// the server has finished reading, to fill and hand to <see cref="Put"/>; null when the part is too big.
    /// </summary>
    public byte* Take(int bytes)
    {
        int at = _places.Take(bytes, _calls.LastRead(_display), out bool mustWait);
        if (at < 0) return null;
        if (mustWait) WaitForServer();
        _takenAt = at;
        _takenBytes = bytes;
        return _memory + at;
    }

    /// <summary>
    /// Puts <paramref name="width"/> x <paramref name="height"/> pixels from the place
    /// <see cref="Take"/> gave last (rows packed, 32 bits each) into <paramref name="window"/> at
    /// (<paramref name="x"/>, <paramref name="y"/>), and sends it without waiting. False when
    /// no place was taken for that many pixels or the image could not be made.
    /// </summary>
    public bool Put(nuint window, IntPtr gc, IntPtr visual, int depth, int width, int height, int x, int y)
    {
        int at = _takenAt;
        _takenAt = -1;
        int bytes = width * height * 4;
        if (at < 0 || bytes > _takenBytes) return false;
        IntPtr image = _calls.CreateImage(_display, visual, (uint)depth, ZPixmap, _memory + at, _info, (uint)width, (uint)height);
        if (image == IntPtr.Zero) return false;
        if (!_places.HasRoom(_calls.LastRead(_display))) WaitForServer();
        ulong request = _calls.NextRequest(_display);
        // Asks for the completion event: reading it tells Xlib the server is past this request.
        _calls.PutImage(_display, window, gc, image, 0, 0, x, y, (uint)width, (uint)height, 1);
        // The pixels are the segment's: only the image's header is Xlib's to free.
        *(IntPtr*)((byte*)image + 16) = IntPtr.Zero;
        _calls.Free(image);
        _places.Sent(at, bytes, request);
        _calls.Flush(_display);
        return true;
    }

    /// <summary>Waits until the server has read every part put so far.</summary>
    public void WaitForServer()
    {
        _sync(_display, 0);
        _places.AllRead();
    }

    /// <summary>Lets the server's hold on the memory go, then the process's.</summary>
    public void Dispose()
    {
        if (_info == null) return;
        try
        {
            _calls.Detach(_display, _info);
            _sync(_display, 0);
        }
        catch (Exception e) { Log.Warning("present: " + e.Message); }
        _calls.ShmDt(_memory);
        NativeMemory.Free(_info);
        _info = null;
        _memory = null;
    }

    /// <summary>The MIT-SHM calls of libXext (loaded beside SDL's libX11) and the System V shared memory calls of libc.</summary>
    private sealed class Calls
    {
        public int Major;
        public delegate* unmanaged[Cdecl]<IntPtr, void*, int> Attach;
        public delegate* unmanaged[Cdecl]<IntPtr, void*, int> Detach;
        public delegate* unmanaged[Cdecl]<IntPtr, IntPtr, uint, int, void*, void*, uint, uint, IntPtr> CreateImage;
        public delegate* unmanaged[Cdecl]<IntPtr, nuint, IntPtr, IntPtr, int, int, int, int, uint, uint, int, int> PutImage;
        public delegate* unmanaged[Cdecl]<IntPtr, int> Free;
        public delegate* unmanaged[Cdecl]<IntPtr, int> Flush;
        public delegate* unmanaged[Cdecl]<IntPtr, ulong> NextRequest;
        public delegate* unmanaged[Cdecl]<IntPtr, ulong> LastRead;
        public delegate* unmanaged[Cdecl]<int, nuint, int, int> ShmGet;
        public delegate* unmanaged[Cdecl]<int, void*, int, void*> ShmAt;
        public delegate* unmanaged[Cdecl]<void*, int> ShmDt;
        public delegate* unmanaged[Cdecl]<int, int, void*, int> ShmCtl;

        public static Calls Load(IntPtr display)
        {
            if (!NativeLibrary.TryLoad("libXext.so.6", out var ext) || !NativeLibrary.TryLoad("libX11.so.6", out var x11)
                || !NativeLibrary.TryLoad("libc.so.6", out var libc))
                return null;
            IntPtr Sym(IntPtr lib, string n) => NativeLibrary.TryGetExport(lib, n, out var p) ? p : IntPtr.Zero;
            var query = (delegate* unmanaged[Cdecl]<IntPtr, int>)Sym(ext, "XShmQueryExtension");
            var queryExtension = (delegate* unmanaged[Cdecl]<IntPtr, byte*, int*, int*, int*, int>)Sym(x11, "XQueryExtension");
            var c = new Calls
            {
                Attach = (delegate* unmanaged[Cdecl]<IntPtr, void*, int>)Sym(ext, "XShmAttach"),
                Detach = (delegate* unmanaged[Cdecl]<IntPtr, void*, int>)Sym(ext, "XShmDetach"),
                CreateImage = (delegate* unmanaged[Cdecl]<IntPtr, IntPtr, uint, int, void*, void*, uint, uint, IntPtr>)Sym(ext, "XShmCreateImage"),
                PutImage = (delegate* unmanaged[Cdecl]<IntPtr, nuint, IntPtr, IntPtr, int, int, int, int, uint, uint, int, int>)Sym(ext, "XShmPutImage"),
                Free = (delegate* unmanaged[Cdecl]<IntPtr, int>)Sym(x11, "XFree"),
                Flush = (delegate* unmanaged[Cdecl]<IntPtr, int>)Sym(x11, "XFlush"),
                NextRequest = (delegate* unmanaged[Cdecl]<IntPtr, ulong>)Sym(x11, "XNextRequest"),
                LastRead = (delegate* unmanaged[Cdecl]<IntPtr, ulong>)Sym(x11, "XLastKnownRequestProcessed"),
                ShmGet = (delegate* unmanaged[Cdecl]<int, nuint, int, int>)Sym(libc, "shmget"),
                ShmAt = (delegate* unmanaged[Cdecl]<int, void*, int, void*>)Sym(libc, "shmat"),
                ShmDt = (delegate* unmanaged[Cdecl]<void*, int>)Sym(libc, "shmdt"),
                ShmCtl = (delegate* unmanaged[Cdecl]<int, int, void*, int>)Sym(libc, "shmctl"),
            };
            if (query == null || queryExtension == null || c.Attach == null || c.Detach == null || c.CreateImage == null
                || c.PutImage == null || c.Free == null || c.Flush == null || c.NextRequest == null || c.LastRead == null || c.ShmGet == null || c.ShmAt == null || c.ShmDt == null || c.ShmCtl == null)
                return null;
            if (query(display) == 0) return null;
            int major, firstEvent, firstError;
            byte* name = stackalloc byte[] { (byte)'M', (byte)'I', (byte)'T', (byte)'-', (byte)'S', (byte)'H', (byte)'M', 0 };
            if (queryExtension(display, name, &major, &firstEvent, &firstError) == 0) return null;
            c.Major = major;
            return c;
        }
    }
}
