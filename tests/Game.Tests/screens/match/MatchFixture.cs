/*
 * Sets up a match core with a grid, a player model and a recording navigator, without the
 * surrounding shell, for test classes to derive from. The constructor puts the seed and the
 * preferences store in place before it builds the model and the core. Tests then act through Tap
 * and let time pass through Run, which moves the clocks and then the views. Dispose undoes the
 * static state, so it has to run after each test.
 */
using Assets.Scripts.src.app.model;
using Assets.Scripts.src.app.screens;
using Assets.Scripts.src.app.timers;
using Assets.Scripts.src.app.ui.grid;
using Assets.Scripts.src.game;
using Framework.Platform.Hosting;
using Framework.Platform.Randomness;
using Framework.Platform.Storage;
using Game.Tests.shell.timers;

namespace Game.Tests.screens.match;

/// <summary>A fresh match core, player model and navigation for each test; frames advance every clock.</summary>
public abstract class MatchFixture : ClockFixture, IDisposable
{
    public const float FrameTime = 1f / 60f;

    protected MatchFixture()
    {
        RandomSource.Seed(11);
        GameServices.Current.Set(Preferences.CurrentKey, new MemoryPreferencesStore());
        TimeManager.Init(new TimeManagerVO());
        // Timeouts advance with the update singleton only once their update function has been
        // added to it.
        UpdateSingleton.Instance.Add(TimeoutSingleton.XUpdateFunction);
        Model = new GameModel();
        Model._GameStateLite.TriggerTutorialPopup = false;
        Grid = new GridSpaceView();
        Core = new InGameCore(Grid);
        Navigator = new RecordingNavigator();
        GameServices.Current.Set(MatchNavigator.CurrentKey, Navigator);
        AdsHooks.Reset();
    }

    protected GameModel Model { get; }

    protected GridSpaceView Grid { get; }

    protected InGameCore Core { get; }

    protected RecordingNavigator Navigator { get; }

    protected GameEngine Board => Core._GameEngine;

    protected GameModelTicTacToeLogic Logic => Core._GameLogic;

    /// <summary>
    /// Stays null unless a test assigns a screen; from then on Run advances it and Dispose
    /// deactivates it.
    /// </summary>
    protected BaseGridView? Screen { get; set; }

    /// <summary>Runs frames for <paramref name="seconds"/> of game time.</summary>
    protected void Run(float seconds)
    {
        // Rounds up to whole frames, so at least the requested time passes: 0.02 seconds is 1.2
        // frames and runs 2, while zero runs none.
        var frames = (int)MathF.Ceiling(seconds / FrameTime);
        for (var i = 0; i < frames; i++)
        {
            Frame(FrameTime);
            Screen?.Frame(FrameTime);
            Grid.Frame(FrameTime);
            Navigator.Popup?.Frame(FrameTime);
        }
    }

    /// <summary>Runs frames until the board has its tiles and stands still.</summary>
    protected void RunUntilBoardReady()
    {
        // 600 frames of 1/60 second are the ten seconds named in the message; the limit turns a
        // board that never settles into a failure instead of a hang.
        for (var i = 0; i < 600 && !(Grid._Ready && Grid._IsInPlace); i++)
        {
            Run(FrameTime);
        }

        Assert.True(Grid._Ready && Grid._IsInPlace, "The board should be laid out and in place within ten seconds.");
    }

    protected void Tap(int x, int y) => Grid.GetTileView(x, y).Click();

    protected void SetUpCustomLevel(int size, int symbolsToWin)
    {
        Model._GameState._TicTacToeGameState._PlayLevel = new TicTacToeGameLevelSetup
        {
            _LevelDefinition = new LevelDefVO
            {
                _BoardDimension = new System.Numerics.Vector2(size, size),
                _SymbolsToWin = symbolsToWin,
                _ChanceToHumanStart = 0.5f,
            },
        };
    }

    /// <summary>
    /// Writes the board as text, top row first and rows parted by slashes: a cross at (0, 0) and a
    /// circle at (1, 1) on a 3 x 3 board give "X../.O./...". Tiles are stored row by row, hence the
    /// index x + y * Width.
    /// </summary>
    protected string Cells()
    {
        var rows = new List<string>();
        for (var y = 0; y < Board.Height; y++)
        {
            var row = string.Empty;
            for (var x = 0; x < Board.Width; x++)
            {
                row += Board.GetAllTiles()[x + (y * Board.Width)]._Type switch
                {
                    Tile.TYPE_CROSS => 'X',
                    Tile.TYPE_CIRCLE => 'O',
                    _ => '.',
                };
            }

            rows.Add(row);
        }

        return string.Join("/", rows);
    }

    /// <summary>
    /// Hides the base method, and because the class names IDisposable again, a call through that
    /// interface lands here. The base version therefore has to be called explicitly, after the
    /// match's own state is cleared.
    /// </summary>
    public new void Dispose()
    {
        Screen?.OnDeactivated();
        CampaignProgress.EndVisit();
        AdsHooks.Reset();
        RandomSource.Unseed();
        base.Dispose();
        GC.SuppressFinalize(this);
    }
}
