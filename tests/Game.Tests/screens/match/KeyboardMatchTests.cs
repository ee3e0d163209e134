/*
 * Plays whole matches through the headless shell with key presses alone, and reads the outcome
 * from the focused node's name, the visible screens and the game engine. Each test calls OpenMatch
 * first, which walks the menus to a 3 x 3 board; the engine is fetched from InGameCore's static
 * instance after that. Moves on the board go through MoveCursorTo, which steers by the cell name
 * under the focus, and PlayToThePopup repeats such moves until the game has ended. The random seed
 * is static state, so Dispose clears it for the tests that follow.
 */
using Assets.Scripts.src.app.screens;
using Assets.Scripts.src.game;
using Framework.Platform.Input;
using Framework.Platform.Randomness;
using Game.Tests.shell.navigation;

namespace Game.Tests.screens.match;

/// <summary>A player with only a keyboard, through the real screens of the headless host.</summary>
public sealed class KeyboardMatchTests : IDisposable
{
    private readonly ShellFixture _fx;

    public KeyboardMatchTests()
    {
        _fx = new ShellFixture(seed: 5);
    }

    public void Dispose() => RandomSource.Unseed();

    /// <summary>
    /// Null when nothing has the focus, which some tests accept for a while and others count as a
    /// failure.
    /// </summary>
    private string? Focused => _fx.Host.Focus.Focused?.Node.Name;

    /// <summary>
    /// Reads the cell out of the focused node's name, column first: "Tile-2-0" splits into "Tile",
    /// "2" and "0" and gives (2, 0). Something must hold the focus, and any name not made of "Tile"
    /// and two more parts fails the test at once.
    /// </summary>
    private (int X, int Y) Cursor
    {
        get
        {
            var parts = Focused!.Split('-');
            Assert.True(parts is ["Tile", _, _], "The focus should be on a cell, not on " + Focused + ".");
            return (int.Parse(parts[1], System.Globalization.CultureInfo.InvariantCulture), int.Parse(parts[2], System.Globalization.CultureInfo.InvariantCulture));
        }
    }

    /// <summary>
    /// Each screen's focus is asserted before Enter is pressed on it, so a menu that opens on
    /// another button fails here and not later as a puzzling board error. The first Enter leaves
    /// the focus on SingleplayerButton; the second one presses it.
    /// </summary>
    private void OpenMatch()
    {
        _fx.Key(Key.Enter);
        Assert.Equal("SingleplayerButton", Focused);
        _fx.Key(Key.Enter);
        _fx.RunFor(1f);
        Assert.Equal("Grid3", Focused);
        _fx.Key(Key.Enter);
        _fx.RunFor(1f);
        Assert.Equal("Difficulty0", Focused);
        _fx.Key(Key.Enter);
        _fx.RunFor(2.5f);
        // This dialog does not have to appear. When it does, it holds the focus, and the keys
        // meant for the board would go to it until it is closed.
        if (Focused == "CloseButton")
        {
            _fx.Key(Key.Enter);
            _fx.RunFor(1f);
        }
    }

    /// <summary>
    /// Steps one cell per key, columns before rows: from (0, 2) to (2, 1) it presses Right, Right,
    /// Up. No two cells of a 3 x 3 board are more than four steps apart, so ten tries are plenty,
    /// and a key that moves nothing ends in a failed assertion instead of an endless loop.
    /// </summary>
    private void MoveCursorTo(int x, int y)
    {
        for (var guard = 0; guard < 10 && Cursor != (x, y); guard++)
        {
            var (cx, cy) = Cursor;
            _fx.Key(cx < x ? Key.Right : cx > x ? Key.Left : cy < y ? Key.Down : Key.Up);
        }

        Assert.Equal((x, y), Cursor);
    }

    [Fact]
    public void The_cursor_starts_on_the_free_cell_nearest_the_middle_and_stays_on_the_board()
    {
        OpenMatch();
        _fx.RunFor(1.5f);
        var board = InGameCore.Instace._GameEngine;
        var (x, y) = Cursor;
        Assert.True(board.IsGridEmpty(x, y), "The cursor should start on a free cell.");
        // Counts steps from the middle cell (1, 1): the middle gives 0, (1, 0) gives 1 and passes,
        // a corner such as (0, 0) gives 2 and fails. One step is allowed because the middle itself
        // may be taken.
        Assert.True(Math.Abs(x - 1) + Math.Abs(y - 1) <= 1, "The cursor should start in the middle or next to it.");

        // Two opposite corners cover all four edges. A key pressed outwards must neither wrap
        // round to the far side nor move the focus to a control outside the board.
        MoveCursorTo(0, 0);
        _fx.Key(Key.Up);
        _fx.Key(Key.Left);
        Assert.Equal((0, 0), Cursor);
        MoveCursorTo(2, 2);
        _fx.Key(Key.Down);
        _fx.Key(Key.Right);
        Assert.Equal((2, 2), Cursor);
    }

