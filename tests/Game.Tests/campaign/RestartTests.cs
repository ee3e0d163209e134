/*
 * Proves that settings outlive the process by running a separate probe program twice on the same
 * data folder. The first run writes the settings and ends; the second is a new process, so what it
 * prints can only come from disk. RunProbe starts the program, checks its exit code and returns
 * the printed lines.
 */
using System.Diagnostics;
using System.Text.Json;
using Assets.Scripts.src.app.model;

namespace Game.Tests.campaign;

public sealed class RestartTests : IDisposable
{
    private readonly string _dataDir = Directory.CreateTempSubdirectory("restart-").FullName;

    public void Dispose() => Directory.Delete(_dataDir, recursive: true);

    private (int Code, string[] Lines) RunProbe(string mode)
    {
        var start = new ProcessStartInfo("dotnet")
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        // The probe is expected next to the test assembly.
        start.ArgumentList.Add(Path.Combine(AppContext.BaseDirectory, "StorageProbe.dll"));
        start.ArgumentList.Add(mode);
        start.ArgumentList.Add(_dataDir);
        using var process = Process.Start(start)!;
        var output = process.StandardOutput.ReadToEnd();
        var errors = process.StandardError.ReadToEnd();
        process.WaitForExit();
        // Failing here puts the probe's own error text into the test report.
        Assert.True(process.ExitCode == 0, $"The probe failed in {mode}: {errors}");
        return (process.ExitCode, output.Split('\n', StringSplitOptions.RemoveEmptyEntries));
    }

    [Fact]
    public void Settings_and_the_free_undo_period_survive_a_restart_of_the_process()
    {
        RunProbe("settings-write");

        // The first printed line is the settings record as JSON, the second tells whether the undo
        // timer is running again.
        var (_, lines) = RunProbe("settings-read");

        var settings = JsonSerializer.Deserialize<GameStateLiteVO>(lines[0])!;
        Assert.False(settings.IsMusicEnabled, "Music was turned off before the restart.");
        Assert.False(settings.OnBoarding, "The on-boarding was finished before the restart.");
        Assert.True(settings.IsSoundEnabled, "Sound was never touched and stays on.");
        Assert.True(settings.FreeRewardTill > 0, "The free-undo end should have been stored.");
        Assert.Equal("undo timer running: True", lines[1]);
        Assert.True(File.Exists(Path.Combine(_dataDir, "preferences.json")), "The settings live in the data folder.");
    }
}
