namespace Assets.Scripts.src.app.screens;

/// <summary>The navigation the match screens use: fade to a screen, open the game-over popup, close popups.</summary>
public interface IMatchNavigator
{
    void FadeTo(ScreenItem screen, object[] initParams);

    /// <summary>Opens the game-over popup with its parameters; none when no popup could be opened.</summary>
    GameOverPopupBaseScreen? OpenGameOverPopup(object[] initParams);

    void OpenPopup(ScreenItem popup, object[] initParams);

    void CloseLastPopup();

    void CloseAllPopups();
}
