/*
 * Leaves matches in the middle, starts the app again on the same preferences store and checks that
 * the Continue button brings everything back. Open leads into a match, TapFree makes a move, and
 * QuitAndStartAgain replaces the fixture while keeping the store. The static accessors read the
 * current game core, so after a restart they show the resumed match. The campaign test writes its
 * saved record itself instead of playing up to it.
 */
using Assets.Scripts.src.app;
using Assets.Scripts.src.app.model;
using Assets.Scripts.src.app.screens;
using Assets.Scripts.src.game;
using Framework.Platform.Randomness;
using Framework.Platform.Storage;
using Game.Tests.shell.navigation;

namespace Game.Tests.screens.match.resume;

/// <summary>
/// A match left in the middle and picked up at the next start, through the real screens of the headless
/// host: the board with its move order, whose turn, the series, the opponent's pending answer.
/// </summary>
public sealed class ContinueGameTests : IDisposable
{
    /// <summary>
    /// Not readonly, because a restart puts a new fixture in its place.
    /// </summary>
    private ShellFixture _fx = new(seed: 5);

    public void Dispose() => RandomSource.Unseed();

    private static GameEngine Board => InGameCore.Instace._GameEngine;

    private static GameModelTicTacToeLogic Logic => InGameCore.Instace._GameLogic;

    /// <summary>
    /// Builds a new list of plain values, so a result taken before the restart stays as it was and
    /// can be compared with the resumed board.
    /// </summary>
    private static List<(int, int, int)> Moves() => [.. Board.MoveHistory.Select(t => (t._X, t._Y, t._Type))];

    private void Open(string mode, string board)
    {
        _fx.Tap(mode);
        _fx.RunFor(1f);
        _fx.Tap(board);
        _fx.RunFor(1f);
        if (mode == "SingleplayerButton")
        {
            _fx.Tap("Difficulty0");
            _fx.RunFor(2.5f);
            _fx.TapIfVisible("CloseButton");
        }

        // Leaves the computer time for an opening move if it has the start, so a test may find one
        // move on the board already.
        _fx.RunFor(1.5f);
    }

    private void TapFree()
    {
        // Needs at least one empty cell; on a full board the index would fail.
        var free = Board.GetEmptyTiles()[0];
        _fx.Tap("Tile-" + free._X + "-" + free._Y);
    }

    /// <summary>The window closes; the next start finds the same preferences store.</summary>
    private void QuitAndStartAgain()
    {
        // Quitting comes first, so that whatever the app writes on its way out is in the store
        // before the next start reads it. The new fixture has another seed, so a matching board
        // cannot come from repeating the same random draws.
        MainContext.Instance.ApplicationQuit();
        var store = Preferences.Current;
        _fx = new ShellFixture(seed: 6, store: store);
    }

