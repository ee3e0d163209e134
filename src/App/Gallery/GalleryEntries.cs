using Assets.Main.src.app.ads;
using Assets.Scripts.src.app.model;
using Assets.Scripts.src.app.screens;
using Assets.Scripts.src.app.timers;
using Assets.Scripts.src.app.ui.campaign;
using Assets.Scripts.src.game;
using Framework.Signals;
using static TicTacToe.App.Gallery.GalleryStep;
using Difficulty = Assets.Scripts.src.game.ai.KaloAI.Difficulty;
using WIN = Assets.Scripts.src.app.screens.BaseGridView.WIN;

namespace TicTacToe.App.Gallery;

/// <summary>
/// Every picture the gallery takes, in order. Each starts on the home screen with nothing open over
/// it and goes where a player would, with the same taps; a call stands in only where a tap cannot
/// choose the state (a game's result, an ad card). Adding a state to review is one line here.
/// </summary>
internal static class GalleryEntries
{
    public static IReadOnlyList<GalleryEntry> All { get; } =
    [
        new("Screen-MainScreen"),
        new("Screen-MainScreen-Continue", TwoPlayers("Grid3", "Tile-1-1"), Play(Taps("1-1")), Do(_ => ScreenHolder.Instance.ShowScreen(ScreenIds.BaseAppScreen), "wait-for ContinueButton; wait 1")),
        new("Screen-MainScreen-Options", Play("tap OptionsButton; wait-for OptionsCloseButton; wait 1")),
        new("Screen-MainScreen-Options-Languages", Play("tap OptionsButton; wait-for OptionsCloseButton; wait 0.5; tap LanguageDropdown; wait 1")),
        // From the keys: Enter on the gear, and the ring on the card's first row.
        new("Screen-MainScreen-Options-Keyboard", Play("wait-for SingleplayerButton; wait 0.5"), Do(host => host.Focus.SetFocus(host.FindTopmost("OptionsButton")?.GetComponent<Framework.Platform.UI.Selectable>()), "key Enter; wait-for OptionsCloseButton; wait 1")),
        new("Popup-ExitGamePopup", Play("tap QuitButton; wait 1; tap-if CloseAdButton; wait-for ExitGamePopup")),
        new("Popup-VideoWatchedPopup", Do(_ => ScreenHolder.Instance.ShowScreen(ScreenIds.UpdateVersionPopup))),
        new("Ad-Interstitial", Do(_ => AdsHelper.Instance.TryToShowInterstitial(0f), "wait-for CloseAdButton")),
        new("Ad-RewardedVideo", Do(_ => AdsHelper.Instance.ShowRewardedVideo(new Signal()), "wait 2")),

        new("Screen-GridSelectionScreen", ToBoardSize("SingleplayerButton")),
        new("Screen-DifficultySelectionScreen", ToBoardSize("SingleplayerButton"), Play("tap Grid3; wait-for Difficulty0")),
        new("Screen-GridScreen", Versus(3)),
        new("Popup-TutorialPopup", Versus(3), Do(_ => ScreenHolder.Instance.ShowScreen(ScreenIds.TutorialPopup))),
        new("Popup-WatchVideoPopup", Versus(3), Do(_ => ScreenHolder.Instance.ShowScreen(ScreenIds.WatchVideoPopup))),
        new("Screen-GridScreen-3x3-MidPlay", Versus(3), Moves(3, "1-1")),
        new("Screen-GridScreen-Captions", Play("tap OptionsButton; wait-for CaptionsButton; tap CaptionsButton; tap OptionsButton; wait 1"), Versus(3), Play("key Right; wait 0.5")),
        new("Screen-GridScreen-6x6-MidPlay", Versus(6), Moves(6, "2-2", "3-3")),
        new("Screen-GridScreen-9x9-MidPlay", Versus(9), Moves(9, "4-4", "5-5", "4-5")),
        new("Screen-GridScreen-11x11-MidPlay", Versus(11), Moves(11, "5-5", "6-6", "5-6", "4-4")),
        // The computer has just answered: its symbol still pops and its ring flashes; the player's ring has settled.
        new("Screen-GridScreen-11x11-LastMoves", Versus(11), Moves(11, "5-5", "6-6"), Play("tap-if Tile-4-4; wait 1.1")) { Settles = false },
        new("Popup-GameOverPopup-Win", Versus(3), GameOver(WIN.HUMAN)),
        new("Popup-GameOverPopup-Loss", Versus(3), GameOver(WIN.AI)),
        new("Popup-GameOverPopup-Draw", Versus(3), GameOver(WIN.DRAW)),
        new("Screen-ReviewScreen", Do(_ => ScreenHolder.Instance.FadeScreen(ScreenIds.ReviewScreen, [MissedBlock, 4]), "wait-for PlayFromHereButton; wait 1")),
        new("Screen-ReviewScreen-End", Do(_ => ScreenHolder.Instance.FadeScreen(ScreenIds.ReviewScreen, [MissedBlock]), "wait-for PlayFromHereButton; wait 1")),
        new("Screen-ReviewScreen-6x6-MidGame", Do(_ => ScreenHolder.Instance.FadeScreen(ScreenIds.ReviewScreen, [RowOnSixBySix, 9]), "wait-for PlayFromHereButton; wait 1")),
        new("Screen-DemoScreen-9x9-MidGame", ToBoardSize("SingleplayerButton"), Play("tap Grid9; wait-for DemoButton; tap DemoButton; wait-for DemoBoard; wait 25")),
        new("Screen-DemoScreen", ToBoardSize("SingleplayerButton"), Play("tap Grid6; wait-for DemoButton; tap DemoButton; wait-for DemoBoard; wait 6")),
        // The easiest crosses (the right arrow goes past Master to Easy) lose to Master, and the turning point shows.
        new("Screen-DemoScreen-End", ToBoardSize("SingleplayerButton"), Play("tap Grid6; wait-for DemoButton; tap DemoButton; wait-for DemoBoard; key Right; key Right; wait 40")),
        new("Screen-MainScreen-IdleDemo", Play("wait 70")),
        new("Screen-PracticeGridScreen", Do(_ => ScreenHolder.Instance.FadeScreen(ScreenIds.PracticeGridScreen, [new PracticeStart(MissedBlock, 3)]), "wait-for Tile-1-1; wait 3")),

        new("Screen-MainScreen-Record", Versus(3), GameOver(WIN.HUMAN), Play("tap BackButton; wait 1.5; tap-if CloseAdButton; wait-for SingleplayerButton; wait 1")),

        new("Screen-MultiplayerGridScreen", TwoPlayers("Grid3", "Tile-1-1")),
        new("Screen-MultiplayerGridScreen-9x9-MidPlay", TwoPlayers("Grid9", "Tile-4-4"), Play(Taps("4-4", "5-5", "4-5", "5-4", "3-3", "6-6"))),

        // Whoever starts takes the left column; the popup comes after the winning line has been drawn.
        new("Popup-GameOverPopup", TwoPlayers("Grid3", "Tile-1-1"), Play(Taps("0-0", "1-0", "0-1", "1-1", "0-2") + "; wait 2.5; tap-if CloseAdButton; wait-for PlayAgainButton")),

        new("Screen-NewCampaingScreen", ToMap),
        new("Screen-NewCampaingScreen-LockedMission", ToMap, Play("tap NextMission; wait 2")),
        new("Screen-NewCampaingScreen-LevelCard", ToMap, Play("tap Level-1; wait-for PlayLevelButton; wait 1")),
        new("Screen-NewCampaingScreen-LockedLevel", ToMap, Play("tap Level-2; wait 0.5")) { Settles = false },
        new("Screen-CampaignGridScreen", ToMap, Play("tap Level-1; wait-for PlayLevelButton; tap PlayLevelButton; wait-for Tile-1-1; wait 1.5")),

        new("Screen-CampaignGridScreen-Progress", Level(LongLevel, wins: 1)),
        new("Popup-LeaveLevelQuestion", Level(LongLevel, wins: 1), Play("tap BackButton; wait-for LeaveLevelNo; wait 0.5")),
        new("Popup-GameOverPopup-CampaignWin", Level(LongLevel, wins: 0), GameOver(WIN.HUMAN)),
        new("Popup-GameOverPopup-LevelComplete", Level(FirstLevel, wins: FirstLevel.Level._WinsRequired), GameOver(WIN.HUMAN, "LevelCompleteMenu")),
        new("Screen-NewCampaingScreen-NextLevelCard", Level(FirstLevel, wins: FirstLevel.Level._WinsRequired), GameOver(WIN.HUMAN, "NextLevelButton"), Play("tap NextLevelButton; wait-for PlayLevelButton; wait 1.5")),
        new("Popup-GameOverPopup-CampaignComplete", Level(LastLevel, wins: LastLevel.Level._WinsRequired), GameOver(WIN.HUMAN, "LevelCompleteMenu")),

        new("Screen-ShopScreen", Play("tap ShopButton; wait-for SpinButton; wait 1")),
        new("Screen-ShopScreen-WheelPrize", Play("tap ShopButton; wait-for SpinButton; tap SpinButton; wait-for RewardToast 20; wait 0.5")) { Settles = false },
        new("Screen-ShopScreen-PickACup", Play("tap ShopButton; wait-for SpinButton; tap ShuffleButton; wait 6")),
        new("Screen-ShopScreen-CupPrize", Play("tap ShopButton; wait-for SpinButton; tap ShuffleButton; wait 6; tap Container-1; wait-for RewardToast 20; wait 0.5")) { Settles = false },

        // Last: the undo's first press switches it on for the entries after it, and the lock stays.
        new("Screen-GridScreen-UndoFree", Versus(6), Moves(6, "2-2"), Play("tap UndoButton; wait 1")),
        new("Screen-GridScreen-UndoLocked", Versus(6), Moves(6, "2-2"), Do(_ => LockUndo(), "wait 1")),
        new("Popup-UndoVideoPopup", Versus(6), Moves(6, "2-2"), Do(_ => LockUndo(), "wait 1; tap UndoButton; wait-for UndoWatchButton; wait 1")),

        // Last: they put records of their own into the store.
        new("Screen-StatisticsScreen-Empty", Do(_ => StoreRecords(empty: true), "tap StatisticsButton; wait-for StatisticsEmpty; wait 1")),
        new("Screen-StatisticsScreen", Do(_ => StoreRecords(empty: false), "tap StatisticsButton; wait-for StatisticsChart; wait 1")),
        new("Screen-DifficultySelectionScreen-Suggestion", Do(_ => StoreRecords(empty: false)), ToBoardSize("SingleplayerButton"), Play("tap Grid6; wait-for Difficulty0; wait 1")),

        // Near the end: a player far into the campaign, on the constellation they are working through and on one they have finished.
        new("Screen-NewCampaingScreen-Advanced", Do(_ => AdvancePlayer()), ToMap),
        new("Screen-NewCampaingScreen-Advanced-Completed", ToMap, Play("tap PreviousMission; wait 3")),

        // Last of all: the switches it turns stay turned (sound off, reduced motion, captions, a larger interface).
        new("Screen-MainScreen-Options-Changed", Play("tap OptionsButton; wait-for MusicButton; wait 0.5; tap AudioButton; tap MotionButton; tap CaptionsButton; tap UiScaleButton; wait 0.3; tap UiScaleButton; wait 1")),
    ];

