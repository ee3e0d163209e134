/*
 * Forwards navigation requests to the ScreenHolder and does nothing while none exists. HasInstance
 * is tested on every call, not remembered, so a holder created later is picked up.
 */
namespace Assets.Scripts.src.app.screens;

/// <summary>The match screens' navigation through the app's <see cref="ScreenHolder"/>.</summary>
public sealed class ScreenHolderNavigator : IMatchNavigator
{
    public void FadeTo(ScreenItem screen, object[] initParams)
    {
        if (ScreenHolder.HasInstance)
        {
            ScreenHolder.Instance.FadeScreen(screen, [.. initParams]);
        }
    }

    /// <summary>
    /// The cast also gives null when the screen shown is of another type, so a null result does not
    /// prove that nothing opened.
    /// </summary>
    public GameOverPopupBaseScreen? OpenGameOverPopup(object[] initParams) =>
        ScreenHolder.HasInstance
            ? ScreenHolder.Instance.ShowScreen(ScreenIds.GameOverPopup, [.. initParams]) as GameOverPopupBaseScreen
            : null;

    public void OpenPopup(ScreenItem popup, object[] initParams)
    {
        if (ScreenHolder.HasInstance)
        {
            ScreenHolder.Instance.ShowScreen(popup, [.. initParams]);
        }
    }

    public void CloseLastPopup()
    {
        if (ScreenHolder.HasInstance)
        {
            ScreenHolder.Instance.CloseLastPopup();
        }
    }

    public void CloseAllPopups()
    {
        if (ScreenHolder.HasInstance)
        {
            ScreenHolder.Instance.CloseAllPopups();
        }
    }
}
