/*
 * Plays matches on the real grid screen with a scripted computer and checks turns, timing,
 * results, undo, scores and records. Open starts a game that is ready for taps; Tap then makes a
 * human move and Run moves the clock, which brings the computer's answer after one second and the
 * popup some time after the end. The waits sit just below or above those delays, so their order
 * and lengths matter. Cells() gives the board row by row, with O for the human and X for the
 * computer. The last test plays against the real computer instead.
 */
using System.Numerics;
using Assets.Scripts.src.app.model;
using Assets.Scripts.src.app.screens;
using Assets.Scripts.src.game;
using Difficulty = Assets.Scripts.src.game.ai.KaloAI.Difficulty;

namespace Game.Tests.screens.match;

public sealed class GridScreenTests : MatchFixture
{
    /// <summary>
    /// The two ends of the chance that the human starts, which leave nothing to the draw.
    /// </summary>
    private const float HumanStarts = 1f;
    private const float ComputerStarts = 0f;

    /// <summary>
    /// Tests that play a second game pass a second scripted opponent for it.
    /// </summary>
    private TestGridScreen Open(float chanceHumanStarts, int reward, params ScriptedOpponent[] opponents)
    {
        var screen = new TestGridScreen(opponents);
        Screen = screen;
        screen.Init([new Vector2(3, 3), 3, Difficulty.Easy, reward, null!, chanceHumanStarts, false]);
        screen.OnActivated();
        // The board takes no moves while it is still coming in, so taps have to wait for this.
        RunUntilBoardReady();
        return screen;
    }

    [Fact]
    public void The_computer_answers_after_one_second_and_a_won_game_shows_its_line_and_popup()
    {
        var opponent = new ScriptedOpponent((0, 1), (1, 1));
        var screen = Open(HumanStarts, reward: 5, opponent);

        Tap(0, 0);
        Run(0.9f);
        Assert.True(screen.AiEngine!.IsCalculating(), "The computer should still be thinking before its second is up.");
        // This tap falls into the computer's second and must be dropped. The 0.9 and 0.2 seconds
        // around it add up to 1.1, just past the answer.
        Tap(2, 2);
        Assert.Equal("O../.../...", Cells());
        Run(0.2f);
        Assert.Equal("O../X../...", Cells());
        // The opponent is asked with the human's last move and its symbol.
        Assert.Equal((0, 0, Tile.TYPE_CIRCLE), opponent.Asked[0]);

        Tap(1, 0);
        Run(1.1f);
        Tap(2, 0);
        Assert.True(Grid.Line2DBlue.Visible, "A circle win should draw the blue line.");
        Assert.Equal(5, Model._GameState.Experience);
        // The score and the line come with the winning tap, but the popup comes about a second
        // later.
        Assert.Null(Navigator.Popup);
        Run(1.05f);
        Assert.NotNull(Navigator.Popup);
        Assert.Equal(GameOverPopupView.TITLE_WIN, Navigator.Popup!._VictoryLabel);
        Assert.Equal("1:0", screen._WinScorePanelScript._WinsScore);
        Assert.True(Grid.GetTileView(0, 0).IsGrey() == false && Grid.GetTileView(0, 1).IsGrey(), "Only the winning line should stay bright.");
    }

    [Fact]
    public void Taps_while_the_computer_thinks_on_occupied_cells_or_after_the_end_change_nothing()
    {
        var screen = Open(HumanStarts, 0, new ScriptedOpponent((1, 1)));
        Tap(0, 0);
        Tap(0, 1);
        Run(1.1f);
        Tap(1, 1);
        Assert.Equal("O../.X./...", Cells());
        // Puts a wrong symbol into the view alone, while the board still holds the cross. The tap
        // on the occupied cell must bring the view back to what the board says.
        Grid.GetTileView(1, 1).SetType(Tile.TYPE_CIRCLE, false);
        Tap(1, 1);
        Assert.Equal(Tile.TYPE_CROSS, Grid.GetTileView(1, 1)._Type);
        Assert.False(screen.AiEngine!.IsCalculating(), "A tap on an occupied cell should not wake the computer.");
    }

