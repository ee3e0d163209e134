namespace Assets.Scripts.src.app.screens;

/// <summary>The navigation the match screens reach by default; the app puts its navigator here at start-up.</summary>
public static class MatchNavigator
{
    public static IMatchNavigator Current { get; set; } = new DetachedNavigator();

    /// <summary>Used before the app's navigator exists (tools, tests): it records the last screen asked for.</summary>
    public sealed class DetachedNavigator : IMatchNavigator
    {
        public object? LastScreen { get; private set; }

        public void FadeTo(object screen, object[] initParams) => LastScreen = screen;

        public GameOverPopupBaseScreen? OpenGameOverPopup(object[] initParams) => null;

        public void OpenPopup(string popupId, object[] initParams) => LastScreen = popupId;

        public void CloseLastPopup()
        {
        }

        public void CloseAllPopups()
        {
        }
    }
}
