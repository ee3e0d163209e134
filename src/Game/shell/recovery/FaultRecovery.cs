using Assets.Main.src.app.ads.cards;
using Assets.Scripts.src.app.options;
using Framework.Platform.Hosting;
using Framework.Platform.Tweening;

namespace Assets.Scripts.src.app.screens;

/// <summary>
/// What the game does after the frame barrier caught a fault: every ad card and popup closes, a fade
/// in progress is dropped (its completion would navigate somewhere else later), the navigator is
/// left on the home screen with the back key enabled, and the player sees <see cref="FaultNotice"/>.
/// Before the main scene is up there is no home screen to go to; the notice alone shows.
/// </summary>
public static class FaultRecovery
{
    public static void ReturnHome(GameHost host)
    {
        ArgumentNullException.ThrowIfNull(host);
        if (host.Root.GetComponentInChildren<AdCardLayer>(includeInactive: true) is { } cards)
        {
            cards.CloseInterstitial();
            cards.CloseRewarded();
            cards.SetMediumRectangle(false);
        }

        // The match the fault interrupted is kept before the navigator leaves it, so home offers it back.
        UnfinishedGame.KeepCurrent();
        if (ScreenHolder.HasInstance)
        {
            var holder = ScreenHolder.Instance;
            holder.PreventEscapeClick = false;
            foreach (var item in holder._Screens)
            {
                if (item.View is FadeableScreenView { _FadeInBlack: { } overlay })
                {
                    Tweens.Kill(overlay);
                    overlay.Node.SetActive(false);
                }
            }

            holder.CloseAllPopups();
            holder.ShowScreen(ScreenIds.BaseAppScreen);
        }

        if (host.SceneRoot?.GetComponentInChildren<OptionsPanelScript>(includeInactive: true) is { m_visible: true } options)
        {
            options.OptionsClick();
        }

        host.Focus.Clear();
        FaultNotice.Show(host);
    }
}
