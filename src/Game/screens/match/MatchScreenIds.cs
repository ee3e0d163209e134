/*
 * Constant resource paths, with full screens under Screen/ and popups under Popup/. Being const, a
 * value is compiled into each assembly that uses it, so those need a rebuild after a change.
 */
namespace Assets.Scripts.src.app.screens;

/// <summary>The resource paths the match screens open and return to.</summary>
public static class MatchScreenIds
{
    public const string BaseAppScreen = "Screen/MainScreen";
    public const string GridScreen = "Screen/GridScreen";
    public const string MultiplayerGridScreen = "Screen/MultiplayerGridScreen";
    public const string GridSelectionScreen = "Screen/GridSelectionScreen";
    public const string DifficultySelectionScreen = "Screen/DifficultySelectionScreen";
    public const string GameOverPopup = "Popup/GameOverPopup";
    public const string TutorialPopup = "Popup/TutorialPopup";
}
