namespace App.Tests;

/// <summary>The locked undo of a returning player, in the real window: with no rewarded video to be had, and with one.</summary>
public sealed class LockedUndoScriptTests
{
    [Theory]
    [InlineData("match-locked-undo-no-video.txt", true, "31-no-video-notice.png")]
    [InlineData("match-locked-undo-card.txt", false, "32-undo-card.png")]
    public void A_locked_undo_shows_its_notice_without_a_video_and_asks_on_a_card_with_one(string script, bool failAdLoads, string shot)
    {
        if (string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")))
        {
            Assert.Fail("This test needs a display; run the tests under xvfb-run.");
        }

        var data = Directory.CreateTempSubdirectory("ttt-undo-").FullName;
        try
        {
            // Undo was switched on long ago and its free window ended in 2001; the ad loads fail or not.
            File.WriteAllText(Path.Combine(data, "preferences.json"), """{"GameStateLite":"{\"OnBoarding\":false,\"IsUndoActive\":true,\"TriggerTutorialPopup\":false,\"FreeRewardTill\":1000000000}"}""");
            File.WriteAllText(Path.Combine(data, "services.json"), failAdLoads ? """{"FailAdLoads": true}""" : """{"FailAdLoads": false}""");
            var shots = Path.Combine(data, "shots");
            var file = TestScripts.Prepare(data, script, shots);

            var (code, output) = AppProcess.Run(["--script", file, "--data-dir", data]);

            Assert.True(code == 0, $"the script should play to its end, but ended with {code}: {output}");
            var png = Png.Read(Path.Combine(shots, shot));
            Assert.True(png.DistinctColours() > 50, "the screenshot should show the drawn screen, not a blank one.");
        }
        finally
        {
            Directory.Delete(data, recursive: true);
        }
    }
}
