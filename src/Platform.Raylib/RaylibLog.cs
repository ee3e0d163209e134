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

    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    private static unsafe void OnLine(int level, sbyte* format, sbyte* args)
    {
        // An exception must not cross back into native code; a line that cannot be formatted is dropped.
        try
        {
            Write(LogSink.Current, (TraceLogLevel)level, Logging.GetLogMessage((IntPtr)format, (IntPtr)args));
        }
        catch (Exception ex) when (ex is ArgumentException or FormatException or MarshalDirectiveException)
        {
            LogSink.Current.Info("raylib: a log line could not be read (" + ex.Message + ")");
        }
    }
}
