using Assets.Main.src.app.settings;
using Assets.Scripts.src.app;
using Assets.Scripts.src.app.screens;
using Assets.Scripts.src.app.timers;

namespace Assets.Main.src.app.update;

/// <summary>
/// The update prompt: shown at most once every three hours while the app is older than the version
/// asked for, and noticing when the player has updated since.
/// </summary>
public sealed class CheckUpdateMediator
{
    public const string CHECK_UPDATE_ID = "CheckUpdateId";
    public const float CHECK_UPDATE_TIME = 10800f;

    private static CheckUpdateMediator? s_Instance;
    private readonly CheckUpdateVO m_UpdateVO;

    private CheckUpdateMediator(CheckUpdateVO updateVO) => m_UpdateVO = updateVO;

    public static CheckUpdateMediator Instance =>
        s_Instance ?? throw new InvalidOperationException("aplikacia nieje z inicializovana");

    public static void Init(CheckUpdateVO updateVO)
    {
        ArgumentNullException.ThrowIfNull(updateVO);
        if (s_Instance is not null)
        {
            throw new InvalidOperationException("Instancia uz bola z inicializovana");
        }

        s_Instance = new CheckUpdateMediator(updateVO);
    }

    /// <summary>Forgets the instance; for tests.</summary>
    public static void ResetForTests() => s_Instance = null;

    public bool TryToShowUpdateUpdateVersionWindow(int appVersionRequired)
    {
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
        if (!m_UpdateVO._RewardedUpdate || m_UpdateVO._OldVersion >= SettingsConstats.APP_VERSION)
        {
            return false;
        }

        Report("Installed");
        TimeManager.Instance.RemoveTimer(CHECK_UPDATE_ID);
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
