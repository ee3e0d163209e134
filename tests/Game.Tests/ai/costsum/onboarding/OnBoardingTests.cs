/*
 * Walks the first-run guide through the whole app shell with taps, keys and changes of window
 * size. ShellFixture starts with the guide when firstRun is true and without it otherwise. The
 * guide lights one button at a time: home screen, board choice, difficulty choice, and then the
 * match. One node, TAP_AREA, takes the tap at each of these steps, and Settle must run after a
 * step so that the next screen and the light are in place.
 */
using Assets.Scripts.src.app.model;
using Assets.Scripts.src.app.screens;
using Assets.Scripts.src.app.ui.onboarding;
using Assets.Scripts.src.game.ai.KaloAI;
using Framework.Platform.Input;
using Framework.Platform.Storage;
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

        // While the guide leads, the back key opens the skip question in place of the exit popup.
        // The second press closes it again, so that the taps below meet the light and not the
        // question.
        fx.Key(Key.Escape);
        Assert.False(fx.IsVisible("ExitGamePopup"), "The back key does not leave the game while the spotlight leads.");
        fx.Key(Key.Escape);
        Assert.False(fx.IsVisible(OnBoardingBuilder.SKIP_PROMPT), "A second back key closes the skip question.");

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
        // The level shows what the three taps chose: a 3 by 3 board, three in a row to win, and a
        // chance of 1 that the human starts, which leaves no room for the computer to open.
        Assert.Equal((3f, 3f, 3, 1f), (level._BoardDimension.X, level._BoardDimension.Y, level._SymbolsToWin, level._ChanceToHumanStart));
        Assert.Contains(level._Difficulty, new[] { Difficulty.UltraEasy, Difficulty.Easy, Difficulty.EasyMedium });
    }

    [Theory]
    [InlineData(540, 960)]
    [InlineData(400, 1000)]
    [InlineData(1920, 1080)]
    public void The_spotlight_lights_each_steps_button_wherever_the_window_shape_puts_it_and_follows_a_turn(int width, int height)
    {
        var fx = new ShellFixture(firstRun: true);
        // The window takes its shape before the first Settle, so the guide has to find its button
        // in that layout. The cases are an upright window, a narrower upright one and a wide one.
        fx.Host.Canvas.Resize(width, height);
        Settle(fx);
        // The names follow the order of the guide's steps. The tap at the end of each round opens
        // the screen that holds the next target, so they cannot be reordered.
        foreach (var target in (string[])["SingleplayerButton", "Grid3", "Difficulty0"])
        {
            var button = NodeBounds.Of(fx.Host.FindTopmost(target)!);
            var light = NodeBounds.Of(fx.Host.FindTopmost(OnBoardingBuilder.TAP_AREA)!);
            // The light is the button's own body, inside the glow its picture draws around it.
            var centred = MathF.Abs(light.X + (light.Width / 2f) - (button.X + (button.Width / 2f))) < 1f && MathF.Abs(light.Y + (light.Height / 2f) - (button.Y + (button.Height / 2f))) < 1f;
            // The centres may differ by less than one unit each way, and the light may span 80 to
            // 100 percent of the button's width, plus half a unit for rounding. On a button 300
            // wide that allows 240 to 300.5.
            Assert.True(centred && light.Width <= button.Width + 0.5f && light.Width >= button.Width * 0.8f, $"At {width} x {height} the light {light} should sit on {target} {button}.");
            fx.Tap(OnBoardingBuilder.TAP_AREA);
            Settle(fx);
        }
    }

    [Fact]
    public void The_spotlight_follows_its_button_when_the_window_turns()
    {
        var fx = new ShellFixture(firstRun: true);
        Settle(fx);

        // The turn comes after the light has settled, and only a tenth of a second follows. The
        // light must move with its button without waiting for a new step.
        fx.Host.Canvas.Resize(1280, 720);
        fx.RunFor(0.1f);

        var button = NodeBounds.Of(fx.Host.FindTopmost("SingleplayerButton")!);
        var light = NodeBounds.Of(fx.Host.FindTopmost(OnBoardingBuilder.TAP_AREA)!);
        Assert.True(button.Contains(new System.Drawing.PointF(light.X + (light.Width / 2f), light.Y + (light.Height / 2f))), $"After the turn the light {light} should be on the moved button {button}.");
    }

    [Fact]
    public void A_returning_player_never_sees_the_spotlight_and_keeps_the_back_key()
    {
        var fx = new ShellFixture();
        Settle(fx);

        Assert.False(fx.IsVisible("OnBoarding"), "The onboarding is done.");
        fx.Key(Key.Escape);
        // Gives the popup time to appear before it is looked for.
        fx.RunFor(0.6f);
        Assert.True(fx.IsVisible("ExitGamePopup"), "The back key asks whether to quit.");
    }

    [Fact]
    public void Taps_outside_the_light_reach_nothing_below()
    {
        var fx = new ShellFixture(firstRun: true);
        Settle(fx);

        // The tap is aimed at a button that lies under the dark part of the overlay. Settle then
        // allows the time of a full screen change, so a tap that got through would show as a
        // different screen.
        fx.Tap("MultiplayerButton");
        Settle(fx);

        Assert.True(fx.Holder._CurrentScreenItem == ScreenIds.BaseAppScreen, "The dimmed two-player button does not react.");
    }

    [Theory]
    [InlineData(Key.Enter)]
    [InlineData(Key.Space)]
    public void A_keyboard_player_follows_the_spotlight_into_the_first_game(Key press)
    {
        var fx = new ShellFixture(firstRun: true);
        Settle(fx);

        // The first key shows the ring on the lit button; each press then does what a tap on it does.
        fx.Key(press);
        for (var step = 0; step < 3; step++)
        {
            // Checked before each press: after a screen change the focus must be back on the
            // light, or the next press would go to another control or to none.
            Assert.Equal(OnBoardingBuilder.TAP_AREA, fx.Host.Focus.Focused?.Node.Name);
            Assert.True(fx.Host.Focus.IsRingVisible, $"Step {step} should show the focus ring on what the spotlight lights.");
            fx.Key(press);
            Settle(fx);
        }

        Assert.True(fx.Holder._CurrentScreenItem == ScreenIds.GridScreen, "Three presses start the first match, as three taps do.");
        Assert.False(fx.IsVisible("OnBoarding"), "The spotlight is gone once the match starts.");
    }

    [Fact]
    public void The_back_key_offers_to_skip_the_guide_and_a_skipped_guide_stays_skipped()
    {
        var fx = new ShellFixture(firstRun: true);
        Settle(fx);

        fx.Key(Key.Escape);
        Assert.True(fx.IsVisible(OnBoardingBuilder.SKIP_PROMPT), "The back key asks whether to skip the guide.");
        // The focus starts on the answer that keeps the guide, so the Enter below closes the
        // question without skipping anything.
        Assert.Equal(OnBoardingBuilder.SKIP_NO, fx.Host.Focus.Focused?.Node.Name);

        fx.Key(Key.Enter);
        Assert.False(fx.IsVisible(OnBoardingBuilder.SKIP_PROMPT), "Keep going closes the question.");
        Assert.True(fx.IsVisible(OnBoardingBuilder.TAP_AREA), "The guide goes on where it was.");

        // Asks again, this time to take the other answer.
        fx.Key(Key.Escape);
        fx.Tap(OnBoardingBuilder.SKIP_YES);

        Assert.False(fx.IsVisible("OnBoarding"), "Skipping removes the spotlight.");
        Assert.False(fx.Holder.PreventEscapeClick, "The back key works again.");
        // Looks at the stored text and not at the live model, because the stored state is what can
        // carry the choice over to a later start.
        Assert.Contains("\"OnBoarding\":false", Preferences.Current.GetString(GameModelConstants.GAME_STATE), StringComparison.Ordinal);
        // The same button is dead while the guide is up, so reaching the board choice shows that
        // no dark panel was left behind.
        fx.Tap("MultiplayerButton");
        Settle(fx);
        Assert.True(fx.Holder._CurrentScreenItem == ScreenIds.GridSelectionScreen, "The home screen answers taps again.");
    }
}
