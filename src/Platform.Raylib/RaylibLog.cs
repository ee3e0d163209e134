using System.Globalization;
using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using Framework.Platform.Diagnostics;
using Raylib_cs;

namespace Framework.Platform.Raylib;

/// <summary>
/// Sends Raylib's own log lines into the game's log sink at their levels: trace, debug and info as
/// debug lines (the log file), warnings and errors as warnings (the terminal too). Raylib calls back
/// from native code without any state of ours, so the lines go to the sink in use at that moment.
/// </summary>
public static class RaylibLog
{
    // GLFW's errors of a window or GL context that cannot be made: a graphics API or version the
    // driver lacks, no pixel format that fits, and the platform's own "Failed to create ...".
    private const int ApiUnavailable = 0x00010006;
    private const int VersionUnavailable = 0x00010007;
    private const int PlatformError = 0x00010008;
    private const int FormatUnavailable = 0x00010009;
    private const string GlfwError = "GLFW: Error: ";

    /// <summary>Routes Raylib's log through the sink; everything from info up is passed on.</summary>
    public static unsafe void Install()
    {
        Raylib_cs.Raylib.SetTraceLogLevel(TraceLogLevel.Info);
        Raylib_cs.Raylib.SetTraceLogCallback(&OnLine);
    }

    /// <summary>
    /// From now on only warnings and errors are passed on. Called once the window is open: its
    /// start-up lines (driver, GL version) are in the log, and what would follow is a line per
    /// texture loaded or unloaded, each a string made on the main thread, a label at a time.
    /// </summary>
    public static void KeepToWarnings() => Raylib_cs.Raylib.SetTraceLogLevel(TraceLogLevel.Warning);

    /// <summary>Hands a formatted Raylib line to <paramref name="sink"/> at the level it came with.</summary>
    public static void Write(ILogSink sink, TraceLogLevel level, string message)
    {
        ArgumentNullException.ThrowIfNull(sink);
        var line = "raylib " + level.ToString().ToUpperInvariant() + ": " + message;
        if (level >= TraceLogLevel.Warning)
        {
            sink.Error(line);
        }
        else
        {
            sink.Info(line);
        }
    }

    /// <summary>
    /// Whether <paramref name="message"/> is GLFW's report that the window or its GL context cannot be
    /// made. Raylib 5.5 goes on after one while it opens the window, and reads the position of the
    /// window that is not there, which crashes the process inside InitWindow, before any check of ours
    /// could run after it.
    /// </summary>
    internal static bool IsWindowFailure(string message)
    {
        if (!message.StartsWith(GlfwError, StringComparison.Ordinal))
        {
            return false;
        }

        var rest = message.AsSpan(GlfwError.Length);
        var digits = rest.IndexOf(' ');
        if (digits < 0 || !int.TryParse(rest[..digits], NumberStyles.None, CultureInfo.InvariantCulture, out var code))
        {
            return false;
        }

        return code is ApiUnavailable or VersionUnavailable or FormatUnavailable
            || (code == PlatformError && rest.Contains(": Failed to create ", StringComparison.Ordinal));
    }

    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    private static unsafe void OnLine(int level, sbyte* format, sbyte* args)
    {
        // An exception must not cross back into native code; a line that cannot be formatted is dropped.
        string message;
        try
        {
            message = Logging.GetLogMessage((IntPtr)format, (IntPtr)args);
            Write(LogSink.Current, (TraceLogLevel)level, message);
        }
        catch (Exception ex) when (ex is ArgumentException or FormatException or MarshalDirectiveException)
        {
            LogSink.Current.Info("raylib: a log line could not be read (" + ex.Message + ")");
            return;
        }

        // The window is not ready while it is being opened. Raylib would crash on its way back out of
        // the start-up, so the game ends here, with the reason and the exit code of a run with no window.
        if (!Raylib_cs.Raylib.IsWindowReady() && IsWindowFailure(message))
        {
            LogSink.Current.Error("The game's window could not be opened: the graphics driver could not make it (see the line above).");
            Environment.Exit(RaylibWindow.UnavailableExitCode);
        }
    }
}
