using System.Globalization;
using Assets.Main.src.app.ads;
using Assets.Scripts.src.app.model;
using Assets.Scripts.src.app.options;
using Assets.Scripts.src.app.screens;
using Assets.Scripts.src.app.ui.campaign;
using Assets.Scripts.src.game;
using Framework.Platform.Headless;
using Framework.Platform.Randomness;
using Framework.Platform.Storage;
using Framework.Platform.Text;
using Framework.Signals;
using Game.Tests.shell.startup;
using Xunit.Abstractions;
using Difficulty = Assets.Scripts.src.game.ai.KaloAI.Difficulty;
using WIN = Assets.Scripts.src.app.screens.BaseGridView.WIN;

namespace Game.Tests.shell.screens;

/// <summary>
/// Every screen and popup in the states a player meets them in, each text checked against what is
/// drawn under it (<see cref="ContrastCheck"/>). A failure names the label, its text, both colours,
/// the state, the window and the language. One class per language and window (the phone's portrait,
/// a desktop's landscape), so the six walk side by side.
/// </summary>
public abstract class ContrastTests(ITestOutputHelper output, string language, int width, int height)
{
    public sealed class EnglishPortrait(ITestOutputHelper output) : ContrastTests(output, "en", 540, 960);

    public sealed class EnglishLandscape(ITestOutputHelper output) : ContrastTests(output, "en", 1280, 720);

    public sealed class ArabicPortrait(ITestOutputHelper output) : ContrastTests(output, "ar", 540, 960);

    public sealed class ArabicLandscape(ITestOutputHelper output) : ContrastTests(output, "ar", 1280, 720);

    public sealed class HindiPortrait(ITestOutputHelper output) : ContrastTests(output, "hi", 540, 960);

    public sealed class HindiLandscape(ITestOutputHelper output) : ContrastTests(output, "hi", 1280, 720);

    // A game of the easiest band on a board; a returning player's data may still bring the how-to-play popup, which is closed.
    private static string Versus(int size) =>
        $"tap SingleplayerButton; wait-for Grid{size}; tap Grid{size}; wait-for Difficulty0; tap Difficulty0; wait-for Tile-1-1; wait 1.5; tap-if CloseButton; wait-for Tile-1-1; wait 0.5";

    private static string TwoPlayers(int size) => $"tap MultiplayerButton; wait-for Grid{size}; tap Grid{size}; wait-for Tile-1-1; wait 1.5";

    private static string Moves(params string[] cells) => string.Join("; ", cells.Select(c => $"tap-if Tile-{c}; wait 1.6"));

    private const string ToMap = "tap CampaignButton; wait-for Level-1; wait 1";

    private const string ToShop = "tap ShopButton; wait-for SpinButton; wait 1";

    private const string ToGameOver = "wait 1.5; tap-if CloseAdButton; wait-for PlayAgainButton";

    /// <summary>Undo switched on long ago, its free window ended in 2001: the undo is locked.</summary>
    private const string UndoLocked = """{"OnBoarding":false,"IsUndoActive":true,"TriggerTutorialPopup":false,"FreeRewardTill":1000000000}""";

    private static void GameOver(WIN result) =>
        (ScreenHolder.Instance._CurrentScreenItem.View as BaseGridView
            ?? throw new InvalidOperationException("The game-over popup needs a match on screen.")).ShowGameOverScreen(result);

    /// <summary>A 3 x 3 game in which circle did not block the diagonal: what the review and practice screens show.</summary>
    private static GameRecord MissedBlock => new(3, 3, 3,
        [new Tile(1, 1, Tile.TYPE_CROSS), new Tile(0, 0, Tile.TYPE_CIRCLE), new Tile(2, 0, Tile.TYPE_CROSS), new Tile(1, 0, Tile.TYPE_CIRCLE), new Tile(0, 2, Tile.TYPE_CROSS)],
        Tile.TYPE_CIRCLE, Difficulty.Easy);

    private static IEnumerable<CampaignLevelRef> Levels() =>
        GameSettings._TicTacToeMissionLevels.SelectMany(pair => pair.Value.Select(level => new CampaignLevelRef(pair.Key._ID, level)));

