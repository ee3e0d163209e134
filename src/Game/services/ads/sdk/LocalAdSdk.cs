using Assets.Main.src.app.settings;
using Framework.Platform.Graphics;
using Framework.Platform.Time;
using Framework.Signals;

namespace Assets.Main.src.app.ads.sdk;

/// <summary>
/// The ad SDK of this desktop game: no network, no third party. It comes up and ads "load" after
/// delays of game time taken from the settings, and ads show as our own cards through an <see cref="IAdCardPresenter"/>; every ad reports a
/// revenue of 0. A setting makes loads fail, to watch the provider back off. Callbacks run inside
/// <see cref="Update"/>, on the main thread, which whoever owns the SDK calls once per frame.
/// </summary>
public sealed class LocalAdSdk : IAdSdk
{
    public const string NETWORK_NAME = "Local";

    private readonly ServiceSettings m_Settings;
    private readonly IAdCardPresenter m_Presenter;
    private readonly List<(float Due, Action Action)> m_Pending = [];
    private readonly HashSet<string> m_Ready = new(StringComparer.Ordinal);
    private readonly HashSet<string> m_Loading = new(StringComparer.Ordinal);
    private readonly Dictionary<string, Rgba> m_BannerColors = new(StringComparer.Ordinal);
    private readonly HashSet<string> m_VisibleViews = new(StringComparer.Ordinal);
    private string m_SdkKey = string.Empty;
    private bool m_Initializing;

    public LocalAdSdk(ServiceSettings settings, IAdCardPresenter presenter)
    {
        m_Settings = settings;
        m_Presenter = presenter;
        FailLoads = settings.FailAdLoads;
    }

    /// <summary>While set, every load fails; starts from the settings.</summary>
    public bool FailLoads { get; set; }

    public Signal SdkInitialized { get; } = new();

    public AdUnitEvents Interstitial { get; } = new();

    public AdUnitEvents Rewarded { get; } = new();

    public AdUnitEvents Banner { get; } = new();

    public AdUnitEvents MRec { get; } = new();

    public bool IsInitialized { get; private set; }

    public string UserId { get; private set; } = string.Empty;

    /// <summary>Loads started since creation; diagnostics and tests.</summary>
    public int LoadCount { get; private set; }

    public void SetSdkKey(string sdkKey) => m_SdkKey = sdkKey;

    public void SetUserId(string userId) => UserId = userId;

    public void InitializeSdk()
    {
        // Without a key a real SDK never comes up either; the caller has checked the settings.
        if (m_Initializing || string.IsNullOrEmpty(m_SdkKey))
        {
            return;
        }

        m_Initializing = true;
        After(m_Settings.AdInitDelaySeconds, () =>
        {
            IsInitialized = true;
            SdkInitialized.Dispatch();
        });
    }

    /// <summary>Runs every callback whose time has come.</summary>
    public void Update()
    {
        var now = GameClock.Time;
        for (var i = 0; i < m_Pending.Count;)
        {
            if (m_Pending[i].Due <= now)
            {
                var action = m_Pending[i].Action;
                m_Pending.RemoveAt(i);
                action();
            }
            else
            {
                i++;
            }
        }
    }

    public void LoadInterstitial(string adUnitId) => Load(adUnitId, "INTER", Interstitial);

    public bool IsInterstitialReady(string adUnitId) => m_Ready.Contains(adUnitId);

    public void ShowInterstitial(string adUnitId, string? placement = null, string? customData = null)
    {
        var info = Info(adUnitId, "INTER", placement);
        if (!m_Ready.Remove(adUnitId))
        {
            Interstitial.DisplayFailed.Dispatch(adUnitId, new AdError(-23, "No ad is ready to show."));
            return;
        }

        m_Presenter.ShowInterstitial(() => Interstitial.Hidden.Dispatch(adUnitId, info));
        Interstitial.Displayed.Dispatch(adUnitId, info);
        Interstitial.RevenuePaid.Dispatch(adUnitId, info);
    }

    public void LoadRewardedAd(string adUnitId) => Load(adUnitId, "REWARDED", Rewarded);

