/*
 * Prepares the surroundings that the button and panel tests share, and restores the replaced
 * services on Dispose. The constructor first swaps the clock, store and shop action, then builds
 * the host, scene and panel on top of them. Frame time and wall-clock time are separate: Frames
 * and Tap leave Clock where it is, and advancing Clock runs no frame, so a countdown test has to
 * do both.
 */
using Assets.Scripts.src.app.model;
using Assets.Scripts.src.app.ui.Boosts;
using Framework.Platform.Headless;
using Framework.Platform.Hosting;
using Framework.Platform.Scene;
using Framework.Platform.Storage;
using Framework.Platform.Time;
using Framework.Platform.Tweening;
using Microsoft.Extensions.Time.Testing;

namespace Game.Tests.boosts;

/// <summary>A headless host with a boost panel on its scene, a fresh player model and a fake wall clock.</summary>
internal sealed class BoostPanelFixture : IDisposable
{
    /// <summary>
    /// Length of one frame in seconds; 60 frames make one second.
    /// </summary>
    public const float Step = 1f / 60f;

    /// <summary>
    /// This and the shop action are read before the constructor body replaces them, which lets
    /// Dispose put them back.
    /// </summary>
    private readonly IPreferencesStore m_previousStore = Preferences.Current;
    private readonly Action m_previousShop = BoostButtonScript.OpenShop;

    public BoostPanelFixture()
    {
        HeadlessHost.FreshServices();
        Tweens.KillAll();
        GameServices.Current.Set(WallClock.ProviderKey, Clock);
        GameServices.Current.Set(Preferences.CurrentKey, new MemoryPreferencesStore());
        new GameModel().Init();
        GameServices.Current.Set(BoostButtonScript.OpenShopKey, () => ShopOpened++);
        Host = new GameHost(new HeadlessTextEngine());
        Host.RegisterScene("Match", _ => { });
        Host.LoadSceneAsync("Match");
        // The load is not awaited. A frame runs first because the next line relies on SceneRoot
        // not being null.
        Host.Frame(Step);
        Panel = BoostPanelScript.Create(Host.SceneRoot!, new System.Numerics.Vector2(900, 240));
        Host.Frame(Step);
    }

    public FakeTimeProvider Clock { get; } = new(new DateTimeOffset(2026, 3, 1, 12, 0, 0, TimeSpan.Zero));

    public GameHost Host { get; }

    public BoostPanelScript Panel { get; }

    public int ShopOpened { get; private set; }

    public void Frames(int count)
    {
        for (var i = 0; i < count; i++)
        {
            Host.Frame(Step);
        }
    }

    public void Tap(SceneNode node)
    {
        // The frame after the click lets its effects reach the labels and the scene before a test
        // reads them.
        Host.Click(node);
        Host.Frame(Step);
    }

    public void Dispose()
    {
        // Tweens are shared between tests, so those still running are stopped before the services
        // are handed back.
        Tweens.KillAll();
        GameServices.Current.Set(BoostButtonScript.OpenShopKey, m_previousShop);
        GameServices.Current.Set(Preferences.CurrentKey, m_previousStore);
        GameServices.Current.Set(WallClock.ProviderKey, TimeProvider.System);
    }
}
