/*
 * Calls the board-size and difficulty screens directly, without tapping through the app, and reads
 * back the level they leave in the model and the last screen they asked the navigator for.
 */
using Assets.Scripts.src.app.screens;
using Difficulty = Assets.Scripts.src.game.ai.KaloAI.Difficulty;

namespace Game.Tests.screens.match;

public sealed class SelectionScreensTests : MatchFixture
{
    /// <summary>
    /// Each row holds the size asked for, the expected side of the board and the expected run
    /// length. The last row shows the fallback: 7 is not an offered size and gives the 3 x 3 board.
    /// </summary>
    [Theory]
    [InlineData(3, 3, 3)]
    [InlineData(6, 6, 4)]
    [InlineData(9, 9, 5)]
    [InlineData(11, 11, 6)]
    [InlineData(7, 3, 3)]
    public void A_board_size_sets_up_its_board_and_run_length(int size, int board, int symbolsToWin)
    {
        var screen = new GridSelectionScreen();
        screen.Init([ScreenIds.BaseAppScreen, GameType.LocalMultiplayer]);
        screen.SelectGrid(size);

        var setup = Model._GameState._TicTacToeGameState._PlayLevel!;
        Assert.Equal(new System.Numerics.Vector2(board, board), setup._LevelDefinition!._BoardDimension);
        Assert.Equal(symbolsToWin, setup._LevelDefinition._SymbolsToWin);
        Assert.Equal(0.5f, setup._LevelDefinition._ChanceToHumanStart);
        Assert.False(setup._AiPlay, "A two-player board is not played against the computer.");
        Assert.Equal(ScreenIds.MultiplayerGridScreen, Navigator.Screens[^1]);
    }

    [Theory]
    [InlineData(0, new[] { Difficulty.UltraEasy, Difficulty.Easy, Difficulty.EasyMedium })]
    [InlineData(1, new[] { Difficulty.EasyMedium, Difficulty.Medium, Difficulty.MediumHard })]
    [InlineData(2, new[] { Difficulty.MediumHard, Difficulty.Hard, Difficulty.HardCore, Difficulty.Nightmare })]
    public void A_difficulty_band_draws_every_one_of_its_difficulties_and_nothing_else(int band, Difficulty[] expected)
    {
        SetUpCustomLevel(3, 3);
        var screen = new DifficultySelectionScreen();
        var seen = new HashSet<Difficulty>();
        // If the draw is even, the largest band of four misses one of its difficulties in 200
        // draws with a chance of about 4 x 0.75^200, which is practically zero.
        for (var i = 0; i < 200; i++)
        {
            screen.SelectDifficulty(band);
            seen.Add(Model._GameState._TicTacToeGameState._PlayLevel!._LevelDefinition!._Difficulty);
        }

        // Both sides are sorted because a set has no order to rely on; a missing difficulty and a
        // foreign one both fail here.
        Assert.Equal(expected.Order(), seen.Order());
        Assert.Equal(ScreenIds.GridScreen, Navigator.Screens[^1]);
    }
}
