/*
 * Plays a seeded 3 × 3 game to its end, opens its review, steps through it by buttons and keys,
 * and plays on from the second move. The engine's move history is the reference for what the
 * review shows, and the summed win records show that the practice game adds nothing. Each step
 * starts from the screen the one before left open, so their order matters.
 */
using Assets.Scripts.src.app.model;
using Assets.Scripts.src.app.screens;
using Assets.Scripts.src.game;
using Framework.Platform.Input;
using Framework.Platform.Randomness;
using Framework.Platform.UI;
using Game.Tests.shell.navigation;

namespace Game.Tests.screens.review;

/// <summary>A finished game looked back at through the real screens, and played on from a chosen move.</summary>
public sealed class ReviewScreenTests : IDisposable
{
    private readonly ShellFixture _fx = new(seed: 5);

    public void Dispose() => RandomSource.Unseed();

    private string Text(string name) => _fx.Host.FindTopmost(name)!.GetComponent<Label>()!.Text;

    private void PlayToThePopup()
    {
        _fx.PlayToTheGameOverPopup(12);
        Assert.True(_fx.IsVisible("PlayAgainButton"), "The finished game should bring the game-over popup.");
    }

    /// <summary>
    /// Sums wins, losses and draws over the records, so a game counted under a different board or
    /// result would still change the total.
    /// </summary>
    private static int RecordedGames() => GameModel.Instance._WinRecords.Sum(r => r._Win + r._Lose + r._Draw);

    [Fact]
    public void A_finished_game_is_stepped_through_and_played_on_from_a_chosen_move_for_no_record()
    {
        _fx.Tap("SingleplayerButton");
        _fx.RunFor(1f);
        _fx.Tap("Grid3");
        _fx.RunFor(1f);
        _fx.Tap("Difficulty0");
        _fx.RunFor(2.5f);
        _fx.TapIfVisible("CloseButton");
        _fx.RunFor(1f);
        PlayToThePopup();
        // Copied into a list now, because the same global engine is read again for the practice
        // game further down.
        var played = InGameCore.Instace._GameEngine.MoveHistory.Select(t => (t._X, t._Y, t._Type)).ToList();
        var records = RecordedGames();

        _fx.Tap("ReviewButton");
        _fx.RunFor(1f);
        Assert.True(_fx.IsVisible("ReviewScreen"), "The review button should open the review.");
        var review = (ReviewScreen)ScreenHolder.Instance._CurrentScreenItem.View!;
        Assert.Equal(played, review.Record!.Moves.Select(t => (t._X, t._Y, t._Type)).ToList());
        Assert.Equal("Move " + played.Count + " of " + played.Count, Text("ReviewStep"));

        _fx.Tap("ReviewFirstButton");
        Assert.Equal("Start", Text("ReviewStep"));
        _fx.Key(Key.Right);
        _fx.Key(Key.Right);
        Assert.Equal("Move 2 of " + played.Count, Text("ReviewStep"));
        _fx.Tap("ReviewPreviousButton");
        // Two steps forward and one back leave only the first move on the board, so the second
        // move's cell must be empty again.
        Assert.Equal(1, review.Step);
        Assert.Equal(played[0].Item3, review.CellAt(played[0].Item1, played[0].Item2));
        Assert.Equal(Tile.TYPE_NONE, review.CellAt(played[1].Item1, played[1].Item2));
        _fx.Key(Key.End);
        Assert.Equal(played.Count, review.Step);
        Assert.False(review.CanPlayFromHere, "The final position has nothing left to play.");
        _fx.Key(Key.Home);
        Assert.Equal(0, review.Step);
        _fx.Tap("ReviewNextButton");
        _fx.Tap("ReviewNextButton");
        _fx.Tap("ReviewLastButton");
        _fx.Key(Key.Left);
        Assert.Equal(played.Count - 1, review.Step);
        _fx.Key(Key.Home);
        _fx.Key(Key.Right);
        _fx.Key(Key.Right);

        _fx.Tap("PlayFromHereButton");
        _fx.RunFor(2.5f);
        Assert.True(_fx.IsVisible("PracticeNote"), "The practice game should say that it counts for nothing.");
        var board = InGameCore.Instace._GameEngine;
        // Only the first two moves are compared, since the computer may already have added a third
        // during the wait.
        Assert.Equal(played.Take(2), board.MoveHistory.Take(2).Select(t => (t._X, t._Y, t._Type)));
        Assert.True(board.UndoableTiles() is 2 or 3, "The two reviewed moves stand, with at most the computer's answer after them.");

        PlayToThePopup();
        // The total was taken after the first game had ended, so only the practice game could have
        // changed it.
        Assert.Equal(records, RecordedGames());
    }
}
