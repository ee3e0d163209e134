/*
 * Plays one match against the computer and one between two players, from the home screen to the
 * game-over popup, and compares the score on screen with the game logic. Every step is a tap on a
 * named node followed by enough running time for the next screen or popup to arrive.
 */
using Assets.Scripts.src.app.model;
using Assets.Scripts.src.game;
using Framework.Platform.Randomness;
using Framework.Platform.UI;
using Game.Tests.shell.navigation;

namespace Game.Tests.screens.match;

/// <summary>Whole series through the real screens of the headless host, by tapping nodes by name.</summary>
public sealed class ShellMatchTests : IDisposable
{
    private readonly ShellFixture _fx;

    public ShellMatchTests()
    {
        _fx = new ShellFixture(seed: 5);
    }

    /// <summary>
    /// The seed lives in a static source, so it has to be taken out again or it would reach tests
    /// that run later.
    /// </summary>
    public void Dispose() => RandomSource.Unseed();

    private string Text(string name) => _fx.Host.FindTopmost(name)!.GetComponent<Label>()!.Text;

    [Fact]
    public void Home_board_size_and_band_lead_to_a_match_played_to_its_popup_and_again()
    {
        _fx.Tap("SingleplayerButton");
        _fx.RunFor(1f);
        _fx.Tap("Grid3");
        _fx.RunFor(1f);
        _fx.Tap("Difficulty0");
        _fx.RunFor(2.5f);
        _fx.TapIfVisible("CloseButton");
        _fx.RunFor(1f);
        Assert.True(_fx.IsVisible("Tile-2-2"), "The 3 x 3 board should be on screen.");
        Assert.Equal("0:0", Text("WinsScore"));

        // This reference is read again after the restart, so the check below relies on the next
        // game using the same engine object.
        var board = InGameCore.Instace._GameEngine;
        _fx.PlayToTheGameOverPopup(9);
        Assert.True(_fx.IsVisible("PlayAgainButton"), "The finished game should bring the game-over popup.");
        var logic = InGameCore.Instace._GameLogic;
        // The test does not fix who wins, so the expected score is built from the win counters and
        // must survive Play again.
        var score = logic._CircleWin + ":" + logic._CrossWin;

        _fx.Tap("PlayAgainButton");
        _fx.RunFor(2f);
        // One move is allowed because the computer may already have opened the new game in the two
        // seconds.
        Assert.True(_fx.IsVisible("Tile-0-0") && board.UndoableTiles() <= 1, "Play again should bring a fresh board.");
        Assert.Equal(score, Text("WinsScore"));
        Assert.Equal(1, GameModel.Instance._SessionLog._LevelsPlayed);
    }

    [Fact]
    public void Two_players_alternate_on_the_cells_of_a_9_by_9_board_until_five_in_a_row()
    {
        _fx.Tap("MultiplayerButton");
        _fx.RunFor(1f);
        _fx.Tap("Grid9");
        _fx.RunFor(2.5f);
        // Circles fill (0,4) to (4,4) and crosses answer on row 6. The guard skips the crosses'
        // fifth tap, since the circles have won with the ninth move.
        for (var x = 0; x < 5; x++)
        {
            _fx.Tap("Tile-" + x + "-4");
            if (x < 4)
            {
                _fx.Tap("Tile-" + x + "-6");
            }
        }

        Assert.Equal("1:0", Text("WinsScore"));
        Assert.Equal(Tile.TYPE_CIRCLE, InGameCore.Instace._GameLogic._LastWinner);
        _fx.RunFor(2.2f);
        _fx.TapIfVisible("CloseAdButton");
        Assert.True(_fx.IsVisible("PlayAgainButton"), "The win should bring the popup two seconds later.");
    }
}
