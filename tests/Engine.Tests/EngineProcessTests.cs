/*
 * Starts the engine's own build under dotnet and plays a short exchange with it through redirected
 * pipes, ending with a clean exit. Ask pairs one written line with one line read back, so it fits
 * only commands that answer; silent ones are written directly.
 */
using System.Diagnostics;

namespace Engine.Tests;

/// <summary>The built engine as a manager starts it: a separate process talking over its standard input and output.</summary>
public class EngineProcessTests
{
    /// <summary>
    /// The limit applies to each answer separately, and once more to the exit.
    /// </summary>
    private static readonly TimeSpan AnswerTimeout = TimeSpan.FromSeconds(30);

    [Fact]
    public async Task TheBuiltEnginePlaysOverPipesAndExitsOnEnd()
    {
        // The engine project is referenced, so its build sits beside this assembly.
        var engine = Path.Combine(AppContext.BaseDirectory, "pbrain-tictactoe.dll");
        Assert.True(File.Exists(engine), $"The engine was not built next to the tests: {engine}");
        var start = new ProcessStartInfo("dotnet")
        {
            RedirectStandardInput = true,
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        start.ArgumentList.Add(engine);

        using var process = Process.Start(start)!;
        // Reading the error stream from the start keeps a full pipe from blocking the engine, and
        // gives the text for the exit message below.
        var errors = process.StandardError.ReadToEndAsync();
        try
        {
            Assert.Equal("OK", await Ask(process, "START 15"));
            // An accepted INFO has no answer, so Ask would wait here until its timeout.
            await process.StandardInput.WriteLineAsync("INFO timeout_turn 200");
            Assert.Equal("7,7", await Ask(process, "BEGIN"));
            Assert.Matches(@"^\d+,\d+$", await Ask(process, "TURN 8,8"));
            // The cell was taken by the line before, so the same move must now be refused.
            Assert.StartsWith("ERROR", await Ask(process, "TURN 8,8"), StringComparison.Ordinal);
            Assert.StartsWith("name=\"pbrain-tictactoe\"", await Ask(process, "ABOUT"), StringComparison.Ordinal);
            await process.StandardInput.WriteLineAsync("END");
            await process.StandardInput.FlushAsync();

            using var exit = new CancellationTokenSource(AnswerTimeout);
            await process.WaitForExitAsync(exit.Token);
            Assert.True(process.ExitCode == 0, $"The engine exited with {process.ExitCode}: {await errors}");
        }
        finally
        {
            // A failed check or a timeout can leave the engine running, and it must not outlive
            // the test.
            if (!process.HasExited)
            {
                process.Kill(entireProcessTree: true);
            }
        }
    }

    private static async Task<string> Ask(Process process, string line)
    {
        await process.StandardInput.WriteLineAsync(line);
        await process.StandardInput.FlushAsync();
        // A null line means the output has ended, which is reported with the command that was
        // waiting.
        var answer = await process.StandardOutput.ReadLineAsync().WaitAsync(AnswerTimeout);
        return answer ?? throw new InvalidOperationException($"The engine closed its output after '{line}'.");
    }
}
