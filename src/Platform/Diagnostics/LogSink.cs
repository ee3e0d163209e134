using Framework.Platform.Hosting;

namespace Framework.Platform.Diagnostics;

/// <summary>The one replaceable sink of diagnostic lines; the console unless replaced.</summary>
public static class LogSink
{
    /// <summary>Where the sink lives in the services; the console until the composition puts another.</summary>
    public static readonly ServiceKey<ILogSink> CurrentKey = new(nameof(LogSink), static () => new ConsoleLogSink());

    public static ILogSink Current => GameServices.Current.Get(CurrentKey);
}
