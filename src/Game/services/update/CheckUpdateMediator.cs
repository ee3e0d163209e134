/*
 * Decides when to prompt for an update and, later, whether the player has installed one. Init must
 * run before Instance is read and stores one mediator per service container. Showing the prompt
 * records the running version in the shared CheckUpdateVO and starts a named timer; the reward
 * check compares that record with the version now running. As APP_VERSION is a compile-time
 * constant, the check succeeds only when a newer build reads state recorded by an older one.
 */
using Assets.Main.src.app.settings;
using Assets.Scripts.src.app;
using Assets.Scripts.src.app.screens;
using Assets.Scripts.src.app.timers;
using Framework.Platform.Hosting;

namespace Assets.Main.src.app.update;

/// <summary>
/// The update prompt: shown at most once every three hours while the app is older than the version
/// asked for, and noticing when the player has updated since.
/// </summary>
public sealed class CheckUpdateMediator
{
    public const string CHECK_UPDATE_ID = "CheckUpdateId";
    public const float CHECK_UPDATE_TIME = 10800f;

    // The mediator of the current services; Init makes it once per container.
    private static readonly ServiceKey<CheckUpdateMediator?> InstanceKey = new(nameof(CheckUpdateMediator), static () => null);
    private readonly CheckUpdateVO m_UpdateVO;

    private CheckUpdateMediator(CheckUpdateVO updateVO) => m_UpdateVO = updateVO;

    public static CheckUpdateMediator Instance =>
        GameServices.Current.Get(InstanceKey) ?? throw new InvalidOperationException("aplikacia nieje z inicializovana");

    public static void Init(CheckUpdateVO updateVO)
    {
        ArgumentNullException.ThrowIfNull(updateVO);
        // The guard is per container: under a fresh GameServices the key yields null again, so
        // Init can run once more there.
        if (GameServices.Current.Get(InstanceKey) is not null)
        {
            throw new InvalidOperationException("Instancia uz bola z inicializovana");
        }

        GameServices.Current.Set(InstanceKey, new CheckUpdateMediator(updateVO));
    }

    public bool TryToShowUpdateUpdateVersionWindow(int appVersionRequired)
    {
        // With APP_VERSION 15, a required 15 returns false; 16 shows the popup unless the timer is
        // still running.
        if (SettingsConstats.APP_VERSION >= appVersionRequired || TimeManager.Instance.IsRunning(CHECK_UPDATE_ID))
        {
            return false;
        }

        ScreenHolder.Instance.ShowScreen(ScreenIds.UpdateVersionPopup);
        Report("Impresion");
        m_UpdateVO._RewardedUpdate = true;
        m_UpdateVO._OldVersion = SettingsConstats.APP_VERSION;
        TimeManager.Instance.CreateTimer(CHECK_UPDATE_ID, CHECK_UPDATE_TIME);
        return true;
    }

    public bool TryToShoRewardFromUpdate()
    {
        // The flag matters on untouched state: _OldVersion is 0 there, and 0 < 15 alone would pass
        // for an update.
        if (!m_UpdateVO._RewardedUpdate || m_UpdateVO._OldVersion >= SettingsConstats.APP_VERSION)
        {
            return false;
        }

        Report("Installed");
        // Dropping the timer lets a still newer required version prompt at once instead of waiting
        // out the three hours.
        TimeManager.Instance.RemoveTimer(CHECK_UPDATE_ID);
        // Clearing the flag makes one shown prompt yield true at most once.
        m_UpdateVO._RewardedUpdate = false;
        return true;
    }

    private static void Report(string action)
    {
        if (MainContext.HasInstance)
        {
            MainContext.Instance.GoogleAnalyticsV4.LogEvent("UpdateVersion", action, string.Empty, 0);
        }
    }
}