    /// <summary>The first level that takes more than one win, so a visit has a way to go.</summary>
    private static CampaignLevelRef LongLevel => Levels().First(l => l.Level._WinsRequired > 2 && l.Level._Difficulty != Difficulty.Tutorial);

    /// <summary>A campaign level's match as the map starts it, with <paramref name="wins"/> games of the visit already won.</summary>
    private static void Level(CampaignLevelRef level, int wins)
    {
        CampaignLauncher.Play(CampaignLauncher.Setup(level.Mission, level.Level), null);
        for (var i = 0; i < wins; i++)
        {
            CampaignProgress.RecordGameResult(GameResult.Win);
        }
    }

    private const string InLevel = "wait-for Tile-1-1; wait 1.5; tap-if CloseButton; wait 0.5";

    /// <summary>A player with a history of games against the computer and a friend, for the statistics and the suggested difficulty.</summary>
    private static void History()
    {
        foreach (var (board, k, difficulty, results) in (ReadOnlySpan<(int, int, Difficulty, string)>)[(3, 3, Difficulty.Easy, "WWDWL"), (6, 4, Difficulty.Medium, "LWWWWWDWWW"), (9, 5, Difficulty.Hard, "LLDWL")])
        {
            foreach (var c in results)
            {
                var result = c switch { 'W' => GameResult.Win, 'D' => GameResult.Draw, _ => GameResult.Lose };
                ResultHistory.RecordComputerGame(board, k, difficulty, result, campaign: false);
                StatisticsHelper.ProcessRecord(new System.Numerics.Vector2(board), k, result, GameModel.Instance._WinRecords);
            }
        }

        ResultHistory.RecordTwoPlayerGame(3, 3, GameResult.Win);
        ResultHistory.RecordTwoPlayerGame(3, 3, GameResult.Draw);
    }

    /// <summary>The first four constellations completed and half of the fifth, with one to three stars, and the experience they paid.</summary>
    private static void FarIntoTheCampaign()
    {
        var stats = GameModel.Instance._GameState._TicTacToeGameState._MissionStats;
        var played = 0;
        foreach (var (mission, levels) in GameSettings._TicTacToeMissionLevels.Where(m => m.Key._ID <= 5))
        {
            foreach (var level in levels.Take(mission._ID == 5 ? levels.Count / 2 : levels.Count))
            {
                CampaignProgression.CompleteLevel(stats, mission._ID, level._LevelId, 3 - (played++ % 5 / 2));
                GameModel.Instance._GameState.Experience += level._RewardForWin;
            }
        }

        CampaignProgress.Save();
    }

