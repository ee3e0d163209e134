/*
 * Checks that the review and demo boards paint one background per cell in the match board's cell
 * colour. Each case goes through the real menus to its screen, then draws one frame into a
 * recording context and counts the matching rectangles. The seeded random source is released again
 * in Dispose.
 */
using Assets.Scripts.src.app.ui.grid;
using Framework.Platform.Headless;
using Framework.Platform.Randomness;
using Game.Tests.shell.navigation;

namespace Game.Tests.screens.review;

/// <summary>The boards that replay a game (the review, the demo) draw the empty cells the match board draws.</summary>
public sealed class ReplayBoardLookTests : IDisposable
{
    private readonly ShellFixture _fx = new(seed: 5);

    public void Dispose() => RandomSource.Unseed();

    /// <summary>
    /// The count is the board's side squared: 3 × 3 gives 9 and 6 × 6 gives 36.
    /// </summary>
    public static TheoryData<string, string, int> Boards => new()
    {
        { "ReviewScreen", "Grid3", 9 },
        { "DemoScreen", "Grid6", 36 },
    };

    [Theory]
    [MemberData(nameof(Boards))]
    public void Every_cell_of_a_replayed_board_has_the_match_boards_background(string screen, string grid, int cells)
    {
        _fx.Tap("SingleplayerButton");
        _fx.RunFor(1f);
        _fx.Tap(grid);
        _fx.RunFor(1f);
        if (screen == "DemoScreen")
        {
            _fx.Tap("DemoButton");
            _fx.RunFor(3f);
        }
        else
        {
            _fx.Tap("Difficulty0");
            _fx.RunFor(2.5f);
            _fx.TapIfVisible("CloseButton");
            _fx.RunFor(1f);
            _fx.PlayToTheGameOverPopup(12);
            _fx.Tap("ReviewButton");
            _fx.RunFor(1f);
        }

        Assert.True(_fx.IsVisible(screen), screen + " should be open.");
        var recording = new RecordingDrawContext();
        _fx.Host.Draw(recording);
        // An exact count also fails when something other than a cell is drawn as a rectangle in
        // this colour.
        var backgrounds = recording.Calls.Count(c => c.Kind == "Rect" && c.Color == SymbolPalette.Cell);
        Assert.Equal(cells, backgrounds);
    }
}
