using System.Numerics;
using Assets.Scripts.src.app.ui;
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
        host.RegisterScene(BOOT_SCENE, BuildBootScene);
        host.RegisterScene(MAIN_SCENE, BuildMainScene);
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
        resources.Register(ScreenHolder.PARTICLES_LEFT, static () => ScreenChangeBurst.Build(-1f));
        resources.Register(ScreenHolder.PARTICLES_RIGHT, static () => ScreenChangeBurst.Build(1f));
        resources.Fallback ??= ComingSoonScreen.Build;
    }

    private static void BuildBootScene(SceneNode root)
    {
        var sky = root.AddChild("Background", Canvas.ReferenceSize, Canvas.ReferenceSize / 2f);
        sky.AddComponent(new Image { Sprite = NightSkyPicture.Instance });
        root.AddChild("Loader").AddComponent<BootSceneLoader>();
    }

    private static void BuildMainScene(SceneNode root)
    {
        var holder = root.AddChild("ScreenHolder", Canvas.ReferenceSize);
        holder.Pivot = Vector2.Zero;
        holder.AddComponent<ScreenHolder>();

        var independent = root.AddChild("IndependentPopups", Canvas.ReferenceSize, Canvas.ReferenceSize / 2f);
        independent.AddComponent<IndependentPopupHandler>();

        root.AddChild(BuildShowingAdsOverlay());
        root.AddChild("MainSceneStarter").AddComponent<MainSceneStarter>();
    }

    private static SceneNode BuildShowingAdsOverlay()
    {
        var overlay = new SceneNode("ScreenShowingAds", Canvas.ReferenceSize, Canvas.ReferenceSize / 2f);
        overlay.AddComponent(new Image { Color = Rgba.Black.WithAlpha(0.7f) });
        var ring = overlay.AddChild("Spinner", new Vector2(180f, 180f));
        ring.AddComponent(new Image { Sprite = SymbolPicture.Circle, RaycastTarget = false });
        Tweens.Rotate(ring, 360f, 1.2f).SetLoops(-1);
        overlay.AddComponent<ScreenShowingAds>();
        return overlay;
    }
}
