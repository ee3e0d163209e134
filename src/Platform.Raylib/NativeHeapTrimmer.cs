using System.Runtime.InteropServices;

namespace Framework.Platform.Raylib;

/// <summary>
/// Gives the C heap's free memory back to the system every so often, on a worker thread. A software
/// renderer compiles a shader for every new drawing state and the text and picture code makes and
/// frees large buffers; the C library keeps what they freed in its heaps, so the game's resident
/// memory only ever rose (a ten-minute session ended 17 MB higher than with the heap trimmed).
/// Does nothing where the C library has no such call.
/// </summary>
public sealed partial class NativeHeapTrimmer : IDisposable
{
    private readonly Timer? _timer;
    private int _unavailable;

    /// <summary>Trims every <paramref name="every"/>, starting one period from now.</summary>
    public NativeHeapTrimmer(TimeSpan every)
    {
        if (OperatingSystem.IsLinux())
        {
            _timer = new Timer(_ => Trim(), null, every, every);
        }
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

    [LibraryImport("libc", EntryPoint = "malloc_trim")]
    [DefaultDllImportSearchPaths(DllImportSearchPath.SafeDirectories)]
    private static partial int MallocTrim(nuint pad);
}