    /// <summary>
    /// The states walked, each from the home screen of a fresh game: a script as <c>--script</c> plays
    /// it, then a call where no tap reaches the state, then a script again; and the player's stored
    /// state where it matters.
    /// </summary>
    internal static readonly Dictionary<string, State> States = new(StringComparer.Ordinal)
    {
        ["MainScreen"] = new("wait 1"),
        ["MainScreen-Continue"] = new(TwoPlayers(3) + "; tap Tile-1-1; wait 0.4", _ => ScreenHolder.Instance.ShowScreen(ScreenIds.BaseAppScreen), "wait-for ContinueButton; wait 1"),
        // The popup pops in, and a compact card grows down its scroll area as it does: its buttons are tapped once it has settled.
        ["MainScreen-Record"] = new(Versus(3), _ => GameOver(WIN.HUMAN), ToGameOver + "; wait 1; tap BackButton; wait 1.5; tap-if CloseAdButton; wait-for SingleplayerButton; wait 1"),
        ["MainScreen-Options"] = new("tap OptionsButton; wait-for MusicButton; wait 1"),
        ["MainScreen-Options-Languages"] = new("tap OptionsButton; wait-for MusicButton; wait 1; tap LanguageDropdown; wait 1"),
        ["MainScreen-Options-Switched"] = new("tap OptionsButton; wait-for MusicButton; wait 1; tap AudioButton; tap MotionButton; tap CaptionsButton; tap ConnectionButton; wait 0.5"),
        ["MainScreen-Options-Focused"] = new("key Tab; key Shift+Tab; key Enter; wait-for MusicButton; wait 1; key Tab; key Tab; key Tab"),
        // The home screen's idle game starts after a minute; a walk's script runs at most one.
        ["MainScreen-IdleDemo"] = new("wait 35", _ => { }, "wait 35"),
        ["ExitGamePopup"] = new("tap QuitButton; wait 1; tap-if CloseAdButton; wait-for ExitGamePopup; wait 1"),
        ["VideoWatchedPopup"] = new("wait 0.1", _ => ScreenHolder.Instance.ShowScreen(ScreenIds.UpdateVersionPopup)),
        ["LeaderboardScreen-ComingSoon"] = new("wait 0.1", _ => ScreenHolder.Instance.FadeScreen(ScreenIds.LeaderboardScreen, [ScreenIds.BaseAppScreen]), "wait-for ComingSoonLabel; wait 1"),
        ["FaultNotice"] = new("wait 0.1", fx => FaultRecovery.ReturnHome(fx.Host), "wait-for FaultNotice; wait 0.5"),
        ["Ad-Interstitial"] = new("wait 0.1", _ => AdsHelper.Instance.TryToShowInterstitial(0f), "wait-for CloseAdButton"),
        ["Ad-RewardedVideo"] = new("wait 0.1", _ => AdsHelper.Instance.ShowRewardedVideo(new Signal()), "wait 2"),
        ["Ad-RewardedVideo-Earned"] = new("wait 0.1", _ => AdsHelper.Instance.ShowRewardedVideo(new Signal()), "wait 10"),

        ["GridSelectionScreen"] = new("tap SingleplayerButton; wait-for Grid3"),
        ["DifficultySelectionScreen"] = new("tap SingleplayerButton; wait-for Grid3; tap Grid3; wait-for Difficulty0"),
        ["DifficultySelectionScreen-Suggestion"] = new("wait 0.1", _ => History(), "tap SingleplayerButton; wait-for Grid6; tap Grid6; wait-for Difficulty0; wait 1"),
        ["GridScreen"] = new(Versus(3)),
        ["GridScreen-Captions"] = new("tap OptionsButton; wait-for CaptionsButton; tap CaptionsButton; tap OptionsButton; wait 1; " + Versus(3) + "; key Right; wait 0.5"),
        ["TutorialPopup"] = new(Versus(3), _ => ScreenHolder.Instance.ShowScreen(ScreenIds.TutorialPopup)),
        ["WatchVideoPopup"] = new(Versus(3), _ => ScreenHolder.Instance.ShowScreen(ScreenIds.WatchVideoPopup)),
        ["GridScreen-9x9-MidPlay"] = new(Versus(9) + "; " + Moves("4-4", "5-5", "4-5")),
        ["GridScreen-11x11-MidPlay"] = new(Versus(11) + "; " + Moves("5-5", "6-6", "5-6", "4-4")),
        ["GridScreen-UndoFree"] = new(Versus(6) + "; " + Moves("2-2") + "; tap UndoButton; wait 1"),
        ["GridScreen-UndoLocked"] = new(Versus(6) + "; " + Moves("2-2"), Player: UndoLocked),
        ["UndoVideoPopup"] = new(Versus(6) + "; " + Moves("2-2"), _ => ScreenHolder.Instance.ShowScreen(ScreenIds.UndoVideoPopup), "wait 1", Player: UndoLocked),
        ["GameOverPopup-Win"] = new(Versus(3), _ => GameOver(WIN.HUMAN), ToGameOver),
        ["GameOverPopup-Loss"] = new(Versus(3), _ => GameOver(WIN.AI), ToGameOver),
        ["GameOverPopup-Draw"] = new(Versus(3), _ => GameOver(WIN.DRAW), ToGameOver),

        ["ReviewScreen"] = new("wait 0.1", _ => ScreenHolder.Instance.FadeScreen(ScreenIds.ReviewScreen, [MissedBlock, 4]), "wait-for PlayFromHereButton; wait 1"),
        ["ReviewScreen-End"] = new("wait 0.1", _ => ScreenHolder.Instance.FadeScreen(ScreenIds.ReviewScreen, [MissedBlock]), "wait-for PlayFromHereButton; wait 1"),
        ["PracticeGridScreen"] = new("wait 0.1", _ => ScreenHolder.Instance.FadeScreen(ScreenIds.PracticeGridScreen, [new PracticeStart(MissedBlock, 3)]), "wait-for Tile-1-1; wait 3"),
        ["DemoScreen"] = new("tap SingleplayerButton; wait-for Grid6; tap Grid6; wait-for DemoButton; tap DemoButton; wait-for DemoBoard; wait 6"),
        // The easiest crosses (the right arrow goes past Master to Easy) lose to Master, and the turning point shows.
        ["DemoScreen-End"] = new("tap SingleplayerButton; wait-for Grid6; tap Grid6; wait-for DemoButton; tap DemoButton; wait-for DemoBoard; key Right; key Right; wait 40"),
        ["StatisticsScreen-Empty"] = new("tap StatisticsButton; wait-for StatisticsEmpty; wait 1"),
        ["StatisticsScreen"] = new("wait 0.1", _ => History(), "tap StatisticsButton; wait-for StatisticsChart; wait 1"),

        ["MultiplayerGridScreen"] = new(TwoPlayers(3)),
        ["MultiplayerGridScreen-GameOver"] = new(TwoPlayers(3) + "; tap Tile-0-0; wait 0.4; tap Tile-1-0; wait 0.4; tap Tile-0-1; wait 0.4; tap Tile-1-1; wait 0.4; tap Tile-0-2; wait 2.5; tap-if CloseAdButton; wait-for PlayAgainButton"),

        ["NewCampaingScreen"] = new(ToMap),
        ["NewCampaingScreen-LockedMission"] = new(ToMap + "; tap NextMission; wait 1.5"),
        ["NewCampaingScreen-LevelCard"] = new(ToMap + "; tap Level-1; wait-for PlayLevelButton; wait 1"),
        ["NewCampaingScreen-LockedLevel"] = new(ToMap + "; tap Level-2; wait 0.5", Settles: false),
        ["NewCampaingScreen-FarIn"] = new("wait 0.1", _ => FarIntoTheCampaign(), ToMap),
        ["NewCampaingScreen-FarIn-Completed"] = new("wait 0.1", _ => FarIntoTheCampaign(), ToMap + "; tap PreviousMission; wait 3"),
        ["CampaignGridScreen"] = new(ToMap + "; tap Level-1; wait-for PlayLevelButton; tap PlayLevelButton; wait-for Tile-1-1; wait 1.5; tap-if CloseButton; wait 0.5"),
        ["CampaignGridScreen-Progress"] = new("wait 0.1", _ => Level(LongLevel, wins: 1), InLevel),
        ["LeaveLevelQuestion"] = new("wait 0.1", _ => Level(LongLevel, wins: 1), InLevel + "; tap BackButton; wait-for LeaveLevelNo; wait 0.5"),
        ["GameOverPopup-CampaignWin"] = new("wait 0.1", fx => { Level(LongLevel, wins: 0); fx.Play(InLevel); GameOver(WIN.HUMAN); }, ToGameOver),
        ["GameOverPopup-LevelComplete"] = new("wait 0.1", fx => { Level(Levels().First(), wins: Levels().First().Level._WinsRequired); fx.Play(InLevel); GameOver(WIN.HUMAN); }, "wait 1.5; tap-if CloseAdButton; wait-for LevelCompleteMenu"),
        ["NewCampaingScreen-NextLevelCard"] = new("wait 0.1", fx => { Level(Levels().First(), wins: Levels().First().Level._WinsRequired); fx.Play(InLevel); GameOver(WIN.HUMAN); }, "wait 1.5; tap-if CloseAdButton; wait-for NextLevelButton; tap NextLevelButton; wait-for PlayLevelButton; wait 1.5"),
        ["GameOverPopup-CampaignComplete"] = new("wait 0.1", fx => { Level(Levels().Last(), wins: Levels().Last().Level._WinsRequired); fx.Play(InLevel); GameOver(WIN.HUMAN); }, "wait 1.5; tap-if CloseAdButton; wait-for LevelCompleteMenu"),

        ["ShopScreen"] = new(ToShop),
        ["ShopScreen-WheelPrize"] = new(ToShop + "; tap SpinButton; wait-for RewardToast 20; wait 0.5", Settles: false),
        ["ShopScreen-PickACup"] = new(ToShop + "; tap ShuffleButton; wait-for Container-1 20; wait 6"),
        ["ShopScreen-CupPrize"] = new(ToShop + "; tap ShuffleButton; wait 6; tap Container-1; wait-for RewardToast 20; wait 0.5", Settles: false),
        ["ShopScreen-Waiting"] = new(ToShop + "; tap SpinButton; wait 12; tap ShuffleButton; wait 6; tap Container-1; wait 6"),
    };

