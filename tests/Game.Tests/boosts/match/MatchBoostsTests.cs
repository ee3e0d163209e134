/*
 * Plays boosts on the real match screens and checks that the engine's board, the view and the turn
 * order stay in step. OpenMatch prepares a 3 × 3 level in the shared GameModel and shows the
 * screen; the tests then tap nodes by name or call the screen directly, and run the game for a
 * while so animations can end. The engine changes at once and the view follows later, so the tests
 * read the engine straight after a tap and the view only after waiting.
 */
using Assets.Scripts.src.app.model;
using Assets.Scripts.src.app.screens;
using Assets.Scripts.src.app.ui.Boosts;
using Assets.Scripts.src.game;
using Framework.Platform.Randomness;
using Framework.Platform.Storage;
using Game.Tests.shell.startup;
using Difficulty = Assets.Scripts.src.game.ai.KaloAI.Difficulty;

namespace Game.Tests.boosts.match;

/// <summary>The boost buttons on the real match screens, in the whole game run headless.</summary>
public sealed class MatchBoostsTests : IDisposable
{
    private readonly GameFixture m_fx = new();

    public void Dispose() => m_fx.Dispose();

    /// <summary>
    /// Looked up on each use, so it follows the engine of the match that is open at that moment.
    /// </summary>
    private static GameEngine Board => InGameCore.Instace._GameEngine;

    [Fact]
    public void The_two_player_screen_offers_Rewind_and_BlackOut_and_spending_one_takes_moves_off_the_board()
    {
        OpenMatch(ScreenIds.MultiplayerGridScreen, ai: false);
        Assert.True(m_fx.IsVisible("Boost-Rewind") && m_fx.IsVisible("Boost-BlackOut"), "Two players should get Rewind and BlackOut.");
        Assert.False(m_fx.IsVisible("Boost-Inspector"), "The Inspector reads the computer's plans, so two players do not get it.");

        // Four moves, two for each side, on cells where neither side gets three in a row, so the
        // match is still going when the boosts are used.
        foreach (var cell in (string[])["Tile-0-0", "Tile-1-1", "Tile-2-0", "Tile-0-2"])
        {
            m_fx.Tap(cell);
        }

        m_fx.Tap("Boost-BlackOut");
        Assert.Equal(1, BoostInventory.GetUses(BoostType.BlackOut));
        Assert.True(Board.UndoableTiles() < 4, "BlackOut should remove symbols from the board at once.");
        // How many symbols BlackOut takes is left to chance, so the count is read here instead of
        // being expected as a fixed number.
        var left = Board.UndoableTiles();
        // The cells on screen are emptied only when the whirl ends, after about 1.5 seconds;
        // compared earlier, the view would still show more symbols than the engine holds.
        m_fx.RunFor(1.8f);
        var shown = InGameCore.Instace._GridSpaceView._Grid.Count(t => t._Type != Tile.TYPE_NONE);
        Assert.True(shown == left, "Once the whirl is over the view should show exactly the symbols left on the board.");

        m_fx.Tap("Boost-Rewind");
        Assert.Equal(1, BoostInventory.GetUses(BoostType.Rewind));
        Assert.True(Board.UndoableTiles() < left, "Rewind should take the last move back.");
    }

    [Theory]
    [InlineData(Tile.TYPE_CIRCLE)]
    [InlineData(Tile.TYPE_CROSS)]
    public void After_a_rewind_two_players_still_take_turns(int starter)
    {
        OpenMatch(ScreenIds.MultiplayerGridScreen, ai: false);
        // Restarts with a chosen side, so the turn order after a rewind is checked for circles and
        // crosses alike.
        InGameCore.Instace._GameLogic.Restart(starter);
        foreach (var cell in (string[])["Tile-0-0", "Tile-1-1", "Tile-2-0"])
        {
            m_fx.Tap(cell);
        }

        m_fx.Tap("Boost-Rewind");
        m_fx.RunFor(1.8f);
        // The moves were starter, other, starter. One symbol left means two were taken back, so
        // the next tap belongs to the other side and should make it one each.
        Assert.Equal(1, Board.UndoableTiles());
        m_fx.Tap("Tile-2-2");

        var circles = Board.GetAllTiles().Count(t => t._Type == Tile.TYPE_CIRCLE);
        var crosses = Board.GetAllTiles().Count(t => t._Type == Tile.TYPE_CROSS);
        Assert.True(circles == 1 && crosses == 1, $"The side whose move was taken back first should play next, but the board holds {circles} circles and {crosses} crosses.");
    }

