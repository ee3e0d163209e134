using System.Runtime.InteropServices;

namespace Framework.Platform.Raylib.Audio;

/// <summary>
/// Keeps ALSA's own diagnostics off the console. When Raylib probes for a sound card on a machine
/// without one, ALSA prints dozens of "ALSA lib ..." lines before the game can say, once, that it
/// runs silent. ALSA sends those lines to a process-wide handler; this installs one that drops them.
/// Where there is no ALSA (another system, no libasound) nothing happens.
/// </summary>
internal static unsafe class AlsaErrorSilencer
{
    private static bool _installed;

    /// <summary>Installs the quiet handler once; true when ALSA took it.</summary>
    public static bool Install()
    {
        if (_installed)
        {
            return true;
        }

        if (!OperatingSystem.IsLinux()
            || !NativeLibrary.TryLoad("libasound.so.2", out var library)
            || !NativeLibrary.TryGetExport(library, "snd_lib_error_set_handler", out var export))
        {
            return false;
        }

        // The library stays loaded: the audio backend opens the same one, and with it our handler.
        var setHandler = (delegate* unmanaged<delegate* unmanaged<nint, int, nint, int, nint, void>, int>)export;
        _installed = setHandler(&Ignore) == 0;
        return _installed;
    }

    // ALSA's handler is variadic; the formatting arguments after the fixed ones are simply not read.
    [UnmanagedCallersOnly]
    private static void Ignore(nint file, int line, nint function, int error, nint format)
    {
    }
}
