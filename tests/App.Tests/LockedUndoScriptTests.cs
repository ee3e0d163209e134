namespace App.Tests;

/// <summary>The locked undo of a returning player when no rewarded video can be had, in the real window.</summary>
public sealed class LockedUndoScriptTests
{
    [Fact]
    public void A_locked_undo_with_no_video_loaded_shows_its_notice_and_takes_it_away_again()
    {
        if (string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")))
        {
            Assert.Fail("This test needs a display; run the tests under xvfb-run.");
        }

        const string script = "match-locked-undo-no-video.txt";
        var data = Directory.CreateTempSubdirectory("ttt-undo-").FullName;
        try
        {
            // Undo was switched on long ago and its free window ended in 2001; every ad load fails.
            File.WriteAllText(Path.Combine(data, "preferences.json"), """{"GameStateLite":"{\"OnBoarding\":false,\"IsUndoActive\":true,\"TriggerTutorialPopup\":false,\"FreeRewardTill\":1000000000}"}""");
            File.WriteAllText(Path.Combine(data, "services.json"), """{"FailAdLoads": true}""");
            var shots = Path.Combine(data, "shots");
            var file = TestScripts.Prepare(data, script, shots);

            var (code, output) = AppProcess.Run(["--script", file, "--data-dir", data]);

            Assert.True(code == 0, $"the script should play to its end, but ended with {code}: {output}");
            var png = Png.Read(Path.Combine(shots, "31-no-video-notice.png"));
            Assert.True(png.DistinctColours() > 50, "the screenshot should show the drawn screen, not a blank one.");
        }
        finally
        {
            Directory.Delete(data, recursive: true);
        }
    }
}