    public static TheoryData<string> Names => [.. States.Keys];

    [Fact]
    public void Every_screen_and_popup_the_game_registers_is_walked()
    {
        using var fx = new GameFixture(start: false);
        var missing = fx.Host.Resources.Paths
            .Where(static p => p.StartsWith("Screen/", StringComparison.Ordinal) || p.StartsWith("Popup/", StringComparison.Ordinal))
            .Select(static p => p[(p.IndexOf('/', StringComparison.Ordinal) + 1)..])
            .Where(static name => !States.Keys.Any(k => k == name || k.StartsWith(name + "-", StringComparison.Ordinal)))
            .ToList();
        Assert.True(missing.Count == 0, "The contrast walk should reach every screen and popup, but not " + string.Join(", ", missing) + ".");
    }

    [Theory]
    [MemberData(nameof(Names), MemberType = typeof(ContrastTests))]
    public void Every_text_meets_WCAG_AA_against_what_is_drawn_under_it(string state)
    {
        var window = $"{width}x{height}";
        using var fx = Reach(States[state], width, height, 1f, language);
        var recorder = new RecordingDrawContext(fx.Host.Text);
        fx.Host.Draw(recorder);
        var measured = ContrastCheck.Measure(recorder.Calls, fx.Host);
        measured.ForEach(m => output.WriteLine(m.ToString()));
        var failures = measured.Where(static m => m.Ratio < m.Needed).ToList();
        Assert.True(measured.Count > 0, $"{state} should show texts to check in the {window} window in '{language}'.");
        Assert.True(failures.Count == 0, $"In {state}, in the {window} window, in '{language}', every text should meet WCAG AA, but:\n" + string.Join("\n", failures));
    }

