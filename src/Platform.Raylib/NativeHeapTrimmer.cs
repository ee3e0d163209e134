using System.Runtime.InteropServices;

namespace Framework.Platform.Raylib;

/// <summary>
/// Gives the heaps' free memory back to the system every so often, on a worker thread. A software
/// renderer compiles a shader for every new drawing state and the text and picture code makes and
/// frees large buffers; the C library keeps what they freed in its heaps, so the game's resident
/// memory only ever rose (a ten-minute session ended 17 MB higher than with the heap trimmed).
/// The managed heap is the same: frames allocate nothing, so the collector would wait until start-up
/// and screen changes had left its whole young-generation budget behind (about 16 MB with a 32 MB
/// processor cache), every page of it resident; once a megabyte has come since the last time, its
/// young generation is collected too. Trimming does nothing where the C library has no such call.
/// </summary>
public sealed partial class NativeHeapTrimmer : IDisposable
{
    private readonly Timer? _timer;
    private readonly long _collectAfter;
    private long _allocatedAtCollect;
    private int _unavailable;

    /// <summary>
    /// Trims every <paramref name="every"/>, starting one period from now, and collects the young
    /// generation then when <paramref name="collectAfterBytes"/> have been allocated since it last did.
    /// </summary>
    public NativeHeapTrimmer(TimeSpan every, long collectAfterBytes = 1024 * 1024)
    {
        _collectAfter = collectAfterBytes;
        _allocatedAtCollect = GC.GetTotalAllocatedBytes();
        _timer = new Timer(_ => Tick(), null, every, every);
    }

    /// <summary>What each period does: the young generation collected when enough came since, then the C heap trimmed.</summary>
    internal void Tick()
    {
        CollectYoungGarbage();
        Trim();
    }

    /// <summary>Collects the young generation when enough was allocated since the last time; true when it did.</summary>
    internal bool CollectYoungGarbage()
    {
        if (GC.GetTotalAllocatedBytes() - Volatile.Read(ref _allocatedAtCollect) < _collectAfter)
        {
            return false;
        }

        GC.Collect(0, GCCollectionMode.Forced, blocking: true);
        Volatile.Write(ref _allocatedAtCollect, GC.GetTotalAllocatedBytes());
        return true;
    }

    /// <summary>Trims once now; false where the C library cannot.</summary>
    public bool Trim()
    {
        if (Volatile.Read(ref _unavailable) != 0 || !OperatingSystem.IsLinux())
        {
            return false;
        }

        try
        {
            _ = MallocTrim(0);
            return true;
        }
        catch (EntryPointNotFoundException)
        {
            // Not glibc (musl has no malloc_trim): nothing to give back this way.
            Volatile.Write(ref _unavailable, 1);
            return false;
        }
        catch (DllNotFoundException)
        {
            Volatile.Write(ref _unavailable, 1);
            return false;
        }
    }

    public void Dispose() => _timer?.Dispose();

    /// <summary>
    /// Sets the C heap up for a game whose large buffers come and go: every block of
    /// <see cref="MappedBlockSize"/> or more gets a mapping of its own, returned to the system the
    /// moment it is freed, and the threads share a few heaps instead of one each. By default the C
    /// library raises that threshold to the size of every large block freed: once an atlas page or a
    /// large picture had been unloaded, the renderer's textures and the drawing bitmaps of a few
    /// megabytes came from the heap, where a small block allocated after them kept their pages from
    /// going back, and the renderer's fifteen threads each kept a heap of their own. Call it first
    /// thing, before the window and its threads. False where the C library has no such settings.
    /// </summary>
    public static bool ConfigureHeap()
    {
        if (!OperatingSystem.IsLinux())
        {
            return false;
        }

        try
        {
            return MallOpt(MmapThreshold, MappedBlockSize) == 1 && MallOpt(ArenaMax, MaxHeaps) == 1;
        }
        catch (EntryPointNotFoundException)
        {
            return false;
        }
        catch (DllNotFoundException)
        {
            return false;
        }
    }

    /// <summary>Blocks this large or larger have a mapping of their own once <see cref="ConfigureHeap"/> ran (the C library's own first threshold).</summary>
    public const int MappedBlockSize = 128 * 1024;

    // The heaps the threads share: the main thread's and one for the rest.
    private const int MaxHeaps = 2;

    // The C library's numbers for its settings.
    private const int MmapThreshold = -3;
    private const int ArenaMax = -8;

    [LibraryImport("libc", EntryPoint = "mallopt")]
    [DefaultDllImportSearchPaths(DllImportSearchPath.SafeDirectories)]
    private static partial int MallOpt(int parameter, int value);

    [LibraryImport("libc", EntryPoint = "malloc_trim")]
    [DefaultDllImportSearchPaths(DllImportSearchPath.SafeDirectories)]
    private static partial int MallocTrim(nuint pad);
}