    public bool IsRewardedAdReady(string adUnitId) => m_Ready.Contains(adUnitId);

    public void ShowRewardedAd(string adUnitId, string? placement = null, string? customData = null)
    {
        var info = Info(adUnitId, "REWARDED", placement);
        if (!m_Ready.Remove(adUnitId))
        {
            Rewarded.DisplayFailed.Dispatch(adUnitId, new AdError(-23, "No ad is ready to show."));
            return;
        }

        m_Presenter.ShowRewarded(
            m_Settings.RewardedVideoSeconds,
            () => Rewarded.ReceivedReward.Dispatch(adUnitId, new AdReward("Undo", 1)),
            () => Rewarded.Hidden.Dispatch(adUnitId, info));
        Rewarded.Displayed.Dispatch(adUnitId, info);
        Rewarded.RevenuePaid.Dispatch(adUnitId, info);
    }

    public void CreateBanner(string adUnitId, AdViewPosition position) => Load(adUnitId, "BANNER", Banner, RefreshBanner);

    public void SetBannerBackgroundColor(string adUnitId, Rgba color)
    {
        m_BannerColors[adUnitId] = color;
        RefreshBanner(adUnitId);
    }

    public void ShowBanner(string adUnitId)
    {
        m_VisibleViews.Add(adUnitId);
        RefreshBanner(adUnitId);
    }

    public void HideBanner(string adUnitId)
    {
        m_VisibleViews.Remove(adUnitId);
        RefreshBanner(adUnitId);
    }

    public void CreateMRec(string adUnitId, AdViewPosition position) => LoadMRec(adUnitId);

    /// <summary>The local rectangle never refreshes by itself, so there is nothing to stop.</summary>
    public void StopMRecAutoRefresh(string adUnitId)
    {
    }

    public void LoadMRec(string adUnitId)
    {
        m_Ready.Remove(adUnitId);
        Load(adUnitId, "MREC", MRec, RefreshMRec);
    }

    public void ShowMRec(string adUnitId)
    {
        m_VisibleViews.Add(adUnitId);
        RefreshMRec(adUnitId);
        if (m_Ready.Contains(adUnitId))
        {
            MRec.RevenuePaid.Dispatch(adUnitId, Info(adUnitId, "MREC", null));
        }
    }

    public void HideMRec(string adUnitId)
    {
        m_VisibleViews.Remove(adUnitId);
        RefreshMRec(adUnitId);
    }

    private void Load(string adUnitId, string format, AdUnitEvents events, Action<string>? loaded = null)
    {
        // A second load of a unit already loading is folded into the first, as SDKs do.
        if (!m_Loading.Add(adUnitId))
        {
            return;
        }

        LoadCount++;
        After(m_Settings.AdLoadDelaySeconds, () =>
        {
            m_Loading.Remove(adUnitId);
            if (FailLoads)
            {
                events.LoadFailed.Dispatch(adUnitId, new AdError(204, "No fill."));
                return;
            }

            m_Ready.Add(adUnitId);
            events.Loaded.Dispatch(adUnitId, Info(adUnitId, format, null));
            loaded?.Invoke(adUnitId);
        });
    }

    private void RefreshBanner(string adUnitId)
    {
        var visible = m_Ready.Contains(adUnitId) && m_VisibleViews.Contains(adUnitId);
        m_Presenter.SetBanner(visible, m_BannerColors.GetValueOrDefault(adUnitId, Rgba.Black));
        if (visible)
        {
            Banner.RevenuePaid.Dispatch(adUnitId, Info(adUnitId, "BANNER", null));
        }
    }

    private void RefreshMRec(string adUnitId) =>
        m_Presenter.SetMediumRectangle(m_Ready.Contains(adUnitId) && m_VisibleViews.Contains(adUnitId));

    private void After(float seconds, Action action) => m_Pending.Add((GameClock.Time + seconds, action));

    private static AdInfo Info(string adUnitId, string format, string? placement) =>
        new(adUnitId, format, NETWORK_NAME, placement ?? string.Empty, 0d);
}