    /// <summary>The first four constellations completed and half of the fifth, with ratings of one to three stars and the experience they paid.</summary>
    private static void AdvancePlayer()
    {
        var stats = GameModel.Instance._GameState._TicTacToeGameState._MissionStats;
        var played = 0;
        foreach (var (mission, levels) in GameSettings._TicTacToeMissionLevels)
        {
            var count = mission._ID <= 4 ? levels.Count : mission._ID == 5 ? levels.Count / 2 : 0;
            foreach (var level in levels.Take(count))
            {
                CampaignProgression.CompleteLevel(stats, mission._ID, level._LevelId, stars: 3 - (played++ % 5 / 2));
                GameModel.Instance._GameState.Experience += level._RewardForWin * level._WinsRequired;
            }
        }

        // The level the entries before left in play is over: the map opens where the player has got to.
        CampaignProgress.EndVisit();
        CampaignProgress.ClearPendingCompletion();
        CampaignProgress.Save();
    }

    /// <summary>
    /// A player with a history: 6 x 6 outgrown at Medium, some 3 x 3 and 9 x 9, two-player games, and
    /// win records from before the history on 3 x 3 and 11 x 11. Or, when <paramref name="empty"/>, nothing at all.
    /// </summary>
    private static void StoreRecords(bool empty)
    {
        var records = GameModel.Instance._WinRecords;
        records.Clear();
        var games = new List<ResultEntryVO>();
        if (!empty)
        {
            void Add(int board, int k, Difficulty? difficulty, string results)
            {
                foreach (var c in results)
                {
                    var result = c switch { 'W' => GameResult.Win, 'D' => GameResult.Draw, _ => GameResult.Lose };
                    games.Add(new ResultEntryVO { Board = board, K = k, Difficulty = difficulty is { } d ? (int)d : -1, Result = (int)result, Mode = (int)(difficulty is null ? GameMode.TwoPlayers : GameMode.SinglePlayer) });
                    if (difficulty is not null)
                    {
                        StatisticsHelper.ProcessRecord(new System.Numerics.Vector2(board), k, result, records);
                    }
                }
            }

            Add(3, 3, Difficulty.Easy, "WWDWLWW");
            Add(6, 4, Difficulty.Medium, "LWWWWWDWWW");
            Add(9, 5, Difficulty.Hard, "LLDWL");
            Add(3, 3, null, "WLWD");
            StatisticsHelper.ProcessRecord(new System.Numerics.Vector2(3), 3, GameResult.Win, records);
            StatisticsHelper.ProcessRecord(new System.Numerics.Vector2(11), 6, GameResult.Lose, records);
            StatisticsHelper.ProcessRecord(new System.Numerics.Vector2(11), 6, GameResult.Draw, records);
        }

        CampaignProgress.Save();
        ResultHistoryStorage.Save(Framework.Platform.Storage.Preferences.Current, new ResultHistoryVO { Games = games });
        ResultHistory.Reload();
    }

