using System.Numerics;
using Assets.Main.src.app.ads;
using Assets.Main.src.app.connection;
using Assets.Main.src.app.settings;
using Assets.Main.src.app.views;
using Assets.Scripts.src.app.options;
using Assets.Scripts.src.app.sound;
using Assets.Scripts.src.app.ui;
using Assets.Scripts.src.app.ui.campaign;
using Assets.Scripts.src.app.ui.onboarding;
using Framework.Platform.Graphics;
using Framework.Platform.Hosting;
using Framework.Platform.Scene;
using Framework.Platform.Tweening;
using Framework.Platform.UI;

namespace Assets.Scripts.src.app.screens;

/// <summary>
/// Puts the game into a host: the views behind the resource paths, the boot scene and the main
/// scene with the navigator. After <see cref="Install"/> the host's next frame loads the boot scene,
/// which loads the main scene, which opens the home screen.
/// </summary>
public static class ShellScenes
{
    public const string BOOT_SCENE = "BootScene";
    public const string MAIN_SCENE = "MainScene";

    public static void Install(GameHost host)
    {
        ArgumentNullException.ThrowIfNull(host);
        RegisterResources(host.Resources);
        SceneNode? services = null;
        host.RegisterScene(BOOT_SCENE, root => services = BuildBootScene(host, root));
        host.RegisterScene(MAIN_SCENE, root => BuildMainScene(root, services));
        host.LoadSceneAsync(BOOT_SCENE);
    }

    /// <summary>The views built so far; every other path shows the "coming soon" stand-in.</summary>
    public static void RegisterResources(ResourceRegistry resources)
    {
        ArgumentNullException.ThrowIfNull(resources);
        resources.Register(MainScreen.PATH, MainScreen.Build);
        resources.Register(ExitGamePopup.PATH, ExitGamePopup.Build);
        resources.Register(TutorialPopup.PATH, TutorialPopup.Build);
        MatchScreenViews.Register(resources);
        MissionMapBuilder.Register(resources);
        ShopScreen.Register(resources);
        StatisticsScreen.Register(resources);
        resources.Register(WatchVideoPopupView.PATH, WatchVideoPopupView.Build);
        resources.Register(ScreenIds.UpdateVersionPopup._ScreenId, UpdateVersionPopupView.Build);
        resources.Register(ScreenHolder.PARTICLES_LEFT, static () => ScreenChangeBurst.Build(-1f));
        resources.Register(ScreenHolder.PARTICLES_RIGHT, static () => ScreenChangeBurst.Build(1f));
        resources.Fallback ??= ComingSoonScreen.Build;
    }

    private static SceneNode BuildBootScene(GameHost host, SceneNode root)
    {
        var sky = root.AddChild("Background", Canvas.ReferenceSize, Canvas.ReferenceSize / 2f).FillParent();
        sky.AddComponent(new Image { Sprite = NightSkyPicture.Instance });
        var loading = LoadingIndicator.Build(root);
        root.AddChild("FirstScene").AddComponent(new FirstScene { m_Canvas = root, m_Loading = loading });

        // What outlives the boot scene: the ad cards over every screen and the music director.
        var services = AtReferenceSize(new SceneNode("Services", Canvas.ReferenceSize) { Pivot = Vector2.Zero }.FillParent());
        AdsInstaller.Install(services, ServiceSettings.Current);
        services.AddChild("MusicFader").AddComponent<MusicFader>();
        SoundDesign.Attach(services);
        host.KeepAcrossLoads(services);
        return services;
    }

    private static void BuildMainScene(SceneNode root, SceneNode? services)
    {
        // Tree order is start order: the context's start step (timer manager) runs before the model's (undo timer).
        root.AddChild("MainContext").AddComponent<MainContext>();
        root.AddChild("GameModel").AddComponent<GameModelComponent>();

        var holder = root.AddChild("ScreenHolder", Canvas.ReferenceSize);
        holder.Pivot = Vector2.Zero;
        holder.FillParent();
        var screens = holder.AddComponent<ScreenHolder>();
        root.AddChild("InternetChecker").AddComponent<InternetChecker>();
        var options = OptionsPanelScript.Build(root);
        var onboarding = OnBoardingBuilder.Build(root);
        AtReferenceSize(onboarding.Node);
        screens._ScreenChangeCallbacks =
        [
            new MonoCallback(options.Node),
            new MonoCallback(services?.Find("MusicFader")),
            new MonoCallback(onboarding.Node),
        ];

        var independent = AtReferenceSize(root.AddChild("IndependentPopups", Canvas.ReferenceSize, Canvas.ReferenceSize / 2f).FillParent());
        independent.AddComponent<IndependentPopupHandler>();

        root.AddChild(AtReferenceSize(BuildShowingAdsOverlay()));
        root.AddChild(BuildDebugOverlay());
        SoundDesign.Attach(root);
    }

    /// <summary>
    /// The layers over every screen (the ad cards, the options gear, the first-run guide, the popups
    /// that come on their own) are drawn for the reference canvas; in the smaller canvas of a large interface
    /// scale they are shown whole, as at 100 %, and the screens under them keep clear of them alike.
    /// </summary>
    private static SceneNode AtReferenceSize(SceneNode layer)
    {
        layer.OrientedMinimumSize = Canvas.ReferenceSize;
        return layer;
    }

    private static SceneNode BuildDebugOverlay()
    {
        var overlay = new SceneNode("DebugComponent", new Vector2(Canvas.ReferenceWidth, 140f), new Vector2(Canvas.ReferenceWidth / 2f, 220f));
        var first = overlay.AddChild("DebugInfo", new Vector2(1000f, 60f), new Vector2(0f, -35f)).AddComponent(new Label { FontSize = 36f, Color = Rgba.FromHex(0xffe066) });
        var second = overlay.AddChild("DebugInfo2", new Vector2(1000f, 60f), new Vector2(0f, 35f)).AddComponent(new Label { FontSize = 36f, Color = Rgba.FromHex(0xffe066) });
        overlay.AddComponent(new DebugComponent { _DebugInfo = first, _DebugInfo2 = second });
        return overlay;
    }

    private static SceneNode BuildShowingAdsOverlay()
    {
        var overlay = new SceneNode("ScreenShowingAds", Canvas.ReferenceSize, Canvas.ReferenceSize / 2f).FillParent();
        overlay.AddComponent(new Image { Color = Rgba.Black.WithAlpha(0.7f) });
        var ring = overlay.AddChild("Spinner", new Vector2(180f, 180f));
        ring.AddComponent(new Image { Sprite = SymbolPicture.Circle, RaycastTarget = false });
        Tweens.Rotate(ring, 360f, 1.2f).SetLoops(-1);
        overlay.AddComponent<ScreenShowingAds>();
        return overlay;
    }
}