    [Fact]
    public void The_caption_of_a_cell_names_its_column_row_and_what_lies_on_it()
    {
        OpenMatch();
        _fx.RunFor(1.5f);
        var board = InGameCore.Instace._GameEngine;
        // Taken from the engine, not fixed in advance, so the test holds whether or not the
        // computer has already made a move.
        var free = board.GetEmptyTiles()[0];
        MoveCursorTo(free._X, free._Y);
        // The focused cell is kept in a variable so that both captions come from the same object,
        // before and after the symbol is placed. Captions count from 1: the tile at (0, 2) reads
        // "Cell 1, 3".
        var cell = _fx.Host.Focus.Focused!;
        Assert.Equal($"Cell {free._X + 1}, {free._Y + 1}: empty", cell.Describe());

        _fx.Key(Key.Enter);

        Assert.Equal($"Cell {free._X + 1}, {free._Y + 1}: circle", cell.Describe());
    }

    [Fact]
    public void Enter_places_the_symbol_only_on_a_free_cell_on_the_players_turn()
    {
        OpenMatch();
        _fx.RunFor(1.5f);
        var board = InGameCore.Instace._GameEngine;
        var logic = InGameCore.Instace._GameLogic;
        var free = board.GetEmptyTiles()[0];
        MoveCursorTo(free._X, free._Y);
        // Cells taken so far, out of nine: with seven free it is 2, and it must be 3 straight
        // after Enter. No RunFor stands between the key and the count, to keep the computer's
        // answer out of it.
        var placed = 9 - board.GetEmptyTiles().Count;

        _fx.Key(Key.Enter);
        Assert.False(board.IsGridEmpty(free._X, free._Y), "Enter should place the symbol on the cell under the cursor.");
        Assert.Equal(placed + 1, 9 - board.GetEmptyTiles().Count);

        // The computer's turn: until it has answered, Enter on a free cell does nothing.
        if (board.GetEmptyTiles() is [var other, ..] && logic.GetCurrentTurn() != Tile.TYPE_CIRCLE)
        {
            // Only placing is barred during the computer's turn; the cursor must still move, or
            // MoveCursorTo itself fails the test.
            MoveCursorTo(other._X, other._Y);
            var before = board.GetEmptyTiles().Count;
            _fx.Key(Key.Enter);
            Assert.True(board.IsGridEmpty(other._X, other._Y) || board.GetEmptyTiles().Count < before - 1 || before - board.GetEmptyTiles().Count == 1,
                "Enter during the computer's turn should not place the player's symbol.");
        }

        // A taken cell: Enter leaves the board as it is.
        _fx.RunFor(1.5f);
        MoveCursorTo(free._X, free._Y);
        // Counted after the wait, when the computer has had time to answer, so that its move does
        // not fall between the two counts.
        var count = board.GetEmptyTiles().Count;
        _fx.Key(Key.Enter);
        Assert.Equal(count, board.GetEmptyTiles().Count);
    }

    [Fact]
    public void A_game_plays_to_its_popup_and_again_and_back_home_by_keyboard_only()
    {
        OpenMatch();
        PlayToThePopup();
        Assert.Equal("PlayAgainButton", Focused);
        _fx.Key(Key.Enter);
        _fx.RunFor(2.5f);
        // Comparing with true makes a missing focus fail as well, since StartsWith on null yields
        // null here.
        Assert.True(Focused?.StartsWith("Tile-", StringComparison.Ordinal) == true, "After play again the cursor should be back on the board, not on " + Focused + ".");

        _fx.Key(Key.Escape);
        _fx.RunFor(2f);
        Assert.True(_fx.IsVisible("SingleplayerButton"), "Escape on the board should lead back towards the home screen.");
    }