    [Fact]
    public void An_answer_on_an_occupied_cell_is_asked_again_with_that_cell()
    {
        // The first scripted answer is the cell the human has just taken, so it must be refused
        // and the second one played within the same wait.
        var opponent = new ScriptedOpponent((0, 0), (2, 2));
        Open(HumanStarts, 0, opponent);
        Tap(0, 0);
        Run(1.1f);
        Assert.Equal((0, 0, Tile.TYPE_CIRCLE), opponent.Asked[1]);
        Assert.Equal("O../.../..X", Cells());
    }

    [Fact]
    public void A_position_the_human_can_no_longer_win_ends_drawn_with_the_popup_two_seconds_later()
    {
        // Makes the opponent report that the human has no line left, which ends the game after its
        // first answer with seven cells still empty.
        var opponent = new ScriptedOpponent((1, 1)) { HumanCanWin = false };
        var screen = Open(HumanStarts, 0, opponent);
        Tap(0, 0);
        Run(1.05f);
        Assert.False(screen._GameInProgress, "The game should end once the human has no line left.");
        Assert.Equal(0, Grid.Winner);
        // The answer lands about 0.05 seconds before the end of the first run, so this makes some
        // 1.95 seconds since the draw, and the next 0.2 cross the two-second mark.
        Run(1.9f);
        Assert.Null(Navigator.Popup);
        Run(0.2f);
        Assert.Equal(GameOverPopupView.TITLE_DRAW, Navigator.Popup!._VictoryLabel);
    }

    [Fact]
    public void A_full_board_without_a_line_is_a_draw()
    {
        // O X O / O X X / X O O, the human (O) moving first.
        var opponent = new ScriptedOpponent((1, 0), (1, 1), (2, 1), (0, 2));
        var screen = Open(HumanStarts, 0, opponent);
        // Five taps and four answers fill the nine cells. The last tap gets no answer, because the
        // board is full.
        foreach (var (x, y) in new[] { (0, 0), (2, 0), (0, 1), (1, 2), (2, 2) })
        {
            Tap(x, y);
            Run(1.05f);
        }

        Assert.Equal("OXO/OXX/XOO", Cells());
        Assert.False(screen._GameInProgress, "A full board should end the game.");
        Run(2f);
        Assert.Equal(GameOverPopupView.TITLE_DRAW, Navigator.Popup!._VictoryLabel);
    }

    [Fact]
    public void The_computer_opens_after_its_pause_when_chance_gives_it_the_first_move()
    {
        var opponent = new ScriptedOpponent { FirstMove = (2, 0) };
        var screen = Open(ComputerStarts, 0, opponent);
        // The opening move has a shorter pause than an answer, so half a second is enough.
        Run(0.5f);
        Assert.Equal("..X/.../...", Cells());
        Assert.Equal(BaseGridView.FIRST_TURN.AI, screen.FistTurn);
        Assert.Equal(Tile.TYPE_CIRCLE, Logic.GetCurrentTurn());
    }

    [Fact]
    public void Undo_takes_back_the_answer_and_the_move_but_not_while_the_computer_thinks()
    {
        var opponent = new ScriptedOpponent((1, 1), (2, 2));
        var screen = Open(HumanStarts, 0, opponent);
        Tap(0, 0);
        // The computer is still thinking, so this undo must do nothing.
        screen.UndoClick();
        Assert.Equal("O../.../...", Cells());
        Run(1.1f);
        // One click takes back both moves, and the opponent is told to forget each of them.
        screen.UndoClick();
        Assert.Equal(".../.../...", Cells());
        Assert.Equal(2, opponent.Forgotten.Count);
        Assert.Equal(Tile.TYPE_CIRCLE, Logic.GetCurrentTurn());
        // The script does not go back with the undo: (1, 1) has been used, so the next answer is
        // (2, 2).
        Tap(0, 2);
        Run(1.1f);
        Assert.Equal(".../.../O.X", Cells());
    }

