/*
 * Checks that the home screen's record strip is hidden with no games counted and afterwards shows
 * totals over the board sizes. Results go straight into GameModel's win records, then a trip to
 * the campaign screen and back brings the home screen up again with them.
 */
using System.Numerics;
using Assets.Scripts.src.app.model;
using Assets.Scripts.src.app.screens;
using Assets.Scripts.src.game;
using Framework.Platform.UI;
using Game.Tests.shell.startup;

namespace Game.Tests.shell.screens;

/// <summary>The player's record under the home screen's title.</summary>
public sealed class HomeRecordStripTests
{
    [Fact]
    public void The_record_shows_once_a_game_is_counted_and_sums_every_board()
    {
        using var fx = new GameFixture();
        Assert.False(fx.IsVisible(HomeRecordStrip.NAME), "A player with no games has no record to show.");

        // The two wins fall on different sizes, 3x3 and 6x6, so the strip reaches "Wins 2" only by
        // adding boards together.
        StatisticsHelper.ProcessRecord(new Vector2(3, 3), 3, GameResult.Win, GameModel.Instance._WinRecords);
        StatisticsHelper.ProcessRecord(new Vector2(6, 6), 4, GameResult.Win, GameModel.Instance._WinRecords);
        StatisticsHelper.ProcessRecord(new Vector2(6, 6), 4, GameResult.Lose, GameModel.Instance._WinRecords);
        StatisticsHelper.ProcessRecord(new Vector2(9, 9), 5, GameResult.Draw, GameModel.Instance._WinRecords);

        // The home screen reads the records when it shows again.
        fx.Tap("CampaignButton");
        fx.RunFor(2f);
        fx.Tap("BackButton");
        fx.RunFor(2f);
        // The interstitial may or may not appear on the way back, so it is closed only when shown.
        if (fx.IsVisible("Interstitial"))
        {
            fx.Tap("CloseAdButton");
            fx.RunFor(1f);
        }

        Assert.True(fx.IsVisible(HomeRecordStrip.NAME));
        Assert.Equal("Wins 2 · Draws 1 · Losses 1", fx.Host.FindTopmost("RecordText")!.GetComponent<Label>()!.Text);
    }
}
