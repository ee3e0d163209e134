namespace App.Tests;

/// <summary>
/// A new player's first session in the real window with the keys only: through the first-run spotlight
/// (with its skip question answered "Keep going"), a first game, the options, the campaign's first level
/// and the shop, each step checking where the focus is before pressing it.
/// </summary>
public sealed class KeyboardFirstSessionTests
{
    private static readonly string[] Shots =
    [
        "kb-01-spotlight.png", "kb-02-skip-question.png", "kb-05-first-game-over.png", "kb-06-language-list.png",
        "kb-07-czech.png", "kb-09-level-card.png", "kb-10-level-complete.png", "kb-11-wheel-prize.png", "kb-12-cup-picked.png",
    ];

    [Fact]
    public void A_new_player_plays_the_first_session_with_the_keys_only()
    {
        if (string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")))
        {
            Assert.Fail("This test needs a display; run the tests under xvfb-run.");
        }

        var data = Directory.CreateTempSubdirectory("ttt-keyboard-").FullName;
        try
        {
            // No preferences: a true first run. The ads stay off so no card comes between the steps.
            File.WriteAllText(Path.Combine(data, "services.json"), """{"AdsEnabled":false}""");
            var shots = TestScreenshots.Folder(nameof(KeyboardFirstSessionTests));
            const string name = "keyboard-first-session.txt";
            var file = TestScripts.Prepare(data, name, shots);

            // The script presses keys blind, so its computer must answer the same way every run.
            var (code, output) = AppProcess.Run(["--seed", "7", "--script", file, "--data-dir", data], TimeSpan.FromMinutes(4));
            Assert.True(code == 0, $"the keys-only first session should play to its end, but ended with {code}: {output}");
            foreach (var shot in Shots)
            {
                Assert.True(Png.Read(Path.Combine(shots, shot)).DistinctColours() > 50, $"the screenshot {shot} should show the drawn screen, not a blank one.");
            }

            var stored = File.ReadAllText(Path.Combine(data, "preferences.json"));
            Assert.True(stored.Contains("\\\"IsSoundEnabled\\\":false", StringComparison.Ordinal), "the sound switched off from the keyboard should be kept.");
        }
        finally
        {
            Directory.Delete(data, recursive: true);
        }
    }
}