    [Fact]
    public void A_match_left_while_the_computer_thinks_continues_with_its_answer_and_undo_and_plays_to_its_end()
    {
        Open("SingleplayerButton", "Grid3");
        Assert.False(_fx.IsVisible("ContinueButton"));
        TapFree();
        // Taken right after the human's tap, so the list ends with that move and the computer's
        // answer is still open.
        var left = Moves();
        var screen = (BaseGridView)_fx.Holder._CurrentScreenItem.View!;
        var difficulty = screen.CurrentDifficulty;
        Assert.True(screen.AiEngine!.IsCalculating(), "The window closes while the computer is thinking.");

        QuitAndStartAgain();

        Assert.True(_fx.IsVisible("ContinueButton"), "The next start offers the match back.");
        // The match is continued by keyboard alone: the first Tab must land on the Continue
        // button, and Enter presses it.
        _fx.Key(Framework.Platform.Input.Key.Tab);
        Assert.Equal("ContinueButton", _fx.Host.Focus.Focused?.Node.Name);
        _fx.Key(Framework.Platform.Input.Key.Enter);
        // Half a second is shorter than the computer's pause, so the board can be compared before
        // the answer arrives.
        _fx.RunFor(0.5f);
        var resumed = (BaseGridView)_fx.Holder._CurrentScreenItem.View!;
        Assert.Same(ScreenIds.GridScreen, _fx.Holder._CurrentScreenItem);
        Assert.Equal(difficulty, resumed.CurrentDifficulty);
        Assert.Equal(left, Moves());
        // The views are checked apart from the move list, since a restored engine alone would not
        // prove that the symbols are drawn.
        foreach (var (x, y, type) in left)
        {
            Assert.Equal(type, InGameCore.Instace._GridSpaceView.GetTileView(x, y)._Type);
        }

        // The computer answers after its usual pause, and it was the human's move it answered.
        Assert.Equal(left.Count, Board.UndoableTiles());
        _fx.RunFor(1.5f);
        Assert.Equal(left.Count + 1, Board.UndoableTiles());
        Assert.Equal(Tile.TYPE_CROSS, Board.MoveHistory[^1]._Type);
        Assert.Equal(Tile.TYPE_CIRCLE, Logic.GetCurrentTurn());

        // Until a first game is over, the match opens with the tutorial popup, a kept one too.
        _fx.TapIfVisible("CloseButton");

        // Undo still knows the order: the answer and the human's move before it go, the kept ones stay.
        _fx.Tap("UndoButton");
        _fx.RunFor(0.5f);
        // The board held left.Count + 1 moves and the undo removes two, the computer's answer and
        // the human's last move, which leaves all but the last of the kept ones.
        Assert.Equal(left.Take(left.Count - 1), Moves());

        // Nine turns are enough to fill the board, so the loop ends even if the popup does not
        // come. A tap is made only on the circles' turn and while a cell is free; the wait after
        // it gives the computer time to answer.
        for (var turn = 0; turn < 9 && !_fx.IsVisible("PlayAgainButton"); turn++)
        {
            if (Logic.GetCurrentTurn() == Tile.TYPE_CIRCLE && Board.GetEmptyTiles().Count > 0)
            {
                TapFree();
            }

            _fx.RunFor(1.2f);
            _fx.TapIfVisible("CloseAdButton");
        }

        _fx.RunFor(2.5f);
        _fx.TapIfVisible("CloseAdButton");
        Assert.True(_fx.IsVisible("PlayAgainButton"), "The continued game plays to its popup.");
        Assert.False(Preferences.Current.HasKey(UnfinishedGameStorage.STORAGE_KEY), "A finished game leaves nothing to continue.");
    }

    [Fact]
    public void A_two_player_game_continues_with_its_score_and_the_side_to_move()
    {
        Open("MultiplayerButton", "Grid3");
        // Circles take the column x = 0 with the first, third and fifth tap, while crosses get
        // (1,0) and (1,1). The score is then 1:0.
        foreach (var cell in (string[])["Tile-0-0", "Tile-1-0", "Tile-0-1", "Tile-1-1", "Tile-0-2"])
        {
            _fx.Tap(cell);
        }

        _fx.RunFor(2.5f);
        _fx.TapIfVisible("CloseAdButton");
        _fx.Tap("PlayAgainButton");
        _fx.RunFor(1.5f);
        _fx.Tap("Tile-2-2");
        // Crosses begin the second game, so the single move that is kept belongs to them.
        Assert.Equal(Tile.TYPE_CROSS, Board.MoveHistory[0]._Type);

        QuitAndStartAgain();
        _fx.Tap("ContinueButton");
        _fx.RunFor(1.5f);

        Assert.Same(ScreenIds.MultiplayerGridScreen, _fx.Holder._CurrentScreenItem);
        Assert.Equal([(2, 2, Tile.TYPE_CROSS)], Moves());
        Assert.Equal(Tile.TYPE_CIRCLE, Logic.GetCurrentTurn());
        Assert.Equal("1:0", _fx.Host.FindTopmost("WinsScore")!.GetComponent<Framework.Platform.UI.Label>()!.Text);

        // The next game of the series still begins with the side that did not begin this one.
        _fx.Tap("Tile-0-0");
        Assert.Equal([(2, 2, Tile.TYPE_CROSS), (0, 0, Tile.TYPE_CIRCLE)], Moves());
        // With (0,0) already taken, circles add (0,1) and (0,2) to complete the column again.
        // Crosses hold (2,2), (1,0) and (1,1), which is no line.
        foreach (var cell in (string[])["Tile-1-0", "Tile-0-1", "Tile-1-1", "Tile-0-2"])
        {
            _fx.Tap(cell);
        }

        Assert.Equal("2:0", _fx.Host.FindTopmost("WinsScore")!.GetComponent<Framework.Platform.UI.Label>()!.Text);
        _fx.RunFor(2.5f);
        _fx.TapIfVisible("CloseAdButton");
        _fx.Tap("PlayAgainButton");
        _fx.RunFor(1.5f);
        Assert.Equal(Tile.TYPE_CIRCLE, Logic.GetCurrentTurn());
    }

