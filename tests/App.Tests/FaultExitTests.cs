/*
 * Runs the game headless with fault times in TICTACTOE_INJECT_FAULTS and checks whether it
 * survives them. Each case has its own data folder, removed in the finally block even when an
 * assertion fails.
 */
namespace App.Tests;

/// <summary>The frame barrier in the real process, with faults injected through the environment.</summary>
public sealed class FaultExitTests
{
    /// <summary>
    /// Faults at 3 and 3.4 s are 0.4 s apart, so the game must give up with 70. Those at 3 and 5 s
    /// are 2 s apart, so it must finish with 0.
    /// </summary>
    [Theory]
    [InlineData("3,3.4", 70, "second fault within a second")]
    [InlineData("3,5", 0, "An injected fault at 5.00 s")]
    public void A_second_fault_within_a_second_exits_with_70_and_faults_further_apart_are_survived(string faults, int expectedCode, string expectedText)
    {
        var data = Directory.CreateTempSubdirectory("ttt-fault-").FullName;
        try
        {
            // The run has to last beyond the 5 s fault, or the second case would never see its
            // message.
            var (code, output) = AppProcess.Run(
                ["--headless", "--frames", "420", "--data-dir", data],
                environment: new Dictionary<string, string?> { ["TICTACTOE_INJECT_FAULTS"] = faults });

            Assert.True(code == expectedCode, $"the game should end with {expectedCode}, but ended with {code}: {output}");
            Assert.Contains(expectedText, output, StringComparison.Ordinal);
            Assert.Contains("An injected fault at 3.00 s", output, StringComparison.Ordinal);
            Assert.Contains("at TicTacToe.App.InjectedFaults.OnFrame", output, StringComparison.Ordinal);
            // This holds for both rows, so the preferences must be written even when the run ends
            // with 70.
            Assert.True(File.Exists(Path.Combine(data, "preferences.json")), "What is stored is saved when a fault is caught.");
        }
        finally
        {
            Directory.Delete(data, recursive: true);
        }
    }
}