    private static CampaignLevelRef FirstLevel => Levels().First();

    private static CampaignLevelRef LastLevel => Levels().Last();

    /// <summary>The first level that takes more than one win, so a visit has a way to go.</summary>
    private static CampaignLevelRef LongLevel => Levels().First(l => l.Level._WinsRequired > 2 && l.Level._Difficulty != Difficulty.Tutorial);

    private static IEnumerable<CampaignLevelRef> Levels() =>
        GameSettings._TicTacToeMissionLevels.SelectMany(pair => pair.Value.Select(level => new CampaignLevelRef(pair.Key._ID, level)));

    /// <summary>
    /// A campaign level's match as the map starts it, with <paramref name="wins"/> games already won in
    /// the visit (counted the way a finished game counts them).
    /// </summary>
    private static GalleryStep Level(CampaignLevelRef level, int wins) =>
        Do(
            _ =>
            {
                CampaignLauncher.Play(CampaignLauncher.Setup(level.Mission, level.Level), null);
                for (var i = 0; i < wins; i++)
                {
                    CampaignProgress.RecordGameResult(GameResult.Win);
                }
            },
            "wait-for Tile-1-1; wait 1.5; tap-if CloseButton; wait 0.5");

    private static GameRecord MissedBlock => new(3, 3, 3,
        [new Tile(1, 1, Tile.TYPE_CROSS), new Tile(0, 0, Tile.TYPE_CIRCLE), new Tile(2, 0, Tile.TYPE_CROSS), new Tile(1, 0, Tile.TYPE_CIRCLE), new Tile(0, 2, Tile.TYPE_CROSS)],
        Tile.TYPE_CIRCLE, Difficulty.Easy);
    /// <summary>A 6 x 6 game the crosses win with a row of four at the 13th move, after the circles blocked a row and a diagonal.</summary>
    private static GameRecord RowOnSixBySix => new(6, 6, 4,
        [
            new Tile(2, 2, Tile.TYPE_CROSS), new Tile(3, 3, Tile.TYPE_CIRCLE), new Tile(3, 2, Tile.TYPE_CROSS), new Tile(1, 2, Tile.TYPE_CIRCLE),
            new Tile(4, 2, Tile.TYPE_CROSS), new Tile(5, 2, Tile.TYPE_CIRCLE), new Tile(3, 1, Tile.TYPE_CROSS), new Tile(3, 4, Tile.TYPE_CIRCLE),
            new Tile(4, 1, Tile.TYPE_CROSS), new Tile(2, 3, Tile.TYPE_CIRCLE), new Tile(2, 1, Tile.TYPE_CROSS), new Tile(1, 1, Tile.TYPE_CIRCLE),
            new Tile(5, 1, Tile.TYPE_CROSS),
        ],
        Tile.TYPE_CIRCLE, Difficulty.Medium);

