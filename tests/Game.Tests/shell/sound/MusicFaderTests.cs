/*
 * Checks that showing a grid screen switches the music connection at once, while leaving it
 * switches back only after a delay that another grid screen cancels.
 */
using Assets.Scripts.src.app.screens;
using Assets.Scripts.src.app.sound;
using Framework.Platform.Audio;
using Game.Tests.shell.startup;

namespace Game.Tests.shell.sound;

public sealed class MusicFaderTests
{
    [Theory]
    [InlineData(false, MusicFader.MAIN_SCENE)]
    [InlineData(true, MusicFader.IN_GAME)]
    public void Grid_screens_switch_to_game_music_at_once_and_others_back_only_after_three_quiet_seconds(bool gridAgainMeanwhile, string expected)
    {
        using var fx = new GameFixture();
        SoundManager.Instance.AddConnection(MusicFader.IN_GAME, "game");
        SoundManager.Instance.AddConnection(MusicFader.MAIN_SCENE, "menu");

        // The home screen opened at start-up asks for the menu music three seconds later.
        fx.RunFor(MusicFader.MENU_MUSIC_DELAY + 0.5f);

        fx.Holder.ShowScreen(ScreenIds.GridScreen);
        Assert.Equal(MusicFader.IN_GAME, SoundManager.Instance.CurrentConnection);

        fx.Holder.ShowScreen(ScreenIds.BaseAppScreen);
        // Still short of the three-second delay. The further second below takes the total past it,
        // to about 3.5 s, so the menu music returns unless the grid was shown again at 2.5 s.
        fx.RunFor(2.5f);
        Assert.Equal(MusicFader.IN_GAME, SoundManager.Instance.CurrentConnection);
        if (gridAgainMeanwhile)
        {
            fx.Holder.ShowScreen(ScreenIds.GridScreen);
        }

        fx.RunFor(1f);

        Assert.Equal(expected, SoundManager.Instance.CurrentConnection);
    }
}
