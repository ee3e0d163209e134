using Assets.Main.src.app.settings;
using Assets.Scripts.src.app;
using Assets.Scripts.src.app.options;
using Assets.Scripts.src.app.screens;
using Framework.Platform.Audio;
using Framework.Platform.Hosting;
using Framework.Platform.Text;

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
    public static void LoadSettings(string dataFolder)
    {
        var shipped = ServiceSettings.LoadDefaults(Path.Combine(AppContext.BaseDirectory, "assets", ServiceSettings.FILE_NAME));
        GameServices.Current.Set(ServiceSettings.CurrentKey, ServiceSettings.Load(Path.Combine(dataFolder, ServiceSettings.FILE_NAME), shipped));
    }

    public static GameHost CreateHost(ITextEngine text, AppOptions options)
    {
        // The host owns the services composed so far and keeps them current for the frames it runs.
        var host = new GameHost(text, services: GameServices.Current);

        // The window has set its device by now; headless keeps the silent default.
        GameSounds.Install(SoundManager.Instance);

        // The saved choice first; a language on the command line wins for this run only.
        LanguagePreference.Apply(Localization.Instance);
        if (options.Language is { } language)
        {
            Localization.Instance.SetLanguage(language);
        }

        ShellScenes.Install(host);
        InjectedFaults.InstallFromEnvironment(host);
        return host;
    }

    /// <summary>The barrier both loops step the host through: a fault sends the player home with a notice.</summary>
    public static FrameBarrier CreateBarrier(GameHost host) => new(host, _ => FaultRecovery.ReturnHome(host));

    /// <summary>The game is ending: the context reports the session before the window goes.</summary>
    public static void Shutdown()
    {
        if (MainContext.HasInstance)
        {
            MainContext.Instance.ApplicationQuit();
        }
    }
}
