using Assets.Main.src.app.ads;
using Assets.Scripts.src.app.model;
using Assets.Scripts.src.app.screens;
using Framework.Platform.Headless;
using Framework.Platform.Randomness;
using Framework.Platform.Storage;
using Framework.Signals;
using Game.Tests.shell.startup;
using Xunit.Abstractions;
using WIN = Assets.Scripts.src.app.screens.BaseGridView.WIN;

namespace Game.Tests.shell.screens;

/// <summary>
/// Every screen and popup in the states a player meets them in, each text checked against what is
/// drawn under it (<see cref="ContrastCheck"/>). A failure names the label, its text and both colours.
/// </summary>
public sealed class ContrastTests(ITestOutputHelper output)
{
    // A game of the easiest band on a board; a returning player's data may still bring the how-to-play popup, which is closed.
    private static string Versus(int size) =>
        $"tap SingleplayerButton; wait-for Grid{size}; tap Grid{size}; wait-for Difficulty0; tap Difficulty0; wait-for Tile-1-1; wait 1.5; tap-if CloseButton; wait-for Tile-1-1; wait 0.5";

    private static string TwoPlayers(int size) => $"tap MultiplayerButton; wait-for Grid{size}; tap Grid{size}; wait-for Tile-1-1; wait 1.5";

    private static string Moves(params string[] cells) => string.Join("; ", cells.Select(c => $"tap-if Tile-{c}; wait 1.6"));

    private const string ToMap = "tap CampaignButton; wait-for Level-1; wait 1";

    private const string ToShop = "tap ShopButton; wait-for SpinButton; wait 1";

    /// <summary>Undo switched on long ago, its free window ended in 2001: the undo is locked.</summary>
    private const string UndoLocked = """{"OnBoarding":false,"IsUndoActive":true,"TriggerTutorialPopup":false,"FreeRewardTill":1000000000}""";

    private static void GameOver(WIN result) =>
        (ScreenHolder.Instance._CurrentScreenItem.View as BaseGridView
            ?? throw new InvalidOperationException("The game-over popup needs a match on screen.")).ShowGameOverScreen(result);