    /// <summary>Undo switched on long ago and its free window over: the button is locked until a video.</summary>
    private static void LockUndo()
    {
        GameModel.Instance._GameStateLite.IsUndoActive = true;
        TimeManager.Instance.CreateTimer(GameConstants.UNDO_BUTTON_TIMER_KEY, 0f);
    }

    private static GalleryStep ToMap => Play("tap CampaignButton; wait-for Level-1; wait 1");

    private static GalleryStep ToBoardSize(string button) => Play($"tap {button}; wait-for Grid3");

    /// <summary>A fresh game against the easiest band; a returning player's data may still bring the how-to-play popup, which is closed.</summary>
    private static GalleryStep Versus(int size) =>
        Play($"tap SingleplayerButton; wait-for Grid{size}; tap Grid{size}; wait-for Difficulty0; tap Difficulty0; wait-for Tile-1-1; wait 1.5; tap-if CloseButton; wait-for Tile-1-1; wait 0.5");

    private static GalleryStep TwoPlayers(string grid, string tile) =>
        Play($"tap MultiplayerButton; wait-for {grid}; tap {grid}; wait-for {tile}; wait 1.5");

    /// <summary>
    /// The player's moves, each followed by the computer's second to answer; a cell it took takes no tap.
    /// Two fewer than the row to win: the computer, even when it opened, cannot have a row by the picture.
    /// </summary>
    private static GalleryStep Moves(int size, params string[] cells) =>
        Play(string.Join("; ", cells.Select(c => $"tap-if Tile-{c}; wait 1.6")) + $"; wait-for Tile-{size / 2}-{size / 2}");

    private static string Taps(params string[] cells) => string.Join("; ", cells.Select(c => $"tap Tile-{c}; wait 0.4"));

    /// <summary>The match's own end of a game with this result; an interstitial card that comes with the popup is closed.</summary>
    private static GalleryStep GameOver(WIN result, string button = "PlayAgainButton") =>
        Do(
            _ => (ScreenHolder.Instance._CurrentScreenItem.View as BaseGridView
                ?? throw new InvalidOperationException("The game-over popup needs a match on screen.")).ShowGameOverScreen(result),
            $"wait 1.5; tap-if CloseAdButton; wait-for {button}");
}
