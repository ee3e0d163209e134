using Assets.Main.src.app.ads;
using Assets.Main.src.app.analytics;
using Assets.Main.src.app.utils;
using Assets.Scripts.src.app.model;
using Assets.Scripts.src.app.screens;
using Assets.Scripts.src.app.timers;
using Framework.Platform.Hosting;
using Framework.Platform.Scene;
using Framework.Platform.Storage;

namespace Assets.Scripts.src.app;

/// <summary>
/// The long-lived context of the main scene: it owns the per-frame heartbeat that drives every
/// timeout and timer, brings the services up in their order and opens the home screen.
/// </summary>
public sealed class MainContext : Component
{
    /// <summary>The analytics check's status that says every dependency is there.</summary>
    public const int DEPENDENCIES_AVAILABLE = 0;

    /// <summary>First banner request after start; the request repeats once, as long again later.</summary>
    public const float BANNER_DELAY = 10f;

    // The context of the current services' main scene; null while none is in the scene.
    private static readonly ServiceKey<MainContext?> InstanceKey = new(nameof(MainContext), static () => null);
    private Task<int>? m_DependencyCheck;
    private object? m_AnalyticsApp;

    public static MainContext Instance =>
        GameServices.Current.Get(InstanceKey) ?? throw new InvalidOperationException("The main context is not in the scene yet.");

    public static bool HasInstance => GameServices.Current.Get(InstanceKey) is not null;

    /// <summary>The legacy screen-and-event logger.</summary>
    public GoogleAnalyticsV4 GoogleAnalyticsV4 { get; } = new();

    /// <summary>Whether the analytics service came up: its handle is set once its check succeeded.</summary>
    public bool IsAnalyticsInitialized => m_AnalyticsApp is not null;

    /// <summary>Deletes every stored preference and saves at once; nothing in the game calls it.</summary>
    public static void Clear()
    {
        Preferences.Current.DeleteAll();
        Preferences.Current.Save();
    }

    /// <summary>
    /// The window is closing (its close button, the exit popup or a script's quit all end here): what the
    /// session did goes to analytics, as on a pause, and a match in play is kept for the next start.
    /// </summary>
    public void ApplicationQuit()
    {
        ReportSession();
        UnfinishedGame.KeepCurrent();
    }

    protected override void OnCreate()
    {
        GameServices.Current.Set(InstanceKey, this);
        AnalyticsHelper.LegacyLogger = GoogleAnalyticsV4;
        Host!.RunInBackground = true;
        Host.KeepAcrossLoads(Node);

        // The check finishes on the service's own schedule; the frame step reads its result.
        m_DependencyCheck = AnalyticsServices.Analytics.CheckAndFixDependenciesAsync();
    }

    protected override void OnStart()
    {
        var hub = UpdateSingleton.Instance;
        hub.CoreUpdate();
        hub.Add(TimeoutSingleton.XUpdateFunction);
        TimeManager.Init(GameModel.Instance._TimeManagerState);
        TimeManager.Instance.SignalRefresh.AddListener(GameModel.Instance.Save);
        TimeoutSingleton.Add(BANNER_DELAY, AdsHelper.Instance.ShowBanner, 1);
        if (ScreenHolder.HasInstance)
        {
            ScreenHolder.Instance.ScreenLogger = GoogleAnalyticsV4;
            ScreenHolder.Instance.ShowScreen(ScreenIds.BaseAppScreen);
        }
    }

    protected override void OnFrame()
    {
        TakeDependencyCheck();
        UpdateSingleton.Instance.CoreUpdate();
    }

    protected override void OnPause(bool paused)
    {
        if (paused)
        {
            ReportSession();
            UnfinishedGame.KeepCurrent();
        }
    }

    protected override void OnDestroyed()
    {
        if (GameServices.Current.Get(InstanceKey) == this)
        {
            GameServices.Current.Set(InstanceKey, null);
        }
    }

    private static void ReportSession()
    {
        if (GameModelComponent.Model is { } model)
        {
            model._SessionLog.FlushAndLogBoostUses();
            model._SessionLog.LogCampaignProgress();
        }
    }

    private void TakeDependencyCheck()
    {
        if (m_DependencyCheck is not { IsCompleted: true } check)
        {
            return;
        }

        m_DependencyCheck = null;
        var status = check.IsCompletedSuccessfully ? check.GetAwaiter().GetResult() : -1;
        if (status == DEPENDENCIES_AVAILABLE)
        {
            m_AnalyticsApp = AnalyticsServices.Analytics;
            AnalyticsServices.Analytics.SetUserId(AnalyticsHelper.GetUserId());
        }
        else
        {
            Log.Error("Could not resolve all analytics dependencies: " + status.ToString(System.Globalization.CultureInfo.InvariantCulture));
        }
    }
}
