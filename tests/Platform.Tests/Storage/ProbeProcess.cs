using System.Diagnostics;

namespace Platform.Tests.Storage;

/// <summary>Starts the storage probe as a child process with its output read line by line.</summary>
internal static class ProbeProcess
{
    public static Process Start(params string[] args)
    {
        var start = new ProcessStartInfo("dotnet")
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        start.ArgumentList.Add(Path.Combine(AppContext.BaseDirectory, "StorageProbe.dll"));
        foreach (var arg in args)
        {
            start.ArgumentList.Add(arg);
        }

        return Process.Start(start) ?? throw new InvalidOperationException("The storage probe did not start.");
    }
}