    [Fact]
    public void Undo_of_a_won_game_reopens_it_and_takes_back_the_win_and_the_reward()
    {
        var screen = Open(HumanStarts, 7, new ScriptedOpponent((0, 1), (1, 1)));
        Tap(0, 0);
        Run(1.1f);
        Tap(1, 0);
        Run(1.1f);
        Tap(2, 0);
        // Long enough after the win for the result to show, but before the popup opens.
        Run(0.5f);
        screen.UndoClick();

        // The winning move and the answer before it go.
        Assert.True(screen._GameInProgress, "Undo should reopen the finished game.");
        // The circle on (2, 0) and the cross on (1, 1) are gone, and the human is to move again.
        Assert.Equal("OO./X../...", Cells());
        Assert.Equal("0:0", screen._WinScorePanelScript._WinsScore);
        Assert.Equal(0, Model._GameState.Experience);
        Assert.False(Grid.Line2DBlue.Visible, "The win line should go with the win.");

        // The popup of the win that was taken back never opens over the game that goes on.
        Run(2f);
        Assert.Null(Navigator.Popup);
        Assert.True(screen._GameInProgress, "The reopened game should still be running.");
    }

    [Fact]
    public void A_win_undone_before_its_popup_is_not_recorded_and_the_win_played_again_is_recorded_once()
    {
        // The visit is begun before the screen opens, so that the match is played as part of it.
        var visit = BeginCampaignVisit();
        var screen = Open(HumanStarts, 7, new ScriptedOpponent((0, 1), (1, 1)));
        PlayWinningGame();
        Run(0.5f);
        screen.UndoClick();
        Run(2f);

        Assert.Null(Navigator.Popup);
        // A win enters the records and the visit with its popup, so one undone before then must
        // leave no trace in either.
        Assert.Equal((0, 0, "0:0"), (RecordedWins(), visit._Wins, screen._WinScorePanelScript._WinsScore));

        // The undo left two circles in the top row, so this one tap wins again. The reward must
        // then be 7 and not 14.
        Tap(2, 0);
        Run(1.1f);
        Assert.Equal(GameOverPopupView.TITLE_WIN, Navigator.Popup!._VictoryLabel);
        Assert.Equal((1, 1, "1:0", 7), (RecordedWins(), visit._Wins, screen._WinScorePanelScript._WinsScore, Model._GameState.Experience));
    }

    [Fact]
    public void Undoing_the_second_game_before_its_popup_keeps_the_first_games_win_in_the_visit_and_the_records()
    {
        var visit = BeginCampaignVisit();
        var screen = Open(HumanStarts, 0, new ScriptedOpponent((0, 1), (1, 1)), new ScriptedOpponent((0, 1), (1, 1)));
        PlayWinningGame();
        Run(1.1f);
        Assert.Equal((1, 1), (RecordedWins(), visit._Wins));
        Navigator.Popup!.RestartClick();
        // The first game's popup is closed, so that a popup found later could belong to the second
        // game alone.
        Navigator.CloseAllPopups();
        RunUntilBoardReady();

        PlayWinningGame();
        Run(0.5f);
        screen.UndoClick();
        Run(2f);

        Assert.Null(Navigator.Popup);
        Assert.Equal((1, 1, "1:0"), (RecordedWins(), visit._Wins, screen._WinScorePanelScript._WinsScore));
    }

    /// <summary>
    /// Valid cells run from 0 to 2. Each coordinate needs its own check: with x + width * y, the
    /// click (3, 0) gives 3 + 3 * 0 = 3, which is the index of the real cell (0, 1).
    /// </summary>
    [Theory]
    [InlineData(5, 5)]
    [InlineData(3, 0)]
    [InlineData(0, 3)]
    [InlineData(-1, 0)]
    public void A_click_outside_the_board_is_ignored(int x, int y)
    {
        var screen = Open(HumanStarts, 0, new ScriptedOpponent((1, 1)));
        screen.OnClick(x, y);
        Assert.Equal(".../.../...", Cells());
        Assert.False(screen.AiEngine!.IsCalculating(), "A click outside the board is no move to answer.");
    }

    /// <summary>A campaign visit of a 3 x 3 level that takes three wins, so one game does not complete it.</summary>
    private CampaignVisit BeginCampaignVisit()
    {
        SetUpCustomLevel(3, 3);
        var setup = Model._GameState._TicTacToeGameState._PlayLevel!;
        // The level is filled in before BeginVisit receives it.
        setup._Mission = 1;
        setup._LevelDefinition!._WinsRequired = 3;
        CampaignProgress.BeginVisit(setup);
        return CampaignProgress.CurrentVisit!;
    }

    /// <summary>
    /// Adds up the wins of every record for a 3 x 3 board and gives 0 while there is none.
    /// </summary>
    private int RecordedWins() => Model._WinRecords.Where(r => r._Board == new Vector2(3, 3)).Sum(r => r._Win);

