using System.Diagnostics;
using System.Runtime.InteropServices;
using Platform.Engine;

namespace Desktop.Support;

/// <summary>
/// Gives the system back the memory that loading left behind. Freed memory otherwise stays
/// resident: the managed heap keeps the regions of start-up's garbage (decode buffers, parsed
/// files) committed, and glibc's malloc keeps the pages of freed blocks (the driver's copies of
/// released textures, its scratch) until it is trimmed. Runs once the game first settles after
/// start-up, and on the frame after images were released (the splash leaving, a window
/// closing: frames that load the next screen's images anyway); it costs a few milliseconds.
/// </summary>
public sealed class MemoryRelease
{
    private readonly Action _collect;
    private readonly Func<bool> _trimNative;
    private bool _settled;
    private bool _released;
    private bool _nativeTrimmed = true;

    /// <param name="collect">Compacts the managed heap and decommits what it no longer uses.</param>
    /// <param name="trimNative">Returns malloc's free pages to the system; false where there is no such call.</param>
    public MemoryRelease(Action collect = null, Func<bool> trimNative = null)
    {
        _collect = collect ?? CollectManaged;
        _trimNative = trimNative ?? MallocTrim.Run;
    }

    /// <summary>Times memory was returned.</summary>
    public int Runs { get; private set; }

    /// <summary>Images were released: their memory goes back at the start of the next frame.</summary>
    public void ImagesReleased() => _released = true;

    /// <summary>
    /// Called before each frame; <paramref name="idle"/> says nothing moves. Returns memory on the
    /// first idle frame and after images were released.
    /// </summary>
    public void BeforeFrame(bool idle)
    {
        if (!_released && (_settled || !idle)) return;
        _released = false;
        _settled |= idle;
        Runs++;
        long started = Stopwatch.GetTimestamp();
        _collect();
        bool trimmed = _trimNative();
        if (!trimmed && _nativeTrimmed) Log.Info("memory: malloc_trim is not available here; only the managed heap is compacted");
        _nativeTrimmed = trimmed;
        Log.Info($"memory: unused memory returned to the system in {Stopwatch.GetElapsedTime(started).TotalMilliseconds:F1} ms");
    }

    private static void CollectManaged() =>
        GC.Collect(GC.MaxGeneration, GCCollectionMode.Aggressive, blocking: true, compacting: true);

    /// <summary>
    /// Keeps glibc's malloc from holding freed memory: by default every freed large block raises
    /// the size from which blocks get pages of their own, so the driver's texture copies and
    /// decode buffers end up inside the heap, where freeing one leaves a resident hole. A fixed
    /// threshold gives each large block its own pages, returned when it is freed; the heap's top
    /// is trimmed past 1 MiB. To be called first thing, before the graphics driver allocates.
    /// </summary>
    public static void KeepNativeHeapLean() => MallocTrim.Configure();

    private static class MallocTrim
    {
        private const int TrimThreshold = -1, MmapThreshold = -3;
        private static bool _available = OperatingSystem.IsLinux();

        [DllImport("libc", EntryPoint = "malloc_trim")]
        private static extern int Trim(nuint pad);

        [DllImport("libc", EntryPoint = "mallopt")]
        private static extern int MallOpt(int param, int value);

        public static void Configure()
        {
            if (!_available) return;
            try
            {
                // 128 KiB is glibc's own starting threshold, here kept instead of raised.
                MallOpt(MmapThreshold, 128 * 1024);
                MallOpt(TrimThreshold, 1024 * 1024);
            }
            catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
            {
                _available = false;
            }
        }

        public static bool Run()
        {
            if (!_available) return false;
            try
            {
                Trim(0);
                return true;
            }
            catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
            {
                // Not glibc (musl has no malloc_trim): nothing to do, and nothing to try again.
                _available = false;
                return false;
            }
        }
    }
}