    // Moves, undos, BlackOuts and Rewinds in a seeded random order: the side to move never has more
    // symbols on the board than the other, and the kept game always reads back.
    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    [InlineData(4)]
    [InlineData(5)]
    [InlineData(6)]
    public void Whatever_two_players_take_back_or_black_out_nobody_moves_twice(int seed)
    {
        // The game's own chances too (who starts, what BlackOut takes), so a failing seed fails every run.
        RandomSource.Seed(seed);
        OpenMatch(ScreenIds.MultiplayerGridScreen, ai: false);
        var screen = (MultiplayerGridScreen)m_fx.Holder._CurrentScreenItem.View!;
        var logic = InGameCore.Instace._GameLogic;
        // The test's own choices come from a separate generator, so picking a step or a cell does
        // not use up numbers the game draws from RandomSource.
        var random = new Random(seed);
        for (var step = 0; step < 300; step++)
        {
            var empty = Board.GetAllTiles().Where(t => t._Type == Tile.TYPE_NONE).ToList();
            // Undo, BlackOut and Rewind each get one chance in six and a move gets three, so the
            // board fills up often enough for rounds to end.
            switch (random.Next(6))
            {
                case 0: screen.Undo(); break;
                case 1: screen.BlackOutBoostCallback(); break;
                case 2: screen.RewindBoostCallback(); break;
                default:
                    // With no empty cell there is nothing to click, and Next(0) would only give
                    // index 0 into an empty list.
                    if (empty.Count > 0)
                    {
                        var cell = empty[random.Next(empty.Count)];
                        screen.OnClick(cell._X, cell._Y);
                    }

                    break;
            }

            m_fx.RunFor(0.3f);
            // A finished round has no side to move, so a new one is started and given time to
            // open, and the checks below are skipped for this step.
            if (!screen._GameInProgress)
            {
                screen.PlayAgain();
                m_fx.RunFor(1.5f);
                continue;
            }

            // Two against two or one against two is fine, as the side to move may be level or
            // behind. Three against two would mean that it has just moved and is about to move
            // again.
            var toMove = Board._Moves[logic.GetCurrentTurn()].Count;
            var other = Board._Moves[logic.ReverseSymbol(logic.GetCurrentTurn())].Count;
            Assert.True(toMove <= other, $"Step {step}: the side to move has {toMove} symbols, the other {other}.");
            var kept = Preferences.Current.GetString(UnfinishedGameStorage.STORAGE_KEY);
            // An empty string means no game is kept, which is allowed; any other text must load.
            Assert.True(string.IsNullOrEmpty(kept) || UnfinishedGameStorage.Load(Preferences.Current) is not null, $"Step {step}: the kept game should read back: {kept}");
        }
    }

