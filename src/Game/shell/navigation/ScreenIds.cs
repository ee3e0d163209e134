namespace Assets.Scripts.src.app.screens;

/// <summary>
/// The fixed table of known screens and popups. Full screens replace the current screen; popups go
/// on the stack and hide the popups under them. Entries are found by path, first match in table
/// order, so of entries sharing a path only the first is ever used by the navigator.
/// </summary>
public static class ScreenIds
{
    public static readonly ScreenItem MainMenuScreen = new("Screen/MainMenuScreen", isPopup: false);

    public static readonly ScreenItem CampaignScreen = new("Screen/CampaignScreen", isPopup: false);

    public static readonly ScreenItem NewCampaignScreen = new("Screen/NewCampaingScreen", isPopup: false);

    public static readonly ScreenItem SinglePlayerScreen = new("Screen/SinglePlayerScreen", isPopup: false);

    public static readonly ScreenItem CustomSinglePlayerScreen = new("Screen/CustomSinglePlayerScreen", isPopup: false);

    public static readonly ScreenItem CampaignGridScreen = new("Screen/CampaignGridScreen", isPopup: false);

    public static readonly ScreenItem CustomSingleplayerGridScreen = new("Screen/CustomSingleplayerGridScreen", isPopup: false);

    public static readonly ScreenItem MultiplayerScreen = new("Screen/MultiplayerScreen", isPopup: false);

    public static readonly ScreenItem PlayWithHumanScreen = new("Screen/PlayWithHumanScreen", isPopup: false);

    public static readonly ScreenItem MainMultiplayerSreen = new("Screen/MultiplayerScreen", isPopup: false);

    public static readonly ScreenItem HumanGridScreen = new("Screen/HumanGridScreen", isPopup: false);

    public static readonly ScreenItem LeaderboardScreen = new("Screen/LeaderboardScreen", isPopup: false);

    public static readonly ScreenItem CustomMultiplayerScreen = new("Screen/CustomMultiplayerScreen", isPopup: false);

    public static readonly ScreenItem CustomMultiplayerGridScreen = new("Screen/CustomMultiplayerGridScreen", isPopup: false);

    public static readonly ScreenItem PlaySomeGamesScreen = new("Screen/PlaySomeGamesScreen", isPopup: false);

    public static readonly ScreenItem MultiplayerLobyScreen = new("Screen/MultiplayerLobyScreen", isPopup: false);

    public static readonly ScreenItem BluetoothMultiplayerGridScreen = new("Screen/BluetoothMultiplayerGridScreen", isPopup: false);

    public static readonly ScreenItem BluetoothMultiplayerLobyScreen = new("Screen/BluetoothMultiplayerLobyScreen", isPopup: false);

    // The shop opens over the current screen rather than replacing it: a match whose player ran out
    // of a boost is still there, as it was, when the shop is closed.
    public static readonly ScreenItem ShopScreen = new("Screen/ShopScreen", isPopup: true);

    public static readonly ScreenItem GridScreen = new("Screen/GridScreen", isPopup: false);

    public static readonly ScreenItem MultiplayerGridScreen = new("Screen/MultiplayerGridScreen", isPopup: false);

    public static readonly ScreenItem GridSelectionScreen = new("Screen/GridSelectionScreen", isPopup: false);

    public static readonly ScreenItem DifficultySelectionScreen = new("Screen/DifficultySelectionScreen", isPopup: false);

    public static readonly ScreenItem GameOverPopup = new("Popup/GameOverPopup", isPopup: true);

    /// <summary>A finished game, move by move, with its turning point.</summary>
    public static readonly ScreenItem ReviewScreen = new("Screen/ReviewScreen", isPopup: false);

    /// <summary>A game played on from a reviewed position; it counts for no record, star or reward.</summary>
    public static readonly ScreenItem PracticeGridScreen = new("Screen/PracticeGridScreen", isPopup: false);

    /// <summary>The player's record per board and difficulty, from the home screen.</summary>
    public static readonly ScreenItem StatisticsScreen = new("Screen/StatisticsScreen", isPopup: false);
    /// <summary>Two computer opponents playing each other on the chosen board, to watch.</summary>
    public static readonly ScreenItem DemoScreen = new("Screen/DemoScreen", isPopup: false);

    public static readonly ScreenItem UpdateVersionPopup = new("Popup/VideoWatchedPopup", isPopup: true);

    public static readonly ScreenItem CrossPromoGamePopup = new("Popup/VideoWatchedPopup", isPopup: true);

    public static readonly ScreenItem VideoWatchedPopup = new("Popup/VideoWatchedPopup", isPopup: true);

    public static readonly ScreenItem WatchVideoPopup = new("Popup/WatchVideoPopup", isPopup: true);

    /// <summary>Asks whether to watch a video before a locked undo plays one.</summary>
    public static readonly ScreenItem UndoVideoPopup = new("Popup/UndoVideoPopup", isPopup: true);

    public static readonly ScreenItem RateUsPopUp = new("Popup/RateUsPopUp", isPopup: true);

    public static readonly ScreenItem TutorialPopup = new("Popup/TutorialPopup", isPopup: true);

    public static readonly ScreenItem ExitGamePopup = new("Popup/ExitGamePopup", isPopup: true);

    public static readonly ScreenItem BaseAppScreen = new("Screen/MainScreen", isPopup: false);

    /// <summary>Every entry in table order; the navigator takes them all at its creation.</summary>
    public static readonly IReadOnlyList<ScreenItem> All =
    [
        MainMenuScreen,
        CampaignScreen,
        NewCampaignScreen,
        SinglePlayerScreen,
        CustomSinglePlayerScreen,
        CampaignGridScreen,
        CustomSingleplayerGridScreen,
        MultiplayerScreen,
        PlayWithHumanScreen,
        MainMultiplayerSreen,
        HumanGridScreen,
        LeaderboardScreen,
        CustomMultiplayerScreen,
        CustomMultiplayerGridScreen,
        PlaySomeGamesScreen,
        MultiplayerLobyScreen,
        BluetoothMultiplayerGridScreen,
        BluetoothMultiplayerLobyScreen,
        ShopScreen,
        GridScreen,
        MultiplayerGridScreen,
        GridSelectionScreen,
        DifficultySelectionScreen,
        GameOverPopup,
        ReviewScreen,
        PracticeGridScreen,
        StatisticsScreen,
        DemoScreen,
        UpdateVersionPopup,
        CrossPromoGamePopup,
        VideoWatchedPopup,
        WatchVideoPopup,
        UndoVideoPopup,
        RateUsPopUp,
        TutorialPopup,
        ExitGamePopup,
        BaseAppScreen,
    ];
}
