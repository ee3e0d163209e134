using Assets.Scripts.src.app.options;
using Framework.Platform.Hosting;
using Framework.Platform.Text;

namespace TicTacToe.App;

/// <summary>
/// What the window and the headless run share: the host, the language, and the game's scenes. The
/// backends add their own pieces (drawing, capture, input, sound) around it.
/// </summary>
internal static class GameComposition
{
    public const string StartScene = "MainScene";

    public static GameHost CreateHost(ITextEngine text, AppOptions options)
    {
        var host = new GameHost(text);

        // The saved choice first; a language on the command line wins for this run only.
        LanguagePreference.Apply(Localization.Instance);
        if (options.Language is { } language)
        {
            Localization.Instance.SetLanguage(language);
        }

        host.RegisterScene(StartScene, _ => { });
        host.LoadSceneAsync(StartScene);
        return host;
    }
}
