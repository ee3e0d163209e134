using System.Diagnostics;

namespace App.Tests;

/// <summary>Runs the built game as a separate process, the way a player starts it.</summary>
internal static class AppProcess
{
    public static string GameDll => Path.Combine(AppContext.BaseDirectory, "TicTacToe.dll");

    /// <summary>
    /// Runs the game and returns its exit status and everything it printed. The desktop's language
    /// is pinned to the neutral C locale, so a test sees English whatever the machine's settings;
    /// <paramref name="environment"/> changes (or, with null values, removes) variables on top.
    /// </summary>
    public static (int Code, string Output) Run(IEnumerable<string> args, TimeSpan? timeout = null, IReadOnlyDictionary<string, string?>? environment = null)
    {
        var start = new ProcessStartInfo("dotnet")
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        start.Environment.Remove("LC_ALL");
        start.Environment.Remove("LC_MESSAGES");
        start.Environment["LANG"] = "C.UTF-8";
        foreach (var (name, value) in environment ?? new Dictionary<string, string?>())
        {
            if (value is null)
            {
                start.Environment.Remove(name);
            }
            else
            {
                start.Environment[name] = value;
            }
        }

        start.ArgumentList.Add(GameDll);
        foreach (var arg in args)
        {
            start.ArgumentList.Add(arg);
        }

        using var process = Process.Start(start)!;
        var stdout = process.StandardOutput.ReadToEndAsync();
        var stderr = process.StandardError.ReadToEndAsync();
        if (!process.WaitForExit(timeout ?? TimeSpan.FromMinutes(2)))
        {
            process.Kill(entireProcessTree: true);
            return (-1, "timed out");
        }

        return (process.ExitCode, stdout.GetAwaiter().GetResult() + stderr.GetAwaiter().GetResult());
    }
}