    /// <summary>
    /// The states walked, each from the home screen of a fresh game: a script as <c>--script</c> plays
    /// it, then a call where no tap reaches the state, then a script again; and the player's stored
    /// state where it matters.
    /// </summary>
    private static readonly Dictionary<string, State> States = new(StringComparer.Ordinal)
    {
        ["Home"] = new("wait 1"),
        ["Home-Options"] = new("tap OptionsButton; wait-for MusicButton; wait 1"),
        ["Home-Options-Languages"] = new("tap OptionsButton; wait-for MusicButton; wait 1; tap LanguageDropdown; wait 1"),
        ["Home-Options-Switched"] = new("tap OptionsButton; wait-for MusicButton; wait 1; tap AudioButton; tap MotionButton; tap CaptionsButton; tap ConnectionButton; wait 0.5"),
        ["Home-Options-Focused"] = new("key Tab; key Shift+Tab; key Enter; wait-for MusicButton; wait 1; key Tab; key Tab; key Tab"),
        ["ExitGamePopup"] = new("tap QuitButton; wait 1; tap-if CloseAdButton; wait-for ExitGamePopup; wait 1"),
        ["VideoWatchedPopup"] = new("wait 0.1", _ => ScreenHolder.Instance.ShowScreen(ScreenIds.UpdateVersionPopup)),
        ["ComingSoon"] = new("wait 0.1", _ => ScreenHolder.Instance.FadeScreen(ScreenIds.LeaderboardScreen, [ScreenIds.BaseAppScreen]), "wait-for ComingSoonLabel; wait 1"),
        ["FaultNotice"] = new("wait 0.1", fx => FaultRecovery.ReturnHome(fx.Host), "wait-for FaultNotice; wait 0.5"),
        ["Ad-Interstitial"] = new("wait 0.1", _ => AdsHelper.Instance.TryToShowInterstitial(0f), "wait-for CloseAdButton"),
        ["Ad-RewardedVideo"] = new("wait 0.1", _ => AdsHelper.Instance.ShowRewardedVideo(new Signal()), "wait 2"),
        ["Ad-RewardedVideo-Earned"] = new("wait 0.1", _ => AdsHelper.Instance.ShowRewardedVideo(new Signal()), "wait 10"),

        ["GridSelectionScreen"] = new("tap SingleplayerButton; wait-for Grid3"),
        ["DifficultySelectionScreen"] = new("tap SingleplayerButton; wait-for Grid3; tap Grid3; wait-for Difficulty0"),
        ["GridScreen"] = new(Versus(3)),
        ["TutorialPopup"] = new(Versus(3), _ => ScreenHolder.Instance.ShowScreen(ScreenIds.TutorialPopup)),
        ["WatchVideoPopup"] = new(Versus(3), _ => ScreenHolder.Instance.ShowScreen(ScreenIds.WatchVideoPopup)),
        ["GridScreen-9x9-MidPlay"] = new(Versus(9) + "; " + Moves("4-4", "5-5", "4-5")),
        ["GridScreen-11x11-MidPlay"] = new(Versus(11) + "; " + Moves("5-5", "6-6", "5-6", "4-4")),
        ["GridScreen-UndoFree"] = new(Versus(6) + "; " + Moves("2-2") + "; tap UndoButton; wait 1"),
        ["GridScreen-UndoLocked"] = new(Versus(6) + "; " + Moves("2-2"), Player: UndoLocked),
        ["GameOverPopup-Win"] = new(Versus(3), _ => GameOver(WIN.HUMAN), "wait 1.5; tap-if CloseAdButton; wait-for PlayAgainButton"),
        ["GameOverPopup-Loss"] = new(Versus(3), _ => GameOver(WIN.AI), "wait 1.5; tap-if CloseAdButton; wait-for PlayAgainButton"),
        ["GameOverPopup-Draw"] = new(Versus(3), _ => GameOver(WIN.DRAW), "wait 1.5; tap-if CloseAdButton; wait-for PlayAgainButton"),

        ["MultiplayerGridScreen"] = new(TwoPlayers(3)),
        ["MultiplayerGridScreen-GameOver"] = new(TwoPlayers(3) + "; tap Tile-0-0; wait 0.4; tap Tile-1-0; wait 0.4; tap Tile-0-1; wait 0.4; tap Tile-1-1; wait 0.4; tap Tile-0-2; wait 2.5; tap-if CloseAdButton; wait-for PlayAgainButton"),

        ["NewCampaingScreen"] = new(ToMap),
        ["NewCampaingScreen-LockedMission"] = new(ToMap + "; tap NextMission; wait 1.5"),
        ["NewCampaingScreen-LevelCard"] = new(ToMap + "; tap Level-1; wait-for PlayLevelButton; wait 1"),
        ["CampaignGridScreen"] = new(ToMap + "; tap Level-1; wait-for PlayLevelButton; tap PlayLevelButton; wait-for Tile-1-1; wait 1.5; tap-if CloseButton; wait 0.5"),

        ["ShopScreen"] = new(ToShop),
        ["ShopScreen-WheelPrize"] = new(ToShop + "; tap SpinButton; wait-for RewardToast 20; wait 0.5", Settles: false),
        ["ShopScreen-PickACup"] = new(ToShop + "; tap ShuffleButton; wait-for Container-1 20; wait 6"),
        ["ShopScreen-CupPrize"] = new(ToShop + "; tap ShuffleButton; wait 6; tap Container-1; wait-for RewardToast 20; wait 0.5", Settles: false),
        ["ShopScreen-Waiting"] = new(ToShop + "; tap SpinButton; wait 12; tap ShuffleButton; wait 6; tap Container-1; wait 6"),
    };

    public static TheoryData<string> Names => [.. States.Keys];

    [Theory]
    [MemberData(nameof(Names))]
    public void Every_text_meets_WCAG_AA_against_what_is_drawn_under_it(string state)
    {
        var walk = States[state];
        RandomSource.Seed(12);
        var store = new MemoryPreferencesStore();
        store.SetString(GameModelConstants.GAME_STATE, walk.Player ?? """{"OnBoarding":false,"TriggerTutorialPopup":false}""");
        using var fx = new GameFixture(store);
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

        var recorder = new RecordingDrawContext(fx.Host.Text);
        fx.Host.Draw(recorder);
        var measured = ContrastCheck.Measure(recorder.Calls, fx.Host);
        measured.ForEach(m => output.WriteLine(m.ToString()));
        var failures = measured.Where(static m => m.Ratio < m.Needed).ToList();
        Assert.True(measured.Count > 0, $"{state} should show texts to check.");
        Assert.True(failures.Count == 0, $"In {state} every text should meet WCAG AA, but:\n" + string.Join("\n", failures));
    }

    private sealed record State(string Script, Action<GameFixture>? Call = null, string Then = "wait 1.5", string? Player = null, bool Settles = true);
}
