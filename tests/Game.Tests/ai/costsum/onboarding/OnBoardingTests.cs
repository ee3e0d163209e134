using Assets.Scripts.src.app.model;
using Assets.Scripts.src.app.screens;
using Assets.Scripts.src.app.ui.onboarding;
using Assets.Scripts.src.game.ai.KaloAI;
using Framework.Platform.Input;
using Game.Tests.shell.navigation;

namespace Game.Tests.ai.costsum.onboarding;

public sealed class OnBoardingTests
{
    private static void Settle(ShellFixture fx) =>
        fx.RunFor(FadeableScreenView.FADE_OUT_TIME + FadeableScreenView.FADE_IN_TIME + OnBoarding.MOVE_SECONDS);

    [Fact]
    public void A_first_run_is_led_by_three_taps_into_an_easy_3x3_game_and_then_lets_go()
    {
        var fx = new ShellFixture(firstRun: true);
        Settle(fx);
        Assert.True(fx.IsVisible(OnBoardingBuilder.TAP_AREA), "The spotlight waits on the home screen.");

        fx.Key(Key.Escape);
        Assert.False(fx.IsVisible("ExitGamePopup"), "The back key does nothing while the spotlight leads.");

        fx.Tap(OnBoardingBuilder.TAP_AREA);
        Settle(fx);
        Assert.True(fx.Holder._CurrentScreenItem == ScreenIds.GridSelectionScreen, "The first tap opens the board choice.");
        fx.Tap(OnBoardingBuilder.TAP_AREA);
        Settle(fx);
        Assert.True(fx.Holder._CurrentScreenItem == ScreenIds.DifficultySelectionScreen, "The second tap chooses 3 × 3 and opens the difficulty choice.");
        fx.Tap(OnBoardingBuilder.TAP_AREA);
        Settle(fx);

        Assert.True(fx.Holder._CurrentScreenItem == ScreenIds.GridScreen, "The third tap starts the match.");
        Assert.False(fx.IsVisible("OnBoarding"), "The spotlight is gone once the match starts.");
        Assert.False(fx.Holder.PreventEscapeClick, "The back key works again.");
        var level = GameModel.Instance._GameState._TicTacToeGameState._PlayLevel!._LevelDefinition!;
        Assert.Equal((3f, 3f, 3, 1f), (level._BoardDimension.X, level._BoardDimension.Y, level._SymbolsToWin, level._ChanceToHumanStart));
        Assert.Contains(level._Difficulty, new[] { Difficulty.UltraEasy, Difficulty.Easy, Difficulty.EasyMedium });
    }

    [Fact]
    public void A_returning_player_never_sees_the_spotlight_and_keeps_the_back_key()
    {
        var fx = new ShellFixture();
        Settle(fx);

        Assert.False(fx.IsVisible("OnBoarding"), "The onboarding is done.");
        fx.Key(Key.Escape);
        fx.RunFor(0.6f);
        Assert.True(fx.IsVisible("ExitGamePopup"), "The back key asks whether to quit.");
    }

    [Fact]
    public void Taps_outside_the_light_reach_nothing_below()
    {
        var fx = new ShellFixture(firstRun: true);
        Settle(fx);

        fx.Tap("MultiplayerButton");
        Settle(fx);

        Assert.True(fx.Holder._CurrentScreenItem == ScreenIds.BaseAppScreen, "The dimmed two-player button does not react.");
    }
}
