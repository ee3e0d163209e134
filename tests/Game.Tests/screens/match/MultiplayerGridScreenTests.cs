/*
 * Plays two-player games on a real MultiplayerGridScreen and checks turn order, score, winning
 * line, game-over popup and undo. Open sets up the level, activates the screen and runs until the
 * board is ready; Play then taps cells in order, and the turn changes with each accepted tap. The
 * popup follows the last move by about two seconds, so tests step time with Run before they read
 * Navigator.Popup.
 */
using Assets.Scripts.src.app.screens;
using Assets.Scripts.src.app.ui;
using Assets.Scripts.src.game;

namespace Game.Tests.screens.match;

public sealed class MultiplayerGridScreenTests : MatchFixture
{
    private MultiplayerGridScreen Open(int size, int symbolsToWin)
    {
        SetUpCustomLevel(size, symbolsToWin);
        var screen = new MultiplayerGridScreen();
        Screen = screen;
        screen.Init([ScreenIds.GridSelectionScreen]);
        screen.OnActivated();
        RunUntilBoardReady();
        return screen;
    }

    private void Play(params (int X, int Y)[] cells)
    {
        foreach (var (x, y) in cells)
        {
            Tap(x, y);
        }
    }

    [Fact]
    public void Games_alternate_the_first_move_and_the_score_reads_circles_colon_crosses()
    {
        var screen = Open(3, 3);
        Assert.Equal(Tile.TYPE_CIRCLE, Logic.GetCurrentTurn());
        // Circles get the first, third and fifth tap, which is the whole row y = 0; crosses hold
        // only (0,1) and (1,1).
        Play((0, 0), (0, 1), (1, 0), (1, 1), (2, 0));
        Assert.Equal("1:0", screen._WinScorePanelScript._WinsScore);
        Run(2.1f);
        Navigator.Popup!.RestartClick();
        RunUntilBoardReady();

        Assert.Equal(Tile.TYPE_CROSS, Logic.GetCurrentTurn());
        // The same five taps now win for crosses, because they begin this game.
        Play((0, 0), (0, 1), (1, 0), (1, 1), (2, 0));
        Assert.Equal("1:1", screen._WinScorePanelScript._WinsScore);
        Run(2.1f);
        Navigator.Popup!.RestartClick();
        RunUntilBoardReady();
        Assert.Equal(Tile.TYPE_CIRCLE, Logic.GetCurrentTurn());
    }

    [Fact]
    public void An_undo_before_the_popup_reopens_the_game_and_the_popup_of_the_taken_back_win_never_opens()
    {
        var screen = Open(3, 3);
        Play((0, 0), (0, 1), (1, 0), (1, 1), (2, 0));
        // One second is still inside the wait for the popup. The two seconds after the undo pass
        // the moment at which it would have opened.
        Run(1f);
        screen.UndoClick();
        Run(2f);

        Assert.Null(Navigator.Popup);
        Assert.True(screen._GameInProgress, "The undo should have reopened the game.");
        Tap(2, 0);
        Run(2.1f);
        Assert.NotNull(Navigator.Popup);
    }

    [Fact]
    public void A_win_shows_its_line_and_two_seconds_later_a_neutral_popup_with_the_winners_symbol()
    {
        Open(3, 3);
        Play((0, 0), (0, 1), (1, 0), (1, 1), (2, 0));
        Assert.True(Grid.Line2DBlue.Visible, "The circles' line should be drawn.");
        Tap(2, 2);
        // Index 8 is the last of the nine tiles, the cell (2,2) just tapped: a finished game takes
        // no more moves.
        Assert.Equal(Tile.TYPE_NONE, Board.GetAllTiles()[8]._Type);
        Run(1.9f);
        Assert.Null(Navigator.Popup);
        Run(0.2f);
        Assert.Equal(GameOverPopupView.TITLE_DRAW, Navigator.Popup!._VictoryLabel);
        Assert.Same(DynamicSpritesHolder.Instance.GetPlaySymbol(Tile.TYPE_CIRCLE), Navigator.Popup._WinnerImage);
    }

    [Fact]
    public void A_full_board_is_a_draw_and_shows_the_draw_picture()
    {
        Open(3, 3);
        // The rows end as OXO, OXO and XOX, so all nine cells are filled without three in a row
        // for either side.
        Play((0, 0), (1, 0), (2, 0), (1, 1), (0, 1), (0, 2), (2, 1), (2, 2), (1, 2));
        Run(2.1f);
        Assert.Equal(GameOverPopupView.TITLE_DRAW, Navigator.Popup!._VictoryLabel);
        Assert.Same(DynamicSpritesHolder.Instance.GetDrawSprite(), Navigator.Popup._WinnerImage);
    }

    [Fact]
    public void Undo_of_the_winning_move_reopens_the_board_and_the_score_keeps_the_win()
    {
        var screen = Open(3, 3);
        Play((0, 0), (0, 1), (1, 0), (1, 1), (2, 0));
        screen.Undo();
        Assert.True(screen._GameInProgress, "The board should be open again.");
        Assert.Equal(Tile.TYPE_CIRCLE, Logic.GetCurrentTurn());
        Assert.Equal("1:0", screen._WinScorePanelScript._WinsScore);
        Assert.False(Grid.Line2DBlue.Visible, "The line should be gone with the move.");

        // The second undo takes back the crosses' (1,1). Three moves remain, and it is the
        // crosses' turn again.
        screen.Undo();
        Assert.Equal(Tile.TYPE_CROSS, Logic.GetCurrentTurn());
        Assert.Equal("OO./X../...", Cells());
    }
}
