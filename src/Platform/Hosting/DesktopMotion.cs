using System.Diagnostics;

namespace Framework.Platform.Hosting;

/// <summary>
/// Reads whether the desktop asks programs for less motion. On Linux that is GNOME's
/// <c>enable-animations</c> key, asked of <c>gsettings</c> with fixed arguments (no shell) and a short
/// timeout; any failure, a missing program or an answer that is not "true" or "false" counts as "not
/// reduced". Other systems read as "not reduced".
/// </summary>
public static class DesktopMotion
{
    /// <summary>How long the desktop may take to answer.</summary>
    public static readonly TimeSpan Timeout = TimeSpan.FromSeconds(2);

    /// <summary>The program asked and its arguments, fixed.</summary>
    public const string Program = "gsettings";

    public static IReadOnlyList<string> Arguments { get; } = ["get", "org.gnome.desktop.interface", "enable-animations"];

    /// <summary>
    /// Runs <paramref name="program"/> with <paramref name="arguments"/> and gives what it printed, or
    /// null when it could not run, failed or took longer than <paramref name="timeout"/>.
    /// </summary>
    public delegate string? CommandRunner(string program, IReadOnlyList<string> arguments, TimeSpan timeout);

    /// <summary>What an answer of gsettings means: only "false" (animations off) reduces motion.</summary>
    public static bool ReducesMotion(string? enableAnimations) => enableAnimations?.Trim() == "false";

    /// <summary>Asks the desktop through <paramref name="run"/>; any failure is "not reduced".</summary>
    public static bool Read(CommandRunner run)
    {
        ArgumentNullException.ThrowIfNull(run);
        try
        {
            return ReducesMotion(run(Program, Arguments, Timeout));
        }
        catch (Exception ex) when (ex is not OutOfMemoryException)
        {
            return false;
        }
    }

    /// <summary>
    /// Reads the desktop's setting on a worker thread and puts it into <paramref name="settings"/>, so
    /// the main thread never waits for it. <paramref name="run"/> is the real process call when null.
    /// </summary>
    public static Task ReadInBackground(MotionSettings settings, CommandRunner? run = null)
    {
        ArgumentNullException.ThrowIfNull(settings);
        var runner = run ?? RunProcess;
        return Task.Run(() => settings.DesktopReduces = Read(runner));
    }

    /// <summary>The real call: the program itself, never through a shell; null on Windows and macOS.</summary>
    public static string? RunProcess(string program, IReadOnlyList<string> arguments, TimeSpan timeout)
    {
        ArgumentNullException.ThrowIfNull(arguments);
        if (!OperatingSystem.IsLinux())
        {
            return null;
        }

        var info = new ProcessStartInfo(program)
        {
            UseShellExecute = false,
            CreateNoWindow = true,
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            RedirectStandardInput = true,
        };
        foreach (var argument in arguments)
        {
            info.ArgumentList.Add(argument);
        }

        try
        {
            using var process = Process.Start(info);
            if (process is null)
            {
                return null;
            }

            process.StandardInput.Close();
            var output = process.StandardOutput.ReadToEndAsync();
            var errors = process.StandardError.ReadToEndAsync();
            if (!process.WaitForExit(timeout))
            {
                process.Kill(entireProcessTree: true);
                return null;
            }

            return process.ExitCode == 0 && output.Wait(timeout) && errors.Wait(timeout) ? output.Result : null;
        }
        catch (Exception ex) when (ex is System.ComponentModel.Win32Exception or InvalidOperationException or IOException)
        {
            return null;
        }
    }
}
