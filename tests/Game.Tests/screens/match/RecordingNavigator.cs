/*
 * Stands in for the app's navigation in match tests: screen changes and ordinary popups are only
 * added to lists, while a game over builds a popup view that tests can click. Closing drops the
 * reference, so a null Popup means that no game-over popup is open.
 */
using Assets.Scripts.src.app.screens;

namespace Game.Tests.screens.match;

/// <summary>Navigation that opens real game-over popups and remembers where the screens asked to go.</summary>
public sealed class RecordingNavigator : IMatchNavigator
{
    public List<ScreenItem> Screens { get; } = [];

    public List<ScreenItem> Popups { get; } = [];

    public GameOverPopupView? Popup { get; private set; }

    public int GameOverCount { get; private set; }

    public void FadeTo(ScreenItem screen, object[] initParams) => Screens.Add(screen);

    public GameOverPopupBaseScreen? OpenGameOverPopup(object[] initParams)
    {
        GameOverCount++;
        // The popup gets this navigator, so what its buttons ask for is recorded here too.
        Popup = new GameOverPopupView { Navigator = this };
        Popup.Init([.. initParams]);
        return Popup;
    }

    public void OpenPopup(ScreenItem popup, object[] initParams) => Popups.Add(popup);

    public void CloseLastPopup() => Popup = null;

    public void CloseAllPopups() => Popup = null;
}