    /// <summary>
    /// Both delays fall before the whirl ends at about 1.5 seconds: one just after it opens, one
    /// while the symbol is being pulled in.
    /// </summary>
    [Theory]
    [InlineData(0.05f)]
    [InlineData(0.6f)]
    public void A_symbol_played_on_a_cell_the_whirl_is_still_emptying_stays_on_screen(float tapAfter)
    {
        OpenMatch(ScreenIds.MultiplayerGridScreen, ai: false);
        foreach (var cell in (string[])["Tile-0-0", "Tile-1-1", "Tile-2-0", "Tile-0-2"])
        {
            m_fx.Tap(cell);
        }

        // Cells are noted before the boost because BlackOut chooses by chance; the first one the
        // engine then reports empty is a cell the whirl is still working on.
        var before = Board.GetAllTiles().Where(t => t._Type != Tile.TYPE_NONE).Select(t => (t._X, t._Y)).ToList();
        m_fx.Tap("Boost-BlackOut");
        var freed = before.First(c => Board.IsGridEmpty(c.Item1, c.Item2));
        m_fx.RunFor(tapAfter);

        m_fx.Tap($"Tile-{freed.Item1}-{freed.Item2}");
        // Tiles are stored row by row, so the index is x + y * 3: cell (2, 0) is 2 and cell (0, 2)
        // is 6.
        var played = Board.GetAllTiles()[freed.Item1 + (freed.Item2 * 3)]._Type;
        Assert.True(played != Tile.TYPE_NONE, "The freed cell should take the next move at once.");
        // Runs well past the end of the whirl, since its late clearing of the cell is what could
        // wipe the new symbol from the view.
        m_fx.RunFor(2.5f);

        var shown = InGameCore.Instace._GridSpaceView.GetTileView(freed.Item1, freed.Item2)._Type;
        Assert.True(shown == played, "The symbol played after the BlackOut should still show on its cell once the whirl is over.");
        Assert.False(m_fx.IsVisible("LiftedSymbol"), "No symbol carried off by the whirl should be left floating over the board.");
    }

    [Fact]
    public void The_single_player_screen_offers_all_three_and_an_empty_button_opens_the_shop_over_the_match_which_waits()
    {
        // Emptied before the screen opens, so the tap below finds no uses left and leads to the
        // shop.
        BoostInventory.SetUses(BoostType.Inspector, 0);
        OpenMatch(ScreenIds.GridScreen, ai: true);
        Assert.True(m_fx.IsVisible("Boost-Rewind") && m_fx.IsVisible("Boost-Inspector") && m_fx.IsVisible("Boost-BlackOut"), "Single player should get all three boosts.");
        // Gives the match time to settle, so the symbols counted next are not still changing when
        // the shop opens.
        m_fx.RunFor(2.5f);
        var moves = Board.UndoableTiles();

        m_fx.Tap("Boost-Inspector");
        Assert.True(m_fx.Holder.GetCurrentOpenedScreen() == ScreenIds.ShopScreen, "A boost with no uses left should open the shop.");

        m_fx.Tap("BackButton");
        Assert.True(m_fx.Holder.GetCurrentOpenedScreen() == ScreenIds.GridScreen, "Closing the shop should return to the match.");
        Assert.True(Board.UndoableTiles() == moves, "The match should go on where it was left, not start again.");
    }

    /// <summary>
    /// Opens a match at a known starting point. The level goes into GameModel before ShowScreen, so
    /// that the screen finds it when it opens. The tutorial popup is turned off to keep it from
    /// covering the board, and a start chance of 1 gives the human the first move. The closing 1.5
    /// seconds let the screen finish opening before a test taps on it.
    /// </summary>
    private void OpenMatch(ScreenItem screen, bool ai)
    {
        GameModel.Instance._GameStateLite.TriggerTutorialPopup = false;
        GameModel.Instance._GameState._TicTacToeGameState._PlayLevel = new TicTacToeGameLevelSetup
        {
            _AiPlay = ai,
            _LevelDefinition = new LevelDefVO
            {
                _BoardDimension = new System.Numerics.Vector2(3, 3),
                _SymbolsToWin = 3,
                _ChanceToHumanStart = 1f,
                _Difficulty = Difficulty.UltraEasy,
            },
        };
        m_fx.Holder.ShowScreen(screen, [ScreenIds.BaseAppScreen]);
        m_fx.RunFor(1.5f);
    }
}
