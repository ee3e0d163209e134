using System.Numerics;
using Assets.Main.src.app.settings;
using Assets.Scripts.src.app;
using Assets.Scripts.src.app.options;
using Assets.Scripts.src.app.screens;
using Assets.Scripts.src.app.sound;
using Framework.Platform.Audio;
using Framework.Platform.Graphics;
using Framework.Platform.Hosting;
using Framework.Platform.Scene;
using Framework.Platform.Text;
using Framework.Platform.Tweening;
using Framework.Platform.UI;
using Framework.Widgets;

namespace TicTacToe.App;

/// <summary>
/// What the window and the headless run share: the host, the language, and the game's scenes. The
/// backends add their own pieces (drawing, capture, input, sound) around it.
/// </summary>
internal static class GameComposition
{
    /// <summary>
    /// Reads the services' settings from the data folder, over the defaults shipped with the game;
    /// a fresh data folder gets a copy of the defaults to edit.
    /// </summary>
    public static void LoadSettings(string dataFolder, AppOptions options)
    {
        var shipped = ServiceSettings.LoadDefaults(Path.Combine(AppContext.BaseDirectory, "assets", ServiceSettings.FILE_NAME));
        var settings = ServiceSettings.Load(Path.Combine(dataFolder, ServiceSettings.FILE_NAME), shipped);
        GameServices.Current.Set(ServiceSettings.CurrentKey, options.Offline ? settings with { ConnectivityCheckEnabled = false } : settings);
    }

    /// <summary>
    /// Builds the host and the game's scenes. <paramref name="environment"/> reads environment
    /// variables (the desktop's language); the process environment when omitted.
    /// </summary>
    public static GameHost CreateHost(ITextEngine text, AppOptions options, DataFolderState folder = DataFolderState.Writable, Func<string, string?>? environment = null)
    {
        // The host owns the services composed so far and keeps them current for the frames it runs.
        var host = new GameHost(text, services: GameServices.Current);

        // The window has set its device by now; headless keeps the silent default.
        GameSounds.Install(SoundManager.Instance);

        // The saved choice first, else the desktop's language; one on the command line wins for this run only.
        if (!LanguagePreference.Apply(Localization.Instance) && Localization.Instance.FromEnvironment(environment) is { } desktop)
        {
            Localization.Instance.SetLanguage(desktop.Code);
        }

        if (options.Language is { } language)
        {
            Localization.Instance.SetLanguage(language);
        }

        // Likewise the interface scale: the player's stored choice, unless the command line asks for another for this run.
        GameServices.Current.Set(UiScalePreference.ThisRunKey, options.UiScalePercent);
        UiScalePreference.Apply(host);

        ShellScenes.Install(host);
        if (folder == DataFolderState.ReadOnly)
        {
            host.KeepAcrossLoads(BuildReadOnlyNotice());
        }

        InjectedFaults.InstallFromEnvironment(host);
        return host;
    }

    /// <summary>The barrier both loops step the host through: a fault sends the player home with a notice.</summary>
    public static FrameBarrier CreateBarrier(GameHost host) => new(host, _ => FaultRecovery.ReturnHome(host));

    /// <summary>
    /// A strip at the bottom of the screen telling the player that nothing will be kept; it stays
    /// long enough to be read and then fades, the game going on as usual.
    /// </summary>
    private static SceneNode BuildReadOnlyNotice()
    {
        // Above the banner's strip along the bottom edge, whatever the window's shape.
        var notice = new SceneNode(ReadOnlyNoticeName, new Vector2(Canvas.ReferenceWidth, 130f)).AnchorAt(new Vector2(0.5f, 1f), new Vector2(0f, -260f), new Vector2(0.5f, 0.5f));
        notice.AddComponent(new Image { Color = Rgba.FromHex(0x1b2160).WithAlpha(0.92f), RaycastTarget = false });
        NodeBuilder.Text(notice, "Text", new Vector2(Canvas.ReferenceWidth - 80f, 110f), Vector2.Zero, "notice.readonly", 36f, Rgba.White);
        Tweens.Fade(notice, 0f, 1f).SetDelay(ReadOnlyNoticeSeconds).OnComplete(() => notice.SetActive(false)).SetTarget(notice);
        return notice;
    }

    public const string ReadOnlyNoticeName = "ReadOnlyNotice";

    private const float ReadOnlyNoticeSeconds = 12f;

    /// <summary>The game is ending: the context reports the session before the window goes.</summary>
    public static void Shutdown()
    {
        if (MainContext.HasInstance)
        {
            MainContext.Instance.ApplicationQuit();
        }
    }
}