    /// <summary>
    /// A fresh game walked as <paramref name="walk"/> says in a window of <paramref name="width"/> x
    /// <paramref name="height"/> pixels at <paramref name="uiScale"/>, in <paramref name="language"/>; the
    /// caller disposes of it.
    /// </summary>
    internal static GameFixture Reach(State walk, int width, int height, float uiScale, string language = "en")
    {
        RandomSource.Seed(12);
        var store = new MemoryPreferencesStore();
        store.SetString(GameModelConstants.GAME_STATE, walk.Player ?? """{"OnBoarding":false,"TriggerTutorialPopup":false}""");
        // Kept as the player's choice: the boot gives the canvas the scale the preferences hold.
        store.SetString(UiScalePreference.KEY, ((int)MathF.Round(uiScale * 100f)).ToString(CultureInfo.InvariantCulture));
        var fx = new GameFixture(store, start: false);
        fx.Host.Canvas.Resize(width, height);
        fx.Host.Canvas.UiScale = uiScale;
        fx.RunFor(2f);

        // After the boot, which may take the desktop's language at a first start.
        Localization.Instance.SetLanguage(language);
        fx.RunFor(0.5f);
        fx.Play("wait-for SingleplayerButton 30; " + walk.Script);
        if (walk.Call is { } call)
        {
            call(fx);
            fx.Play(walk.Then);
        }

        if (walk.Settles)
        {
            fx.Play("wait 1.5");
        }

        return fx;
    }

    internal sealed record State(string Script, Action<GameFixture>? Call = null, string Then = "wait 1.5", string? Player = null, bool Settles = true);
}