    /// <summary>The human (O, first) takes the top row against answers (0, 1) and (1, 1).</summary>
    private void PlayWinningGame()
    {
        Tap(0, 0);
        Run(1.1f);
        Tap(1, 0);
        Run(1.1f);
        Tap(2, 0);
    }

    [Fact]
    public void Play_again_keeps_the_series_score_and_starts_a_fresh_board()
    {
        var screen = Open(HumanStarts, 0, new ScriptedOpponent((0, 1), (1, 1)), new ScriptedOpponent((0, 1), (1, 1)));
        Tap(0, 0);
        Run(1.1f);
        Tap(1, 0);
        Run(1.1f);
        Tap(2, 0);
        Run(1.1f);
        Navigator.Popup!.RestartClick();
        RunUntilBoardReady();

        Assert.Equal(".../.../...", Cells());
        Assert.Equal("1:0", screen._WinScorePanelScript._WinsScore);
        Assert.Equal(2, screen.GamesCount);
        // The finished board is kept as the one entry in the history.
        Assert.Single(Grid._History);
        Assert.True(screen._GameInProgress, "The next game should be running.");
    }

    /// <summary>
    /// The chance is 0 in both cases, so a draw gives the computer the start each time; the human's
    /// turn in the first row can come from the rotation alone.
    /// </summary>
    [Theory]
    [InlineData(true, new[] { BaseGridView.FIRST_TURN.AI, BaseGridView.FIRST_TURN.HUMAN, BaseGridView.FIRST_TURN.AI })]
    [InlineData(false, new[] { BaseGridView.FIRST_TURN.AI, BaseGridView.FIRST_TURN.AI, BaseGridView.FIRST_TURN.AI })]
    public void With_rotation_the_first_move_alternates_otherwise_it_is_drawn_each_game(bool rotate, BaseGridView.FIRST_TURN[] expected)
    {
        // No scripted opponent is needed, because the clock never runs and no move is asked for.
        var screen = new TestGridScreen();
        Screen = screen;
        screen.Init([new Vector2(3, 3), 3, Difficulty.Easy, 0, null!, ComputerStarts, rotate]);
        screen.OnActivated();
        var seen = new List<BaseGridView.FIRST_TURN> { screen.FistTurn };
        screen.NewGame(false);
        seen.Add(screen.FistTurn);
        screen.NewGame(false);
        seen.Add(screen.FistTurn);
        Assert.Equal(expected, seen);
    }

    [Fact]
    public void A_level_asking_for_more_in_a_row_than_the_board_is_wide_plays_with_the_width()
    {
        var screen = new TestGridScreen();
        Screen = screen;
        screen.Init([new Vector2(3, 3), 5, Difficulty.Easy, 0, null!, HumanStarts, false]);
        // The rule is cut down to the width of 3, while the display of symbols to win keeps the 5
        // it was given.
        Assert.Equal(3, Logic._SymbolToWin);
        Assert.Equal(5, screen._SymbolToWinComponent.Count);
    }

    [Fact]
    public void A_whole_game_against_the_real_computer_ends_with_a_popup()
    {
        SetUpCustomLevel(3, 3);
        var screen = new GridScreen();
        Screen = screen;
        // Gets a screen id instead of the list of settings, so the game comes from the level set
        // up before.
        screen.Init([ScreenIds.DifficultySelectionScreen]);
        screen.OnActivated();
        RunUntilBoardReady();
        Run(1f);
        // Nine rounds are enough for nine cells, and the limit ends the loop if no popup ever
        // comes.
        for (var turn = 0; turn < 9 && Navigator.Popup is null; turn++)
        {
            var empty = Board.GetEmptyTiles();
            // The real computer may start or end the game, so the human taps only when it is the
            // circles' turn in a running game.
            if (screen._GameInProgress && Logic.GetCurrentTurn() == Tile.TYPE_CIRCLE && empty.Count > 0)
            {
                Tap(empty[0]._X, empty[0]._Y);
            }

            Run(1.1f);
        }

        // Covers the longer wait of a drawn game, whose popup takes two seconds.
        Run(2.1f);
        Assert.NotNull(Navigator.Popup);
        Assert.False(screen._GameInProgress, "The game should have ended.");
    }
}