    [Fact]
    public void Walking_out_of_a_match_leaves_nothing_to_continue()
    {
        Open("SingleplayerButton", "Grid3");
        TapFree();
        // Shows that there was something saved, so its absence at the end proves that leaving
        // removed it.
        Assert.True(Preferences.Current.HasKey(UnfinishedGameStorage.STORAGE_KEY), "Each move keeps the match.");

        _fx.Key(Framework.Platform.Input.Key.Escape);
        _fx.RunFor(1.5f);

        Assert.Same(ScreenIds.BaseAppScreen, _fx.Holder._CurrentScreenItem);
        Assert.False(_fx.IsVisible("ContinueButton"));
        Assert.False(Preferences.Current.HasKey(UnfinishedGameStorage.STORAGE_KEY));
    }

    [Fact]
    public void A_campaign_level_continues_with_its_visit()
    {
        // Takes the first level that is not a tutorial and needs more than one win, so that a
        // visit with one win is still undecided and can go on.
        var (mission, level) = GameSettings._TicTacToeMissionLevels
            .SelectMany(pair => pair.Value.Select(l => (Mission: pair.Key._ID, Level: l)))
            .First(p => p.Level._Difficulty != Assets.Scripts.src.game.ai.KaloAI.Difficulty.Tutorial && p.Level._WinsRequired > 1);
        var size = (int)level._BoardDimension.X;
        // The values describe one consistent moment: one win and one loss make two finished games,
        // so the third is being played. Crosses began it and have made one move, so circles are
        // next.
        UnfinishedGameStorage.Save(Preferences.Current, new UnfinishedGameVO
        {
            _Kind = UnfinishedGameVO.KIND_CAMPAIGN,
            _Width = size,
            _Height = size,
            _SymbolsToWin = level._SymbolsToWin,
            _Difficulty = (int)level._Difficulty,
            _Mission = mission,
            _LevelId = level._LevelId,
            _VisitWins = 1,
            _VisitLosses = 1,
            _Moves = [new() { _X = 0, _Y = 0, _Type = Tile.TYPE_CROSS }],
            _Turn = Tile.TYPE_CIRCLE,
            _Starter = Tile.TYPE_CROSS,
            _CircleWins = 1,
            _CrossWins = 1,
            _GamesCount = 3,
        });
        QuitAndStartAgain();

        _fx.Tap("ContinueButton");
        _fx.RunFor(1.5f);

        Assert.Same(ScreenIds.CampaignGridScreen, _fx.Holder._CurrentScreenItem);
        var visit = CampaignProgress.CurrentVisit!;
        Assert.Equal((mission, level._LevelId, 1, 1), (visit._Mission, visit._LevelDefinition._LevelId, visit._Wins, visit._Losses));
        // Compared by reference: the level being played must be the very object the visit holds,
        // not just one with equal values.
        Assert.Same(visit._LevelDefinition, GameModel.Instance._GameState._TicTacToeGameState._PlayLevel!._LevelDefinition);
        Assert.Equal([(0, 0, Tile.TYPE_CROSS)], Moves());
        Assert.Equal(3, ((BaseGridView)_fx.Holder._CurrentScreenItem.View!).GamesCount);
    }
}
