namespace App.Tests;

/// <summary>
/// A new player's first session in the real window and a second start on the same data folder: the
/// spotlight into a first game, the two tutorial levels, mission 2 opening, each boost, a spin of the
/// wheel, and then the progress, the stock and the wheel's wait found again after the restart.
/// </summary>
public sealed class FirstRunSessionTests
{
    private static readonly string[] FirstSessionShots =
    [
        "fr-01-spotlight-home.png", "fr-04-first-game-how-to-play.png", "fr-06-first-game-over.png",
        "fr-10-level-1-won.png", "fr-13-mission-2-line.png", "fr-16-inspector.png", "fr-17-blackout.png",
        "fr-18-rewind.png", "fr-22-wheel-prize.png",
    ];

    [Fact]
    public void A_first_session_reaches_mission_2_uses_the_boosts_and_spins_the_wheel_and_a_restart_keeps_it_all()
    {
        if (string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")))
        {
            Assert.Fail("This test needs a display; run the tests under xvfb-run.");
        }

        var data = Directory.CreateTempSubdirectory("ttt-first-run-").FullName;
        try
        {
            // No preferences: a true first run. The ads stay off so no card comes between the steps.
            File.WriteAllText(Path.Combine(data, "services.json"), """{"AdsEnabled":false}""");
            var shots = TestScreenshots.Folder(nameof(FirstRunSessionTests));

            var (code, output) = AppProcess.Run(["--script", TestScripts.Prepare(data, "first-run-session.txt", shots), "--data-dir", data], TimeSpan.FromMinutes(4));
            Assert.True(code == 0, $"the first session should play to its end, but ended with {code}: {output}");
            foreach (var shot in FirstSessionShots)
            {
                Assert.True(Png.Read(Path.Combine(shots, shot)).DistinctColours() > 50, $"the screenshot {shot} should show the drawn screen, not a blank one.");
            }

            (code, output) = AppProcess.Run(["--script", TestScripts.Prepare(data, "first-run-session-restart.txt", shots), "--data-dir", data]);
            Assert.True(code == 0, $"after the restart the map should open on mission 2 with mission 1 completed, but the script ended with {code}: {output}");
            var stored = File.ReadAllText(Path.Combine(data, "preferences.json"));
            Assert.True(stored.Contains("FreeSpinTill", StringComparison.Ordinal), "the wheel's four-hour wait should be kept in the preferences.");
        }
        finally
        {
            Directory.Delete(data, recursive: true);
        }
    }
}
