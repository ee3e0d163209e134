namespace Assets.Scripts.src.app.screens;

/// <summary>The navigation the match screens use: fade to a screen, open the game-over popup, close popups.</summary>
public interface IMatchNavigator
{
    void FadeTo(object screen, object[] initParams);

    /// <summary>Opens the game-over popup with its parameters; none when no popup could be opened.</summary>
    GameOverPopupBaseScreen? OpenGameOverPopup(object[] initParams);

    /// <summary>Opens a popup by its resource path.</summary>
    void OpenPopup(string popupId, object[] initParams);

    void CloseLastPopup();

    void CloseAllPopups();
}