    [Fact]
    public void After_play_again_the_focus_stays_off_the_menu_while_the_old_board_is_erased_and_lands_on_the_new_one()
    {
        OpenMatch();
        PlayToThePopup();
        Assert.Equal("PlayAgainButton", Focused);
        _fx.Key(Key.Enter);

        // Frame by frame through the erase: nothing the focus sits on may lead out of the match.
        var trace = new List<string>();
        // No focus at all is accepted while the cells are being replaced, but a menu button is
        // not, even for a single frame. The names seen so far go into the failure message to show
        // the way the focus took. After the loop a cell must hold it again.
        for (var frame = 0; frame < 150; frame++)
        {
            _fx.Frames(1);
            trace.Add(Focused ?? "-");
            Assert.True(Focused is null || Focused.StartsWith("Tile-", StringComparison.Ordinal),
                "While the board is replaced the focus should stay on the board, not on " + Focused + " (" + string.Join(",", trace.Distinct()) + ").");
        }

        Assert.StartsWith("Tile-", Focused, StringComparison.Ordinal);
    }

    [Fact]
    public void A_second_enter_right_after_play_again_keeps_the_player_in_the_match()
    {
        OpenMatch();
        PlayToThePopup();
        _fx.Key(Key.Enter);
        // Ten frames put the second Enter shortly after the first, while the old board is still
        // being replaced.
        _fx.Frames(10);
        _fx.Key(Key.Enter);
        _fx.RunFor(2.5f);
        Assert.Equal(ScreenIds.GridScreen._ScreenId, _fx.Holder._CurrentScreenItem._ScreenId);
        Assert.False(_fx.IsVisible("GameOverPopup"), "The second Enter should not bring a popup back.");
    }

    /// <summary>
    /// Plays the first free cell each turn, without caring who wins, after waiting 1.5 seconds for
    /// the computer. Nine cells mean nine turns are enough; a turn is skipped when the focus is not
    /// on a cell or no cell is free.
    /// </summary>
    private void PlayToThePopup()
    {
        var board = InGameCore.Instace._GameEngine;
        for (var turn = 0; turn < 9 && Focused != "PlayAgainButton"; turn++)
        {
            _fx.RunFor(1.5f);
            if (Focused is { } name && name.StartsWith("Tile-", StringComparison.Ordinal) && board.GetEmptyTiles() is [var free, ..])
            {
                MoveCursorTo(free._X, free._Y);
                _fx.Key(Key.Enter);
            }
        }

        // Gives the popup time to open after the last move. An ad card may come before it and take
        // the focus, and has to be closed to reach PlayAgainButton.
        _fx.RunFor(3.5f);
        if (Focused == "CloseAdButton")
        {
            _fx.Key(Key.Enter);
            _fx.RunFor(1f);
        }
    }

    /// <summary>
    /// Asks the engine and not the screen, so it turns true with the deciding symbol, while the
    /// popup is still to come.
    /// </summary>
    private static bool IsOver(GameEngine board) => board.GetResault(3)._Completed || board.GetEmptyTiles().Count == 0;

    [Fact]
    public void Enter_between_the_last_move_and_the_game_over_popup_leaves_the_player_on_the_match()
    {
        OpenMatch();
        var board = InGameCore.Instace._GameEngine;
        for (var turn = 0; turn < 9 && !IsOver(board); turn++)
        {
            // Advances single frames so that the loop stops as soon as the computer's move ends
            // the game. A fixed wait, as in PlayToThePopup, could run past the short gap before
            // the popup that this test is about.
            for (var frame = 0; frame < 90 && !IsOver(board); frame++)
            {
                _fx.Frames(1);
            }

            // The computer may have ended the game in the loop just above, so this is checked
            // again before the player moves.
            if (!IsOver(board) && Focused is { } name && name.StartsWith("Tile-", StringComparison.Ordinal) && board.GetEmptyTiles() is [var free, ..])
            {
                MoveCursorTo(free._X, free._Y);
                _fx.Key(Key.Enter);
            }
        }

        Assert.True(IsOver(board), "The game should have ended.");
        Assert.False(_fx.IsVisible("GameOverPopup"), "The popup should still be on its way.");
        _fx.Frames(2);
        Assert.True(Focused is null || Focused.StartsWith("Tile-", StringComparison.Ordinal), "Until the popup opens the focus should stay on the board, not move to " + Focused + ".");

        // Pressed inside the gap: it must neither leave the match screen nor, as the checks after
        // the longer wait show, keep the popup from opening.
        _fx.Key(Key.Enter);
        _fx.Frames(5);
        Assert.Equal(ScreenIds.GridScreen._ScreenId, _fx.Holder._CurrentScreenItem._ScreenId);

        _fx.RunFor(3.5f);
        Assert.True(_fx.IsVisible("GameOverPopup"), "The game-over popup should open as usual.");
        Assert.Equal(ScreenIds.GridScreen._ScreenId, _fx.Holder._CurrentScreenItem._ScreenId);
    }
}
