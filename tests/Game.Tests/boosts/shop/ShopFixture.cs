/*
 * Sets up the shared services the shop tests depend on and then moves them forward one fixed frame
 * at a time. The constructor puts a fake clock and an in-memory preferences store in place before
 * it creates the model and the host, then loads the scene and brings up the home screen. Tests tap
 * nodes by name, run frames for animations and advance the clock for waits. Services, tweens and
 * screen ids are static, so each test has to dispose its fixture, or its state would carry over
 * into the next one.
 */
using Assets.Scripts.src.app.model;
using Assets.Scripts.src.app.screens;
using Assets.Scripts.src.app.timers;
using Framework.Platform.Headless;
using Framework.Platform.Hosting;
using Framework.Platform.Randomness;
using Framework.Platform.Scene;
using Framework.Platform.Storage;
using Framework.Platform.Time;
using Framework.Platform.Tweening;
using Microsoft.Extensions.Time.Testing;

namespace Game.Tests.boosts.shop;

/// <summary>
/// A headless host with the navigator, a plain home screen and the shop registered, a fresh player
/// model and fake clocks. Frames run the host and the frame hub; taps go through hit-testing by name.
/// </summary>
internal sealed class ShopFixture : IDisposable
{
    public const float Step = 1f / 60f;

    /// <summary>
    /// Field initialisers run before the constructor body, so this holds the store from before the
    /// in-memory one replaces it; Dispose puts it back.
    /// </summary>
    private readonly IPreferencesStore m_previousStore = Preferences.Current;

    public ShopFixture()
    {
        HeadlessHost.FreshServices();
        RandomSource.Seed(5);
        Tweens.KillAll();
        GameServices.Current.Set(WallClock.ProviderKey, Clock);
        GameServices.Current.Set(Preferences.CurrentKey, new MemoryPreferencesStore());
        TimeManager.Init(new TimeManagerVO());
        UpdateSingleton.Instance.Add(TimeoutSingleton.XUpdateFunction);
        new GameModel().Init();
        Host = new GameHost(new HeadlessTextEngine());
        ShopScreen.Register(Host.Resources);
        Host.Resources.Register(ScreenIds.BaseAppScreen._ScreenId, () =>
        {
            var home = new SceneNode("MainScreen", Canvas.ReferenceSize) { Pivot = System.Numerics.Vector2.Zero };
            home.AddComponent(new ScreenView());
            ShopScreenBuilder.CreateShopButton(home, new System.Numerics.Vector2(900f, 1700f));
            return home;
        });
        Host.RegisterScene("MainScene", root =>
        {
            var holder = root.AddChild("Screens", Canvas.ReferenceSize);
            holder.Pivot = System.Numerics.Vector2.Zero;
            holder.FillParent();
            holder.AddComponent(new ScreenHolder());
        });
        Host.LoadSceneAsync("MainScene");
        Frame();
        ScreenHolder.Instance.ShowScreen(ScreenIds.BaseAppScreen);
        Frame();
    }

    /// <summary>
    /// Stands still until a test advances it, so long waits are skipped by Advance and not by
    /// running frames.
    /// </summary>
    public FakeTimeProvider Clock { get; } = new(new DateTimeOffset(2026, 3, 1, 12, 0, 0, TimeSpan.Zero));

    public GameHost Host { get; }

    public ShopScreen? Shop => ScreenIds.ShopScreen._Screen?.GetComponent<ShopScreen>();

    public bool ShopOnTop => ScreenHolder.Instance.GetCurrentOpenedScreen() == ScreenIds.ShopScreen;

    public void Frame()
    {
        Host.Frame(Step);
        UpdateSingleton.Instance.CoreUpdate();
    }

    public void Run(float seconds)
    {
        // The small slack absorbs float rounding: Run(0.1f) should take six steps of 1/60, and a
        // sum landing just under 0.1 would otherwise cost a seventh.
        var until = GameClock.Time + seconds - 1e-4f;
        while (GameClock.Time < until)
        {
            Frame();
        }
    }

    /// <summary>Taps the topmost visible node of that name, as a click would; fails when there is none.</summary>
    public void Tap(string name)
    {
        Host.Click(Host.Visible(name));
        Frame();
    }

    public void Dispose()
    {
        Tweens.KillAll();
        // The screen ids are static and would still point at this host's nodes when the next
        // fixture starts.
        ScreenIds.ShopScreen._Screen = null;
        ScreenIds.BaseAppScreen._Screen = null;
        GameServices.Current.Set(Preferences.CurrentKey, m_previousStore);
        GameServices.Current.Set(WallClock.ProviderKey, TimeProvider.System);
    }
}
