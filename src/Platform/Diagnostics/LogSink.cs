namespace Framework.Platform.Diagnostics;

/// <summary>The one replaceable sink of diagnostic lines; the console unless replaced.</summary>
public static class LogSink
{
    public static ILogSink Current { get; set; } = new ConsoleLogSink();
}
